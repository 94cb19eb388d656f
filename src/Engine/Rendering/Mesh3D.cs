using System.Numerics;

namespace Orlinde.Engine.Rendering;

/// <summary>
/// Triangle mesh data kept on the CPU: positions, normals, texture coordinates, one index list per
/// material slot, and optionally skin (bone weights, bind poses, bone names) and blend shapes.
/// Front faces wind clockwise seen from the front, so a face normal is cross(b - a, c - a).
/// Texture coordinates have v = 0 at the bottom of an image. Call <see cref="MarkChanged"/> after
/// editing arrays in place so drawn copies are refreshed.
/// </summary>
public sealed class Mesh3D
{
    Vector3[] vertices = Array.Empty<Vector3>();
    Vector3[] normals = Array.Empty<Vector3>();
    Vector2[] uv = Array.Empty<Vector2>();
    BoneWeight4[] boneWeights = Array.Empty<BoneWeight4>();
    Matrix4x4[] bindPoses = Array.Empty<Matrix4x4>();
    readonly List<int[]> subMeshes = new();
    readonly List<BlendShape> blendShapes = new();

    public string Name { get; set; } = "Mesh";

    /// <summary>Counts every change; uploads and colliders compare it to skip work.</summary>
    public int Version { get; private set; }

    public int VertexCount => vertices.Length;

    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value ?? Array.Empty<Vector3>(); MarkChanged(); }
    }

    public Vector3[] Normals
    {
        get => normals;
        set { normals = value ?? Array.Empty<Vector3>(); Version++; }
    }

    public Vector2[] UV
    {
        get => uv;
        set { uv = value ?? Array.Empty<Vector2>(); Version++; }
    }

    /// <summary>One per vertex, or empty for a mesh without skin.</summary>
    public BoneWeight4[] BoneWeights
    {
        get => boneWeights;
        set { boneWeights = value ?? Array.Empty<BoneWeight4>(); Version++; }
    }

    /// <summary>Per bone: mesh space to the bone's space in the rest pose.</summary>
    public Matrix4x4[] BindPoses
    {
        get => bindPoses;
        set { bindPoses = value ?? Array.Empty<Matrix4x4>(); Version++; }
    }

    public string[] BoneNames { get; set; } = Array.Empty<string>();

    public Bounds Bounds { get; private set; }

    // ---- sub-meshes ----

    public int SubMeshCount => subMeshes.Count;

    public IReadOnlyList<int[]> SubMeshes => subMeshes;

    public int[] GetIndices(int subMesh) =>
        subMesh >= 0 && subMesh < subMeshes.Count ? subMeshes[subMesh] : Array.Empty<int>();

    /// <summary>Sets the triangle list of a material slot, adding slots up to it.</summary>
    public void SetIndices(int subMesh, int[] triangles)
    {
        if (subMesh < 0) return;
        while (subMeshes.Count <= subMesh) subMeshes.Add(Array.Empty<int>());
        subMeshes[subMesh] = triangles ?? Array.Empty<int>();
        MarkChanged();
    }

    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var s in subMeshes) n += s.Length / 3;
            return n;
        }
    }

    // ---- blend shapes ----

    public int BlendShapeCount => blendShapes.Count;

    public IReadOnlyList<BlendShape> BlendShapes => blendShapes;

    public void AddBlendShape(BlendShape shape)
    {
        if (shape.VertexCount != VertexCount)
        {
            Log.Warning(this, $"Blend shape '{shape.Name}' has {shape.VertexCount} vertices, mesh '{Name}' has {VertexCount}; skipped");
            return;
        }
        blendShapes.Add(shape);
        MarkChanged();
    }

    public void AddBlendShape(string name, ReadOnlySpan<Vector3> positionDeltas, ReadOnlySpan<Vector3> normalDeltas = default) =>
        AddBlendShape(new BlendShape(name, positionDeltas, normalDeltas));

    /// <summary>The index of a named shape, or -1.</summary>
    public int GetBlendShapeIndex(string name)
    {
        for (int i = 0; i < blendShapes.Count; i++)
            if (blendShapes[i].Name == name) return i;
        return -1;
    }

    public string GetBlendShapeName(int index) =>
        index >= 0 && index < blendShapes.Count ? blendShapes[index].Name : "";

    // ---- derived data ----

    public bool HasSkin => BoneWeights.Length == VertexCount && VertexCount > 0 && BindPoses.Length > 0;

    public void MarkChanged()
    {
        Version++;
        Bounds = Bounds.Of(vertices);
    }

    /// <summary>Smooth normals from the triangles, area-weighted.</summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[VertexCount];
        foreach (var tris in subMeshes)
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                sums[a] += n; sums[b] += n; sums[c] += n;
            }
        for (int i = 0; i < sums.Length; i++)
            sums[i] = sums[i].LengthSquared() > 1e-20f ? Vector3.Normalize(sums[i]) : Vector3.UnitY;
        Normals = sums;
        MarkChanged();
    }
}
