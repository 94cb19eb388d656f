/*
 * Owns the GPU buffers for one mesh and draws its sub-meshes by range. Upload builds everything
 * from the mesh, UpdateVertices then overwrites positions and normals if the upload was dynamic,
 * and Draw issues one sub-mesh. A non-zero vertex array handle marks the object as usable; without
 * it, drawing and updating do nothing. Dispose returns it to that empty state, so it can be
 * uploaded again.
 */
using System.Numerics;
using Orlinde.Engine.Rendering;
using Raylib_cs;
using Image = Orlinde.Engine.Rendering.Image;
using Material = Orlinde.Engine.Rendering.Material;
using Color = Orlinde.Engine.Color;

namespace Orlinde.Engine.Raylib.Rendering;

/// <summary>
/// A mesh on the GPU: one vertex array with position, texture-coordinate and normal buffers and one
/// 16-bit index buffer holding every sub-mesh back to back. Deformed meshes keep dynamic position
/// and normal buffers that are rewritten in place.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    const int AttribPosition = 0, AttribTexCoord = 1, AttribNormal = 2;
    const int GlFloat = 0x1406;

    uint vao, positionBuffer, uvBuffer, normalBuffer, indexBuffer;
    /// <summary>
    /// First index and index count of each sub-mesh within the shared index buffer.
    /// </summary>
    int[] subMeshStart = Array.Empty<int>();
    int[] subMeshCount = Array.Empty<int>();

    public int MeshVersion { get; private set; } = int.MinValue;

    /// <summary>The renderer's frame number when this was last drawn, for evicting copies nothing draws.</summary>
    public int LastUsed { get; set; }
    public int DeformVersion { get; set; } = int.MinValue;
    public bool Dynamic { get; private set; }
    public bool Valid => vao != 0;

    /// <summary>(Re)creates the buffers from the mesh; false (with a log line) when the mesh cannot be drawn.</summary>
    public bool Upload(Mesh3D mesh, bool dynamic)
    {
        Dispose();
        // Recorded before the checks below, so a mesh that is refused still leaves its version
        // here.
        MeshVersion = mesh.Version;
        // The new buffers hold the mesh's own vertices, so any earlier deformation no longer
        // applies.
        DeformVersion = int.MinValue;
        Dynamic = dynamic;
        int n = mesh.VertexCount;
        if (n == 0) return false;
        // 16-bit indices reach 65535, so exactly 65536 vertices still fit.
        if (n > ushort.MaxValue + 1)
        {
            Log.Warning(this, $"'{mesh.Name}' has {n} vertices; at most 65536 can be drawn");
            return false;
        }
        // Missing or mismatched normals become straight up, and texture coordinates become zero,
        // so every buffer holds n entries.
        var normals = mesh.Normals.Length == n ? mesh.Normals : Filled(n, Vector3.UnitY);
        var uvs = mesh.UV.Length == n ? mesh.UV : new Vector2[n];

        var indices = new List<ushort>();
        subMeshStart = new int[mesh.SubMeshCount];
        subMeshCount = new int[mesh.SubMeshCount];
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            subMeshStart[s] = indices.Count;
            // Out-of-range indices are clamped to real vertices: with 4 vertices, 9 becomes 3 and
            // -1 becomes 0.
            foreach (var i in mesh.GetIndices(s))
                indices.Add((ushort)Math.Clamp(i, 0, n - 1));
            // Sub-meshes of 6 and 3 indices get starts 0 and 6.
            subMeshCount[s] = indices.Count - subMeshStart[s];
        }

        vao = Rlgl.LoadVertexArray();
        // The attribute layouts are recorded in the bound vertex array, and each describes the
        // buffer loaded just before it, so load and set calls must stay paired.
        Rlgl.EnableVertexArray(vao);
        fixed (Vector3* p = mesh.Vertices) positionBuffer = Rlgl.LoadVertexBuffer(p, n * sizeof(Vector3), dynamic);
        Rlgl.SetVertexAttribute(AttribPosition, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(AttribPosition);
        fixed (Vector2* p = uvs) uvBuffer = Rlgl.LoadVertexBuffer(p, n * sizeof(Vector2), false);
        Rlgl.SetVertexAttribute(AttribTexCoord, 2, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(AttribTexCoord);
        fixed (Vector3* p = normals) normalBuffer = Rlgl.LoadVertexBuffer(p, n * sizeof(Vector3), dynamic);
        Rlgl.SetVertexAttribute(AttribNormal, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(AttribNormal);
        // With no indices, three zeros keep the buffer non-empty; Draw skips them because every
        // count is 0.
        var indexArray = indices.Count > 0 ? indices.ToArray() : new ushort[3];
        fixed (ushort* p = indexArray) indexBuffer = Rlgl.LoadVertexBufferElement(p, indexArray.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return true;
    }

    /// <summary>Rewrites the dynamic position and normal buffers.</summary>
    public void UpdateVertices(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        if (!Valid || !Dynamic) return;
        // The buffers keep their uploaded size, so neither span may exceed the uploaded vertex
        // count.
        fixed (Vector3* p = positions) Rlgl.UpdateVertexBuffer(positionBuffer, p, positions.Length * sizeof(Vector3), 0);
        fixed (Vector3* p = normals) Rlgl.UpdateVertexBuffer(normalBuffer, p, normals.Length * sizeof(Vector3), 0);
    }

    public void Draw(int subMesh)
    {
        if (!Valid || subMesh < 0 || subMesh >= subMeshCount.Length || subMeshCount[subMesh] == 0) return;
        Rlgl.EnableVertexArray(vao);
        Rlgl.EnableVertexBufferElement(indexBuffer);
        // The start counts indices, not bytes, and null means reading from the bound index buffer.
        Rlgl.DrawVertexArrayElements(subMeshStart[subMesh], subMeshCount[subMesh], null);
        Rlgl.DisableVertexArray();
    }

    static Vector3[] Filled(int n, Vector3 value)
    {
        var a = new Vector3[n];
        Array.Fill(a, value);
        return a;
    }

    public void Dispose()
    {
        if (vao == 0) return;
        Rlgl.UnloadVertexBuffer(positionBuffer);
        Rlgl.UnloadVertexBuffer(uvBuffer);
        Rlgl.UnloadVertexBuffer(normalBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        Rlgl.UnloadVertexArray(vao);
        // Clearing the handles makes Valid false and a repeated Dispose harmless, which Upload
        // relies on when it calls it first.
        vao = positionBuffer = uvBuffer = normalBuffer = indexBuffer = 0;
    }
}
