using System.Numerics;

namespace Orlinde.Engine.Rendering;

/// <summary>
/// Procedural shapes centred on the origin. Round shapes are lathed around +Y; u runs around,
/// v from bottom (0) to top (1). Triangles are turned to face along their vertex normals, so every
/// builder winds front faces the same way.
/// </summary>
public static class MeshBuilder
{
    const float Tau = MathF.PI * 2f;

    public static Mesh3D Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var profile = new (float r, float y, Vector2 n)[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float lat = -MathF.PI / 2 + MathF.PI * i / rings;
            var n = new Vector2(MathF.Cos(lat), MathF.Sin(lat));
            profile[i] = (radius * n.X, radius * n.Y, n);
        }
        return Lathe("Sphere", profile, segments);
    }

    /// <summary>A capsule along Y: <paramref name="height"/> is the whole length, caps included.</summary>
    public static Mesh3D Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(2, capRings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        var profile = new List<(float, float, Vector2)>();
        for (int i = 0; i <= capRings; i++)
        {
            float lat = -MathF.PI / 2 + MathF.PI / 2 * i / capRings;
            var n = new Vector2(MathF.Cos(lat), MathF.Sin(lat));
            profile.Add((radius * n.X, -half + radius * n.Y, n));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float lat = MathF.PI / 2 * i / capRings;
            var n = new Vector2(MathF.Cos(lat), MathF.Sin(lat));
            profile.Add((radius * n.X, half + radius * n.Y, n));
        }
        return Lathe("Capsule", profile.ToArray(), segments);
    }

    /// <summary>A cylinder or (with a zero radius at one end) a cone along Y, with closed ends.</summary>
    public static Mesh3D Cylinder(float bottomRadius = 0.5f, float topRadius = 0.5f, float height = 1f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        var slope = Vector2.Normalize(new Vector2(height, bottomRadius - topRadius));
        var side = new (float, float, Vector2)[] { (bottomRadius, -h, slope), (topRadius, h, slope) };
        var mesh = Lathe(topRadius <= 0 || bottomRadius <= 0 ? "Cone" : "Cylinder", side, segments);
        var b = new Builder(mesh);
        if (bottomRadius > 0) b.Disc(new Vector3(0, -h, 0), bottomRadius, -Vector3.UnitY, segments);
        if (topRadius > 0) b.Disc(new Vector3(0, h, 0), topRadius, Vector3.UnitY, segments);
        return b.Finish();
    }

    public static Mesh3D Cone(float radius = 0.5f, float height = 1f, int segments = 24) => Cylinder(radius, 0f, height, segments);

    /// <summary>A ring around Y: <paramref name="majorRadius"/> to the tube's centre, <paramref name="minorRadius"/> the tube's.</summary>
    public static Mesh3D Torus(float majorRadius = 0.5f, float minorRadius = 0.15f, int segments = 32, int tubeSegments = 12)
    {
        tubeSegments = Math.Max(3, tubeSegments);
        var profile = new (float, float, Vector2)[tubeSegments + 1];
        for (int i = 0; i <= tubeSegments; i++)
        {
            float a = -MathF.PI + Tau * i / tubeSegments;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile[i] = (majorRadius + minorRadius * n.X, minorRadius * n.Y, n);
        }
        return Lathe("Torus", profile, Math.Max(3, segments));
    }

    /// <summary>An axis-aligned box; each face maps the whole texture.</summary>
    public static Mesh3D Box(Vector3 size)
    {
        var b = new Builder(new Mesh3D { Name = "Box" });
        var e = size * 0.5f;
        b.Face(new Vector3(e.X, 0, 0), Vector3.UnitX, new Vector3(0, 0, -e.Z), new Vector3(0, e.Y, 0));
        b.Face(new Vector3(-e.X, 0, 0), -Vector3.UnitX, new Vector3(0, 0, e.Z), new Vector3(0, e.Y, 0));
        b.Face(new Vector3(0, e.Y, 0), Vector3.UnitY, new Vector3(e.X, 0, 0), new Vector3(0, 0, e.Z));
        b.Face(new Vector3(0, -e.Y, 0), -Vector3.UnitY, new Vector3(e.X, 0, 0), new Vector3(0, 0, -e.Z));
        b.Face(new Vector3(0, 0, e.Z), Vector3.UnitZ, new Vector3(-e.X, 0, 0), new Vector3(0, e.Y, 0));
        b.Face(new Vector3(0, 0, -e.Z), -Vector3.UnitZ, new Vector3(e.X, 0, 0), new Vector3(0, e.Y, 0));
        return b.Finish();
    }

    public static Mesh3D Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>A flat ground in XZ facing +Y; u along +X, v along +Z.</summary>
    public static Mesh3D Plane(float width = 10f, float depth = 10f, int divisions = 1)
    {
        divisions = Math.Max(1, divisions);
        var b = new Builder(new Mesh3D { Name = "Plane" });
        b.Grid(divisions + 1, divisions + 1, (i, j) =>
        {
            float u = (float)j / divisions, v = (float)i / divisions;
            return (new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
        }, wrap: false);
        return b.Finish();
    }

    /// <summary>An upright rectangle in XY facing -Z, towards a camera that looks along +Z; u along +X, v along +Y.</summary>
    public static Mesh3D Quad(float width = 1f, float height = 1f)
    {
        var b = new Builder(new Mesh3D { Name = "Quad" });
        b.Face(Vector3.Zero, -Vector3.UnitZ, new Vector3(width * 0.5f, 0, 0), new Vector3(0, height * 0.5f, 0));
        return b.Finish();
    }

    /// <summary>
    /// A tube through <paramref name="rings"/> (each of <paramref name="segments"/> vertices, open ends),
    /// for bodies, limbs and garments. u runs around each ring, v along the path. When any ring carries
    /// weights the mesh gets them, to be bound with bind poses by the caller.
    /// </summary>
    public static Mesh3D Sweep(IReadOnlyList<SweepRing> rings, int segments = 16, string name = "Sweep")
    {
        segments = Math.Max(3, segments);
        var mesh = new Mesh3D { Name = name };
        if (rings.Count < 2)
        {
            Log.Warning(typeof(MeshBuilder), $"Sweep '{name}' needs at least two rings, got {rings.Count}");
            return mesh;
        }
        var b = new Builder(mesh);
        bool skinned = false;
        foreach (var ring in rings) skinned |= ring.Weights.Weight0 + ring.Weights.Weight1 + ring.Weights.Weight2 + ring.Weights.Weight3 > 0;
        b.Grid(rings.Count, segments + 1, (i, j) =>
        {
            var ring = rings[i];
            float a = Tau * j / segments;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            var rot = Rotations.Sanitize(ring.Rotation);
            var local = new Vector3(c * ring.RadiusX, 0, s * ring.RadiusZ);
            // Normal of an ellipse: gradient of (x/rx)^2 + (z/rz)^2.
            var localNormal = new Vector3(c / MathF.Max(ring.RadiusX, 1e-5f), 0, s / MathF.Max(ring.RadiusZ, 1e-5f));
            return (ring.Center + Vector3.Transform(local, rot), Vector3.Normalize(Vector3.Transform(localNormal, rot)),
                new Vector2((float)j / segments, (float)i / (rings.Count - 1)));
        }, wrap: false);
        b.Finish();
        if (skinned)
        {
            var weights = new BoneWeight4[mesh.VertexCount];
            for (int i = 0; i < rings.Count; i++)
                for (int j = 0; j <= segments; j++) weights[i * (segments + 1) + j] = rings[i].Weights.Normalized();
            mesh.BoneWeights = weights;
        }
        return mesh;
    }

    static Mesh3D Lathe(string name, (float r, float y, Vector2 n)[] profile, int segments)
    {
        var b = new Builder(new Mesh3D { Name = name });
        b.Grid(profile.Length, segments + 1, (i, j) =>
        {
            float a = Tau * j / segments;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            var (r, y, n) = profile[i];
            return (new Vector3(r * c, y, r * s), Vector3.Normalize(new Vector3(n.X * c, n.Y, n.X * s)),
                new Vector2((float)j / segments, (float)i / (profile.Length - 1)));
        }, wrap: false);
        return b.Finish();
    }

    /// <summary>Collects vertices and triangles, then writes them into the mesh.</summary>
    sealed class Builder
    {
        readonly Mesh3D mesh;
        readonly List<Vector3> positions = new();
        readonly List<Vector3> normals = new();
        readonly List<Vector2> uvs = new();
        readonly List<int> triangles = new();

        public Builder(Mesh3D mesh)
        {
            this.mesh = mesh;
            positions.AddRange(mesh.Vertices);
            normals.AddRange(mesh.Normals);
            uvs.AddRange(mesh.UV);
            triangles.AddRange(mesh.GetIndices(0));
        }

        int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            positions.Add(p); normals.Add(n); uvs.Add(uv);
            return positions.Count - 1;
        }

        /// <summary>Rows of vertices joined by quads between neighbouring rows and columns.</summary>
        public void Grid(int rows, int cols, Func<int, int, (Vector3 p, Vector3 n, Vector2 uv)> vertex, bool wrap)
        {
            int start = positions.Count;
            for (int i = 0; i < rows; i++)
                for (int j = 0; j < cols; j++)
                {
                    var (p, n, uv) = vertex(i, j);
                    Add(p, n, uv);
                }
            int quadCols = wrap ? cols : cols - 1;
            for (int i = 0; i < rows - 1; i++)
                for (int j = 0; j < quadCols; j++)
                {
                    int a = start + i * cols + j, b = start + i * cols + (j + 1) % cols;
                    int c = a + cols, d = b + cols;
                    Triangle(a, c, b);
                    Triangle(b, c, d);
                }
        }

        /// <summary>A rectangle facing <paramref name="normal"/>, spanned by half-axes <paramref name="right"/> (u) and <paramref name="up"/> (v).</summary>
        public void Face(Vector3 center, Vector3 normal, Vector3 right, Vector3 up)
        {
            int a = Add(center - right - up, normal, new Vector2(0, 0));
            int b = Add(center + right - up, normal, new Vector2(1, 0));
            int c = Add(center + right + up, normal, new Vector2(1, 1));
            int d = Add(center - right + up, normal, new Vector2(0, 1));
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public void Disc(Vector3 center, float radius, Vector3 normal, int segments)
        {
            int mid = Add(center, normal, new Vector2(0.5f, 0.5f));
            int first = positions.Count;
            for (int j = 0; j <= segments; j++)
            {
                float a = Tau * j / segments;
                float c = MathF.Cos(a), s = MathF.Sin(a);
                Add(center + new Vector3(c * radius, 0, s * radius), normal, new Vector2(0.5f + 0.5f * c, 0.5f + 0.5f * s));
            }
            for (int j = 0; j < segments; j++) Triangle(mid, first + j, first + j + 1);
        }

        /// <summary>Adds a triangle wound so that its face normal agrees with its vertex normals.</summary>
        void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0) (b, c) = (c, b);
            triangles.Add(a); triangles.Add(b); triangles.Add(c);
        }

        public Mesh3D Finish()
        {
            mesh.Normals = normals.ToArray();
            mesh.UV = uvs.ToArray();
            mesh.Vertices = positions.ToArray();
            mesh.SetIndices(0, triangles.ToArray());
            return mesh;
        }
    }
}
