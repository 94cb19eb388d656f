using System.Numerics;

namespace Orlinde.Engine.Rendering;

/// <summary>
/// A named shape offset of a mesh: position and normal deltas at full weight (100). Only the
/// vertices it moves are kept, so small face shapes cost little on a large mesh.
/// </summary>
public sealed class BlendShape
{
    public BlendShape(string name, ReadOnlySpan<Vector3> positionDeltas, ReadOnlySpan<Vector3> normalDeltas = default)
    {
        Name = name ?? "";
        var indices = new List<int>();
        for (int i = 0; i < positionDeltas.Length; i++)
        {
            bool moves = positionDeltas[i] != Vector3.Zero || (i < normalDeltas.Length && normalDeltas[i] != Vector3.Zero);
            if (moves) indices.Add(i);
        }
        Indices = indices.ToArray();
        PositionDeltas = new Vector3[Indices.Length];
        NormalDeltas = new Vector3[Indices.Length];
        for (int k = 0; k < Indices.Length; k++)
        {
            int i = Indices[k];
            PositionDeltas[k] = positionDeltas[i];
            NormalDeltas[k] = i < normalDeltas.Length ? normalDeltas[i] : Vector3.Zero;
        }
        VertexCount = positionDeltas.Length;
    }

    public string Name { get; }

    /// <summary>The vertex count of the mesh the shape was made for.</summary>
    public int VertexCount { get; }

    /// <summary>The vertices the shape moves, in ascending order; the delta arrays run parallel to it.</summary>
    public int[] Indices { get; }
    public Vector3[] PositionDeltas { get; }
    public Vector3[] NormalDeltas { get; }

    /// <summary>True when the shape moves every vertex: its deltas then line up with the mesh's vertices.</summary>
    public bool IsDense => Indices.Length == VertexCount;

    /// <summary>The full-weight position delta of a mesh vertex (zero when the shape leaves it alone).</summary>
    public Vector3 PositionDeltaOf(int vertex)
    {
        int k = Array.BinarySearch(Indices, vertex);
        return k >= 0 ? PositionDeltas[k] : Vector3.Zero;
    }
}
