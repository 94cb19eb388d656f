/*
 * Tests rays against a capsule in world space, as a segment with a radius around it. WorldSegment
 * derives that segment from the transform, and both Bounds and Raycast build on it. Raycast tries
 * the two cap spheres and then the side, keeping the smallest distance along the ray.
 */
using System.Numerics;
using Orlinde.Engine.Rendering;

namespace Orlinde.Engine.Physics;

/// <summary>A capsule along a local axis (0 = X, 1 = Y, 2 = Z); <see cref="Height"/> is the whole length, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public int Direction { get; set; } = 1;

    /// <summary>The world segment between the cap centres and the world radius.</summary>
    public (Vector3 a, Vector3 b, float radius) WorldSegment
    {
        get
        {
            int axis = Math.Clamp(Direction, 0, 2);
            var scale = Vector3.Abs(Transform.LossyScale);
            // The larger of the two scales across the axis is used, so the cross-section stays
            // round under uneven scale.
            float radius = MathF.Abs(Radius) * axis switch
            {
                0 => MathF.Max(scale.Y, scale.Z),
                1 => MathF.Max(scale.X, scale.Z),
                _ => MathF.Max(scale.X, scale.Y),
            };
            var localAxis = Vector3.Zero;
            localAxis[axis] = 1f;
            var worldAxis = Transform.TransformDirection(localAxis);
            // With height 2, radius 0.5 and scale 1, the cap centres lie 0.5 either side of the
            // middle. A height below twice the radius gives 0, which leaves a sphere.
            float half = MathF.Max(0f, MathF.Abs(Height) * scale[axis] * 0.5f - radius);
            var c = Transform.TransformPoint(Center);
            return (c - worldAxis * half, c + worldAxis * half, radius);
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var (a, b, r) = WorldSegment;
            return Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
        }
    }

    public override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var (a, b, r) = WorldSegment;
        if (ShapeMath.DistanceToSegment(ray.Origin, a, b) < r) return false;
        float best = float.PositiveInfinity;
        Vector3 normal = default;
        if (ShapeMath.RaySphere(ray.Origin, ray.Direction, a, r, out float ta) && ta < best) { best = ta; normal = ray.GetPoint(ta) - a; }
        if (ShapeMath.RaySphere(ray.Origin, ray.Direction, b, r, out float tb) && tb < best) { best = tb; normal = ray.GetPoint(tb) - b; }
        var axis = b - a;
        float length = axis.Length();
        // A capsule shrunk to a sphere has no side, and normalising its axis would divide by zero.
        if (length > 1e-6f)
        {
            axis /= length;
            var m = ray.Origin - a;
            // Removing the part along the axis reduces the side to a circle test. For a vertical
            // capsule of radius 0.5, a ray from 3 units away heading straight at it has qa = 1, qb
            // = -6, qc = 8.75, so t = (6 - 1) / 2 = 2.5.
            var dPerp = ray.Direction - Vector3.Dot(ray.Direction, axis) * axis;
            var mPerp = m - Vector3.Dot(m, axis) * axis;
            float qa = dPerp.LengthSquared(), qb = 2f * Vector3.Dot(mPerp, dPerp), qc = mPerp.LengthSquared() - r * r;
            float disc = qb * qb - 4f * qa * qc;
            // With qa near zero the ray runs along the axis and can meet only the caps.
            if (qa > 1e-12f && disc >= 0f)
            {
                float t = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                float along = Vector3.Dot(m + ray.Direction * t, axis);
                // The quadratic describes an endless cylinder; hits beyond the segment's ends are
                // dropped, as the cap spheres cover those parts.
                if (t >= 0f && along >= 0f && along <= length && t < best)
                {
                    best = t;
                    var p = ray.GetPoint(t);
                    normal = p - (a + axis * along);
                }
            }
        }
        // The infinity test is needed on its own, because a miss would pass the comparison when
        // maxDistance is infinite.
        if (float.IsPositiveInfinity(best) || best > maxDistance) return false;
        hit = new RaycastHit { Collider = this, Point = ray.GetPoint(best), Normal = Vector3.Normalize(normal), Distance = best, TriangleIndex = -1 };
        return true;
    }
}
