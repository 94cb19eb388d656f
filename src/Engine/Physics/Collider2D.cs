/*
 * Casts 2D rays against boxes and circles that join the physics world while enabled.
 * Physics2D.Raycast normalises the direction, filters the colliders by layer and trigger flag, and
 * asks the rest for a hit, keeping the nearest. Boxes are tested in local space and circles in
 * world space, but both report world points and distances.
 */
using System.Numerics;

namespace Orlinde.Engine.Physics;

/// <summary>Where a 2D ray met a 2D collider; <see cref="Collider"/> is null on a miss.</summary>
public struct RaycastHit2D
{
    public Collider2D? Collider;
    public Vector2 Point;
    public Vector2 Normal;
    public float Distance;

    public readonly bool Hit => Collider != null;
}

/// <summary>A flat shape in its object's XY plane for 2D ray casts. A ray that starts inside hits at distance 0.</summary>
public abstract class Collider2D : Behaviour
{
    public Vector2 Offset { get; set; }
    public bool IsTrigger { get; set; }

    public abstract bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit2D hit);

    protected override void OnEnable() => PhysicsWorld.For(World).Add(this);

    protected override void OnDisable() => PhysicsWorld.For(World).Remove(this);
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit2D hit)
    {
        hit = default;
        var toLocal = Transform.WorldToLocalMatrix;
        var o3 = Vector3.Transform(new Vector3(origin, 0), toLocal);
        var d3 = Vector3.TransformNormal(new Vector3(direction, 0), toLocal);
        var min = Offset - Vector2.Abs(Size) * 0.5f;
        var max = Offset + Vector2.Abs(Size) * 0.5f;
        var o = new Vector2(o3.X, o3.Y);
        var d = new Vector2(d3.X, d3.Y);
        // Starting at 0 rather than negative infinity makes a ray that begins inside hit at 0 with
        // no axis chosen. A box behind the ray has a negative tFar and is rejected by the tNear >
        // tFar test.
        float tNear = 0f, tFar = float.PositiveInfinity;
        int axis = -1;
        for (int i = 0; i < 2; i++)
        {
            float oi = i == 0 ? o.X : o.Y, di = i == 0 ? d.X : d.Y, lo = i == 0 ? min.X : min.Y, hi = i == 0 ? max.X : max.Y;
            // Parallel to this pair of sides: the ray misses unless it starts between them, and
            // the division below is avoided.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            float t1 = (lo - oi) / di, t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tNear) { tNear = t1; axis = i; }
            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar) return false;
        }
        var localPoint = o + d * tNear;
        var world = Vector3.Transform(new Vector3(localPoint, 0), Transform.LocalToWorldMatrix);
        var point = new Vector2(world.X, world.Y);
        // Measured after z is dropped, so the distance matches the 2D point that is returned.
        float dist = Vector2.Distance(origin, point);
        if (dist > distance) return false;
        var n = axis < 0 ? -direction : axis == 0 ? new Vector2(d.X > 0 ? -1 : 1, 0) : new Vector2(0, d.Y > 0 ? -1 : 1);
        // The inverse transpose keeps a side's normal perpendicular to that side when the object
        // is scaled unevenly.
        var nw = Vector3.TransformNormal(new Vector3(n, 0), Matrix4x4.Transpose(toLocal));
        hit = new RaycastHit2D { Collider = this, Point = point, Normal = Vector2.Normalize(new Vector2(nw.X, nw.Y)), Distance = dist };
        return true;
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit2D hit)
    {
        hit = default;
        var c3 = Transform.TransformPoint(new Vector3(Offset, 0));
        var c = new Vector2(c3.X, c3.Y);
        var s = Vector3.Abs(Transform.LossyScale);
        // The larger of the X and Y scales applies, so the shape stays a circle: radius 0.5 at
        // scale (2, 1) becomes 1.
        float r = MathF.Abs(Radius) * MathF.Max(s.X, s.Y);
        var m = origin - c;
        float cc = m.LengthSquared() - r * r;
        if (cc <= 0f)
        {
            hit = new RaycastHit2D { Collider = this, Point = origin, Normal = -direction, Distance = 0 };
            return true;
        }
        // Solves t² + 2bt + cc = 0, which relies on a unit direction. From (-3, 0) along +X to a
        // circle of radius 1 at the origin, b = -3, cc = 8 and disc = 1, so t = 3 - 1 = 2.
        float b = Vector2.Dot(m, direction);
        float disc = b * b - cc;
        // The origin is outside by now, so a positive b means the ray heads away from the centre;
        // a negative disc means its line passes the circle by.
        if (b > 0f || disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t > distance) return false;
        var p = origin + direction * t;
        hit = new RaycastHit2D { Collider = this, Point = p, Normal = Vector2.Normalize(p - c), Distance = t };
        return true;
    }
}

/// <summary>2D ray casts in the world XY plane.</summary>
public static class Physics2D
{
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers)
    {
        var best = default(RaycastHit2D);
        var world = World.Current;
        // A direction of almost no length cannot be normalised, so it counts as a miss, as does
        // having no current world.
        if (world == null || direction.LengthSquared() < 1e-20f) return best;
        direction = Vector2.Normalize(direction);
        var physics = PhysicsWorld.For(world);
        float nearest = distance;
        foreach (var c in physics.Colliders2D)
        {
            // The mask holds one bit per layer: layer 3 is tested against the value 8.
            if ((layerMask & (1 << c.SceneObject.Layer)) == 0) continue;
            if (c.IsTrigger && !physics.QueriesHitTriggers) continue;
            // Passing the nearest distance so far as the limit lets colliders reject farther hits
            // themselves. On equal distances the later collider in the list wins.
            if (c.Raycast(origin, direction, nearest, out var h) && h.Distance <= nearest)
            {
                nearest = h.Distance;
                best = h;
            }
        }
        return best;
    }
}
