/*
 * Checks how a sequence places tweens, gaps and callbacks on one timeline and plays them through
 * loops, nesting and kills. The tests build a sequence from linear tweens on three fields, step
 * the private runner by hand and compare the fields with values worked out from the elapsed time.
 * Once appended, a tween is driven by its sequence and no longer by the runner directly.
 */
namespace Orlinde.Engine.Tests;

public class SequenceTests : SteppedTweens
{
    /// <summary>
    /// The test framework creates a new instance for each test, so all three start at 0.
    /// </summary>
    float a, b, c;

    Tween<float> A(float end, float duration) => Tweens.To(() => a, v => a = v, end, duration).SetEase(Ease.Linear);
    Tween<float> B(float end, float duration) => Tweens.To(() => b, v => b = v, end, duration).SetEase(Ease.Linear);
    Tween<float> C(float end, float duration) => Tweens.To(() => c, v => c = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Appended_tweens_play_one_after_another_and_join_plays_with_the_previous()
    {
        // Join starts C together with B at 1, not after it, so the total is 2 and not 3.
        var sequence = Tweens.Sequence().Append(A(1f, 1f)).Append(B(1f, 1f)).Join(C(2f, 1f));
        Assert.Equal(2f, sequence.Duration);

        Step(0.5f);
        Assert.Equal((0.5f, 0f, 0f), (a, b, c));
        Step(1f);
        Assert.Equal((1f, 0.5f, 1f), (a, b, c));
        Step(0.5f);
        Assert.Equal((1f, 1f, 2f), (a, b, c));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Insert_at_zero_after_appends_runs_from_the_start()
    {
        // Insert takes an absolute time and leaves the total at 2, since C ends at 1. C runs
        // beside A and reaches 2 of 4 at half a second.
        var sequence = Tweens.Sequence().Append(A(1f, 1f)).Append(B(1f, 1f)).Insert(0f, C(4f, 1f));
        Assert.Equal(2f, sequence.Duration);

        Step(0.5f);
        Assert.Equal((0.5f, 0f, 2f), (a, b, c));
        Step(0.5f);
        Assert.Equal((1f, 0f, 4f), (a, b, c));
    }

    [Fact]
    public void Intervals_and_callbacks_fire_at_their_times()
    {
        // PrependInterval shifts what was placed before it by 0.5: start moves to 0.5, middle to
        // 1.5, inside from 1.5 to 2, and the end to 2.5.
        var fired = new List<string>();
        var sequence = Tweens.Sequence()
            .AppendCallback(() => fired.Add("start"))
            .AppendInterval(1f)
            .AppendCallback(() => fired.Add("middle"))
            .Append(A(1f, 1f))
            .InsertCallback(1.5f, () => fired.Add("inside"))
            .PrependInterval(0.5f)
            .OnComplete(() => fired.Add("complete"));
        Assert.Equal(2.5f, sequence.Duration);

        Step(0.25f);
        Assert.Empty(fired);
        Step(0.25f);
        Assert.Equal(new[] { "start" }, fired);
        Step(1f);
        Assert.Equal(new[] { "start", "middle" }, fired);
        // At 1.5 the tween is only just starting, so its value is still 0.
        Assert.Equal(0f, a);
        Step(1f);
        Assert.Equal(new[] { "start", "middle", "inside", "complete" }, fired);
        Assert.Equal(1f, a);
    }

    [Fact]
    public void Tweens_in_a_sequence_belong_to_it()
    {
        var child = A(1f, 1f).SetTarget(this);
        var sequence = Tweens.Sequence().Append(child).SetTarget("sequence");

        // The child is not counted on its own, and its target no longer finds it. Only the
        // sequence can be looked up or killed, and killing it ends the child too.
        Assert.Equal(1, Runner.ActiveCount);
        Assert.False(Tweens.IsTweening(this));
        Assert.Equal(0, Tweens.Kill(this));

        Step(0.5f);
        Assert.Equal(0.5f, a);

        sequence.Kill();
        Assert.False(child.IsActive);
        Step(0.5f);
        Assert.Equal(0.5f, a);
    }

    [Fact]
    public void Restart_loops_rewind_the_children_and_fire_callbacks_every_loop_even_in_one_large_step()
    {
        var ticks = 0;
        var completes = 0;
        Tweens.Sequence().AppendCallback(() => ticks++).Append(A(1f, 1f)).Append(A(3f, 1f))
            .SetLoops(3).OnComplete(() => completes++);

        // A loop lasts 2 seconds, so this lands 0.5 into the second. The first tween must start
        // from 0 again; carrying on from the 3 it ended on would give 2.
        Step(2.5f);
        Assert.Equal(2, ticks);
        Assert.Equal(0.5f, a);

        // Overshoots the end by far: the third loop's callback still fires, and completion comes
        // once.
        Step(10f);
        Assert.Equal(3, ticks);
        Assert.Equal(3f, a);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_timeline_back()
    {
        Tweens.Sequence().Append(A(1f, 1f)).Append(B(1f, 1f)).SetLoops(-1, LoopType.Yoyo);

        // The loop lasts 2 seconds and turns round at 2 and 4. Elapsed times 1.5 and 2.5 therefore
        // show the same state, as do 3.5 and 4.5.
        Step(1.5f);
        Assert.Equal((1f, 0.5f), (a, b));
        Step(1f);
        Assert.Equal((1f, 0.5f), (a, b));
        Step(1f);
        Assert.Equal((0.5f, 0f), (a, b));
        Step(1f);
        Assert.Equal((0.5f, 0f), (a, b));
        Step(0.5f);
        Assert.Equal((1f, 0f), (a, b));
    }

    [Fact]
    public void A_sequence_refuses_a_tween_another_sequence_holds()
    {
        using var log = Log.Capture();
        var child = A(1f, 1f);
        Tweens.Sequence().Append(child);
        // The second sequence logs a warning and stays empty instead of taking the child, because
        // a tween driven by two sequences would be stepped twice.
        var second = Tweens.Sequence().Append(child);

        Assert.Equal(0f, second.Duration);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void A_sequence_inside_a_sequence_plays_as_one_part_of_it_on_every_loop()
    {
        var inner = Tweens.Sequence().Append(A(1f, 1f)).Append(B(1f, 1f));
        Tweens.Sequence().Append(inner).Append(C(1f, 1f)).SetLoops(2);

        // The inner sequence takes 2 seconds and C one, so a loop lasts 3. At 3.5 the second loop
        // is 0.5 in, with the inner tweens and C rewound to their starts.
        Step(1.5f);
        Assert.Equal((1f, 0.5f, 0f), (a, b, c));
        Step(2f);
        Assert.Equal((0.5f, 0f, 0f), (a, b, c));
        Step(2.5f);
        Assert.Equal((1f, 1f, 1f), (a, b, c));
        Assert.Equal(0, Runner.ActiveCount);
    }

    [Fact]
    public void Completing_an_endless_sequence_finishes_its_current_loop()
    {
        var completes = 0;
        var sequence = Tweens.Sequence().Append(A(1f, 1f)).Append(B(1f, 1f)).SetLoops(-1).OnComplete(() => completes++);
        // Stops 0.5 into the second loop. An endless sequence has no final end, so completing it
        // goes to the end of this loop.
        Step(2.5f);

        sequence.Kill(complete: true);

        Assert.Equal((1f, 1f), (a, b));
        Assert.Equal(1, completes);
        Assert.False(sequence.IsActive);
    }
}
