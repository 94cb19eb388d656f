using System.Numerics;
using Orlinde.Engine;

namespace Velmora.Orlinde.Kit;

/// <summary>A shape the skirt chains keep out of: a capsule along the bone's local axis, or a sphere when <see cref="Height"/> is 0.</summary>
public sealed class ClothCollider : Component
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.05f;
    public float Radius2 { get; set; } = 0.05f;
    /// <summary>Length between the two cap centres along <see cref="Axis"/> (0 for a sphere).</summary>
    public float Height { get; set; }
    public Vector3 Axis { get; set; } = -Vector3.UnitY;

    /// <summary>Pushes a world point out of the shape, answering whether it moved.</summary>
    public bool PushOut(ref Vector3 point, float margin)
    {
        var a = Transform.TransformPoint(Center);
        var b = Transform.TransformPoint(Center + Axis * Height);
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-10f ? 0f : Math.Clamp(Vector3.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
        var closest = a + ab * t;
        float radius = Shaping.Lerp(Radius, Radius2, t) + margin;
        var d = point - closest;
        float dist = d.Length();
        if (dist >= radius) return false;
        point = closest + (dist < 1e-6f ? Vector3.UnitZ : d / dist) * radius;
        return true;
    }
}
