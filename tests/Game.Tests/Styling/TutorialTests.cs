/*
 * Tests the hint overlays that guide the player: tap, spray, adjust, spin, notice and control.
 * TutorialRig builds them in a stepped world, sets the level and, when given texts, loads a small
 * English translation sheet; a test then begins a hint, advances the clock and checks what is
 * visible and where. Times are measured on the world's unscaled clock from the moment a hint
 * begins. HintTextTests needs no rig: it runs the bubble's text reader over the real translation
 * sheet.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Orlinde.Game.Tests.Services;
using Velmora;
using Velmora.Orlinde;
using Velmora.Utils;
using static Orlinde.Game.Tests.Content.ContentFixtures;

namespace Orlinde.Game.Tests.Styling;

/// <summary>The application object and the game's hint overlays over a 1080 x 1920 screen, stepped 1/60 s at a time.</summary>
sealed class TutorialRig : IDisposable
{
    public readonly ServiceRig App = new();
    public readonly TutorialLooks.Overlays Overlays;

    /// <summary>
    /// The default font is set before the overlays are built, and the level and translations are in
    /// place before any hint can begin. The sheet is loaded only when texts are given, and a failed
    /// parse stops the test here. The closing step lets the new objects run one frame before the
    /// test takes over.
    /// </summary>
    public TutorialRig(int level = 1, params (string id, string en)[] texts)
    {
        UIRoot.For(World).DefaultFont = UIFont.Fixed();
        var canvas = Canvas.Create("Tutorials", 20);
        Overlays = TutorialLooks.Build(RectTransform.Create("Overlays", canvas.RectTransform).Stretch());
        App.Level = level;
        if (texts.Length > 0)
        {
            Assert.True(App.Model.Translations.Parse(Sheet(texts.Select(t => Row(("ID", t.id), ("TYPE", ""), ("EN", t.en))).ToArray())));
            App.Model.Translations.SetLanguage("EN");
        }
        Step();
    }

    public World World => App.World;
    public TutorialTap Tap => Overlays.Tap;
    public float Now => World.Time.UnscaledTime;

    /// <summary>The screen point that the hand's anchored position <paramref name="local"/> stands for (the overlay is the whole screen).</summary>
    public static Vector2 Screen(Vector2 local) => new Vector2(540, 960) + local;

    public void Step(int frames = 1) => App.Host.Step(frames);

    public void Advance(float seconds) => App.Host.Advance(seconds);

    public void Dispose() => App.Dispose();
}

public class TutorialTests
{
    /// <summary>
    /// Looks at the whole parent chain, so a hand that is active under a hidden overlay counts as
    /// not shown. A null part is not shown either.
    /// </summary>
    static bool Shown(Component? part) => part != null && part.SceneObject.ActiveInHierarchy;

    [Theory]
    [InlineData("Tap here", "Tap here", 0f, 190f, false)]
    [InlineData("Tap here;120;90", "Tap here", 120f, 0f, false)]
    [InlineData("Tap here;250", "Tap here", 0f, 250f, false)]
    [InlineData("Tap here;-200;0", "Tap here", 0f, -200f, false)]
    [InlineData("Tap here;abc", "Tap here", 0f, 190f, true)]
    [InlineData("Tap here;120;left", "Tap here", 0f, 120f, true)]
    [InlineData("Tap here; 300 ;180", "Tap here", 0f, -300f, false)]
    public void The_bubble_reads_its_distance_and_angle_from_the_translation_in_any_language(string translation, string text, float x, float y, bool warned)
    {
        // German number formatting uses a comma for decimals, so the sheet's numbers are read here
        // under a culture that formats them differently. The old culture is put back in the
        // finally block even when an assertion fails, because later tests may run on the same
        // thread.
        var before = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            using var log = Log.Capture();
            var (shown, offset) = TutorialBubble.Read(translation, typeof(TutorialTests));
            Assert.Equal(text, shown);
            Assert.Equal(x, offset.X, 2);
            Assert.Equal(y, offset.Y, 2);
            Assert.Equal(warned, log.Warnings.Any(w => w.Contains("is not a plain number")));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void A_tap_hint_shows_its_translated_text_in_a_bubble_placed_by_the_translation_and_none_without_an_id()
    {
        using var rig = new TutorialRig(1, ("tutorial_x", "Pick this one;120;90"));
        rig.Tap.BeginTutorial(_ => TutorialRig.Screen(Vector2.Zero), "tutorial_x", 0, -1);
        Assert.True(Shown(rig.Tap));
        Assert.True(rig.Tap.bubble!.SceneObject.ActiveSelf);
        Assert.Equal("Pick this one", rig.Tap.bubbleText!.Text);
        Assert.Equal(new Vector2(120, 0), Round(rig.Tap.bubble.AnchoredPosition));
        Assert.Equal("tutorial_x", rig.Tap.id);

        // Beginning again without ending first replaces the running hint. An empty id hides the
        // bubble but the hint itself goes on; only EndTutorial sets the id to null.
        rig.Tap.BeginTutorial(_ => TutorialRig.Screen(Vector2.Zero), "", 0, -1);
        Assert.False(rig.Tap.bubble.SceneObject.ActiveSelf);
        rig.Tap.EndTutorial();
        Assert.Null(rig.Tap.id);
        Assert.False(Shown(rig.Tap));
    }

    /// <summary>
    /// Conversions and moves leave small float errors, so positions are rounded to two decimals
    /// before an exact comparison.
    /// </summary>
    static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    [Fact]
    public void A_tap_hint_with_no_end_re_points_every_two_seconds_after_an_instant_first_placement()
    {
        using var rig = new TutorialRig();
        var cycles = new List<(int cycle, float at)>();
        float start = rig.Now;
        // The handler gets the cycle number and is called once per placement. It points left on
        // even cycles and right on odd ones, so the hand's place tells which cycle it is on.
        rig.Tap.BeginTutorial(cycle =>
        {
            cycles.Add((cycle, rig.Now - start));
            return TutorialRig.Screen(cycle % 2 == 0 ? new Vector2(-200, -600) : new Vector2(200, -600));
        }, "", 1, -1);
        var hand = rig.Tap.hand!;
        Assert.False(hand.SceneObject.ActiveSelf);
        rig.Advance(0.9f);
        Assert.Empty(cycles);
        rig.Advance(0.15f);
        Assert.True(hand.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(-200, -600), Round(hand.AnchoredPosition));

        // This is 3.05 s in. The second placement began at 3 s (a delay of 1 plus 2), so its 0.2 s
        // move is under way here and is over at 3.3 s.
        rig.Advance(2f);
        // The second placement moves there in 0.2 s.
        Assert.NotEqual(new Vector2(200, -600), Round(hand.AnchoredPosition));
        rig.Advance(0.25f);
        Assert.Equal(new Vector2(200, -600), Round(hand.AnchoredPosition));
        rig.Advance(10f);

        // Placements fall at 1, 3, 5 and so on up to 13 s, and the clock now stands at about 13.3
        // s, so seven of them must have come.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], cycles.Select(c => c.cycle).Take(7));
        for (int i = 0; i < 7; i++) Assert.Equal(1 + 2 * i, cycles[i].at, 0.05f);
        Assert.True(Shown(rig.Tap));
    }

    [Theory]
    [InlineData(0f, 10f, 1, true)]
    [InlineData(3f, 3.9f, 2, true)]
    [InlineData(3f, 4.05f, 2, false)]
    [InlineData(2f, 2.05f, 1, false)]
    public void A_tap_hint_with_an_end_stops_at_the_first_two_second_check_after_it(float time, float after, int placements, bool shown)
    {
        using var rig = new TutorialRig();
        int calls = 0;
        rig.Tap.BeginTutorial(_ => { calls++; return TutorialRig.Screen(Vector2.Zero); }, "", 0, time);
        rig.Advance(after);
        Assert.Equal(placements, calls);
        Assert.Equal(shown, Shown(rig.Tap));
        Assert.Equal(shown, rig.Tap.hand!.SceneObject.ActiveInHierarchy);
        // The id tells a running hint without text (empty) from one that has ended (null).
        Assert.Equal(shown ? "" : null, rig.Tap.id);
    }

    [Fact]
    public void Beginning_a_tap_hint_again_during_its_delay_starts_the_delay_over()
    {
        using var rig = new TutorialRig();
        var at = new List<float>();
        float start = rig.Now;
        TutorialTap.PositionHandler point = _ => { at.Add(rig.Now - start); return TutorialRig.Screen(Vector2.Zero); };
        rig.Tap.BeginTutorial(point, "", 1, -1);
        rig.Advance(0.8f);
        // The second call comes at 0.8 s, so its delay ends at 1.8 s. Nothing has been placed by
        // 1.3 s although the first delay would have run out at 1 s, and the single entry at the
        // end shows that the first one was dropped.
        rig.Tap.BeginTutorial(point, "", 1, -1);
        rig.Advance(0.5f);
        Assert.Empty(at);
        rig.Advance(0.6f);
        Assert.Equal(1.8f, Assert.Single(at), 0.05f);
    }

    [Fact]
    public void The_tap_hand_stays_hidden_until_a_point_converts_and_then_lands_on_it_at_once()
    {
        using var rig = new TutorialRig();
        // A NaN coordinate stands for a point that has no place on the screen. Cycles 0 and 1, at
        // 0 and 2 s, return one, so the hand is still hidden at 3 s; cycle 2 at 4 s is the first
        // with a usable point.
        rig.Tap.BeginTutorial(cycle => cycle < 2 ? new Vector2(float.NaN, 0) : TutorialRig.Screen(new Vector2(100, 50)), "", 0, -1);
        var hand = rig.Tap.hand!;
        rig.Advance(3f);
        Assert.False(hand.SceneObject.ActiveSelf);
        rig.Advance(1.2f);
        Assert.True(hand.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(100, 50), Round(hand.AnchoredPosition));
    }

    [Fact]
    public void A_tap_hint_ends_by_the_game_s_own_clock_whatever_the_wall_clock_does()
    {
        using var rig = new TutorialRig();
        var wall = new TestClock(new DateTimeOffset(2026, 12, 27, 4, 0, 0, TimeSpan.Zero));
        using var scope = WallClock.Use(wall);
        rig.Tap.BeginTutorial(_ => TutorialRig.Screen(Vector2.Zero), "", 0, 3);
        // Five hours forward on the wall clock must not end a 3 s hint early, and two days back
        // must not prolong it. On the game's clock it is still shown at 2.1 s and gone at 4.1 s,
        // after the check at 4 s.
        wall.Advance(TimeSpan.FromHours(5));
        rig.Advance(2.1f);
        Assert.True(Shown(rig.Tap));
        wall.Advance(TimeSpan.FromDays(-2));
        rig.Advance(2f);
        Assert.False(Shown(rig.Tap));
    }

    [Theory]
    [InlineData(1, false, false, true, true)]
    [InlineData(2, false, false, true, true)]
    [InlineData(3, true, true, false, true)]
    [InlineData(4, true, true, false, true)]
    [InlineData(5, false, false, false, true)]
    public void Only_the_tap_hint_shows_on_every_level_the_others_on_their_settings_ranges(int level, bool spray, bool adjust, bool spin, bool tap)
    {
        using var rig = new TutorialRig(level);
        var o = rig.Overlays;
        o.Spray.BeginTutorial(() => TutorialRig.Screen(Vector2.Zero), "", 0, -1);
        o.Adjust.BeginTutorial(() => TutorialRig.Screen(Vector2.Zero), "", 0, -1);
        o.Spin.BeginTutorial(0, -1);
        o.Tap.BeginTutorial(_ => TutorialRig.Screen(Vector2.Zero), "", 0, -1);
        rig.Step(2);
        Assert.Equal([spray, adjust, spin, tap], new[] { Shown(o.Spray.hand), Shown(o.Adjust.hand), Shown(o.Spin.holder), Shown(o.Tap.hand) });
    }

    [Fact]
    public void The_spray_hand_follows_a_moving_can_every_frame_after_its_delay_and_stays_until_ended()
    {
        using var rig = new TutorialRig(3, ("tutorial_spray_can", "Hold and move to spray"));
        var can = new Vector2(0, 0);
        var spray = rig.Overlays.Spray;
        // The bubble is up from the start, while the hand waits for the 0.5 s delay: hidden at 0.4
        // s, shown at 0.6 s.
        spray.BeginTutorial(() => TutorialRig.Screen(can), "tutorial_spray_can", 0.5f, 1);
        Assert.True(Shown(spray));
        Assert.True(spray.bubble!.SceneObject.ActiveSelf);
        Assert.Equal("Hold and move to spray", spray.bubbleText!.Text);
        rig.Advance(0.4f);
        Assert.False(spray.hand!.SceneObject.ActiveSelf);
        rig.Advance(0.2f);
        Assert.True(spray.hand.SceneObject.ActiveSelf);
        // The can moves before each single step and the hand must match it right after, so any
        // easing or a frame of lag would fail here.
        for (int i = 1; i <= 5; i++)
        {
            can = new Vector2(20 * i, -10 * i);
            rig.Step();
            Assert.Equal(can, Round(spray.hand.AnchoredPosition));
        }
        // A point that does not convert leaves the hand where it was; the time given is not used.
        var last = can;
        can = new Vector2(float.PositiveInfinity, 0);
        rig.Advance(3f);
        Assert.Equal(last, Round(spray.hand.AnchoredPosition));
        Assert.True(Shown(spray.hand));
        spray.EndTutorial();
        Assert.False(Shown(spray));
        Assert.False(spray.hand.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(2f, 1.5f, true)]
    [InlineData(2f, 3.2f, false)]
    [InlineData(0f, 10f, true)]
    [InlineData(-1f, 10f, true)]
    public void The_spin_hint_shows_after_its_delay_and_ends_after_a_positive_time(float time, float after, bool shown)
    {
        using var rig = new TutorialRig(1);
        var spin = rig.Overlays.Spin;
        spin.BeginTutorial(1, time);
        Assert.True(Shown(spin));
        Assert.False(spin.holder!.SceneObject.ActiveSelf);
        rig.Advance(after);
        Assert.Equal(shown, Shown(spin.holder));
        Assert.Equal(shown, Shown(spin));
    }

    [Fact]
    public void An_empty_notice_does_nothing_and_leaves_a_running_one_to_its_end()
    {
        using var rig = new TutorialRig(3);
        var notice = rig.Overlays.Notification;
        notice.BeginTutorial("", 0, 1);
        Assert.False(Shown(notice));

        // The delay of 0.5 s and the time of 2 s put the end at 2.5 s. The empty notice at 0.6 s
        // changes neither the text nor the end, even with a time of 0: the first is still shown at
        // 2.2 s and gone at 2.6 s.
        notice.BeginTutorial("Votes are still coming in", 0.5f, 2);
        rig.Advance(0.6f);
        Assert.True(Shown(notice.holder));
        notice.BeginTutorial("", 0, 0);
        Assert.True(Shown(notice.holder));
        Assert.Equal("Votes are still coming in", notice.text!.Text);
        rig.Advance(1.6f);
        Assert.True(Shown(notice.holder));
        rig.Advance(0.4f);
        Assert.False(Shown(notice));
    }

    [Fact]
    public void The_overlays_are_found_by_their_kind_while_hidden_and_the_control_hint_shows_and_hides()
    {
        // Build leaves the overlays hidden, so Find has to look among inactive objects too. It
        // must return the very instances that the rig holds.
        using var rig = new TutorialRig();
        Assert.Same(rig.Overlays.Tap, TutorialPart.Find<TutorialTap>());
        Assert.Same(rig.Overlays.Spin, TutorialPart.Find<TutorialSpin>());
        Assert.Same(rig.Overlays.Control, TutorialPart.Find<TutorialControl>());
        Assert.All(new TutorialPart[] { rig.Overlays.Tap, rig.Overlays.Spray, rig.Overlays.Adjust, rig.Overlays.Spin, rig.Overlays.Notification, rig.Overlays.Control },
            p => Assert.False(Shown(p)));
        rig.Overlays.Control.BeginTutorial();
        Assert.True(Shown(rig.Overlays.Control));
        rig.Overlays.Control.EndTutorial();
        Assert.False(Shown(rig.Overlays.Control));
    }
}

public class HintTextTests
{
    [Fact]
    public void A_hint_text_that_places_its_bubble_places_it_the_same_way_in_every_language_with_plain_numbers()
    {
        var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "assets", "Sheets", "TRANSLATIONS.tsv"));
        // The first two lines and the first two columns hold no translations and are skipped. A
        // row is kept when at least one of its texts has a semicolon, the mark that starts a
        // placement.
        var placed = lines.Skip(2).Select(l => l.Split('\t')).Where(c => c.Skip(2).Any(t => t.Contains(';'))).ToList();
        // Without this check an empty list would let the loop below pass without testing anything.
        Assert.Contains(placed, c => c[0] == "tutorial_category");
        // A placement is all that follows the first semicolon, compared as plain text: "Tap
        // here;120;90" gives "120;90", and every language must give the same string. The texts are
        // then read one by one, the debugging column included, and none may come out empty or log
        // a warning.
        foreach (var row in placed)
        {
            // The debugging column shows the ids; it may leave the placement out.
            var placements = row.Skip(2).Where((_, i) => i != 1).Select(t => string.Join(";", t.Split(';').Skip(1))).Distinct().ToList();
            Assert.True(placements.Count == 1, row[0] + " places its bubble differently across languages");
            using var log = Log.Capture();
            foreach (var text in row.Skip(2)) Assert.NotEmpty(TutorialBubble.Read(text, this).text);
            Assert.Empty(log.Warnings);
        }
    }
}
