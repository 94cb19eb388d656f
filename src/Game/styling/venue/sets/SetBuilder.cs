using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Utils;

namespace Velmora.Orlinde.Venues;

/// <summary>
/// Lays out a venue set from primitive shapes, merging every shape of one material into one mesh, so a set of a
/// few hundred shapes draws in a handful of calls. Shapes that move on their own (spinners, treadmill segments)
/// are built by a builder of their own under their own object.
/// </summary>
public sealed class SetBuilder
{
    readonly Dictionary<string, Material> materials;
    readonly Dictionary<string, Part> parts = new(StringComparer.Ordinal);
    readonly List<string> order = new();

    sealed class Part
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> UV = new();
        public readonly List<int> Triangles = new();
    }

    public SetBuilder(Dictionary<string, Material> materials) => this.materials = materials;

    /// <summary>Adds <paramref name="mesh"/> moved by <paramref name="transform"/>, its texture coordinates scaled by <paramref name="uvScale"/>.</summary>
    public SetBuilder Add(string material, Mesh3D mesh, Matrix4x4 transform, Vector2? uvScale = null)
    {
        if (!parts.TryGetValue(material, out var part))
        {
            parts[material] = part = new Part();
            order.Add(material);
        }
        var scale = uvScale ?? Vector2.One;
        int start = part.Positions.Count;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.UV;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < vertices.Length; i++)
        {
            part.Positions.Add(Vector3.Transform(vertices[i], transform));
            var n = i < normals.Length ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.UnitY;
            part.Normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            part.UV.Add(i < uv.Length ? uv[i] * scale : Vector2.Zero);
        }
        bool flip = transform.GetDeterminant() < 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var triangles = mesh.GetIndices(s);
            for (int t = 0; t + 2 < triangles.Length; t += 3)
            {
                part.Triangles.Add(start + triangles[t]);
                part.Triangles.Add(start + triangles[flip ? t + 2 : t + 1]);
                part.Triangles.Add(start + triangles[flip ? t + 1 : t + 2]);
            }
        }
        return this;
    }

    public static Matrix4x4 At(Vector3 position, Vector3? eulerDegrees = null, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One)
        * Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(eulerDegrees ?? Vector3.Zero))
        * Matrix4x4.CreateTranslation(position);

    public SetBuilder Box(string material, Vector3 center, Vector3 size, Vector3? euler = null, Vector2? uvScale = null) =>
        Add(material, MeshBuilder.Box(size), At(center, euler), uvScale);

    /// <summary>An upright cylinder standing on <paramref name="bottom"/>.</summary>
    public SetBuilder Column(string material, Vector3 bottom, float radius, float height, int segments = 16, float topRadius = -1) =>
        Add(material, MeshBuilder.Cylinder(radius, topRadius < 0 ? radius : topRadius, height, segments), At(bottom + new Vector3(0, height / 2, 0)));

    public SetBuilder Cylinder(string material, Vector3 center, float radius, float height, Vector3 euler, int segments = 16) =>
        Add(material, MeshBuilder.Cylinder(radius, radius, height, segments), At(center, euler));

    public SetBuilder Ball(string material, Vector3 center, Vector3 radii, Vector3? euler = null, int segments = 14) =>
        Add(material, MeshBuilder.Sphere(1f, segments, Math.Max(6, segments * 2 / 3)), At(center, euler, radii));

    public SetBuilder Ball(string material, Vector3 center, float radius, int segments = 14) => Ball(material, center, new Vector3(radius), null, segments);

    /// <summary>A flat ground facing up, <paramref name="tiles"/> texture repeats across it.</summary>
    public SetBuilder Floor(string material, Vector3 center, Vector2 size, Vector2 tiles, float yaw = 0) =>
        Add(material, MeshBuilder.Plane(size.X, size.Y, 1), At(center, new Vector3(0, yaw, 0)), tiles);

    /// <summary>An upright panel facing +Z (towards the camera in front of the bride).</summary>
    public SetBuilder Panel(string material, Vector3 center, Vector2 size, float yaw = 0, Vector2? tiles = null) =>
        Add(material, MeshBuilder.Quad(size.X, size.Y), At(center, new Vector3(0, 180 + yaw, 0)), tiles);

    /// <summary>A tube bent along a circle in the XY plane from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 is +X, 90 straight up).</summary>
    public SetBuilder Arc(string material, Vector3 center, float radius, float tube, float fromDegrees, float toDegrees, float yaw = 0, int segments = 24, int sides = 10) =>
        Add(material, ArcMesh(radius, tube, fromDegrees, toDegrees, segments, sides), At(center, new Vector3(0, yaw, 0)));

    /// <summary>The inside of an upright cylinder's wall from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> around Y (0 is -Z, behind the bride): a sky or a room wall.</summary>
    public SetBuilder Backdrop(string material, Vector3 center, float radius, float height, float fromDegrees, float toDegrees, Vector2? tiles = null, int segments = 48) =>
        Add(material, BackdropMesh(radius, height, fromDegrees, toDegrees, segments), At(center), tiles);

    public static Mesh3D ArcMesh(float radius, float tube, float fromDegrees, float toDegrees, int segments, int sides)
    {
        var mesh = new Mesh3D { Name = "Arc" };
        var p = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var tri = new List<int>();
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            for (int j = 0; j <= sides; j++)
            {
                float b = j * MathF.Tau / sides;
                var normal = dir * MathF.Cos(b) + Vector3.UnitZ * MathF.Sin(b);
                p.Add(dir * radius + normal * tube);
                n.Add(normal);
                uv.Add(new Vector2(i / (float)segments, j / (float)sides));
            }
        }
        Grid(tri, segments, sides);
        mesh.Vertices = p.ToArray(); mesh.Normals = n.ToArray(); mesh.UV = uv.ToArray();
        mesh.SetIndices(0, tri.ToArray());
        return mesh;
    }

    static Mesh3D BackdropMesh(float radius, float height, float fromDegrees, float toDegrees, int segments)
    {
        var mesh = new Mesh3D { Name = "Backdrop" };
        var p = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var tri = new List<int>();
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments;
            float a = (fromDegrees + (toDegrees - fromDegrees) * t) * MathF.PI / 180f;
            var dir = new Vector3(MathF.Sin(a), 0, -MathF.Cos(a));
            for (int j = 0; j <= 1; j++)
            {
                p.Add(dir * radius + new Vector3(0, j * height, 0));
                n.Add(-dir);
                uv.Add(new Vector2(t, j));
            }
        }
        // Wound to face the centre.
        for (int i = 0; i < segments; i++)
        {
            int a = i * 2, b = a + 2;
            tri.AddRange(new[] { a, b, a + 1, b, b + 1, a + 1 });
        }
        mesh.Vertices = p.ToArray(); mesh.Normals = n.ToArray(); mesh.UV = uv.ToArray();
        mesh.SetIndices(0, tri.ToArray());
        return mesh;
    }

    static void Grid(List<int> tri, int segments, int sides)
    {
        int row = sides + 1;
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                int a = i * row + j, b = a + row;
                tri.AddRange(new[] { a, b, a + 1, a + 1, b, b + 1 });
            }
    }

    /// <summary>The merged shapes of one material as a mesh of its own, to be placed many times (a rose, a pew).</summary>
    public Mesh3D MeshOf(string material, string name)
    {
        var mesh = new Mesh3D { Name = name };
        if (!parts.TryGetValue(material, out var part)) return mesh;
        mesh.Vertices = part.Positions.ToArray();
        mesh.Normals = part.Normals.ToArray();
        mesh.UV = part.UV.ToArray();
        mesh.SetIndices(0, part.Triangles.ToArray());
        return mesh;
    }

    /// <summary>A rose of unit size facing +Y: a swirled bud in a ring of cupped petals; shared by every set that grows roses.</summary>
    public static Mesh3D Rose => rose.Value;

    static readonly Lazy<Mesh3D> rose = new(() =>
    {
        var b = new SetBuilder(new Dictionary<string, Material>());
        b.Ball("Rose", new Vector3(0, 0.15f, 0), new Vector3(0.42f, 0.38f, 0.42f), null, 10);
        for (int ring = 0; ring < 2; ring++)
        {
            int count = ring == 0 ? 5 : 7;
            for (int k = 0; k < count; k++)
            {
                float yaw = k * 360f / count + ring * 25f;
                float tilt = ring == 0 ? 25f : 55f, reach = ring == 0 ? 0.32f : 0.62f;
                var at = Vector3.Transform(new Vector3(0, 0.1f - ring * 0.08f, reach), Rotations.AngleAxis(yaw, Vector3.UnitY));
                b.Ball("Rose", at, new Vector3(0.32f + ring * 0.08f, 0.1f, 0.3f), new Vector3(tilt, yaw, 0), 8);
            }
        }
        return b.MeshOf("Rose", "Rose");
    });


    public SceneObject Build(string name, Transform parent)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        foreach (var key in order)
        {
            var part = parts[key];
            var mesh = new Mesh3D { Name = name + " " + key, Vertices = part.Positions.ToArray(), Normals = part.Normals.ToArray(), UV = part.UV.ToArray() };
            mesh.SetIndices(0, part.Triangles.ToArray());
            var obj = new SceneObject(key);
            obj.Transform.SetParent(root.Transform, false);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.SharedMesh = mesh;
            if (!materials.TryGetValue(key, out var material)) D.LogWarning(this, $"No material '{key}' for '{name}'");
            renderer.SharedMaterial = material;
        }
        return root;
    }
}
