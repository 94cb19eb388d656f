/*
 * Checks the two tweens that disturb a value and bring it back. Both tests step past the tween's
 * duration, watch the offset in OnUpdate after the value has been written, and then demand exact
 * equality with the start, so no rounding residue may remain.
 */
using System.Numerics;

namespace Orlinde.Engine.Tests;

public class PunchTests : SteppedTweens
{
    [Theory]
    [InlineData(10, 1f)]
    [InlineData(3, 0f)]
    [InlineData(7, 0.5f)]
    public void A_punch_swings_out_and_settles_exactly_where_it_started(int vibrato, float elasticity)
    {
        var scale = new Vector3(1f, 1f, 1f);
        // Both extremes start at 0, the rest offset, so a punch that never swings below the start
        // leaves lowest at 0.
        var largest = 0f;
        var lowest = 0f;
        Tweens.Punch(() => scale, v => scale = v, new Vector3(0.2f, 0.2f, 0.2f), 0.2f, vibrato, elasticity)
            .OnUpdate(() =>
            {
                largest = MathF.Max(largest, scale.X - 1f);
                lowest = MathF.Min(lowest, scale.X - 1f);
            });

        // Thirty steps make 0.25 seconds, enough for the punch of 0.2 to finish.
        Step(1f / 120f, 30);

        Assert.Equal(new Vector3(1f, 1f, 1f), scale);
        // The peak must reach at least half the strength and never exceed it. One axis is enough,
        // as all three get the same strength.
        Assert.InRange(largest, 0.1f, 0.2f);
        // Swings back past the start shrink with the elasticity.
        Assert.InRange(-lowest, 0f, 0.2f * elasticity + 1e-6f);
        Assert.Equal(0, Runner.ActiveCount);
    }
}

public class ShakeTests : SteppedTweens
{
    [Fact]
    public void A_shake_stays_within_its_strength_and_ends_exactly_at_the_start()
    {
        // A fixed seed makes the random offsets the same on each run.
        using var seeded = RandomSource.Use(new RandomSource(7));
        var position = new Vector3(3f, 4f, 5f);
        var strength = new Vector3(1f, 0.5f, 0f);
        // Guards against a shake that does nothing, which would satisfy the bounds and the final
        // position too.
        var moved = false;
        Tweens.Shake(() => position, v => position = v, 0.5f, strength).OnUpdate(() =>
        {
            var offset = position - new Vector3(3f, 4f, 5f);
            Assert.InRange(MathF.Abs(offset.X), 0f, 1f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, 0.5f);
            // Zero strength on an axis must leave it exactly untouched.
            Assert.Equal(0f, offset.Z);
            moved |= offset != Vector3.Zero;
        });

        Step(1f / 60f, 40);

        Assert.True(moved);
        Assert.Equal(new Vector3(3f, 4f, 5f), position);
    }
}
