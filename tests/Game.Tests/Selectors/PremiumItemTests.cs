/*
 * Checks how the selector bar treats items that are locked until a rewarded video has been
 * watched. Each test builds a SelectorRig, fills its bar with locked or free garments, then drives
 * the fake ad service, the pointer and the clock by hand. The results are read from the item's
 * toggle, from its premium part with the video button, and from the FeedbackPlayer that shakes it.
 * The ad state is set before the bar is filled wherever a test depends on it. One test runs two
 * rigs in turn over the same preference store, to show that an unlock outlives the first.
 */
using Orlinde.Engine;
using Orlinde.Engine.Feedback;
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;
using static Orlinde.Game.Tests.Selectors.SelectorRig;

namespace Orlinde.Game.Tests.Selectors;

/// <summary>
/// xUnit runs the classes of one collection one after another, which suits rigs that install
/// haptics, preferences and random sources through static Use calls.
/// </summary>
[Collection(PackedFolderCollection.Name)]
public class PremiumItemTests
{
    static SelectorBarPremium Premium(SelectorBarItem item) => item.premium!;

    [Fact]
    public void A_locked_item_shows_a_greyed_video_button_and_cannot_be_picked_until_a_video_is_ready()
    {
        using var rig = new SelectorRig();
        rig.Services.StartedAds();
        rig.Services.Sdk.SetRewardedReady(false);
        var locked = Garment("Veil", SelectableState.AVAILABLE | SelectableState.LOCKED);
        rig.Fill(Garment("A"), new SelectorBarSeparator(), locked);
        // Three entries wait at most 3 x 0.15 = 0.45 s and take 0.3 s to appear, so after 2 s the
        // click below meets a settled strip.
        rig.Advance(2f);
        // The separator is not kept in items, so the third entry has index 1.
        var item = rig.Bar.items[1];
        var button = Premium(item).buttonAd!;

        Assert.True(button.SceneObject.ActiveInHierarchy);
        Assert.False(button.Interactable);
        Assert.False(item.toggle!.Interactable);
        Assert.NotEqual(Color.White, item.icon!.Color);
        rig.Click(Centre(item));
        Assert.False(item.toggle.IsOn);

        // A ready video frees only the button. The item stays locked and its toggle unusable until
        // a video has been watched to the end.
        rig.Services.Sdk.SetRewardedReady(true);
        Assert.True(button.Interactable);
        Assert.False(item.toggle.Interactable);
        Assert.True(locked.State.IsLocked());
        Assert.True(button.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_watched_video_unlocks_saves_clicks_selects_and_reports_the_purchase_and_the_next_levels_bar_offers_it_free()
    {
        var store = new MemoryPreferenceStore();
        // The first rig has to be disposed before the second one opens on the same store, hence
        // the block.
        using (var rig = new SelectorRig(store))
        {
            rig.Services.Level = 5;
            rig.Services.StartedAds();
            rig.Services.Sdk.SetRewardedReady(true);
            // The ad stays pending until FinishAd, which lets the test see the button blocked
            // while the video runs.
            rig.Services.Sdk.AnswerAdsAtOnce = false;
            var premium = Assert.Single(rig.Model.ProgressStore!.GetPremiums(Category.SKIRT));
            Assert.True(premium.State.IsLocked());
            rig.Fill(Garment("A"), new SelectorBarSeparator(), premium);
            rig.Advance(2f);
            var item = rig.Bar.items[1];
            var order = new List<string>();
            // The listeners write down the state at the moment they are called. The expected order
            // below therefore proves that the unlock and the save come before the click event, and
            // that the selection change comes before the purchase is reported.
            rig.Bar.OnItemClicked.AddListener((def, user) => order.Add($"click {def!.Path} {user} locked:{def.State.IsLocked()} saved:{SavedUnlocked(rig)}"));
            rig.Bar.OnItemChanged.AddListener((def, user) => order.Add($"change {def!.Path} {user} reported:{Reported(rig)}"));

            rig.Click(Centre(Premium(item).buttonAd!));
            Assert.False(Premium(item).buttonAd!.Interactable);
            Assert.Equal(1, rig.Services.Sdk.PendingAds);
            rig.Services.Sdk.FinishAd(true);

            Assert.Equal([$"click {premium.Path} True locked:False saved:True", $"change {premium.Path} True reported:False"], order);
            Assert.True(item.toggle!.IsOn);
            Assert.True(item.toggle.Interactable);
            Assert.False(Premium(item).buttonAd!.SceneObject.ActiveInHierarchy);
            Assert.Equal(Color.White, item.icon!.Color);
            // Single also fails if the purchase was reported twice. The missionID of 5 is the
            // level set at the top of the test.
            var purchase = rig.Services.Sdk.Events.Single(e => e.name == "itemsPurchased").parameters!;
            Assert.Equal("selector", purchase["location"]);
            Assert.Equal(premium.Path, purchase["itemName"]);
            Assert.Equal(0, purchase["cost"]);
            Assert.Equal("rv", purchase["purchaseType"]);
            Assert.Equal(5, purchase["missionID"]);
        }

        // Only the store is carried over, so an unlocked premium here must have been read back
        // from the saved progress.
        using var next = new SelectorRig(store);
        next.Services.Level = 6;
        var again = Assert.Single(next.Model.ProgressStore!.GetPremiums(Category.SKIRT));
        Assert.False(again.State.IsLocked());
        next.Fill(again);
        Assert.False(Premium(next.Bar.items[0]).buttonAd!.SceneObject.ActiveInHierarchy);
        Assert.True(next.Bar.items[0].toggle!.Interactable);
    }

    /// <summary>
    /// Looks in the stored progress text for this id followed directly by an IsLocked of false.
    /// White space may vary, but a field written between the two would make the answer false, as
    /// does a store without a save.
    /// </summary>
    static bool SavedUnlocked(SelectorRig rig) =>
        rig.StoredText is { } text && text.Contains("\"Skirt_Royal\"", StringComparison.Ordinal)
        && System.Text.RegularExpressions.Regex.IsMatch(text, "\"Id\":\\s*\"Skirt_Royal\",\\s*\"IsLocked\":\\s*false");

    static bool Reported(SelectorRig rig) => rig.Services.Sdk.Events.Any(e => e.name == "itemsPurchased");

    [Fact]
    public void A_failed_video_unlocks_nothing_and_gives_the_button_back()
    {
        using var rig = new SelectorRig();
        rig.Services.StartedAds();
        rig.Services.Sdk.SetRewardedReady(true);
        rig.Services.Sdk.AnswerAdsAtOnce = false;
        var locked = Garment("Veil", SelectableState.AVAILABLE | SelectableState.LOCKED);
        rig.Fill(locked);
        rig.Advance(2f);
        var item = rig.Bar.items[0];
        var events = new List<string>();
        rig.Bar.OnItemClicked.AddListener((_, _) => events.Add("click"));
        rig.Bar.OnItemChanged.AddListener((_, _) => events.Add("change"));

        rig.Click(Centre(Premium(item).buttonAd!));
        // The video ends without a reward: neither event fires, the lock stays, and the button can
        // be pressed for another try.
        rig.Services.Sdk.FinishAd(false);

        Assert.Empty(events);
        Assert.True(locked.State.IsLocked());
        Assert.True(Premium(item).buttonAd!.Interactable);
        Assert.False(item.toggle!.Interactable);
        Assert.DoesNotContain(rig.Services.Sdk.Events, e => e.name == "itemsPurchased");
    }

    [Fact]
    public void An_item_unlocked_at_fill_neither_shakes_nor_shows_the_button()
    {
        using var rig = new SelectorRig();
        rig.Fill(Garment("A"));
        var item = rig.Bar.items[0];
        // 12 s is longer than the longest wait of ten seconds before a shake, so a shake that was
        // scheduled would have been counted.
        rig.Advance(12f);

        Assert.False(Premium(item).buttonAd!.SceneObject.ActiveInHierarchy);
        Assert.True(item.toggle!.Interactable);
        Assert.Equal(0, item.GetComponent<FeedbackPlayer>()!.PlayCount);
    }

    [Fact]
    public void A_locked_item_shakes_every_three_to_ten_seconds_and_a_pooled_copy_filled_again_shakes_once()
    {
        using var rig = new SelectorRig();
        // A fixed seed makes the drawn waits repeatable. The checks fall just before the shortest
        // wait, at 2.9 s, and just after the longest, at 2.9 + 7.2 = 10.1 s.
        using var random = RandomSource.Use(new RandomSource(3));
        rig.Fill(Garment("Veil", SelectableState.LOCKED));
        var shaker = rig.Bar.items[0].GetComponent<FeedbackPlayer>()!;
        rig.Advance(2.9f);
        Assert.Equal(0, shaker.PlayCount);
        rig.Advance(7.2f);
        Assert.Equal(1, shaker.PlayCount);

        // Each refill gives the item back and spawns it again. A shake timer left over from an
        // earlier fill would add plays of its own, so exactly one more play in 10.05 s means a
        // single timer is running.
        for (int fill = 0; fill < 3; fill++) rig.Fill(Garment("Veil", SelectableState.LOCKED));
        var again = rig.Bar.items[0].GetComponent<FeedbackPlayer>()!;
        Assert.Same(shaker, again);
        int before = again.PlayCount;
        rig.Advance(10.05f);
        Assert.Equal(before + 1, again.PlayCount);
    }

    [Fact]
    public void Releasing_the_item_stops_its_shake_and_its_video_listeners()
    {
        using var rig = new SelectorRig();
        rig.Fill(Garment("Veil", SelectableState.LOCKED));
        var item = rig.Bar.items[0];
        // The parts are fetched before Destroy, because the bar's item list is empty afterwards.
        var premium = Premium(item);
        var shaker = item.GetComponent<FeedbackPlayer>()!;
        // The item listens for the end of a video and for one becoming ready, two listeners in
        // total. Both counts must drop to zero on release, or a pooled item would still react to
        // ads.
        int listeners = premium.RVStatus!.OnAdCompleted.ListenerCount + premium.RVStatus.AdReady.ListenerCount;
        Assert.Equal(2, listeners);

        rig.Bar.Destroy();
        rig.Advance(12f);
        Assert.Equal(0, shaker.PlayCount);
        Assert.Equal(0, premium.RVStatus.OnAdCompleted.ListenerCount + premium.RVStatus.AdReady.ListenerCount);
    }
}
