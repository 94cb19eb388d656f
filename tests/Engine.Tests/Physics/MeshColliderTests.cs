/*
 * Checks ray hits on a MeshCollider: the point, distance, normal, triangle and texture coordinate.
 * Fixture sets up one camera and one quad, and must run after the HeadlessHost is opened so that
 * both belong to its world. The quarter test goes the whole way from a world point to the screen,
 * back along a ray to the mesh and on to an image pixel, so a flipped axis at any stage shows up.
 */
using System.Numerics;
using Orlinde.Engine.Physics;
using Orlinde.Engine.Rendering;

namespace Orlinde.Engine.Tests.Physics;

public class MeshColliderTests
{
    /// <summary>A 2 x 2 quad at z = 0 facing a camera at z = -5 that renders into a 400 x 400 texture.</summary>
    static (Camera camera, MeshCollider quad) Fixture()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // A target of fixed size makes the screen coordinates independent of a window and puts the
        // middle at 200.
        camera.TargetTexture = new RenderTexture(400, 400);
        camera.Transform.Position = new Vector3(0, 0, -5);
        var quad = new SceneObject("Quad").AddComponent<MeshCollider>();
        quad.SharedMesh = MeshBuilder.Quad(2f, 2f);
        return (camera, quad);
    }

    public static TheoryData<string, float, float> Quarters => new()
    {
        { "upper-left", -0.5f, 0.5f },
        { "upper-right", 0.5f, 0.5f },
        { "lower-left", -0.5f, -0.5f },
        { "lower-right", 0.5f, -0.5f },
    };

    [Theory]
    [MemberData(nameof(Quarters))]
    public void A_ray_through_a_quarter_of_the_quad_lands_on_the_same_quarter_of_its_image(string quarter, float x, float y)
    {
        using var host = new HeadlessHost();
        var (camera, quad) = Fixture();
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, 0));
        Assert.Equal(x < 0, screen.X < 200);
        // World y runs up and screen y runs down, so the upper half of the quad has the smaller
        // screen values.
        Assert.Equal(y > 0, screen.Y < 200);

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.True(Orlinde.Engine.Physics.Physics.Raycast(ray, out var hit), quarter);
        Assert.Same(quad, hit.Collider);

        var image = new Image(64, 64);
        // PixelAt turns the vertical axis over: texture y = 0.75 is in the upper half, where pixel
        // rows are below 32.
        var (px, py) = image.PixelAt(hit.TextureCoord);
        Assert.Equal(x < 0, px < 32);
        Assert.Equal(y > 0, py < 32);
        // The quad spans -1 to 1, so the coordinate is (x + 1) / 2: -0.5 gives 0.25 and 0.5 gives
        // 0.75.
        Assert.Equal(0.25f + (x > 0 ? 0.5f : 0f), hit.TextureCoord.X, 3);
        Assert.Equal(0.25f + (y > 0 ? 0.5f : 0f), hit.TextureCoord.Y, 3);
    }

    [Fact]
    public void A_hit_reports_the_triangle_the_normal_and_the_point()
    {
        using var host = new HeadlessHost();
        var (camera, quad) = Fixture();
        quad.Transform.Position = new Vector3(0, 0, 1);
        Assert.True(quad.Raycast(new Orlinde.Engine.Physics.Ray(new Vector3(0.5f, -0.5f, -5), Vector3.UnitZ), 100f, out var hit));
        // The ray runs from z = -5 to the quad moved to z = 1.
        Assert.Equal(6f, hit.Distance, 4);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-4f);
        Assert.Equal(new Vector3(0.5f, -0.5f, 1), hit.Point);
        // A quad is made of two triangles, and the test leaves open which one holds the point.
        Assert.InRange(hit.TriangleIndex, 0, 1);
        Assert.Equal(1f, hit.Barycentric.X + hit.Barycentric.Y + hit.Barycentric.Z, 4);
    }

    [Fact]
    public void The_back_of_a_mesh_is_not_hit()
    {
        using var host = new HeadlessHost();
        var (_, quad) = Fixture();
        // The ray comes from z = 5 toward a quad that faces -Z, so it meets only the rear side.
        Assert.False(quad.Raycast(new Orlinde.Engine.Physics.Ray(new Vector3(0, 0, 5), -Vector3.UnitZ), 100f, out _));
    }

    [Fact]
    public void A_scaled_and_turned_mesh_gives_world_distances()
    {
        using var host = new HeadlessHost();
        var (_, quad) = Fixture();
        quad.Transform.LocalScale = new Vector3(3, 3, 3);
        quad.Transform.EulerAngles = new Vector3(0, 180, 0); // now faces +Z
        // x = 2 lies outside the unscaled quad, which ends at 1, and inside the scaled one, which
        // ends at 3.
        Assert.True(quad.Raycast(new Orlinde.Engine.Physics.Ray(new Vector3(2, 0, 4), -Vector3.UnitZ), 100f, out var hit));
        // The distance must be in world units; measured in the mesh's own scaled space it would be
        // 4 / 3.
        Assert.Equal(4f, hit.Distance, 4);
        Assert.True(Vector3.Distance(Vector3.UnitZ, hit.Normal) < 1e-4f);
        // (-2/3 + 1) / 2 = 1/6.
        Assert.Equal(1f / 6f, hit.TextureCoord.X, 3); // world x = 2 is local x = -2/3 once turned
    }
}
