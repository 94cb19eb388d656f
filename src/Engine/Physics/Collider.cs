using System.Numerics;
using Orlinde.Engine.Rendering;

namespace Orlinde.Engine.Physics;

/// <summary>
/// A shape ray casts can hit, on its object's layer. Triggers are hit only when the query asks for
/// them. A ray that starts inside a shape does not hit it.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }

    /// <summary>The world box around the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>.</summary>
    public abstract bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit);

    protected override void OnEnable() => PhysicsWorld.For(World).Add(this);

    protected override void OnDisable() => PhysicsWorld.For(World).Remove(this);

    /// <summary>Fills a hit from a point and normal worked out in the collider's local space.</summary>
    protected bool HitFromLocal(in Ray ray, float maxDistance, Vector3 localPoint, Vector3 localNormal, out RaycastHit hit)
    {
        var toWorld = Transform.LocalToWorldMatrix;
        var point = Vector3.Transform(localPoint, toWorld);
        float distance = Vector3.Dot(point - ray.Origin, ray.Direction);
        hit = default;
        if (distance < 0f || distance > maxDistance) return false;
        var normal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(Transform.WorldToLocalMatrix));
        hit = new RaycastHit
        {
            Collider = this,
            Point = point,
            Normal = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : localNormal,
            Distance = distance,
            TriangleIndex = -1,
        };
        return true;
    }

    /// <summary>The ray in the collider's local space; the direction keeps the scale, so local t is not a world distance.</summary>
    protected (Vector3 origin, Vector3 direction) ToLocal(in Ray ray)
    {
        var toLocal = Transform.WorldToLocalMatrix;
        return (Vector3.Transform(ray.Origin, toLocal), Vector3.TransformNormal(ray.Direction, toLocal));
    }

    protected float MaxAbsScale()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
