/*
 * Pins how Rect derives its corners and centre from a lower-left corner plus a size, and which
 * edges belong to it.
 */
using System.Numerics;

namespace Orlinde.Engine.Tests.Core;

public class RectTests
{
    /// <summary>
    /// Spans x from -2 to 2 and y from 1 to 7, which puts the centre at (0, 4).
    /// </summary>
    static readonly Rect Box = new(-2, 1, 4, 6);

    [Fact]
    public void Corners_and_centre_grow_from_the_lower_left()
    {
        Assert.Equal(new Vector2(-2, 1), Box.Min);
        Assert.Equal(new Vector2(2, 7), Box.Max);
        Assert.Equal(new Vector2(0, 4), Box.Center);
        Assert.Equal((Box.XMax, Box.YMax), (Box.Max.X, Box.Max.Y));
        Assert.Equal(Box, Rect.FromMinMax(Box.Min, Box.Max));
    }

    /// <summary>
    /// With only the minimum edges included, a point on the border between two adjoining rectangles
    /// belongs to just one of them.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f, true)]
    [InlineData(-2f, 1f, true)]     // the minimum corner belongs to it
    [InlineData(2f, 4f, false)]     // the right edge does not
    [InlineData(0f, 7f, false)]     // nor the top edge
    [InlineData(-2.01f, 4f, false)]
    [InlineData(0f, 0.99f, false)]
    public void Contains_keeps_the_minimum_edges_only(float x, float y, bool inside) =>
        Assert.Equal(inside, Box.Contains(new Vector2(x, y)));
}
