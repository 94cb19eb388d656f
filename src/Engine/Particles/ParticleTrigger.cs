using System.Numerics;

namespace Orlinde.Engine.Particles;

public enum TriggerShape { Sphere, Capsule, Box }

/// <summary>
/// A volume that particle systems listing it report particles entering. It sits at its object's transform:
/// a sphere of <see cref="Radius"/>, a capsule of <see cref="Radius"/> and total <see cref="Height"/> along
/// the local Y axis, or a box of <see cref="Size"/>, offset by <see cref="Center"/>.
/// </summary>
public sealed class ParticleTrigger : Component
{
    public TriggerShape Shape { get; set; } = TriggerShape.Sphere;
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2;
    public Vector3 Size { get; set; } = Vector3.One;

    public bool Contains(Vector3 worldPoint) => ContainsLocal(Transform.InverseTransformPoint(worldPoint));

    /// <summary>Tests a point already in the trigger's local space (callers testing many points invert the transform once).</summary>
    internal bool ContainsLocal(Vector3 localPoint)
    {
        var p = localPoint - Center;
        switch (Shape)
        {
            case TriggerShape.Box:
                var half = Size / 2;
                return MathF.Abs(p.X) <= half.X && MathF.Abs(p.Y) <= half.Y && MathF.Abs(p.Z) <= half.Z;
            case TriggerShape.Capsule:
                float segment = MathF.Max(0, Height / 2 - Radius);
                var nearest = new Vector3(0, Math.Clamp(p.Y, -segment, segment), 0);
                return (p - nearest).LengthSquared() <= Radius * Radius;
            default:
                return p.LengthSquared() <= Radius * Radius;
        }
    }
}
