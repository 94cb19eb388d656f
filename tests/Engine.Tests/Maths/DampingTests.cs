/*
 * Checks that SmoothDamp, called step by step with its velocity carried along by reference, closes
 * in on a target without passing it.
 */
using Orlinde.Engine;

namespace Orlinde.Engine.Tests.Maths;

public class DampingTests
{
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(5f, -3f)]
    public void Damping_approaches_without_overshoot_and_settles(float start, float target)
    {
        var value = start;
        var velocity = 0f;
        var previousGap = MathF.Abs(target - start);
        // 240 steps of 1/60 s make 4 s, about 13 smoothing times of 0.3 s.
        for (var i = 0; i < 240; i++)
        {
            value = Damping.SmoothDamp(value, target, ref velocity, 0.3f, 1f / 60);
            var gap = MathF.Abs(target - value);
            Assert.True(gap <= previousGap + 1e-6f);
            // The sign makes one check serve both directions: from 5 to -3, a value of -3.1 gives
            // -1 * 0.1 and fails.
            Assert.True(MathF.Sign(target - start) * (target - value) >= -1e-6f);
            previousGap = gap;
        }
        Assert.Equal(target, value, 3);
    }

    [Fact]
    public void A_step_without_time_changes_nothing()
    {
        var velocity = 2f;
        Assert.Equal(1f, Damping.SmoothDamp(1f, 5f, ref velocity, 0.3f, 0f));
        Assert.Equal(2f, velocity);
    }

    [Fact]
    public void A_long_frame_lands_on_the_target_rather_than_past_it()
    {
        var velocity = 0f;
        Assert.InRange(Damping.SmoothDamp(0f, 1f, ref velocity, 0.01f, 5f), 0f, 1f);
    }
}
