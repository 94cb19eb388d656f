using System.Numerics;

namespace Orlinde.Engine.Rendering;

/// <summary>
/// CPU deformation of a mesh: blend shapes first (weights 0..100), then linear-blend skinning with
/// up to four bones per vertex. Works on caller-owned arrays so a renderer reuses its buffers.
/// </summary>
public static class MeshSkinner
{
    /// <summary>Adds the weighted shape deltas to copies of the mesh's rest positions and normals.</summary>
    public static void ApplyBlendShapes(Mesh3D mesh, ReadOnlySpan<float> weights, Span<Vector3> positions, Span<Vector3> normals)
    {
        mesh.Vertices.AsSpan().CopyTo(positions);
        var baseNormals = mesh.Normals;
        if (baseNormals.Length == mesh.VertexCount) baseNormals.AsSpan().CopyTo(normals);
        else normals.Fill(Vector3.UnitY);

        var shapes = mesh.BlendShapes;
        int count = Math.Min(shapes.Count, weights.Length);
        for (int s = 0; s < count; s++)
        {
            float k = weights[s] * 0.01f;
            if (k == 0f) continue;
            var shape = shapes[s];
            var indices = shape.Indices;
            var dp = shape.PositionDeltas;
            var dn = shape.NormalDeltas;
            for (int i = 0; i < indices.Length; i++)
            {
                int v = indices[i];
                positions[v] += dp[i] * k;
                normals[v] += dn[i] * k;
            }
        }
    }

    /// <summary>Skins positions and normals in place with per-bone matrices (bind pose times bone placement).</summary>
    public static void Skin(ReadOnlySpan<BoneWeight4> weights, ReadOnlySpan<Matrix4x4> skinMatrices, Span<Vector3> positions, Span<Vector3> normals)
    {
        int boneCount = skinMatrices.Length;
        for (int v = 0; v < positions.Length; v++)
        {
            ref readonly var w = ref weights[v];
            var p = positions[v];
            var n = normals[v];
            Vector3 sp = default, sn = default;
            Accumulate(w.Bone0, w.Weight0, p, n, skinMatrices, boneCount, ref sp, ref sn);
            if (w.Weight1 != 0f) Accumulate(w.Bone1, w.Weight1, p, n, skinMatrices, boneCount, ref sp, ref sn);
            if (w.Weight2 != 0f) Accumulate(w.Bone2, w.Weight2, p, n, skinMatrices, boneCount, ref sp, ref sn);
            if (w.Weight3 != 0f) Accumulate(w.Bone3, w.Weight3, p, n, skinMatrices, boneCount, ref sp, ref sn);
            positions[v] = sp;
            float len = sn.Length();
            normals[v] = len > 1e-12f ? sn / len : Vector3.UnitY;
        }
    }

    static void Accumulate(int bone, float weight, Vector3 p, Vector3 n, ReadOnlySpan<Matrix4x4> matrices, int boneCount, ref Vector3 sp, ref Vector3 sn)
    {
        if ((uint)bone >= (uint)boneCount) return;
        ref readonly var m = ref matrices[bone];
        sp += Vector3.Transform(p, m) * weight;
        sn += Vector3.TransformNormal(n, m) * weight;
    }

    /// <summary>Moves unskinned vertices by one matrix (the renderer's own placement).</summary>
    public static void TransformAll(in Matrix4x4 matrix, Span<Vector3> positions, Span<Vector3> normals)
    {
        for (int v = 0; v < positions.Length; v++)
        {
            positions[v] = Vector3.Transform(positions[v], matrix);
            var n = Vector3.TransformNormal(normals[v], matrix);
            float len = n.Length();
            normals[v] = len > 1e-12f ? n / len : Vector3.UnitY;
        }
    }
}
