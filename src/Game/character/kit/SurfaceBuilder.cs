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
        Span<int> bones = stackalloc int[8];
        Span<float> amounts = stackalloc float[8];
        int count = 0;
        foreach (var (bone, w) in parts)
        {
            if (w <= 1e-4f) continue;
            int index = Bone(bone), k = 0;
            while (k < count && bones[k] != index) k++;
            if (k == count) { if (count == 8) continue; bones[count] = index; amounts[count] = 0; count++; }
            amounts[k] += w;
        }
        var result = new BoneWeight4();
        for (int slot = 0; slot < 4 && count > 0; slot++)
        {
            int best = 0;
            for (int k = 1; k < count; k++) if (amounts[k] > amounts[best]) best = k;
            switch (slot)
            {
                case 0: result.Bone0 = bones[best]; result.Weight0 = amounts[best]; break;
                case 1: result.Bone1 = bones[best]; result.Weight1 = amounts[best]; break;
                case 2: result.Bone2 = bones[best]; result.Weight2 = amounts[best]; break;
                default: result.Bone3 = bones[best]; result.Weight3 = amounts[best]; break;
            }
            bones[best] = bones[count - 1];
            amounts[best] = amounts[count - 1];
            count--;
        }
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
        var neighbours = Neighbours();
        var normals = new Vector3[n];
        for (int v = 0; v < n; v++) normals[v] = NormalAt(rest, neighbours, v);
        mesh.Normals = normals;
        mesh.UV = uvs.ToArray();
        mesh.Vertices = rest;
        for (int s = 0; s < subMeshes.Count; s++) mesh.SetIndices(s, FaceOut(subMeshes[s], rest, normals));
        mesh.BoneWeights = weights.ToArray();
        mesh.BoneNames = boneNames.ToArray();
        mesh.BindPoses = Rig.BindPoses(boneNames);

        var moved = (Vector3[])rest.Clone();
        for (int shape = 0; shape < BodyShapes.All.Length; shape++)
        {
            var deltas = new Vector3[n];
            for (int v = 0; v < n; v++) deltas[v] = body[v][shape];
            AddShape(mesh, BodyShapes.All[shape], rest, normals, deltas, moved, neighbours);
        }
        foreach (var shape in extraOrder)
        {
            var deltas = extraShapes[shape];
            if (deltas.Length != n) Array.Resize(ref deltas, n);
            AddShape(mesh, shape, rest, normals, deltas, moved, neighbours);
        }
        return mesh;
    }

    /// <summary>Normal deltas are worked out only where the shape moves something (and around it), since most shapes touch few vertices.</summary>
    void AddShape(Mesh3D mesh, string shape, Vector3[] rest, Vector3[] normals, Vector3[] deltas, Vector3[] moved, int[] neighbours)
    {
        int n = rest.Length;
        var touched = new List<int>();
        for (int v = 0; v < n; v++)
            if (deltas[v] != Vector3.Zero) { moved[v] = rest[v] + deltas[v]; touched.Add(v); }
        var normalDeltas = new Vector3[n];
        foreach (int v in touched)
        {
            normalDeltas[v] = NormalAt(moved, neighbours, v) - normals[v];
            for (int k = 0; k < 4; k++)
            {
                int w = neighbours[v * 4 + k];
                if (deltas[w] == Vector3.Zero) normalDeltas[w] = NormalAt(moved, neighbours, w) - normals[w];
            }
        }
        mesh.AddBlendShape(shape, deltas, normalDeltas);
        foreach (int v in touched) moved[v] = rest[v];
    }

    /// <summary>Per vertex, its previous and next neighbour around (u) and along (v) its grid; closed grids wrap around.</summary>
    int[] Neighbours()
    {
        var result = new int[positions.Count * 4];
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
                    int v = (start + i * stored + j) * 4;
                    result[v] = start + i * stored + jPrev;
                    result[v + 1] = start + i * stored + jNext;
                    result[v + 2] = start + iPrev * stored + jj;
                    result[v + 3] = start + iNext * stored + jj;
                }
        }
        return result;
    }

    /// <summary>The cross product of a vertex's neighbour differences around and along its grid, turned outward.</summary>
    Vector3 NormalAt(Vector3[] p, int[] neighbours, int v)
    {
        int k = v * 4;
        var du = p[neighbours[k + 1]] - p[neighbours[k]];
        var dv = p[neighbours[k + 3]] - p[neighbours[k + 2]];
        var nrm = Vector3.Cross(du, dv);
        var hint = outward[v];
        if (nrm.LengthSquared() < 1e-14f) nrm = hint;
        else if (Vector3.Dot(nrm, hint) < 0) nrm = -nrm;
        return nrm.LengthSquared() > 1e-14f ? Vector3.Normalize(nrm) : Vector3.UnitY;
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
