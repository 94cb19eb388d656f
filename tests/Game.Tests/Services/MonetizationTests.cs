/*
 * Checks when advertisements and banners are shown, what the caller is told, and how the sound
 * switch is kept through it all. Tests set the level, readiness and build kind on a ServiceRig,
 * get the service from StartedAds, and then read the kit's recorded calls and the answers passed
 * to callbacks. With AnswerAdsAtOnce off, an advertisement stays open until FinishAd, which lets a
 * test look at the state in the middle. The last test uses a DesktopSdk, whose advertisement ends
 * after a set time.
 */
using Orlinde.Engine;
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Services;

[Collection(PackedFolderCollection.Name)]
public class MonetizationTests
{
    const string Placement = ServiceRig.Placements;

    /// <summary>
    /// The placement opens at level 5, so 4 is refused while 5 and 9 pass. Names match by exact
    /// case, so "oncompletecategories" is refused. A debug build or a missing rewarded video also
    /// refuses. In each of these cases the callback is still answered exactly once, with false when
    /// nothing was shown.
    /// </summary>
    [Theory]
    [InlineData(false, 4, true, Placement, false)]
    [InlineData(false, 5, true, Placement, true)]
    [InlineData(false, 9, true, Placement, true)]
    [InlineData(false, 5, false, Placement, false)]
    [InlineData(false, 5, true, "oncompletecategories", false)]
    [InlineData(false, 5, true, "OnVote", false)]
    [InlineData(true, 5, true, Placement, false)]
    public void An_interstitial_shows_only_at_an_enabled_placement_with_a_rewarded_video_ready_in_a_release_build(
        bool debug, int level, bool rewardedReady, string placement, bool shown)
    {
        using var rig = new ServiceRig(debug);
        rig.Level = level;
        rig.Sdk.SetRewardedReady(rewardedReady);
        var answers = new List<bool>();
        rig.StartedAds().ShowInterstitial(placement, answers.Add);

        Assert.Equal([shown], answers);
        Assert.Equal(shown, rig.Sdk.Calls.Contains("Interstitial " + placement));
        Assert.True(rig.Settings.HasSound);
    }

    /// <summary>
    /// The placement check comes before the debug check: a debug build at level 5 answers true
    /// without a video, but at level 4 it answers false like a release build. A missing video at
    /// level 5 gives the same "not enabled" warning as a level that is too low. A null warning
    /// means that none may be logged.
    /// </summary>
    [Theory]
    [InlineData(false, 5, true, true, true, null)]
    [InlineData(false, 4, true, false, false, "Ad Location OnCompleteCategories is not enabled")]
    [InlineData(false, 5, false, false, false, "Ad Location OnCompleteCategories is not enabled")]
    [InlineData(true, 5, true, true, false, "Can't Show ads because IsShowAdsOn is false")]
    [InlineData(true, 4, true, false, false, "Ad Location OnCompleteCategories is not enabled")]
    public void A_rewarded_request_reports_the_video_the_placement_or_a_debug_builds_free_reward(
        bool debug, int level, bool rewardedReady, bool result, bool videoShown, string? warning)
    {
        using var rig = new ServiceRig(debug);
        rig.Level = level;
        rig.Sdk.SetRewardedReady(rewardedReady);
        using var cap = Log.Capture();
        var answers = new List<bool>();
        rig.StartedAds().ShowRewardedAds(Placement, answers.Add);

        Assert.Equal([result], answers);
        Assert.Equal(videoShown, rig.Sdk.Calls.Contains("Rewarded " + Placement));
        if (warning == null) Assert.Empty(cap.Warnings);
        else Assert.Contains(cap.Warnings, w => w.Contains("#ControllerMonetization# " + warning));
    }

    [Fact]
    public void The_request_line_prints_whether_the_placement_is_enabled_even_with_no_video_ready()
    {
        using var rig = new ServiceRig();
        rig.Level = 5;
        rig.Sdk.SetRewardedReady(false);
        using var cap = Log.Capture();
        // The logged flag covers the level and the placement only. It reads True here even though
        // the missing video stops the interstitial from being shown.
        rig.StartedAds().ShowInterstitial(Placement, _ => { });
        Assert.True(cap.Contains($"#ControllerMonetization# ShowInterstitial, locationID: {Placement}, IsShowAdsOn: True, IsAdLocationEnabled: True"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sound_is_off_while_an_advertisement_plays_and_back_to_the_players_switch_after_it(bool playerSound)
    {
        using var rig = new ServiceRig();
        rig.Level = 5;
        rig.Settings.HasSound = playerSound;
        // Holds the advertisement open until FinishAd, so the muted state can be seen.
        rig.Sdk.AnswerAdsAtOnce = false;
        var ads = rig.StartedAds();
        var answers = new List<bool>();

        ads.ShowInterstitial(Placement, answers.Add);
        // The setting itself is switched off, not just the volume, so the player's own value has
        // to be remembered until the end.
        Assert.False(rig.Settings.HasSound);
        Assert.Equal(0f, rig.Audio.music!.Volume);
        Assert.True(ads.IsAdInProgress);
        Assert.Empty(answers);

        rig.Host.Step(3);
        rig.Sdk.FinishAd(true);
        Assert.Equal([true], answers);
        // The case with playerSound false shows that the old value is restored, rather than sound
        // simply being turned on.
        Assert.Equal(playerSound, rig.Settings.HasSound);
        Assert.Equal(playerSound ? 1f : 0f, rig.Audio.music!.Volume);

        ads.ShowRewardedAds(Placement, answers.Add);
        Assert.False(rig.Settings.HasSound);
        // An advertisement that ends with false must restore the switch just as a completed one
        // does.
        rig.Sdk.FinishAd(false);
        Assert.Equal([true, false], answers);
        Assert.Equal(playerSound, rig.Settings.HasSound);
    }

    [Fact]
    public void A_request_made_while_an_advertisement_plays_keeps_the_players_switch()
    {
        using var rig = new ServiceRig();
        rig.Level = 5;
        rig.Sdk.AnswerAdsAtOnce = false;
        var ads = rig.StartedAds();
        var answers = new List<string>();

        // The player's value must be saved by the first request only. If the second saved the
        // switch again it would store "off", and the sound would stay off after both had ended.
        ads.ShowRewardedAds(Placement, r => answers.Add("video " + r));
        // Another part of the game asks for an interstitial while the video plays; the switch reads "off" now.
        ads.ShowInterstitial(Placement, r => answers.Add("inter " + r));
        ads.OnSceneLoad();
        Assert.False(rig.Settings.HasSound);

        rig.Sdk.FinishAd(true);
        Assert.Equal(["video True"], answers);
        // One advertisement is still open, so the sound stays off. The first FinishAd ends the
        // video and the second ends the interstitial, and only then is the switch restored.
        Assert.False(rig.Settings.HasSound);
        rig.Sdk.FinishAd(true);
        Assert.Equal(["video True", "inter True"], answers);
        Assert.False(ads.IsAdInProgress);
        Assert.True(rig.Settings.HasSound);
    }

    [Fact]
    public void A_debug_build_shows_no_banner_but_still_writes_the_sound_switch_back_after_each_scene_load()
    {
        using var rig = new ServiceRig(debug: true);
        rig.Level = 5;
        rig.StartedAds();
        int saves = 0;
        // The switch is on before and after, so its value alone could not show the write. The save
        // request it raises does.
        rig.Settings.OnSaveRequest += () => saves++;

        rig.Controller.LoadWorldScene(null);
        rig.Host.Step(3);
        Assert.Equal(GameScenes.World, rig.World.Scenes.ActiveScene.Name);
        Assert.DoesNotContain("ShowBanners", rig.Sdk.Calls);
        Assert.DoesNotContain(rig.Sdk.Calls, c => c.StartsWith("Interstitial"));
        Assert.True(saves >= 1);
        Assert.True(rig.Settings.HasSound);
    }

    /// <summary>
    /// Room is the kit's banner height plus the offset, with a fixed height standing in when the
    /// kit reports 0. So 150 + 20 = 170, while 0 with offset 20 gives 161 + 20 = 181, and 0 with no
    /// offset gives the fixed 161 alone.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 181)]
    [InlineData(150, 20, 170)]
    [InlineData(150, 0, 150)]
    [InlineData(0, 0, ControllerMonetization.FIXED_BANNER_HEIGHT_HACK)]
    public void Safe_areas_leave_room_for_the_banner_with_the_settings_offset(int kitHeight, int offset, int room)
    {
        using var rig = new ServiceRig();
        rig.Settings.BANNER_OFFSET_IN_PIXELS = offset;
        var panel = rig.AddPanel();
        var ads = rig.StartedAds();
        rig.Sdk.BannerHeight = kitHeight;

        Assert.Equal(room, ads.GetBannersHeight());
        ads.ShowBanners();
        Assert.Contains("ShowBanners", rig.Sdk.Calls);
        Assert.Equal(room, rig.RoomBelow(panel), 2);

        // A status of 0 switches the panel to the fixed height even if the kit gave 150 before,
        // and the next status with a real height switches it back.
        rig.Sdk.RaiseBannerStatus(0);
        Assert.Equal(ControllerMonetization.FIXED_BANNER_HEIGHT_HACK + offset, rig.RoomBelow(panel), 2);
        rig.Sdk.RaiseBannerStatus(kitHeight);
        Assert.Equal(room, rig.RoomBelow(panel), 2);
    }

    [Fact]
    public void A_panel_that_starts_later_gets_the_banners_room_even_in_a_debug_build_and_the_kits_ready_notice_shows_banners()
    {
        using var rig = new ServiceRig(debug: true);
        rig.Settings.BANNER_OFFSET_IN_PIXELS = 20;
        rig.StartedAds();
        var panel = rig.AddPanel();
        rig.Host.Step();
        // The panel was added after the service started, yet it still gets 161 + 20 = 181.
        Assert.Equal(181, rig.RoomBelow(panel), 2);

        rig.Sdk.RaiseBannersReady();
        Assert.DoesNotContain("ShowBanners", rig.Sdk.Calls);
        // The same notice shows banners once the build counts as release, so the build kind is
        // read when the notice arrives and not at start-up.
        BuildInfo.Override(false);
        rig.Sdk.RaiseBannersReady();
        Assert.Contains("ShowBanners", rig.Sdk.Calls);
    }

    [Fact]
    public void Readiness_changes_reach_listeners_from_the_kit_and_again_from_the_two_second_poll()
    {
        using var rig = new ServiceRig();
        var ads = rig.StartedAds();
        var heard = new List<bool>();
        ads.OnRewardedViewReady.AddListener(heard.Add);

        rig.Sdk.SetRewardedReady(false);
        Assert.Equal([false], heard);
        // At 1.5 seconds only the kit's own notice has been heard. The poll has run by 2.5 seconds
        // and repeats the value once. The next 6 seconds span several polls but add nothing, since
        // readiness has not changed.
        rig.Host.Advance(1.5f);
        Assert.Equal([false], heard);
        rig.Host.Advance(1f);
        Assert.Equal([false, false], heard);
        rig.Host.Advance(6f);
        Assert.Equal([false, false], heard);

        ads.Destroy();
        // After Destroy neither the kit's notice nor the poll may reach the listener.
        rig.Sdk.SetRewardedReady(true);
        rig.Host.Advance(3f);
        Assert.Equal([false, false], heard);
    }

    [Fact]
    public void A_status_at_a_placement_not_reached_yet_reports_not_ready_then_follows_the_kits_readiness()
    {
        using var rig = new ServiceRig(placements: [("OnPostClickRW", 10)]);
        var ads = rig.StartedAds();
        var button = new SceneObject("RVButton");
        // Kept inactive while the listener is attached, because the first report is sent on
        // activation and would otherwise be missed.
        button.SetActive(false);
        var status = button.AddComponent<RVStatus>();
        var ready = new List<bool>();
        status.AdReady.AddListener(ready.Add);

        button.SetActive(true);
        Assert.Equal([false], ready);
        Assert.False(status.IsRewardedAdsAvailable);
        // Going off and on again sends a second report but must leave a single subscription, or
        // every later change would be heard twice.
        button.SetActive(false);
        button.SetActive(true);
        Assert.Equal(1, ads.OnRewardedViewReady.ListenerCount);

        rig.Sdk.SetRewardedReady(false);
        rig.Sdk.SetRewardedReady(true);
        // The first two values come from the two activations and the last two from the kit. The
        // final true arrives although level 10 has not been reached.
        Assert.Equal([false, false, false, true], ready);

        var completed = new List<bool>();
        status.OnAdCompleted.AddListener(completed.Add);
        status.ShowRewardedVideo();
        // Below level 10 the request is refused without raising OnAdCompleted, so a listener hears
        // nothing at all rather than false.
        Assert.Empty(completed);
        Assert.DoesNotContain(rig.Sdk.Calls, c => c.StartsWith("Rewarded"));
        rig.Level = 10;
        status.ShowRewardedVideo();
        Assert.Equal([true], completed);

        status.Destroy();
        Assert.Equal(0, ads.OnRewardedViewReady.ListenerCount);
        rig.Sdk.SetRewardedReady(false);
        Assert.Equal([false, false, false, true], ready);
    }

    [Fact]
    public void A_release_advertisement_that_outlives_a_scene_change_answers_once_and_restores_the_sound()
    {
        var kit = new DesktopSdk(DesktopSdkOptions.Instant with { AdSeconds = 2f });
        // Both placements open at level 1, so the scene change really does ask for an interstitial
        // of its own.
        using var rig = new ServiceRig(kit: kit, placements: [("OnPostClickRW", 1), ("OnSceneChange", 1)]);
        var ads = rig.StartedAds();
        rig.Host.Step();
        var answers = new List<bool>();

        ads.ShowRewardedAds("OnPostClickRW", answers.Add);
        Assert.NotNull(kit.Showing);
        Assert.False(rig.Settings.HasSound);
        // The scene change asks for its own interstitial while the video is on screen: the kit refuses it.
        rig.Controller.LoadWorldScene(null);
        rig.Host.Step(3);
        Assert.Equal(GameScenes.World, rig.World.Scenes.ActiveScene.Name);
        Assert.NotNull(kit.Showing);
        // The refused interstitial must not restore the sound, because the video that muted it is
        // still playing.
        Assert.False(rig.Settings.HasSound);
        Assert.Empty(answers);

        // Runs past the 2 second length so the video ends. The further 3 seconds below check that
        // no second answer follows.
        rig.Host.Advance(2.5f);
        Assert.Equal([true], answers);
        Assert.Null(kit.Showing);
        Assert.True(rig.Settings.HasSound);
        rig.Host.Advance(3f);
        Assert.Equal([true], answers);
    }
}
