using System.Numerics;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde.Kit;

/// <summary>One vertex of a surface grid: where it is, which way is out, its texture coordinate, skin and body-shape motion.</summary>
public struct GridPoint
{
    public Vector3 Position;
    /// <summary>Roughly outward; the computed normal is turned to agree with it.</summary>
    public Vector3 Outward;
    public Vector2 UV;
    public BoneWeight4 Weights;
    public BodyDeltas Body;
}

/// <summary>
/// Collects grids of vertices (rings swept along a path, caps, sheets) into one skinned mesh with
/// sub-meshes, smooth normals taken from the grid's own neighbours (so ring seams stay invisible),
/// bone names and bind poses from the rest rig, and blend shapes (the body shapes plus any named
/// extra ones). Normals of each shape are recomputed from the moved grid, so shapes shade right.
/// </summary>
public sealed class SurfaceBuilder
{
    readonly string name;
    readonly List<Vector3> positions = new();
    readonly List<Vector3> outward = new();
    readonly List<Vector2> uvs = new();
    readonly List<BoneWeight4> weights = new();
    readonly List<BodyDeltas> body = new();
    readonly List<List<int>> subMeshes = new();
    readonly List<(int start, int rows, int cols, bool closed)> grids = new();
    readonly Dictionary<string, Vector3[]> extraShapes = new(StringComparer.Ordinal);
    readonly List<string> extraOrder = new();
    readonly List<string> boneNames = new();
    readonly Dictionary<string, int> boneIndex = new(StringComparer.Ordinal);

    public SurfaceBuilder(string name) => this.name = name;

    public int VertexCount => positions.Count;

    public int Bone(string bone)
    {
        if (boneIndex.TryGetValue(bone, out var i)) return i;
        boneIndex[bone] = boneNames.Count;
        boneNames.Add(bone);
        return boneNames.Count - 1;
    }

    public BoneWeight4 Single(string bone) => BoneWeight4.Single(Bone(bone));

    public BoneWeight4 Blend(string a, string b, float towardsB) =>
        towardsB <= 0.001f ? Single(a) : towardsB >= 0.999f ? Single(b) : BoneWeight4.Pair(Bone(a), Bone(b), towardsB);

    /// <summary>Up to four weighted bones; repeated bones are merged and the heaviest kept.</summary>
    public BoneWeight4 Weights(params (string bone, float weight)[] parts)
    {
        var merged = new Dictionary<int, float>();
        foreach (var (bone, w) in parts)
            if (w > 1e-4f) merged[Bone(bone)] = merged.GetValueOrDefault(Bone(bone)) + w;
        var top = merged.OrderByDescending(kv => kv.Value).Take(4).ToArray();
        var result = new BoneWeight4();
        if (top.Length > 0) { result.Bone0 = top[0].Key; result.Weight0 = top[0].Value; }
        if (top.Length > 1) { result.Bone1 = top[1].Key; result.Weight1 = top[1].Value; }
        if (top.Length > 2) { result.Bone2 = top[2].Key; result.Weight2 = top[2].Value; }
        if (top.Length > 3) { result.Bone3 = top[3].Key; result.Weight3 = top[3].Value; }
        return result.Normalized();
    }

    /// <summary>
    /// Adds rows × cols vertices joined by quads. A closed grid joins its last column to its first
    /// and repeats the first column at u = 1 for the texture seam (so <paramref name="point"/> is asked
    /// for cols + 1 columns, the last at the seam). <paramref name="subMeshOfQuad"/> picks each quad's slot.
    /// Answers the first vertex index.
    /// </summary>
    public int Grid(int rows, int cols, bool closed, Func<int, int, GridPoint> point, Func<int, int, int>? subMeshOfQuad = null)
    {
        int start = positions.Count;
        int stored = closed ? cols + 1 : cols;
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < stored; j++)
            {
                var p = point(i, j);
                positions.Add(p.Position);
                outward.Add(p.Outward);
                uvs.Add(p.UV);
                weights.Add(p.Weights);
                body.Add(p.Body);
            }
        grids.Add((start, rows, stored, closed));
        for (int i = 0; i < rows - 1; i++)
            for (int j = 0; j < stored - 1; j++)
            {
                int slot = subMeshOfQuad?.Invoke(i, j) ?? 0;
                if (slot < 0) continue;
                int a = start + i * stored + j, b = a + 1, c = a + stored, d = c + 1;
                Triangle(slot, a, c, b);
                Triangle(slot, b, c, d);
            }
        return start;
    }

    /// <summary>Adds a named shape offset for one vertex (face shapes, expressions, garment sliders).</summary>
    public void AddShapeDelta(string shape, int vertex, Vector3 delta)
    {
        if (!extraShapes.TryGetValue(shape, out var deltas))
        {
            deltas = new Vector3[Math.Max(positions.Count, 1024)];
            extraShapes[shape] = deltas;
            extraOrder.Add(shape);
        }
        if (vertex >= deltas.Length)
        {
            Array.Resize(ref deltas, Math.Max(vertex + 1, deltas.Length * 2));
            extraShapes[shape] = deltas;
        }
        deltas[vertex] += delta;
    }

    public Vector3 PositionOf(int vertex) => positions[vertex];

    /// <summary>Moves a vertex already added (to place a shape built around the origin).</summary>
    public void SetPosition(int vertex, Vector3 position) => positions[vertex] = position;

    void Triangle(int slot, int a, int b, int c)
    {
        while (subMeshes.Count <= slot) subMeshes.Add(new List<int>());
        var list = subMeshes[slot];
        list.Add(a); list.Add(b); list.Add(c);
    }

    /// <summary>Builds the mesh: skinned to the named bones with rest-pose bind poses, body shapes first, then the extra shapes in the order first used.</summary>
    public Mesh3D Finish()
    {
        int n = positions.Count;
        var mesh = new Mesh3D { Name = name };
        var rest = positions.ToArray();
        var normals = ComputeNormals(rest);
        mesh.Normals = normals;
        mesh.UV = uvs.ToArray();
        mesh.Vertices = rest;
        for (int s = 0; s < subMeshes.Count; s++) mesh.SetIndices(s, FaceOut(subMeshes[s], rest, normals));
        mesh.BoneWeights = weights.ToArray();
        mesh.BoneNames = boneNames.ToArray();
        mesh.BindPoses = Rig.BindPoses(boneNames);

        var moved = new Vector3[n];
        for (int shape = 0; shape < BodyShapes.All.Length; shape++)
        {
            var deltas = new Vector3[n];
            for (int v = 0; v < n; v++) deltas[v] = body[v][shape];
            AddShape(mesh, BodyShapes.All[shape], rest, normals, deltas, moved);
        }
        foreach (var shape in extraOrder)
        {
            var deltas = extraShapes[shape];
            if (deltas.Length != n) Array.Resize(ref deltas, n);
            AddShape(mesh, shape, rest, normals, deltas, moved);
        }
        return mesh;
    }

    void AddShape(Mesh3D mesh, string shape, Vector3[] rest, Vector3[] normals, Vector3[] deltas, Vector3[] moved)
    {
        for (int v = 0; v < rest.Length; v++) moved[v] = rest[v] + deltas[v];
        var shapeNormals = ComputeNormals(moved);
        var normalDeltas = new Vector3[rest.Length];
        for (int v = 0; v < rest.Length; v++)
            if (deltas[v] != Vector3.Zero) normalDeltas[v] = shapeNormals[v] - normals[v];
        mesh.AddBlendShape(shape, deltas, normalDeltas);
    }

    /// <summary>Per grid vertex: the cross product of its row and column neighbours' differences, turned outward.</summary>
    Vector3[] ComputeNormals(Vector3[] p)
    {
        var result = new Vector3[p.Length];
        foreach (var (start, rows, stored, closed) in grids)
        {
            int cols = closed ? stored - 1 : stored;
            for (int i = 0; i < rows; i++)
                for (int j = 0; j < stored; j++)
                {
                    int jj = closed ? j % cols : j;
                    int jPrev = closed ? (jj - 1 + cols) % cols : Math.Max(jj - 1, 0);
                    int jNext = closed ? (jj + 1) % cols : Math.Min(jj + 1, cols - 1);
                    int iPrev = Math.Max(i - 1, 0), iNext = Math.Min(i + 1, rows - 1);
                    var du = p[start + i * stored + jNext] - p[start + i * stored + jPrev];
                    var dv = p[start + iNext * stored + jj] - p[start + iPrev * stored + jj];
                    var nrm = Vector3.Cross(du, dv);
                    int v = start + i * stored + j;
                    var hint = outward[v];
                    if (nrm.LengthSquared() < 1e-14f) nrm = hint;
                    else if (Vector3.Dot(nrm, hint) < 0) nrm = -nrm;
                    result[v] = nrm.LengthSquared() > 1e-14f ? Vector3.Normalize(nrm) : Vector3.UnitY;
                }
        }
        return result;
    }

    /// <summary>Winds every triangle so that its face agrees with its vertex normals.</summary>
    static int[] FaceOut(List<int> triangles, Vector3[] p, Vector3[] normals)
    {
        var result = triangles.ToArray();
        for (int t = 0; t + 2 < result.Length; t += 3)
        {
            int a = result[t], b = result[t + 1], c = result[t + 2];
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0) (result[t + 1], result[t + 2]) = (c, b);
        }
        return result;
    }
}
