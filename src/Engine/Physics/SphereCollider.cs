/*
 * Intersects rays with a sphere directly in world space, using the transformed centre and scaled
 * radius. ShapeMath.RaySphere finds the entry distance, and since Ray holds a unit direction, that
 * value serves as the world distance without conversion.
 */
using System.Numerics;
using Orlinde.Engine.Rendering;

namespace Orlinde.Engine.Physics;

/// <summary>A sphere; a non-uniform scale grows it by the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);
    /// <summary>
    /// A negative radius counts as positive: -0.5 with a largest scale of 2 gives 1.
    /// </summary>
    public float WorldRadius => MathF.Abs(Radius) * MaxAbsScale();

    public override Bounds Bounds => new(WorldCenter, new Vector3(WorldRadius));

    public override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var c = WorldCenter;
        float r = WorldRadius;
        if (!ShapeMath.RaySphere(ray.Origin, ray.Direction, c, r, out float t) || t > maxDistance) return false;
        var point = ray.GetPoint(t);
        hit = new RaycastHit { Collider = this, Point = point, Normal = Vector3.Normalize(point - c), Distance = t, TriangleIndex = -1 };
        return true;
    }
}
