using System.Numerics;
using Orlinde.Engine;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Utils;

public class RectUtilityTests
{
    // Centre (1, 2), half extents 2 and 1.
    static readonly Rect Box = new(-1, 1, 4, 2);

    [Theory]
    [InlineData(5f, 2f, 3f, 2f)]        // straight right
    [InlineData(-5f, 2f, -1f, 2f)]      // straight left
    [InlineData(1f, 9f, 1f, 3f)]        // straight up
    [InlineData(1f, -9f, 1f, 1f)]       // straight down
    [InlineData(5f, 3f, 3f, 2.5f)]      // leaves by the right side
    [InlineData(2f, 4f, 1.5f, 3f)]      // leaves by the top
    [InlineData(-3f, 0f, -1f, 1f)]      // through the lower-left corner
    [InlineData(1.5f, 2.1f, 3f, 2.4f)]  // a point inside still names the ray
    [InlineData(1f, 2f, 1f, 2f)]        // no direction: the centre
    public void The_ray_from_the_centre_leaves_on_the_edge_it_reaches_first(float px, float py, float x, float y)
    {
        var exit = Utilities.IntersectionWithRayFromCenter(Box, new Vector2(px, py));
        Assert.Equal(x, exit.X, 5);
        Assert.Equal(y, exit.Y, 5);
    }

    [Theory]
    [InlineData(0f, 2f, 0f, 5f, 0f, 2f)]   // a vertical line: the ray along it reaches the top end
    [InlineData(0f, 2f, 5f, 2f, 0f, 1f)]   // a ray across it leaves at once
    [InlineData(4f, 0f, 5f, 0f, 4f, 0f)]   // a horizontal line: the right end
    [InlineData(0f, 0f, 5f, 0f, 0f, 0f)]   // a point: the point
    public void Flat_rectangles_give_finite_points(float width, float height, float px, float py, float x, float y)
    {
        var exit = Utilities.IntersectionWithRayFromCenter(new Rect(0, 0, width, height), new Vector2(px, py));
        Assert.Equal(new Vector2(x, y), exit);
    }

    [Fact]
    public void Max_is_the_upper_right_corner() => Assert.Equal(new Vector2(3, 3), Utilities.Max(Box));
}
