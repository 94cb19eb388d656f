/*
 * Tests rays against a box in the object's local space, where its faces line up with the axes.
 * Raycast narrows the ray to the stretch inside all three pairs of faces. HitFromLocal then turns
 * the entry point and face normal into a world hit and applies the distance limit.
 */
using System.Numerics;
using Orlinde.Engine.Rendering;

namespace Orlinde.Engine.Physics;

/// <summary>A box in its object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds Bounds => new Bounds(Center, Vector3.Abs(Size) * 0.5f).Transformed(Transform.LocalToWorldMatrix);

    public override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var (o, d) = ToLocal(ray);
        var min = Center - Vector3.Abs(Size) * 0.5f;
        var max = Center + Vector3.Abs(Size) * 0.5f;
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i];
            // A ray parallel to these faces never crosses them, so it can hit only if it starts
            // between them; this also avoids dividing by zero.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < min[i] || oi > max[i]) return false;
                continue;
            }
            // From x = -3 along +X, faces at -0.5 and 0.5 give t = 2.5 and 3.5. The latest entry
            // and earliest exit over the axes bound the hit.
            float t1 = (min[i] - oi) / di, t2 = (max[i] - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tNear) { tNear = t1; axis = i; }
            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar) return false;
        }
        if (axis < 0 || tNear < 0f) return false; // starts inside, or the box is behind
        var normal = Vector3.Zero;
        normal[axis] = d[axis] > 0 ? -1f : 1f;
        return HitFromLocal(ray, maxDistance, o + d * tNear, normal, out hit);
    }
}
