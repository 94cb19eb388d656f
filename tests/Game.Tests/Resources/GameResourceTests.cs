/*
 * Pins down the arithmetic and the change event of GameResource, an amount with optional bounds.
 * Watched builds a resource together with a list that records the amount at each raised event, so
 * a test can compare the final amount and the events in one go. Tables of cases cover setting,
 * spending, adding, percent and truncation. The remaining tests cover defaults, listeners and
 * values that are not finite.
 */
using Orlinde.Engine;
using Velmora;
using Condition = Velmora.GameResource.Condition;

namespace Orlinde.Game.Tests.Resources;

public class GameResourceTests
{
    enum Kind { COIN, LEVEL }

    /// <summary>
    /// The bounded form uses a lower bound of 1 and a practically unlimited upper one, so only the
    /// lower bound shows in the results. The listener is added last, so setting up leaves seen
    /// empty.
    /// </summary>
    static (GameResource resource, List<float> seen) Watched(float amount, bool bounded = false)
    {
        var resource = new GameResource(bounded ? Kind.LEVEL : Kind.COIN, amount);
        if (bounded)
        {
            resource.useMinMax = true;
            resource.min = 1;
            resource.max = float.MaxValue;
        }
        var seen = new List<float>();
        resource.OnChanged.AddListener(r => seen.Add(r.amount));
        return (resource, seen);
    }

    /// <summary>
    /// Equality counts as accepted for both conditions: 5 onto 5 returns true and raises the event
    /// although nothing changes. IF_HIGHER refuses 5 when the amount is 6, IF_LOWER refuses it at
    /// 4, and OVERRIDE takes either. The last row is accepted without dispatch, so the amount
    /// changes and no event is seen.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, Condition.IF_HIGHER, true, true, 5f)]
    [InlineData(6f, 5f, Condition.IF_HIGHER, true, false, 6f)]
    [InlineData(4f, 5f, Condition.IF_HIGHER, true, true, 5f)]
    [InlineData(5f, 5f, Condition.IF_LOWER, true, true, 5f)]
    [InlineData(4f, 5f, Condition.IF_LOWER, true, false, 4f)]
    [InlineData(6f, 5f, Condition.IF_LOWER, true, true, 5f)]
    [InlineData(6f, 5f, Condition.OVERRIDE, true, true, 5f)]
    [InlineData(4f, 5f, Condition.OVERRIDE, false, true, 5f)]
    public void SetAmount_follows_its_condition_and_raises_only_when_asked(
        float start, float set, Condition condition, bool dispatch, bool accepted, float after)
    {
        var (resource, seen) = Watched(start);

        Assert.Equal(accepted, resource.SetAmount(set, condition, dispatch));

        Assert.Equal(after, resource.amount);
        Assert.Equal(accepted && dispatch ? new[] { after } : Array.Empty<float>(), seen);
    }

    [Fact]
    public void SetAmount_keeps_a_bounded_resource_within_its_bounds()
    {
        var (level, _) = Watched(3, bounded: true);

        // Zero is below the lower bound of 1, yet the call still reports success and stores 1.
        Assert.True(level.SetAmount(0, Condition.OVERRIDE, false));

        Assert.Equal(1, level.amount);
    }

    /// <summary>
    /// Spending zero is accepted and raises the event; a negative spend or one above the amount is
    /// refused and raises nothing. In the bounded row 3 covers 3, and the resulting 0 is lifted to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, false, true, 10f)]
    [InlineData(10f, 10f, false, true, 0f)]
    [InlineData(10f, 2.5f, false, true, 7.5f)]
    [InlineData(10f, 11f, false, false, 10f)]
    [InlineData(10f, -1f, false, false, 10f)]
    [InlineData(3f, 3f, true, true, 1f)] // checked against the amount, then held at the lower bound
    public void Spend_takes_only_what_the_amount_covers(float start, float spend, bool bounded, bool accepted, float after)
    {
        var (resource, seen) = Watched(start, bounded);

        Assert.Equal(accepted, resource.Spend(spend));

        Assert.Equal(after, resource.amount);
        Assert.Equal(accepted ? new[] { after } : Array.Empty<float>(), seen);
    }

    /// <summary>
    /// From 3, adding -5 gives -2, which stays without bounds and becomes 1 with them. The event
    /// carries the amount after clamping.
    /// </summary>
    [Theory]
    [InlineData(3f, -5f, true, 1f)]
    [InlineData(3f, -5f, false, -2f)]
    [InlineData(3f, 4.5f, false, 7.5f)]
    public void AddAmount_adds_clamps_to_bounds_in_use_and_raises(float start, float add, bool bounded, float after)
    {
        var (resource, seen) = Watched(start, bounded);

        resource.AddAmount(add);

        Assert.Equal(new[] { after }, seen);
    }

    /// <summary>
    /// The share is (amount - min) / (max - min), so 3 between 2 and 6 gives 1 / 4 = 0.25. Bounds
    /// that are not in use, or that are equal and would divide by zero, give 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 10f, 5f, 0f)]
    [InlineData(true, 4f, 4f, 4f, 0f)]
    [InlineData(true, 0f, 10f, 5f, 0.5f)]
    [InlineData(true, 2f, 6f, 3f, 0.25f)]
    public void Percent_is_the_place_between_the_bounds(bool useMinMax, float min, float max, float amount, float percent)
    {
        var resource = new GameResource(null, amount) { useMinMax = useMinMax, min = min, max = max };

        Assert.Equal(percent, resource.Percent);
    }

    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(-2.9f, -2)]
    [InlineData(10000f, 10000)]
    public void The_whole_amount_is_truncated_toward_zero(float amount, int whole) =>
        Assert.Equal(whole, new GameResource(null, amount).amountInt);

    [Fact]
    public void A_new_resource_starts_empty_and_unbounded()
    {
        var resource = new GameResource();

        // The bounds of -1 have no effect while useMinMax is false.
        Assert.Equal((0f, -1f, -1f, false), (resource.amount, resource.min, resource.max, resource.useMinMax));
        Assert.Null(resource.type);
    }

    [Fact]
    public void Destroy_drops_every_listener()
    {
        var (resource, seen) = Watched(10);

        // Only the listeners go; the resource still accepts the calls below, and nobody hears
        // them.
        resource.Destroy();
        resource.AddAmount(1);
        resource.DispatchChange();

        Assert.Empty(seen);
    }

    [Fact]
    public void A_failing_listener_does_not_stop_the_others()
    {
        var resource = new GameResource();
        // Added first, so the counting listener is reached only if the exception is caught and
        // logged for each listener separately.
        resource.OnChanged.AddListener(_ => throw new InvalidOperationException("broken"));
        int reached = 0;
        resource.OnChanged.AddListener(_ => reached++);
        using var cap = Log.Capture();

        resource.AddAmount(1);

        Assert.Equal(1, reached);
        Assert.Single(cap.Errors);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_value_that_is_not_a_number_is_refused(float bad)
    {
        var (resource, seen) = Watched(10);
        using var cap = Log.Capture();

        // Each of the three calls must refuse the value with one warning, leaving the amount
        // untouched and raising no event.
        resource.AddAmount(bad);
        Assert.False(resource.SetAmount(bad, Condition.OVERRIDE, true));
        Assert.False(resource.Spend(bad));

        Assert.Equal(10, resource.amount);
        Assert.Empty(seen);
        Assert.Equal(3, cap.Warnings.Count());
    }
}
