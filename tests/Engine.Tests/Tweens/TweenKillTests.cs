/*
 * Checks the ways a tween can end early: by target, by id, through its handle, from inside a
 * callback, or because its setter throws. The tests start tweens on a widget, step the private
 * runner part of the way, kill, and step again to show that nothing moves any more. Handles stay
 * usable after their tween has ended, but then do nothing.
 */
namespace Orlinde.Engine.Tests;

public class TweenKillTests : SteppedTweens
{
    /// <summary>
    /// A plain object that serves as the target key by which its tweens are found.
    /// </summary>
    sealed class Widget { public float Alpha; public float Scale; }

    readonly Widget widget = new();

    Tween<float> Fade(float end, float duration) =>
        Tweens.To(() => widget.Alpha, v => widget.Alpha = v, end, duration).SetEase(Ease.Linear).SetTarget(widget);

    [Fact]
    public void Killing_a_target_mid_way_leaves_its_values_where_they_were()
    {
        var completes = 0;
        var kills = 0;
        Fade(1f, 1f).OnComplete(() => completes++).OnKill(() => kills++);
        Tweens.To(() => widget.Scale, v => widget.Scale = v, 2f, 1f).SetEase(Ease.Linear).SetTarget(widget);
        Step(0.5f);

        Assert.True(Tweens.IsTweening(widget));
        // Kill returns how many tweens it ended, here the fade and the scale. A second call finds
        // none and returns 0.
        Assert.Equal(2, Tweens.Kill(widget));

        // A further step proves that the values stay put: 0.5 of 1 for the fade and 1 of 2 for the
        // scale.
        Step(0.5f);
        Assert.Equal(0.5f, widget.Alpha);
        Assert.Equal(1f, widget.Scale);
        Assert.Equal(0, completes);
        Assert.Equal(1, kills);
        Assert.False(Tweens.IsTweening(widget));
        Assert.Equal(0, Tweens.Kill(widget));
    }

    [Fact]
    public void Killing_with_complete_jumps_to_the_end_and_fires_on_complete_once()
    {
        var completes = 0;
        // The delay of 2 seconds is still running when the kill comes, so completing must also
        // work for a tween that has not started.
        var tween = Fade(1f, 1f).SetDelay(2f).OnComplete(() => completes++);
        Step(0.5f);

        Assert.Equal(1, Tweens.Kill(widget, complete: true));
        Assert.Equal(1f, widget.Alpha);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);

        // The tween is already finished, so neither call may fire the callback a second time.
        tween.Complete();
        tween.Kill(complete: true);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Kill_by_id_finds_tweens_that_were_made_this_frame()
    {
        // No update has run yet, so lookups must also see tweens that are still waiting for their
        // first one.
        Fade(1f, 1f).SetId("fade");
        Assert.True(Tweens.IsTweening("fade"));
        Assert.Equal(1, Tweens.Kill("fade"));
        Step(0.5f);
        Assert.Equal(0f, widget.Alpha);
    }

    [Fact]
    public void A_tween_killed_from_another_tweens_callback_in_the_same_update_is_not_stepped_again()
    {
        var other = new Widget();
        var otherSteps = 0;
        // Made first, so it is updated first: it finishes in the first step and kills the other
        // tween before that one's turn in the same update. The setter count therefore stays 0.
        Tweens.To(() => 0f, _ => { }, 1f, 0.25f).OnComplete(() => Tweens.Kill(other));
        Tweens.To(() => other.Alpha, v => { other.Alpha = v; otherSteps++; }, 1f, 1f).SetTarget(other);

        Step(0.25f);
        Step(0.25f);

        Assert.Equal(0, otherSteps);
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Fact]
    public void A_tween_may_kill_its_own_target_from_its_update()
    {
        var updates = 0;
        // The first fade kills both tweens of the widget, itself included, while the runner is
        // going through them. Its callback must not run again in the two later steps.
        Fade(1f, 1f).OnUpdate(() => { updates++; Tweens.Kill(widget); });
        Fade(2f, 1f);

        Step(0.25f, 3);

        Assert.Equal(1, updates);
        Assert.False(Tweens.IsTweening(widget));
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay_unless_killed_first()
    {
        var calls = 0;
        var cancelled = 0;
        Tweens.DelayedCall(1f, () => calls++);
        var handle = Tweens.DelayedCall(1f, () => cancelled++);

        Step(0.5f);
        handle.Kill();
        // Runs well past the delay of 1 second, so a call that repeated would be counted.
        Step(0.5f, 4);

        Assert.Equal(1, calls);
        Assert.Equal(0, cancelled);
    }

    [Fact]
    public void An_unscaled_delayed_call_runs_while_the_game_clock_is_stopped()
    {
        var calls = 0;
        Tweens.DelayedCall(0.5f, () => calls++, unscaled: true);
        // The first argument is game time and the second is real time; only the second moves here.
        Runner.Update(0f, 0.5f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_a_newer_tween_of_the_same_target()
    {
        // This tween ends on its own and leaves the value at 1. Its handle must then not reach the
        // new fade, which goes from 1 back to 0 and is at 0.5 after half a second.
        var old = Fade(1f, 0.25f);
        Step(0.25f);
        var current = Fade(0f, 1f);

        old.Kill();
        old.Complete();
        Step(0.5f);

        Assert.True(current.IsActive);
        Assert.Equal(0.5f, widget.Alpha);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_its_tween_killed_while_the_others_run_on()
    {
        using var log = Log.Capture();
        // Made before the fade, so its exception comes first in the update and would stop the fade
        // if it were not caught per tween.
        Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        Fade(1f, 1f);

        Step(0.5f, 2);

        Assert.True(log.Contains("broken setter"));
        Assert.Equal(1f, widget.Alpha);
        Assert.Equal(0, Runner.ActiveCount);
    }
}
