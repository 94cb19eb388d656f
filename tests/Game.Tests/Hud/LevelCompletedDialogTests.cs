/*
 * Tests the dialog that ends a level, from opening through payment to its return to the pool. The
 * nested Rig pools the dialogs, gives the player a known balance and merges kit calls, coin
 * changes, ticks and the close callback into one journal, so that their order can be compared as a
 * list. A test opens the dialog with a reward, waits until it is open, then presses, goes back,
 * taps the shade or lets the count-down run. What matters throughout is that a reward is paid once
 * and the owner hears one close, however these paths overlap.
 */
using System.Globalization;
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Haptics;
using Orlinde.Engine.UI;
using Orlinde.Game.Tests.Parser;
using Orlinde.Game.Tests.UI;
using Velmora;
using Velmora.Orlinde;
using static Orlinde.Game.Tests.Content.ContentFixtures;

namespace Orlinde.Game.Tests.Hud;

[Collection(PackedFolderCollection.Name)]
public class LevelCompletedDialogTests
{
    /// <summary>
    /// The coins the player owns before the dialog opens. Tests expect this plus the reward, so a
    /// second payment shows up as a wrong sum.
    /// </summary>
    const int Balance = 1000;

    /// <summary>The HUD rig with the dialogs pooled, a coin counter, and one journal of what the kit, the coins and the owner hear.</summary>
    sealed class Rig : IDisposable
    {
        public readonly HudRig R = new();
        public readonly List<string> Journal = new();
        public readonly HapticsDevice Haptics = new();
        readonly IDisposable hapticScope;
        public readonly GameResourceUI Counter;
        public DialogLevelCompleted Dialog = null!;

        public Rig()
        {
            hapticScope = HapticFeedback.Use(Haptics);
            HudTemplates.AddPools(R.Pools);
            // Lists the dialog's interstitial as enabled from level 1, which covers the levels 7
            // and 8 played here.
            Assert.True(R.App.Locations.Parse(Sheet(
                Row(("ENABLED", "TRUE"), ("LOCATION_ID", DialogLevelCompleted.Interstitial), ("STARTING_LEVEL", "1")))));
            R.App.Sdk.SetRewardedReady(true);
            R.App.Settings.HasHaptic = true;
            Assert.True(R.App.Model.Translations.Parse(Sheet(Row(("ID", DialogLevelCompleted.NextText), ("TYPE", ""), ("EN", "Next")))));
            R.App.Model.Translations.SetLanguage("EN");
            R.App.Level = R.Level.Level;
            var coins = R.App.Model.ResCoins;
            // Set before the listener below is added, so the starting balance leaves no line in
            // the journal.
            coins.SetAmount(Balance, GameResource.Condition.OVERRIDE, false);
            // Reads the label inside the change event, which shows whether the coins were added
            // before or after the label began to count.
            coins.OnChanged.AddListener(c => Journal.Add("coins " + c.amountInt + " label " + Dialog.coinsText!.Text));
            R.App.Sdk.Heard = Heard;

            var rt = UILooks.Place("Coins", R.Canvas.RectTransform!, new Vector2(300, 100), new Vector2(1, 1), new Vector2(-200, -100));
            Counter = rt.SceneObject.AddComponent<GameResourceUI>();
            Counter.text = RectTransform.Create("Amount", rt).Stretch().SceneObject.AddComponent<Label>();
            Counter.Icon = RectTransform.Create("Icon", rt).SceneObject.AddComponent<Image>();
            Counter.ParticleHolder = R.Canvas.RectTransform;
            Counter.Init(coins);
            R.Step();
        }

        /// <summary>
        /// Turns what the kit hears into journal lines. For a mission it also notes the balance
        /// reported and the state of the button at that very moment, which could not be recovered
        /// later. Calls that match none of the branches are left out, so they cannot disturb the
        /// ordered comparisons.
        /// </summary>
        void Heard(string what)
        {
            // The parameters come from the newest event. The list can still be empty when a call
            // arrives that is not an event.
            var parameters = R.App.Sdk.Events.Count > 0 ? R.App.Sdk.Events[^1].parameters : null;
            if (what == "missionComplete")
                Journal.Add($"mission balance {Convert.ToInt32(parameters!["balance"], CultureInfo.InvariantCulture)}"
                    + $" button {(Dialog.continueButton!.Interactable ? "on" : "off")} '{Dialog.continueButton.Text!.Text}'");
            else if (what == "coinsGained") Journal.Add($"coinsGained {parameters!["location"]} {parameters["coins"]}");
            else if (what.StartsWith("Interstitial", StringComparison.Ordinal) || what == "RateUs") Journal.Add(what);
        }

        /// <summary>
        /// Opens the dialog over the rig's HUD and steps one frame. A level of 0 means the rig's
        /// own level data, which is level 7; another number gets fresh data that is not premium.
        /// </summary>
        public DialogLevelCompleted Open(int reward, bool autoClose = true, int level = 0)
        {
            ILevelData data = level == 0 ? R.Level : HudRig.MakeLevel(level, false);
            Dialog = Controller.DialogView!.AddDialog<DialogLevelCompleted>(d =>
            {
                // Added during set-up, before the dialog is open, so that the first tick is heard
                // too.
                d.OnTick.AddListener(s => Journal.Add("tick " + s));
                d.Init(data, reward, Counter, autoClose, () => Journal.Add("closed"));
            })!;
            R.Step();
            return Dialog;
        }

        /// <summary>Frames until the pop has ended and the dialog is open.</summary>
        public void UntilOpen() => Assert.True(R.Host.RunUntil(() => Dialog.State == DialogState.OPEN, 120));

        /// <summary>A finger on the continue button's middle, pressed and lifted.</summary>
        public void Press()
        {
            // Input expects window coordinates, so the button's centre is converted from the world
            // by way of the screen. The press goes through the normal hit test and does nothing
            // while the button refuses input.
            var screen = UIRoot.For(R.World).Screen;
            var at = screen.ScreenToWindow(UIWorld.Centre(Dialog.continueButton!));
            R.Host.Input.Press(at);
            R.Step();
            R.Host.Input.Release(at);
            R.Step();
        }

        public void Back()
        {
            R.Host.Input.KeyDown(Key.Escape);
            R.Step();
            R.Host.Input.KeyUp(Key.Escape);
            R.Step();
        }

        /// <summary>
        /// Calls the handler of the shade directly, without a pointer event.
        /// </summary>
        public void Shade() => Controller.DialogView!.OnShadeClick();

        public int Coins => R.App.Model.ResCoins.amountInt;
        public int Missions => R.App.Sdk.Events.Count(e => e.kind == "missionComplete");
        /// <summary>
        /// One soft buzz belongs to one landed coin, so this counts the coins that have arrived.
        /// </summary>
        public int Landed => Haptics.Played.Count(p => p.Preset == HapticPreset.SoftImpact);
        public int Closed => Journal.Count(j => j == "closed");

        /// <summary>
        /// The kit's callback is removed first, so nothing heard during tear-down reaches the
        /// journal.
        /// </summary>
        public void Dispose()
        {
            R.App.Sdk.Heard = null;
            hapticScope.Dispose();
            R.Dispose();
        }
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(0, 0f)]
    [InlineData(-5, 1f)]
    public void No_reward_never_takes_a_press_pays_nothing_and_hides_two_seconds_of_real_time_later(int reward, float timeScale)
    {
        using var d = new Rig();
        var dialog = d.Open(reward);
        // The plus sign is put in front without looking at the value, so a reward of -5 reads
        // "+-5".
        Assert.Equal("+" + reward.ToString(CultureInfo.InvariantCulture), dialog.coinsText!.Text);
        d.UntilOpen();
        // Changed only after the pop has ended. With a scale of 0 the game's clock stands still,
        // and the dialog still has to leave on real time.
        d.R.World.Time.TimeScale = timeScale;
        float opened = d.R.World.Time.UnscaledTime;

        // Five presses with their waits take about 1.7 s, which keeps them all inside the two
        // seconds before the dialog hides.
        for (int i = 0; i < 5; i++)
        {
            d.Press();
            d.R.Advance(0.3f);
        }
        Assert.False(dialog.continueButton!.Interactable);
        Assert.Equal(0f, dialog.continueButton.CanvasGroup!.Alpha);
        Assert.True(d.R.Host.RunUntil(() => dialog.State != DialogState.OPEN, 300));
        Assert.InRange(d.R.World.Time.UnscaledTime - opened, 2f - 0.001f, 2f + 1 / 30f);

        Assert.Equal(Balance, d.Coins);
        Assert.Equal(0, d.Missions);
        Assert.Equal(0, d.Landed);
        Assert.DoesNotContain(d.R.App.Sdk.Calls, c => c.StartsWith("Interstitial", StringComparison.Ordinal));
        // No tick, mission or coin line appears: without a reward there is neither a count-down
        // nor a payment.
        Assert.Equal(["closed"], d.Journal);
        d.R.World.Time.TimeScale = 1;
    }

    /// <summary>
    /// The rows fix how long the label counts: one second for 150, a tenth for 29 and not at all
    /// for 10, where the label keeps "+10". Where it does count, it ends empty, because zero is
    /// written as nothing.
    /// </summary>
    [Theory]
    [InlineData(150, 1f, "")]
    [InlineData(10, 0f, "+10")]
    [InlineData(29, 0.1f, "")]
    public void The_payment_reports_the_mission_then_counts_adds_and_flies_the_coins_then_the_interstitial_then_hides(
        int reward, float countSeconds, string labelAfter)
    {
        using var d = new Rig();
        var dialog = d.Open(reward);
        d.UntilOpen();
        // The button is not usable at the instant the dialog opens. After 0.4 s it must be.
        d.R.Advance(0.4f);
        Assert.True(dialog.continueButton!.Interactable);
        d.Press();
        // Press ends with the frame that handles the release, so this is the time of the payment.
        float paid = d.R.World.Time.Time;

        var start = $"+{reward}";
        // The mission goes first and reports the old balance with the button already off. Next the
        // coins are added while the label still shows the full reward, and then the gain is
        // reported. Ticks are filtered out because they belong to the count-down.
        Assert.Equal(
        [
            "mission balance 1000 button off '<b>Next</b>'",
            $"coins {Balance + reward} label {start}",
            $"coinsGained level {reward}",
        ], d.Journal.Where(j => !j.StartsWith("tick", StringComparison.Ordinal)));

        // A count of zero seconds has no middle to look at. For the others the label halfway must
        // be neither the start nor the end text, which proves that it really counts.
        if (countSeconds > 0)
        {
            d.R.Advance(countSeconds * 0.5f);
            Assert.NotEqual(start, dialog.coinsText!.Text);
            Assert.NotEqual(labelAfter, dialog.coinsText.Text);
        }
        d.R.Advance(countSeconds * 0.5f + 0.05f);
        Assert.Equal(labelAfter, dialog.coinsText!.Text);

        Assert.True(d.R.Host.RunUntil(() => d.Closed > 0, 300));
        // The hide waits for the coin animation, whose fifteen departures a tenth of a second
        // apart take 1.5 s.
        Assert.InRange(d.R.World.Time.Time - paid, 1.5f - 0.001f, 1.5f + 0.05f);
        // The three payment lines checked above are skipped, leaving the interstitial and then the
        // close.
        Assert.Equal(
        [
            $"Interstitial {DialogLevelCompleted.Interstitial}",
            "closed",
        ], d.Journal.Where(j => !j.StartsWith("tick", StringComparison.Ordinal)).Skip(3));
        Assert.Equal(DialogState.CLOSING, dialog.State);
        // The last coin leaves 1.4 s after payment and buzzes at about 2.3 s. This wait reaches
        // about 2.7 s, so all fifteen have landed although the dialog is already gone.
        d.R.Advance(1.2f);
        Assert.Equal(15, d.Landed);
        Assert.Equal(Balance + reward, d.Coins);
        Assert.True(dialog.IsPooled);
        // Listeners must be gone once the dialog is pooled, or the next use of the same object
        // would answer a press or a tick twice.
        Assert.Equal(0, dialog.continueButton.OnClicked.ListenerCount);
        Assert.Equal(0, dialog.OnTick.ListenerCount);
    }

    [Fact]
    public void The_count_down_ticks_three_two_one_a_second_apart_and_pays_at_three_seconds()
    {
        using var d = new Rig();
        var dialog = d.Open(60);
        var ticks = new List<(int, float)>();
        d.UntilOpen();
        float open = d.R.World.Time.Time;
        // Registered once the dialog is open, so the times are measured from that moment.
        dialog.OnTick.AddListener(s => ticks.Add((s, d.R.World.Time.Time - open)));
        float? paidAt = null;
        // Runs half a second past the expected payment and keeps the first frame on which it had
        // started.
        while (d.R.World.Time.Time - open < 3.5f)
        {
            d.R.Step();
            if (paidAt == null && dialog.PaymentStarted) paidAt = d.R.World.Time.Time - open;
        }
        // The listener added after the first tick hears the second and third.
        Assert.Equal(["tick 3", "tick 2", "tick 1"], d.Journal.Where(j => j.StartsWith("tick", StringComparison.Ordinal)));
        Assert.Equal([2, 1], ticks.Select(t => t.Item1));
        Assert.InRange(ticks[0].Item2, 1f - 0.02f, 1f + 0.02f);
        Assert.InRange(ticks[1].Item2, 2f - 0.02f, 2f + 0.02f);
        Assert.NotNull(paidAt);
        Assert.InRange(paidAt!.Value, 3f - 0.02f, 3f + 0.02f);
        Assert.Equal(1, d.Missions);
        Assert.Equal(Balance + 60, d.Coins);
    }

    [Fact]
    public void A_press_during_the_count_down_and_the_count_down_s_own_continue_pay_once()
    {
        using var d = new Rig();
        var dialog = d.Open(45);
        d.UntilOpen();
        // Halfway between the second and the third tick, so "tick 1" must never come once the
        // press has paid.
        d.R.Advance(1.5f);
        d.Press();
        d.Press();
        // Passes both the moment when the count-down would have paid, three seconds after opening,
        // and the last coin's buzz.
        d.R.Advance(3f);
        Assert.Equal(1, d.Missions);
        Assert.Equal(Balance + 45, d.Coins);
        Assert.Equal(1, d.R.App.Sdk.Events.Count(e => e.name == "coinsGained"));
        Assert.Equal(["tick 3", "tick 2"], d.Journal.Where(j => j.StartsWith("tick", StringComparison.Ordinal)));
        Assert.Equal(1, d.Closed);
        Assert.Equal(15, d.Landed);
    }

    /// <summary>
    /// When the back key or the shade tap arrives: with the reward still unpaid, 0.4 s into the 1.5
    /// s coin flight, or after the dialog has begun to close.
    /// </summary>
    public enum Moment { BeforePayment, DuringTheFly, AfterTheHide }

    [Theory]
    [InlineData(Moment.BeforePayment, false)]
    [InlineData(Moment.BeforePayment, true)]
    [InlineData(Moment.DuringTheFly, false)]
    [InlineData(Moment.DuringTheFly, true)]
    [InlineData(Moment.AfterTheHide, false)]
    public void Back_or_a_shade_tap_pays_an_unpaid_reward_as_the_button_does_and_never_pays_or_closes_twice(Moment moment, bool shade)
    {
        using var d = new Rig();
        // Ads stay pending until the test finishes them, which lets it decide when the dialog may
        // go on to hide.
        d.R.App.Sdk.AnswerAdsAtOnce = false;
        var dialog = d.Open(90, autoClose: false);
        d.UntilOpen();
        d.R.Advance(0.5f);
        if (moment != Moment.BeforePayment) d.Press();
        if (moment == Moment.DuringTheFly) d.R.Advance(0.4f);
        if (moment == Moment.AfterTheHide)
        {
            // Longer than the coin flight, so the interstitial has been requested and is waiting.
            // Finishing it lets the dialog hide.
            d.R.Advance(2f);
            d.R.App.Sdk.FinishAd(false);
            Assert.Equal(DialogState.CLOSING, dialog.State);
        }

        if (shade) d.Shade();
        else d.Back();
        // Gives a payment begun by this input time to fly its coins and ask for its ad. The
        // pending ads are then answered, and the last wait would bring a second close to light.
        d.R.Advance(2f);
        while (d.R.App.Sdk.PendingAds > 0) d.R.App.Sdk.FinishAd(false);
        d.R.Advance(0.5f);

        Assert.Equal(1, d.Missions);
        Assert.Equal(Balance + 90, d.Coins);
        Assert.Equal(1, d.Closed);
        // Without closing by itself the dialog waits for its owner, still on the stack.
        Assert.Equal(DialogState.CLOSING, dialog.State);
        // Auto close is off here, so a dialog that has hidden still has to be taken off the stack
        // by its owner.
        Assert.Contains(dialog, Controller.DialogView!.activeDialog);
    }

    [Fact]
    public void A_hide_from_the_owner_during_the_coin_fly_closes_once_and_the_fly_s_own_hide_later_does_nothing()
    {
        using var d = new Rig();
        using var log = Log.Capture();
        var dialog = d.Open(75, autoClose: false);
        d.UntilOpen();
        d.R.Advance(0.4f);
        d.Press();
        d.R.Advance(0.3f);
        // The coins are still flying, so the hide that belongs to the flight is yet to come.
        dialog.Hide();
        Assert.Equal(DialogState.CLOSING, dialog.State);

        // The owner's hide does not cut the flight short: its interstitial is still requested
        // afterwards.
        Assert.True(d.R.Host.RunUntil(() => d.R.App.Sdk.Calls.Contains($"Interstitial {DialogLevelCompleted.Interstitial}"), 300));
        d.R.Advance(0.5f);
        // A hide that takes effect writes one log line, so a single line means the later one
        // returned early.
        Assert.Single(log.Lines, l => l.Contains("DialogLevelCompleted.Hide", StringComparison.Ordinal));
        Assert.Equal(1, d.Closed);
        Assert.Equal(Balance + 75, d.Coins);
        // The owner's part when auto close is off. It returns the dialog to its pool and takes it
        // off the stack, and the log must not show that it was despawned twice.
        dialog.OnHideEnd();
        Assert.True(dialog.IsPooled);
        Assert.Empty(Controller.DialogView!.activeDialog);
        Assert.DoesNotContain(log.Warnings, w => w.Contains("despawned", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Back_on_a_dialog_without_reward_hides_it_at_once_and_its_own_hide_later_does_nothing()
    {
        using var d = new Rig();
        var dialog = d.Open(0);
        d.UntilOpen();
        d.Back();
        Assert.Equal(DialogState.CLOSING, dialog.State);
        // Runs past the two seconds after which a dialog without a reward hides itself, so that
        // second hide has had its turn.
        d.R.Advance(2.5f);
        Assert.True(dialog.IsPooled);
        Assert.Equal(["closed"], d.Journal);
        Assert.Equal(0, d.Missions);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_auto_close_the_dialog_fades_into_its_pool_and_without_it_stays_for_its_owner(bool autoClose)
    {
        using var d = new Rig();
        var dialog = d.Open(20, autoClose);
        d.UntilOpen();
        d.R.Advance(0.4f);
        d.Press();
        Assert.True(d.R.Host.RunUntil(() => d.Closed > 0, 300));
        // Enough for the fade after the close callback. With auto close the dialog must be pooled
        // by now.
        d.R.Advance(0.35f);
        Assert.Equal(autoClose, dialog.IsPooled);
        if (autoClose) return;
        Assert.Equal(DialogState.CLOSING, dialog.State);
        // Without auto close the panel does not fade and stays fully visible for its owner; only
        // the button has gone.
        Assert.Equal(1f, dialog.canvasGroup!.Alpha);
        Assert.Equal(0f, dialog.continueButton!.CanvasGroup!.Alpha);
        // The owner finishes it; a second hide from anyone does nothing.
        dialog.Hide();
        Assert.Equal(1, d.Closed);
        dialog.OnHideEnd();
        Assert.True(dialog.IsPooled);
        Assert.DoesNotContain(dialog, Controller.DialogView!.activeDialog);
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void Rate_us_opens_once_before_the_count_down_on_the_listed_levels(int level, bool asked)
    {
        using var d = new Rig();
        // Level 7 is on the list and level 8 is not, which separates the two rows.
        d.R.App.Settings.RateUsLevels = [3, 7];
        var dialog = d.Open(30, level: level);
        d.UntilOpen();
        Assert.Equal(asked ? 1 : 0, d.R.App.Sdk.Calls.Count(c => c == "RateUs"));
        // The request stands first in the journal, ahead of "tick 3".
        if (asked) Assert.Equal("RateUs", d.Journal[0]);
        // Covers the whole count-down and the automatic payment, to show that neither asks a
        // second time.
        d.R.Advance(4f);
        Assert.Equal(asked ? 1 : 0, d.R.App.Sdk.Calls.Count(c => c == "RateUs"));
    }

    [Fact]
    public void Opened_again_from_its_pool_the_dialog_is_whole_and_pays_its_new_reward_once()
    {
        using var d = new Rig();
        var first = d.Open(15);
        d.UntilOpen();
        d.R.Advance(0.4f);
        d.Press();
        // Leaves time for the 1.5 s flight and the fade, so the dialog is back in its pool before
        // it is opened again.
        d.R.Advance(3f);
        Assert.True(first.IsPooled);

        d.Journal.Clear();
        var again = d.Open(30);
        Assert.Same(first, again);
        Assert.Equal("+30", again.coinsText!.Text);
        // The fade left the panel transparent, so opening must restore it, while the button has to
        // start hidden again.
        Assert.Equal(1f, again.canvasGroup!.Alpha);
        Assert.Equal(0f, again.continueButton!.CanvasGroup!.Alpha);
        d.UntilOpen();
        // Nobody presses this time: the count-down pays at three seconds.
        d.R.Advance(3.5f);
        // Both rewards, 15 and 30, on top of the starting balance. Anything left over from the
        // first use would pay more.
        Assert.Equal(Balance + 45, d.Coins);
        Assert.Equal(["tick 3", "tick 2", "tick 1"], d.Journal.Where(j => j.StartsWith("tick", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Rounding comes before the test for zero: 0.4 becomes 0 and is written as nothing, while 12.6
    /// becomes "13". The plus sign of the opening label does not appear here.
    /// </summary>
    [Theory]
    [InlineData(0f, "")]
    [InlineData(0.4f, "")]
    [InlineData(12.6f, "13")]
    [InlineData(150f, "150")]
    public void The_count_writes_the_nearest_whole_number_without_sign_and_zero_as_nothing(float value, string text) =>
        Assert.Equal(text, DialogLevelCompleted.Count(value));
}
