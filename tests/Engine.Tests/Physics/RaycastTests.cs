/*
 * Checks which colliders a ray reaches and where it meets them, for 3D shapes and for flat 2D
 * ones. Each test opens a HeadlessHost first, because the static queries search the world that the
 * new scene objects join. Queries through the static classes cover the filters (layers, triggers,
 * range and enabled state) and the order of hits, while the shape cases call Raycast on a single
 * collider to check its geometry. Most numbers follow from the default box, one unit wide and
 * centred on its object.
 */
using System.Numerics;
using Orlinde.Engine.Physics;
using Orlinde.Engine.Rendering;
using Ray = Orlinde.Engine.Physics.Ray;

namespace Orlinde.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Places a collider of the wanted type at a position and returns it, so the caller can still
    /// change its settings before casting.
    /// </summary>
    static T Collider<T>(string name, Vector3 position, int layer = 0) where T : Collider, new()
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        return obj.AddComponent<T>();
    }

    [Fact]
    public void Layer_masks_choose_which_colliders_a_ray_can_hit()
    {
        using var host = new HeadlessHost();
        Collider<BoxCollider>("Near", new Vector3(0, 0, 2), layer: 0);
        Collider<BoxCollider>("Far", new Vector3(0, 0, 6), layer: 8);
        // This is the nearest box, so it would win the plain query below if the default mask did
        // not leave its layer out.
        Collider<BoxCollider>("Ignored", new Vector3(0, 0, 1), layer: Layers.IgnoreRaycast);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        // The full name is needed because inside this namespace plain Physics means the namespace
        // Orlinde.Engine.Tests.Physics and not the class.
        Assert.True(Orlinde.Engine.Physics.Physics.Raycast(ray, out var any));
        Assert.Equal("Near", any.Collider.Name);
        Assert.True(Orlinde.Engine.Physics.Physics.Raycast(ray, out var only8, 100f, LayerMask.Of(8)));
        Assert.Equal("Far", only8.Collider.Name);
        // The front face of the box at z = 6 is half a unit closer, at 5.5.
        Assert.Equal(5.5f, only8.Distance, 4);
        Assert.False(Orlinde.Engine.Physics.Physics.Raycast(ray, out _, 100f, LayerMask.Of(3)));
        // The range ends at 1, short of the front face of Near at 1.5; the box at 0.5 is still
        // masked out.
        Assert.False(Orlinde.Engine.Physics.Physics.Raycast(ray, out _, 1f));

        var all = Orlinde.Engine.Physics.Physics.RaycastAll(ray, 100f, Orlinde.Engine.Physics.Physics.AllLayers);
        // Hits come sorted by distance and not by creation, since "Ignored" was made last.
        // AllLayers also takes in the layer that the default mask skips.
        Assert.Equal(new[] { "Ignored", "Near", "Far" }, all.Select(h => h.Collider.Name));
    }

    [Fact]
    public void Triggers_are_hit_only_when_the_query_allows_it()
    {
        using var host = new HeadlessHost();
        var trigger = Collider<SphereCollider>("Flowers", new Vector3(0, 0, 3));
        trigger.IsTrigger = true;
        Collider<SphereCollider>("Wall", new Vector3(0, 0, 8));
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Orlinde.Engine.Physics.Physics.Raycast(ray, out var hit);
        Assert.Equal("Flowers", hit.Collider.Name);
        // An argument on the call overrides the world's setting, which at this point still lets
        // rays hit triggers.
        Orlinde.Engine.Physics.Physics.Raycast(ray, out hit, triggers: QueryTriggerInteraction.Ignore);
        Assert.Equal("Wall", hit.Collider.Name);
        // The setting belongs to this host's world and decides for calls that pass no trigger
        // argument. The last query shows that an explicit Collide still beats it.
        PhysicsWorld.For(host.World).QueriesHitTriggers = false;
        Orlinde.Engine.Physics.Physics.Raycast(ray, out hit);
        Assert.Equal("Wall", hit.Collider.Name);
        Orlinde.Engine.Physics.Physics.Raycast(ray, out hit, triggers: QueryTriggerInteraction.Collide);
        Assert.Equal("Flowers", hit.Collider.Name);
    }

    [Fact]
    public void Disabled_colliders_are_not_hit()
    {
        using var host = new HeadlessHost();
        var box = Collider<BoxCollider>("Box", new Vector3(0, 0, 3));
        box.Enabled = false;
        Assert.False(Orlinde.Engine.Physics.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
    }

    /// <summary>
    /// The scaled box is 2 high, so its top is at 1 and the ray from 5 travels 4. On the box turned
    /// by 30 degrees the ray meets the slanted face 0.5 / cos 30° = 0.577 before the centre, at a
    /// distance of 4.423. The capsule's height of 2 includes its caps, so its top is also at 1, and
    /// y = 0.3 still strikes the straight side, which reaches up to 0.5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> ShapeCases => new()
    {
        // shape, ray origin, direction, expected distance, expected normal
        { "box", new Vector3(0, 0, -5), Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { "box", new Vector3(5, 0.2f, 0), -Vector3.UnitX, 4.5f, Vector3.UnitX },
        { "scaled box", new Vector3(0, 5, 0), -Vector3.UnitY, 4f, Vector3.UnitY },
        { "turned box", new Vector3(0, 0, -5), Vector3.UnitZ, 5f - 0.5f / MathF.Cos(MathF.PI / 6), new Vector3(-0.5f, 0, -MathF.Cos(MathF.PI / 6)) },
        { "sphere", new Vector3(0, 0, -5), Vector3.UnitZ, 4f, -Vector3.UnitZ },
        { "capsule", new Vector3(0, 5, 0), -Vector3.UnitY, 4f, Vector3.UnitY },
        { "capsule", new Vector3(-5, 0.3f, 0), Vector3.UnitX, 4.5f, -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void Rays_meet_each_shape_at_its_surface(string shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject(shape);
        // The three box names share a collider type and differ by the transform set below. Any
        // name not listed becomes a capsule, so a new shape needs its own arm here.
        Collider collider = shape switch
        {
            "box" => obj.AddComponent<BoxCollider>(),
            "scaled box" => obj.AddComponent<BoxCollider>(),
            "turned box" => obj.AddComponent<BoxCollider>(),
            "sphere" => obj.AddComponent<SphereCollider>(),
            _ => obj.AddComponent<CapsuleCollider>(),
        };
        if (shape == "scaled box") obj.Transform.LocalScale = new Vector3(1, 2, 1);
        if (shape == "turned box") obj.Transform.EulerAngles = new Vector3(0, 30, 0);
        if (collider is SphereCollider sphere) sphere.Radius = 1f;
        if (collider is CapsuleCollider capsule) { capsule.Radius = 0.5f; capsule.Height = 2f; }

        Assert.True(collider.Raycast(new Ray(origin, direction), 100f, out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        // Ties the point to the distance: it must lie on the ray exactly that far from the origin.
        Assert.True(Vector3.Distance(origin + Vector3.Normalize(direction) * distance, hit.Point) < 1e-3f);
    }

    [Fact]
    public void A_ray_starting_inside_a_shape_does_not_hit_it()
    {
        using var host = new HeadlessHost();
        Collider<BoxCollider>("Box", Vector3.Zero);
        Collider<SphereCollider>("Sphere", Vector3.Zero);
        Collider<CapsuleCollider>("Capsule", Vector3.Zero);
        // The ray starts at the centre of all three shapes and leaves through their surfaces, and
        // such exits do not count as hits.
        Assert.Empty(Orlinde.Engine.Physics.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitX)));
    }

    [Fact]
    public void Two_dimensional_rays_hit_the_nearest_flat_shape_in_the_mask()
    {
        using var host = new HeadlessHost();
        var lane = new SceneObject("Lane") { Layer = 4 };
        lane.Transform.Position = new Vector3(0, 3, 0);
        // A size of 2 around y = 3 puts the lower edge at 2, which is the distance expected below,
        // with the normal pointing back at the ray.
        lane.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0, 6, 0);
        ball.AddComponent<CircleCollider2D>().Radius = 1f;

        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 100f);
        Assert.Equal("Lane", hit.Collider!.Name);
        Assert.Equal(2f, hit.Distance, 4);
        Assert.Equal(-Vector2.UnitY, hit.Normal);
        // The inverted mask takes every layer but the lane's, so the ray goes on to the ball,
        // whose lower side is at 6 - 1 = 5.
        hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 100f, ~LayerMask.Of(4));
        Assert.Equal("Ball", hit.Collider!.Name);
        Assert.Equal(5f, hit.Distance, 4);
        // A miss is told by the Hit flag of the returned result. Along X the ray stays at y = 0,
        // below both shapes.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f).Hit);
    }
}
