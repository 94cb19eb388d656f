/*
 * Checks the easing curves as pure functions: exact ends for all of them, known values for some,
 * and overshoot where a curve is meant to leave the range 0 to 1. Only the last test makes a
 * tween, so it installs a runner of its own instead of using the stepped base class.
 */
namespace Orlinde.Engine.Tests;

public class EaseTests
{
    /// <summary>
    /// Takes the values from the enum itself, so a newly added ease is tested without editing a
    /// list.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_ends_at_1_and_meets_its_ends_smoothly(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        // A formula that is wrong near its ends would jump when the exact end is reached.
        Assert.InRange(Eases.Evaluate(ease, 1e-5f), -0.01f, 0.01f);
        Assert.InRange(Eases.Evaluate(ease, 1f - 1e-5f), 0.99f, 1.01f);
    }

    /// <summary>
    /// The values follow from the formulas. InOutQuad at 0.25 is 2 * 0.25² = 0.125, and InOutCubic
    /// at 0.75 is 1 - 4 * 0.25³ = 0.9375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void Eases_pass_through_their_known_midpoints(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Eases.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Back_eases_overshoot_and_elastic_eases_swing_past_the_end()
    {
        Assert.True(Eases.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Eases.Evaluate(Ease.OutBack, 0.8f) > 1f);
        // Scans the inside of the curve in hundredths, since one sample could land on a downward
        // swing.
        Assert.Contains(Enumerable.Range(1, 99), i => Eases.Evaluate(Ease.OutElastic, i / 100f) > 1f);
    }

    [Fact]
    public void The_default_ease_of_a_new_tween_is_out_quad()
    {
        using var scope = Tweens.Use(new TweenRunner());
        Assert.Equal(Ease.OutQuad, Tweens.To(() => 0f, _ => { }, 1f, 1f).Ease);
        Assert.Equal(Ease.OutQuad, Eases.Default);
    }
}
