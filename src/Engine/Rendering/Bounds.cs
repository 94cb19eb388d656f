/*
 * Builds axis-aligned boxes from points or opposite corners and re-encloses them after a
 * transform, deriving corners from centre and half-size.
 */
using System.Numerics;

namespace Orlinde.Engine.Rendering;

/// <summary>An axis-aligned box by centre and half-size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        // Without a first point to seed the minimum and maximum, the result is a zero-size box at
        // the origin.
        if (points.Length == 0) return default;
        Vector3 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return FromMinMax(min, max);
    }

    /// <summary>The box around this one after a transform (its eight corners, enclosed again).</summary>
    public Bounds Transformed(in Matrix4x4 matrix)
    {
        var center = Vector3.Transform(Center, matrix);
        var e = Extents;
        // Summing the absolute scaled rows gives the farthest corner's reach per axis: extents (2,
        // 1, 1) turned 90 degrees about Z become (1, 2, 1).
        var x = Vector3.Abs(new Vector3(matrix.M11, matrix.M12, matrix.M13) * e.X);
        var y = Vector3.Abs(new Vector3(matrix.M21, matrix.M22, matrix.M23) * e.Y);
        var z = Vector3.Abs(new Vector3(matrix.M31, matrix.M32, matrix.M33) * e.Z);
        return new Bounds(center, x + y + z);
    }
}
