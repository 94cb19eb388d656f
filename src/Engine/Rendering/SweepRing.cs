using System.Numerics;

namespace Orlinde.Engine.Rendering;

/// <summary>
/// One ring of a swept surface: an ellipse around <see cref="Center"/> in the plane that
/// <see cref="Rotation"/> turns the local XZ plane into (the path runs along the rotated +Y).
/// <see cref="Weights"/> binds the ring's vertices to bones when the mesh is skinned.
/// </summary>
public readonly record struct SweepRing(Vector3 Center, Quaternion Rotation, float RadiusX, float RadiusZ, BoneWeight4 Weights = default)
{
    public static SweepRing Circle(Vector3 center, float radius, BoneWeight4 weights = default) =>
        new(center, Quaternion.Identity, radius, radius, weights);
}
