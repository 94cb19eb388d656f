/*
 * Checks the meshes that MeshBuilder generates: winding, normals, texture coordinates, size and
 * bone weights. Build() turns a test name into a mesh, so that theories can run the same checks
 * over many shapes. The sweep tests call the builder directly, since they need exact ring and
 * vertex counts or an input that is refused.
 */
using System.Numerics;
using Orlinde.Engine.Rendering;

namespace Orlinde.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string> ClosedShapes => new() { "sphere", "capsule", "box", "torus", "cylinder", "cone", "sweep" };

    /// <summary>
    /// Names without an arm of their own give the quad, so a new shape needs an arm here as well as
    /// its name in the test data.
    /// </summary>
    static Mesh3D Build(string name) => name switch
    {
        "sphere" => MeshBuilder.Sphere(1f),
        "capsule" => MeshBuilder.Capsule(0.5f, 2f),
        "box" => MeshBuilder.Box(new Vector3(1, 2, 3)),
        "torus" => MeshBuilder.Torus(1f, 0.25f),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 0.3f, 2f),
        "cone" => MeshBuilder.Cone(0.5f, 1f),
        "sweep" => MeshBuilder.Sweep(new[]
        {
            SweepRing.Circle(new Vector3(0, 0, 0), 0.3f),
            new SweepRing(new Vector3(0, 1, 0.2f), Rotations.FromEuler(20, 0, 0), 0.4f, 0.25f),
            SweepRing.Circle(new Vector3(0, 2, 0.3f), 0.2f),
        }),
        "plane" => MeshBuilder.Plane(4, 4, 3),
        _ => MeshBuilder.Quad(),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    [InlineData("plane")]
    [InlineData("quad")]
    public void Every_triangle_faces_the_way_its_normals_point(string name)
    {
        var mesh = Build(name);
        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.UV.Length);
        var v = mesh.Vertices;
        var tris = mesh.GetIndices(0);
        for (int t = 0; t < tris.Length; t += 3)
        {
            // The cross product of two edges points to the side set by the vertex order, which
            // must agree with the stored normals.
            var face = Vector3.Cross(v[tris[t + 1]] - v[tris[t]], v[tris[t + 2]] - v[tris[t]]);
            // The length of the cross product is twice the triangle's area, so this skips areas
            // below 5e-7, where the direction is mostly rounding error.
            if (face.LengthSquared() < 1e-12f) continue; // pole slivers
            // Just the sign of the dot product is used, so the sum of the three normals needs no
            // scaling.
            var n = mesh.Normals[tris[t]] + mesh.Normals[tris[t + 1]] + mesh.Normals[tris[t + 2]];
            Assert.True(Vector3.Dot(face, n) > 0, $"{name} triangle {t / 3} faces inwards");
        }
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(mesh.UV, uv => Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1));
    }

    [Theory]
    [InlineData("sphere", 1f, 1f, 1f)]
    [InlineData("box", 0.5f, 1f, 1.5f)]
    [InlineData("capsule", 0.5f, 1f, 0.5f)]
    public void Shapes_are_centred_with_the_asked_size(string name, float x, float y, float z)
    {
        // Extents are half sizes: the 1 x 2 x 3 box gives 0.5, 1, 1.5. The capsule's height of 2
        // includes its round ends, hence a Y extent of 1.
        var b = Build(name).Bounds;
        Assert.True(b.Center.Length() < 1e-4f);
        Assert.Equal(x, b.Extents.X, 3);
        Assert.Equal(y, b.Extents.Y, 3);
        Assert.Equal(z, b.Extents.Z, 3);
    }

    [Fact]
    public void A_swept_tube_carries_the_ring_weights_to_its_vertices()
    {
        var mesh = MeshBuilder.Sweep(new[]
        {
            SweepRing.Circle(Vector3.Zero, 0.2f, BoneWeight4.Single(0)),
            SweepRing.Circle(Vector3.UnitY, 0.2f, BoneWeight4.Pair(0, 1, 0.5f)),
            SweepRing.Circle(2 * Vector3.UnitY, 0.2f, BoneWeight4.Single(1)),
        }, segments: 8);
        // Eight segments take nine vertices a ring, as the seam vertex is doubled, and three rings
        // make 27. The rings start at 0, 9 and 18, so the indices 0, 9 and 26 below each fall in a
        // different ring.
        Assert.Equal(27, mesh.VertexCount);
        Assert.Equal(mesh.VertexCount, mesh.BoneWeights.Length);
        Assert.Equal(1f, mesh.BoneWeights[0].Weight0);
        Assert.Equal(0.5f, mesh.BoneWeights[9].Weight1);
        Assert.Equal(1, mesh.BoneWeights[26].Bone0);
    }

    [Fact]
    public void A_sweep_of_one_ring_is_refused()
    {
        using var cap = Log.Capture();
        // Too few rings give an empty mesh and a log message, so callers get no exception and no
        // null.
        Assert.Equal(0, MeshBuilder.Sweep(new[] { SweepRing.Circle(Vector3.Zero, 1f) }).VertexCount);
        Assert.True(cap.Contains("at least two rings"));
    }
}
