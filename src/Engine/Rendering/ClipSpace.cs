using System.Numerics;

namespace Orlinde.Engine.Rendering;

/// <summary>
/// The one place where the engine's left-handed camera space (+Z ahead) meets the graphics API's
/// clip space (x right, y up, depth -1 at the near plane to 1 at the far one, w = distance ahead).
/// Matrices are row-vector (point times matrix), like every matrix in the engine.
/// </summary>
public static class ClipSpace
{
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near + 1e-3f);
        float f = 1f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathF.PI / 360f);
        return new Matrix4x4(
            f / MathF.Max(aspect, 1e-4f), 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }
}
