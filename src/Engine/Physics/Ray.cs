using System.Numerics;

namespace Orlinde.Engine.Physics;

/// <summary>A half-line: an origin and a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() > 1e-20f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}

/// <summary>Where a ray met a collider. <see cref="TriangleIndex"/> and <see cref="TextureCoord"/> are filled by mesh colliders only (-1 and zero otherwise).</summary>
public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public int TriangleIndex;
    public Vector2 TextureCoord;
    public Vector3 Barycentric;

    public readonly Transform Transform => Collider.Transform;
}

public enum QueryTriggerInteraction { UseGlobal, Ignore, Collide }
