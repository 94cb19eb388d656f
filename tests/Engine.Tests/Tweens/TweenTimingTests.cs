/*
 * Checks when a tween starts, how far it gets and where it ends: delays, loops, speed, clocks,
 * pausing and the types that can be tweened. Most tests tween one field, step the private runner
 * by hand and compare the field with the value worked out from the elapsed time. Linear easing is
 * set where in-between values matter, since the default curve would bend them. End values are
 * mostly compared exactly, because a finished tween must land on its target without rounding
 * error.
 */
using System.Numerics;

namespace Orlinde.Engine.Tests;

public class TweenTimingTests : SteppedTweens
{
    float value;

    Tween<float> ValueTo(float end, float duration) => Tweens.To(() => value, v => value = v, end, duration);

    [Fact]
    public void A_delayed_tween_waits_then_starts_once_and_lands_exactly_on_its_end()
    {
        value = 0.1f;
        var starts = 0;
        var completes = 0;
        // OutBack goes past the target before settling, so the exact 0.3 at the end shows that the
        // overshoot is not left behind.
        ValueTo(0.3f, 1f).SetDelay(0.5f).SetEase(Ease.OutBack).OnStart(() => starts++).OnComplete(() => completes++);

        Step(0.25f);
        Assert.Equal(0.1f, value);
        Assert.Equal(0, starts);

        // Now at 0.75 seconds, of which 0.25 belong to the tween: time beyond the delay is carried
        // over, not lost.
        Step(0.5f);
        Assert.Equal(1, starts);
        Assert.NotEqual(0.1f, value);

        Step(0.25f, 10);
        Assert.Equal(0.3f, value);
        Assert.Equal(1, starts);
        Assert.Equal(1, completes);
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends_not_when_the_tween_is_made()
    {
        value = 0f;
        ValueTo(10f, 1f).SetDelay(1f).SetEase(Ease.Linear);
        // Changed during the delay. The tween must run from 4, so halfway to 10 is 7; starting
        // from the 0 it was made with would give 5.
        value = 4f;
        Step(1f);
        Step(0.5f);
        Assert.Equal(7f, value, 4);
    }

    [Fact]
    public void Yoyo_loops_play_forward_then_back_and_end_where_the_last_loop_ends()
    {
        value = 0f;
        var tween = ValueTo(8f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);

        var seen = new List<float>();
        for (var i = 0; i < 8; i++) { Step(0.25f); seen.Add(value); }

        // The turn at 8 appears once, and the second loop ends on the start value.
        Assert.Equal(new[] { 2f, 4f, 6f, 8f, 6f, 4f, 2f, 0f }, seen);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Yoyo_plays_the_ease_backwards_on_the_way_back()
    {
        value = 0f;
        ValueTo(1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        Step(0.25f);
        var forward = value;
        // At 1.75 in total the way back has 0.25 left, so the value equals the one at 0.25,
        // 0.0625. Easing the return afresh would give 1 - 0.75² = 0.4375.
        Step(1.5f);
        Assert.Equal(forward, value, 5);
    }

    /// <summary>
    /// The step of 10 seconds passes all loops at once. Yoyo ends at 8 after an odd number of loops
    /// and at 0 after an even one; Incremental adds 8 per loop, so three make 24.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 10f, 8f)]
    [InlineData(LoopType.Yoyo, 3, 10f, 8f)]
    [InlineData(LoopType.Yoyo, 4, 10f, 0f)]
    [InlineData(LoopType.Incremental, 3, 10f, 24f)]
    public void One_step_across_several_loops_ends_like_many_small_steps(LoopType type, int loops, float step, float expected)
    {
        value = 0f;
        var completes = 0;
        ValueTo(8f, 1f).SetLoops(loops, type).OnComplete(() => completes++);
        Step(step);
        Assert.Equal(expected, value);
        Assert.Equal(1, completes);
    }

    /// <summary>
    /// The fraction gives the place in the loop. Yoyo at 3.25 is a quarter of the way back, 8 - 2 =
    /// 6; Incremental at 2.25 has two full loops behind it, 16 + 2 = 18.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.25f, 2f)]
    [InlineData(LoopType.Yoyo, 2.25f, 2f)]
    [InlineData(LoopType.Yoyo, 3.25f, 6f)]
    [InlineData(LoopType.Incremental, 2.25f, 18f)]
    public void Infinite_loops_keep_their_place_and_never_complete(LoopType type, float played, float expected)
    {
        value = 0f;
        var completes = 0;
        var tween = ValueTo(8f, 1f).SetEase(Ease.Linear).SetLoops(-1, type).OnComplete(() => completes++);
        Step(played);
        Assert.Equal(expected, value, 4);
        Step(1000f);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completes);
    }

    [Fact]
    public void A_speed_based_tween_takes_distance_over_speed()
    {
        var position = new Vector3(1f, 0f, 0f);
        // The last number is a speed here: 10 units at 5 a second take 2 seconds.
        var tween = Tweens.To(() => position, v => position = v, new Vector3(1f, 10f, 0f), 5f).SetSpeedBased().SetEase(Ease.Linear);

        Step(1f);
        // Read after the first step, because the distance depends on the start value, which is
        // taken when the tween starts.
        Assert.Equal(2f, tween.Duration);
        Assert.Equal(5f, position.Y, 4);
        Step(1f);
        Assert.Equal(new Vector3(1f, 10f, 0f), position);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Unscaled_tweens_ignore_the_game_clock_and_scaled_ones_follow_it()
    {
        float scaled = 0f, unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);

        // Moves one clock at a time, game time first and real time second, so each tween must
        // react to its own clock only.
        Runner.Update(0f, 0.5f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled);

        Runner.Update(0.25f, 0f);
        Assert.Equal(0.25f, scaled);
        Assert.Equal(0.5f, unscaled);
    }

    [Fact]
    public void From_shows_the_given_value_at_once_and_tweens_back_to_the_current_one()
    {
        value = 5f;
        // From swaps the ends: the tween runs from the given 1 to the current 5, and the field
        // jumps to 1 before any step.
        ValueTo(1f, 1f).From().SetEase(Ease.Linear);
        Assert.Equal(1f, value);
        Step(0.5f);
        Assert.Equal(3f, value);
        Step(0.5f);
        Assert.Equal(5f, value);
    }

    [Fact]
    public void Value_and_counter_tweens_hand_every_step_to_their_action()
    {
        var floats = new List<float>();
        var counts = new List<int>();
        Tweens.To(2f, 4f, 1f, floats.Add).SetEase(Ease.Linear);
        Tweens.To(0, 10, 1f, counts.Add).SetEase(Ease.Linear);

        Step(0.25f, 4);

        Assert.Equal(new[] { 2.5f, 3f, 3.5f, 4f }, floats);
        // The raw values are 2.5, 5, 7.5 and 10. A half is rounded up, so 2.5 gives 3, where
        // rounding to even would give 2. The start value itself is not handed over.
        Assert.Equal(new[] { 3, 5, 8, 10 }, counts);
    }

    [Fact]
    public void Colour_and_rotation_tweens_end_on_their_exact_values()
    {
        var colour = new Vector4(1f, 0.2f, 0.3f, 0f);
        var rotation = Quaternion.Identity;
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.3f);
        Tweens.To(() => colour, v => colour = v, new Vector4(0.1f, 0.7f, 0.9f, 1f), 0.3f).SetEase(Ease.InOutSine);
        Tweens.To(() => rotation, v => rotation = v, turned, 0.3f);

        Step(0.125f);
        Assert.InRange(colour.W, 0.01f, 0.99f);
        // Brings the total to 0.375, past the duration of 0.3 that the steps do not hit evenly.
        // Colour and rotation must still equal their targets exactly.
        Step(0.125f, 2);

        Assert.Equal(new Vector4(0.1f, 0.7f, 0.9f, 1f), colour);
        Assert.Equal(turned, rotation);
    }

    [Fact]
    public void A_tween_made_between_updates_runs_on_the_next_update_and_one_made_inside_an_update_waits_a_frame()
    {
        float inner = 0f;
        value = 0f;
        // OnStart runs inside the first update, so the inner tween is made while the runner is
        // busy. It stays at 0 for that update and gets its first 0.25 in the next one.
        ValueTo(1f, 1f).SetEase(Ease.Linear).OnStart(() => Tweens.To(() => inner, v => inner = v, 1f, 1f).SetEase(Ease.Linear));

        Step(0.25f);
        Assert.Equal(0.25f, value);
        Assert.Equal(0f, inner);

        Step(0.25f);
        Assert.Equal(0.25f, inner);
    }

    [Fact]
    public void Paused_tweens_hold_still_until_played()
    {
        value = 0f;
        var tween = ValueTo(1f, 1f).SetEase(Ease.Linear);
        Step(0.25f);
        tween.Pause();
        // Time spent paused does not count: after another 0.25 the tween has played 0.5, not 1.
        Step(0.5f);
        Assert.Equal(0.25f, value);
        Assert.False(tween.IsPlaying);
        tween.Play();
        Step(0.25f);
        Assert.Equal(0.5f, value);
        Assert.Equal(0.5f, tween.Elapsed);
    }
}
