using System.Numerics;
using System.Runtime.InteropServices;

namespace Orlinde.Engine.Rendering;

/// <summary>
/// CPU deformation of a mesh: blend shapes first (weights 0..100), then linear-blend skinning with
/// up to four bones per vertex. Works on caller-owned arrays so a renderer reuses its buffers.
/// Skinned normals are left unnormalised: the shaders normalise them, and callers that need unit
/// normals (colliders) normalise their own copy.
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
        var p = MemoryMarshal.Cast<Vector3, float>(positions);
        var n = MemoryMarshal.Cast<Vector3, float>(normals);
        // Dense shapes go block by block, so each block of the targets stays in cache across shapes.
        const int Block = 3 * 1024;
        for (int start = 0; start < p.Length; start += Block)
        {
            int length = Math.Min(Block, p.Length - start);
            var pb = p.Slice(start, length);
            var nb = n.Slice(start, length);
            for (int s = 0; s < count; s++)
            {
                float k = weights[s] * 0.01f;
                var shape = shapes[s];
                if (k == 0f || !shape.IsDense) continue;
                AddScaled(pb, MemoryMarshal.Cast<Vector3, float>(shape.PositionDeltas.AsSpan()).Slice(start, length), k);
                AddScaled(nb, MemoryMarshal.Cast<Vector3, float>(shape.NormalDeltas.AsSpan()).Slice(start, length), k);
            }
        }
        for (int s = 0; s < count; s++)
        {
            float k = weights[s] * 0.01f;
            var shape = shapes[s];
            if (k == 0f || shape.IsDense) continue;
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

    static void AddScaled(Span<float> target, ReadOnlySpan<float> delta, float k)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var kv = new Vector<float>(k);
            int width = Vector<float>.Count;
            for (; i <= target.Length - width; i += width)
            {
                var t = new Vector<float>(target[i..]);
                (t + new Vector<float>(delta[i..]) * kv).CopyTo(target[i..]);
            }
        }
        for (; i < target.Length; i++) target[i] += delta[i] * k;
    }

    /// <summary>Skins positions and normals in place with per-bone matrices (bind pose times bone placement).</summary>
    public static void Skin(ReadOnlySpan<BoneWeight4> weights, ReadOnlySpan<Matrix4x4> skinMatrices, Span<Vector3> positions, Span<Vector3> normals)
    {
        // A row-vector matrix moves p to p.x*row1 + p.y*row2 + p.z*row3 + row4; blending the rows
        // of a vertex's bones first costs one transform per vertex instead of one per bone.
        var rows = MemoryMarshal.Cast<Matrix4x4, Vector4>(skinMatrices);
        uint boneCount = (uint)skinMatrices.Length;
        for (int v = 0; v < positions.Length; v++)
        {
            ref readonly var w = ref weights[v];
            Vector4 r1 = default, r2 = default, r3 = default, r4 = default;
            if ((uint)w.Bone0 < boneCount) AddRows(rows, w.Bone0, w.Weight0, ref r1, ref r2, ref r3, ref r4);
            if (w.Weight1 != 0f && (uint)w.Bone1 < boneCount) AddRows(rows, w.Bone1, w.Weight1, ref r1, ref r2, ref r3, ref r4);
            if (w.Weight2 != 0f && (uint)w.Bone2 < boneCount) AddRows(rows, w.Bone2, w.Weight2, ref r1, ref r2, ref r3, ref r4);
            if (w.Weight3 != 0f && (uint)w.Bone3 < boneCount) AddRows(rows, w.Bone3, w.Weight3, ref r1, ref r2, ref r3, ref r4);
            var p = positions[v];
            positions[v] = (r1 * p.X + r2 * p.Y + r3 * p.Z + r4).AsVector3();
            var n = normals[v];
            normals[v] = (r1 * n.X + r2 * n.Y + r3 * n.Z).AsVector3();
        }
    }

    static void AddRows(ReadOnlySpan<Vector4> rows, int bone, float weight, ref Vector4 r1, ref Vector4 r2, ref Vector4 r3, ref Vector4 r4)
    {
        int o = bone * 4;
        r1 += rows[o] * weight;
        r2 += rows[o + 1] * weight;
        r3 += rows[o + 2] * weight;
        r4 += rows[o + 3] * weight;
    }

    /// <summary>Moves unskinned vertices by one matrix (the renderer's own placement).</summary>
    public static void TransformAll(in Matrix4x4 matrix, Span<Vector3> positions, Span<Vector3> normals)
    {
        for (int v = 0; v < positions.Length; v++)
        {
            positions[v] = Vector3.Transform(positions[v], matrix);
            normals[v] = Vector3.TransformNormal(normals[v], matrix);
        }
    }
}
