/*
 * Drives a resource counter inside a headless UI world and checks its text, its progress bar, the
 * coins that fly into its icon and its debug tap. Rig wires a counter to a label, an icon and a
 * particle holder by hand, while CoinRig wraps a Rig, pools the coin template and collects
 * credited amounts in a list. Time moves when a test steps or advances the world, so the checks
 * between those calls see one exact moment. Bar settings are in place before Init binds the
 * resource that the bar shows.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora;
using Velmora.Utils;

namespace Orlinde.Game.Tests.UI;

public class GameResourceUITests
{
    sealed class Rig : IDisposable
    {
        public readonly UIWorld W = new();
        public readonly GameResourceUI Counter;
        public readonly Label Label;
        public readonly Image Icon;
        public readonly GameResource Coins = new(null, 0);

        public Rig()
        {
            var rt = RectTransform.Create("Counter", W.Root);
            rt.SizeDelta = new Vector2(300, 100);
            rt.AnchoredPosition = new Vector2(300, 800);
            Counter = rt.SceneObject.AddComponent<GameResourceUI>();
            Label = RectTransform.Create("Amount", rt).Stretch().SceneObject.AddComponent<Label>();
            Icon = RectTransform.Create("Icon", rt).SceneObject.AddComponent<Image>();
            Counter.text = Label;
            Counter.Icon = Icon;
            Counter.ParticleHolder = W.Root;
            // The frame runs after the references above are set, so the counter has its label and
            // icon before a test touches it.
            W.Step();
        }

        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void The_default_format_shows_nothing_for_zero_but_a_count_from_zero_starts_at_0_and_ends_on_the_amount()
    {
        using var r = new Rig();
        r.Counter.Init(r.Coins);
        Assert.Equal("", r.Label.Text);

        r.Coins.SetAmount(250, GameResource.Condition.OVERRIDE, false);
        r.Counter.AnimateFrom(0, 0.2f, 1f);
        // The start value is written out as 0 during the 0.2 s wait, although the default format
        // "#" prints no digit for zero.
        Assert.Equal("0", r.Label.Text);

        // At 0.7 s the count is 0.5 s into its 1 s run, so the value lies strictly between the
        // ends. The later 0.6 s brings the clock to 1.3 s, past the end at 1.2 s.
        r.W.Advance(0.7f);
        Assert.Equal(r.Counter.value.ToString("#", System.Globalization.CultureInfo.InvariantCulture), r.Label.Text);
        Assert.InRange(r.Counter.value, 1f, 249f);
        r.W.Advance(0.6f);
        Assert.Equal("250", r.Label.Text);
    }

    [Fact]
    public void A_change_during_a_count_stops_it_and_shows_the_new_amount_at_once()
    {
        using var r = new Rig();
        r.Coins.SetAmount(100, GameResource.Condition.OVERRIDE, false);
        r.Counter.Init(r.Coins);
        r.Counter.AnimateFrom(10, 0, 1f);
        r.W.Advance(0.3f);

        r.Coins.AddAmount(5);
        Assert.Equal("105", r.Label.Text);
        // A full second passes the moment when the old count would have ended, so a count still
        // alive would overwrite 105 here.
        r.W.Advance(1f);
        Assert.Equal("105", r.Label.Text);

        // With no delay and no duration the final amount must be on the label straight away,
        // without a frame passing.
        r.Counter.AnimateFrom(0, 0, 0);
        Assert.Equal("105", r.Label.Text);
    }

    [Fact]
    public void A_counter_unbound_by_destroy_no_longer_follows_its_resource()
    {
        using var r = new Rig();
        r.Counter.Init(r.Coins);
        r.Counter.Destroy();
        r.Coins.AddAmount(7);
        // The label keeps the empty text from zero; a counter still bound would show 7.
        Assert.Equal("", r.Label.Text);
        Assert.Null(r.Counter.resource);
    }

    /// <summary>
    /// A pivot of 0 or 0.5 fills from the left, so 25% spans 0 to 0.25; a pivot of 1 fills from the
    /// right and spans 0.75 to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(0.5f, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(1f, 0.25f, 0.75f, 0f, 1f, 1f)]
    public void The_bar_grows_from_its_pivot_side(float pivotX, float percent, float minX, float minY, float maxX, float maxY)
    {
        using var r = new Rig();
        var bar = RectTransform.Create("Bar", r.Counter.Transform);
        bar.Pivot = new Vector2(pivotX, 0.5f);
        bar.SetAnchors(Vector2.Zero, Vector2.One);
        r.Counter.useProgress = true;
        r.Counter.progressBar = bar;
        // For 0.25 the amount is 3.5, and (3.5 - 1) / (11 - 1) gives 0.25 again, so the minimum
        // must be subtracted before dividing.
        var level = new GameResource(null, 1 + percent * 10) { useMinMax = true, min = 1, max = 11 };

        r.Counter.Init(level);

        Assert.Equal(new Vector2(minX, minY), bar.AnchorMin);
        Assert.Equal(maxX, bar.AnchorMax.X, 4);
        Assert.Equal(maxY, bar.AnchorMax.Y);
    }

    sealed class CoinRig : IDisposable
    {
        public readonly Rig R = new();
        public readonly List<int> Credited = new();

        public CoinRig()
        {
            FoundationTemplates.Register();
            R.W.Pools.AddToPool(FoundationTemplates.CoinUI);
        }

        /// <summary>
        /// Searches the world at each call and gives null when it finds no coin. Tests that look at
        /// a coin after its landing keep the reference from the first call.
        /// </summary>
        public CoinUI? Flying => R.W.Host.World.FindFirst<CoinUI>();

        public void Dispose() => R.Dispose();
    }

    [Fact]
    public void A_coin_flies_from_the_screen_into_the_icon_which_is_punched_and_the_amount_follows_after_the_end_pause()
    {
        using var c = new CoinRig();
        var counter = c.R.Counter;
        var start = new Vector2(540, 400);

        counter.EmitFromScreen(start, 0.6f, 0.2f, CoinUI.TemplateName, c.Credited.Add, 25, 0.3f);
        var coin = c.Flying!;
        var coinRect = coin.rectTransform!;
        Assert.Equal(start, new Vector2(coinRect.Position.X, coinRect.Position.Y));
        Assert.Equal(Vector3.Zero, coinRect.LocalScale);

        // After the 0.2 s pause this is halfway through the 0.6 s of scaling, where the coin is
        // larger than its full size.
        c.R.W.Advance(0.2f + 0.3f);
        Assert.InRange(coinRect.LocalScale.X, 1.1f, 1.2f);
        // The clock reaches 0.81 s, just past the landing at 0.2 + 0.6 s. The coin is back in the
        // pool and the icon is mid-punch, but the amount still waits for the 0.3 s end pause.
        c.R.W.Advance(0.31f);
        Assert.True(coin.IsPooled);
        Assert.NotEqual(Vector3.One, c.R.Icon.Transform.LocalScale);
        Assert.Empty(c.Credited);

        // At 1.12 s the end pause, over at 1.1 s, has handed over the amount, and the punch has
        // returned the icon to its normal scale.
        c.R.W.Advance(0.31f);
        Assert.Equal(new[] { 25 }, c.Credited);
        Assert.Equal(Vector3.One, c.R.Icon.Transform.LocalScale);
    }

    [Fact]
    public void A_coin_moves_towards_the_icon_slowly_at_first_and_lands_on_it()
    {
        using var c = new CoinRig();
        var start = new Vector3(100, 100, 0);
        // The move starts with the flight, during the pause; the scaling follows the pause and ends later.
        c.R.Counter.EmitFromScreen(new Vector2(start.X, start.Y), 0.5f, 0.2f, CoinUI.TemplateName, null, 1, 0);
        var coin = c.Flying!.rectTransform!;
        var icon = c.R.Icon.Transform.Position;

        c.R.W.Advance(0.25f);
        var expected = start + (icon - start) * 0.125f; // half the time, an eighth of the way
        Assert.True(Vector3.Distance(coin.Position, expected) < 8, $"coin at {coin.Position}, expected near {expected}");

        // At 0.6 s the move, over at 0.5 s, has landed, but the scaling runs until 0.2 + 0.5 s, so
        // the coin is not yet pooled.
        c.R.W.Advance(0.35f);
        Assert.True(Vector3.Distance(coin.Position, icon) < 0.01f, $"coin at {coin.Position}, icon at {icon}");
        Assert.False(c.Flying!.IsPooled);
    }

    [Fact]
    public void No_collected_amount_is_lost_when_no_coin_can_fly()
    {
        using var c = new CoinRig();
        using var cap = Log.Capture();

        // An unknown template credits the amount inside the call: no frame passes before the
        // check, and the 1 s end pause is not waited for.
        c.R.Counter.EmitFromScreen(Vector2.Zero, 0.5f, 0, "NoSuchCoin", c.Credited.Add, 3, 1f);
        Assert.Equal(new[] { 3 }, c.Credited);

        // A world point without a 3D camera to place it is handed over at once too.
        c.R.Counter.EmitFromWorld(Vector3.One, 0.5f, 0, CoinUI.TemplateName, c.Credited.Add, 4);
        Assert.Equal(new[] { 3, 4 }, c.Credited);
        Assert.Null(c.Flying);
    }

    [Fact]
    public void A_flight_cut_short_still_hands_over_its_amount_once()
    {
        using var c = new CoinRig();
        c.R.Counter.EmitFromScreen(Vector2.Zero, 0.5f, 0, CoinUI.TemplateName, c.Credited.Add, 9, 0);
        var coin = c.Flying!;
        c.R.W.Step();

        // Killing the tweens ends the flight early. The following second outlasts the 0.5 s
        // flight, so a second credit from a surviving callback would show up in the list.
        Tweens.Kill(coin);
        c.R.W.Advance(1f);

        Assert.Equal(new[] { 9 }, c.Credited);
        Assert.True(coin.IsPooled);
    }

    [Fact]
    public void A_coin_from_the_world_starts_where_the_3D_camera_shows_the_point()
    {
        using var c = new CoinRig();
        // The point (1, 2) maps to (1 * 100 + 540, 2 * 100 + 960), which is the (640, 1160)
        // expected below.
        c.R.W.UI.Screen.WorldToScreenProjection = p => new Vector3(p.X * 100 + 540, p.Y * 100 + 960, 5);

        c.R.Counter.EmitFromWorld(new Vector3(1, 2, 0), 0.5f, 0.1f, CoinUI.TemplateName, c.Credited.Add, 2);

        var coin = c.Flying!.rectTransform!;
        Assert.Equal(new Vector2(640, 1160), new Vector2(coin.Position.X, coin.Position.Y));
        c.R.W.Advance(0.7f);
        Assert.Equal(new[] { 2 }, c.Credited);
    }

    [Fact]
    public void A_tap_on_the_counter_adds_1000_only_in_a_debug_build()
    {
        using var r = new Rig();
        r.Counter.Init(r.Coins);
        r.W.Click(UIWorld.Centre(r.Counter));
        // The expected amount follows the build kind, so the test holds in debug and release
        // builds alike.
        Assert.Equal(BuildInfo.IsDebug ? 1000 : 0, r.Coins.amountInt);
    }
}
