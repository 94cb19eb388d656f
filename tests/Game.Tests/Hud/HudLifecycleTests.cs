/*
 * Follows the HUD through its life on a HudRig, whose stub views and parts write their calls into
 * a journal. The tests assert on that journal for who receives the back key and for the order of
 * tear-down, and they step the host by frames or seconds to time coins, praise bubbles and the
 * screen flash. Coin landings are not visible directly, so CoinRig records haptic buzzes and uses
 * them as the clock. Order matters within a test, because journal counts build up from one step to
 * the next.
 */
using System.Collections;
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Haptics;
using Orlinde.Engine.UI;
using Velmora;
using Orlinde.Game.Tests.Parser;
using Velmora.Orlinde;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Hud;

[Collection(PackedFolderCollection.Name)]
public class HudLifecycleTests
{
    /// <summary>A plain dialog of the application's stack.</summary>
    public sealed class HudTestDialog : DialogBase { }

    /// <summary>
    /// Registers the dialog under its class name and pools it, so that AddDialog can spawn a copy.
    /// This has to run before the dialog is asked for.
    /// </summary>
    static void PoolDialog(HudRig r) => r.Pools.AddToPool(Templates.Register(nameof(HudTestDialog), () =>
    {
        var rt = RectTransform.Create(nameof(HudTestDialog));
        rt.SizeDelta = new Vector2(600, 400);
        rt.SceneObject.AddComponent<Image>();
        rt.SceneObject.AddComponent<CanvasGroup>();
        rt.SceneObject.AddComponent<HudTestDialog>();
        return rt.SceneObject;
    }));

    /// <summary>
    /// One full key stroke with a frame after each half. The press needs a frame to be seen, and
    /// the release makes the next call count as a new press.
    /// </summary>
    static void PressBack(HudRig r)
    {
        r.Host.Input.KeyDown(Key.Escape);
        r.Step();
        r.Host.Input.KeyUp(Key.Escape);
        r.Step();
    }

    [Fact]
    public void The_back_key_reaches_the_view_only_while_no_open_dialog_takes_it_and_only_while_a_view_is_shown()
    {
        using var r = new HudRig();
        r.UI.SetView(UIView.SELECTORS);
        // A view is set, but Init has not run yet, so nobody listens to the back key.
        PressBack(r);
        Assert.DoesNotContain(r.Journal, l => l.Contains(".Back"));

        r.UI.Init();
        PressBack(r);
        Assert.Single(r.Journal, l => l.StartsWith("StubView.Back ViewSelectors"));

        PoolDialog(r);
        // Without a set-up callback the dialog is open at once, with no frame stepped in between.
        var dialog = Controller.DialogView!.AddDialog<HudTestDialog>(null)!;
        Assert.Equal(DialogState.OPEN, dialog.State);
        PressBack(r);
        Assert.Equal(DialogState.CLOSED, dialog.State);
        // The count is still one from the earlier press: the dialog consumed this one and the view
        // never heard it.
        Assert.Single(r.Journal, l => l.Contains(".Back"));

        // The rig pools no stub view for PHOTO, so there is no view on screen to receive the key.
        r.UI.SetView(UIView.PHOTO);
        PressBack(r);
        Assert.Single(r.Journal, l => l.Contains(".Back"));

        // A view with a stub is set again first, so that the silence afterwards is due to Destroy
        // and not to a missing view.
        r.UI.SetView(UIView.POSES);
        r.UI.Destroy();
        PressBack(r);
        Assert.Single(r.Journal, l => l.Contains(".Back"));
    }

    [Fact]
    public void Destroy_ends_the_back_key_bubbles_routines_and_listeners_before_the_strip_bar_offers_and_view_in_that_order()
    {
        using var r = new HudRig();
        r.UI.Init();
        r.UI.SetView(UIView.MAIN);
        r.UI.OnViewChanged.AddListener((_, _) => { });
        r.Messages.AddMessage();
        var coins = r.UI.StartRoutine(Forever());
        // The strip calls this at the start of its own Destroy. The line therefore records what
        // had already ended by then: no bubbles, no listeners and a stopped routine.
        r.Timeline.Before = () => r.Journal.Add(
            $"bubbles {r.Messages.Count} listeners {r.UI.OnViewChanged.ListenerCount} routine {coins.IsRunning}");
        // Drops the lines written during set-up, so that the list below can be compared whole and
        // in order.
        r.Journal.Clear();

        r.UI.Destroy();
        // Had the back key survived Destroy, this press would add a line and the exact comparison
        // would fail.
        PressBack(r);

        Assert.Equal(new[]
        {
            "bubbles 0 listeners 0 routine False", "Timeline.Destroy", "Navigation.Destroy", "TimedOffers.Destroy", "Destroy ViewMain",
        }, r.Journal);
        Assert.Null(r.UI.View);
        // The view object is gone, but the name of the last view is kept.
        Assert.Equal(UIView.MAIN, r.UI.uiView);
    }

    /// <summary>
    /// Never finishes by itself, so a routine that is no longer running must have been stopped from
    /// outside.
    /// </summary>
    static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    /// <summary>
    /// A HUD with a coin counter on its canvas and a haptics device that records what is played.
    /// The counter's resource already holds 250, the amount the animation has to arrive at.
    /// </summary>
    sealed class CoinRig : IDisposable
    {
        public readonly HudRig R = new();
        public readonly HapticsDevice Device = new();
        public readonly IDisposable Scope;
        public readonly GameResourceUI Counter;
        public readonly Label Amount;
        public readonly GameResource Coins = new(null, 250);

        public CoinRig()
        {
            Scope = HapticFeedback.Use(Device);
            var rt = Velmora.UILooks.Place("Coins", R.Canvas.RectTransform!, new Vector2(300, 100), new Vector2(1, 1), new Vector2(-200, -100));
            Counter = rt.SceneObject.AddComponent<GameResourceUI>();
            Amount = RectTransform.Create("Amount", rt).Stretch().SceneObject.AddComponent<Label>();
            Counter.text = Amount;
            Counter.Icon = RectTransform.Create("Icon", rt).SceneObject.AddComponent<Image>();
            Counter.ParticleHolder = R.Canvas.RectTransform;
            Counter.Init(Coins);
            R.Step();
        }

        /// <summary>
        /// The haptic scope is closed before the rig and its host go away.
        /// </summary>
        public void Dispose()
        {
            Scope.Dispose();
            R.Dispose();
        }
    }

    [Fact]
    public void Fifteen_coins_leave_a_tenth_of_a_second_apart_and_the_completion_follows_at_one_and_a_half_seconds()
    {
        using var c = new CoinRig();
        float start = c.R.Host.Time.Time;
        float? completed = null;
        var landings = new List<float>();

        c.R.UI.StartRoutine(GameUI.AnimateCoins(15, 100, 10, new Vector2(540, 500), c.Counter,
            () => completed = c.R.Host.Time.Time - start));
        // No frame has passed since the start: the routine's first part runs within StartRoutine
        // and sets the label. It begins at 100, and 15 coins of 10 bring it to 250.
        Assert.Equal("100", c.Amount.Text);
        // Enough frames for the last coin: it leaves at 14 x 0.1 = 1.4 s and buzzes 0.9 s later,
        // at 2.3 s.
        for (int frame = 0; frame < 180; frame++)
        {
            c.R.Step();
            while (landings.Count < c.Device.Played.Count) landings.Add(c.R.Host.Time.Time - start);
        }

        Assert.NotNull(completed);
        // Fifteen departures 0.1 s apart make 1.5 s. The callback therefore comes before the last
        // coins have landed.
        Assert.InRange(completed!.Value, 1.5f - 0.001f, 1.5f + 1 / 60f + 0.001f);
        // Each coin flies 0.6 s and buzzes 0.3 s after it lands (give or take the flight's frames), so the buzzes
        // keep the coins' departures a tenth of a second apart.
        Assert.Equal(15, landings.Count);
        Assert.All(c.Device.Played, p => Assert.Equal(HapticPreset.SoftImpact, p.Preset));
        Assert.InRange(landings[0], 0.9f - 0.001f, 1f);
        // Measured from the first buzz, so the flight time cancels out. For k = 14 the gap must be
        // 1.4 s, give or take one frame.
        for (int k = 1; k < 15; k++)
            Assert.InRange(landings[k] - landings[0], k * 0.1f - 1 / 60f - 0.001f, k * 0.1f + 1 / 60f + 0.001f);
        Assert.Equal("250", c.Amount.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Without_coins_the_completion_runs_at_once_after_the_counter_started(int steps)
    {
        using var c = new CoinRig();
        string? shown = null;

        c.R.UI.StartRoutine(GameUI.AnimateCoins(steps, 40, 10, Vector2.Zero, c.Counter, () => shown = c.Amount.Text));

        // Both effects are there without a frame stepped: the label was set to 40 first, and the
        // callback read it afterwards.
        Assert.Equal("40", shown);
        c.R.Advance(1f);
        Assert.Empty(c.Device.Played);
    }

    [Fact]
    public void A_praise_bubble_is_one_at_a_time_falls_back_to_Awesome_types_itself_out_and_goes_back_to_its_pool()
    {
        using var r = new HudRig();
        r.Messages.AddMessage();
        r.Messages.AddMessage();
        // Pooled copies stay in the world, so they are filtered out to leave the bubbles on show.
        var bubbles = r.World.FindAll<Message>().Where(m => !m.IsPooled).ToList();
        var bubble = Assert.Single(bubbles);
        Assert.Equal(1, r.Messages.Count);
        // No texts are loaded in this test, hence the fallback word.
        Assert.Equal("<b>Awesome</b>", bubble.description!.Text);
        Assert.Equal(0, bubble.description.MaxVisibleCharacters);
        Assert.Same(r.BubbleHolder, bubble.Transform.Parent);

        // The text types out over 30 % of the 1.5 s.
        r.Advance(0.225f);
        // Half of the 0.45 s typing time has passed, and half of the seven letters is 3.5. The
        // bold tags are not counted as characters.
        Assert.InRange(bubble.description.MaxVisibleCharacters, 3, 4);
        r.Advance(0.25f);
        Assert.Equal(7, bubble.description.MaxVisibleCharacters);
        var rt = bubble.rectTransform!;
        Assert.Equal(Vector3.One, rt.LocalScale);
        Assert.Equal(1f, bubble.canvasGroup!.Alpha);

        // Together with the earlier waits this makes 1.575 s, just past the bubble's 1.5 s.
        r.Advance(1.1f);
        Assert.True(bubble.IsPooled);
        Assert.Equal(0, r.Messages.Count);
        Assert.Equal(new Vector2(0, 300), rt.AnchoredPosition);
        // The slot is free again, so a new message is accepted, unlike the second one at the top.
        r.Messages.AddMessage();
        Assert.Equal(1, r.Messages.Count);
    }

    [Fact]
    public void A_praise_comes_from_the_language_s_messages_and_a_destroyed_spawner_takes_its_bubble_back()
    {
        using var r = new HudRig();
        var texts = r.App.Model.Translations;
        // The table holds a single row of type MESSAGE, so there is only one praise to choose
        // from, and the FR column supplies its text.
        Assert.True(texts.Parse("Texts\nID\tTYPE\tEN\tFR\nmessage_wow\tMESSAGE\tWow!\tWaouh !\n"));
        texts.SetLanguage("FR");

        r.Messages.AddMessage();
        var bubble = r.World.FindAll<Message>().Single(m => !m.IsPooled);
        Assert.Equal("<b>Waouh !</b>", bubble.description!.Text);

        r.Messages.Destroy();
        Assert.True(bubble.IsPooled);
        Assert.Equal(0, bubble.canvasGroup!.Alpha);
        // Longer than a bubble lives, so a leftover animation would have had time to change the
        // count after the spawner was destroyed.
        r.Advance(2f);
        Assert.Equal(0, r.Messages.Count);
    }

    [Fact]
    public void The_camera_button_flashes_the_screen()
    {
        using var r = new HudRig();
        var flash = r.App.Controller.FlashScreen!;
        r.UI.TriggerCamera();
        Assert.True(flash.SceneObject.ActiveSelf);
        Assert.Equal(1f, flash.Alpha);
        // The flash starts at full strength in the same call and must have switched its object off
        // by 0.6 s.
        r.Advance(0.6f);
        Assert.False(flash.SceneObject.ActiveSelf);
    }
}
