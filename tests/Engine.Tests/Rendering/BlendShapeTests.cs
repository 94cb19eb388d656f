/*
 * Checks how blend shape weights become deformed vertex positions on a skinned renderer. Face()
 * builds a quad with two shapes, one moving a single vertex and one moving them all, and the
 * weight tests set weights through the renderer, then read DeformedPositions back. The last two
 * tests leave the renderer out and check the sparse storage of a shape and the mesh's refusal of a
 * wrong vertex count.
 */
using System.Numerics;
using Orlinde.Engine.Rendering;

namespace Orlinde.Engine.Tests.Rendering;

public class BlendShapeTests
{
    static SkinnedMeshRenderer Face()
    {
        var mesh = MeshBuilder.Quad();
        var deltas = new Vector3[mesh.VertexCount];
        // Vertex 2 alone gets a delta, so vertex 0 can stand as the unmoved control when just
        // "Smile" is weighted.
        deltas[2] = new Vector3(0, 0, -0.4f);
        mesh.AddBlendShape("Smile", deltas, new[] { Vector3.Zero, Vector3.Zero, new Vector3(0, 0.2f, 0), Vector3.Zero });
        var wide = new Vector3[mesh.VertexCount];
        Array.Fill(wide, new Vector3(0.1f, 0, 0));
        mesh.AddBlendShape("Wide", wide);
        var renderer = new SceneObject("Face").AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        return renderer;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(50f, 0.5f)]
    [InlineData(100f, 1f)]
    [InlineData(130f, 1f)]
    [InlineData(-20f, 0f)]
    public void A_weight_moves_a_vertex_by_that_share_of_its_delta(float weight, float share)
    {
        using var host = new HeadlessHost();
        var face = Face();
        var rest = face.SharedMesh!.Vertices[2];
        face.SetBlendShapeWeight("Smile", weight);
        var moved = face.DeformedPositions[2];
        // Weights are percentages clamped to 0..100: 50 moves the vertex by -0.2 in Z, while 130
        // gives the full -0.4 and -20 gives nothing.
        Assert.True(Vector3.Distance(rest + new Vector3(0, 0, -0.4f) * share, moved) < 1e-5f);
        Assert.Equal(Math.Clamp(weight, 0, 100), face.GetBlendShapeWeight("Smile"));
        Assert.Equal(face.SharedMesh.Vertices[0], face.DeformedPositions[0]);
    }

    [Fact]
    public void Shapes_add_up_and_follow_the_renderer()
    {
        using var host = new HeadlessHost();
        var face = Face();
        face.Transform.Position = new Vector3(0, 0, 3);
        face.SetBlendShapeWeight(0, 50);
        face.SetBlendShapeWeight(1, 100);
        // Indices follow the order of adding, so 0 is "Smile" at half (-0.4 * 0.5 = -0.2 in Z) and
        // 1 is "Wide" in full (0.1 in X). The renderer's own position is added as well, so
        // DeformedPositions are in world space.
        var expected = face.SharedMesh!.Vertices[2] + new Vector3(0.1f, 0, -0.2f) + new Vector3(0, 0, 3);
        Assert.True(Vector3.Distance(expected, face.DeformedPositions[2]) < 1e-5f);
    }

    [Fact]
    public void Unknown_names_and_indices_change_nothing()
    {
        using var host = new HeadlessHost();
        using var cap = Log.Capture();
        var face = Face();
        Assert.False(face.SetBlendShapeWeight("Frown", 50));
        // An unknown index is reported through the log, whereas an unknown name is answered with
        // false.
        face.SetBlendShapeWeight(7, 50);
        Assert.Equal(-1, face.SharedMesh!.GetBlendShapeIndex("Frown"));
        Assert.Equal(0f, face.GetBlendShapeWeight("Frown"));
        Assert.True(cap.Contains("No blend shape 7"));
    }

    [Fact]
    public void A_shape_keeps_only_the_vertices_it_moves()
    {
        var shape = new BlendShape("One", new[] { Vector3.Zero, Vector3.UnitY, Vector3.Zero, Vector3.Zero });
        Assert.Equal(new[] { 1 }, shape.Indices);
        Assert.Equal(Vector3.UnitY, shape.PositionDeltaOf(1));
        Assert.Equal(Vector3.Zero, shape.PositionDeltaOf(3));
    }

    [Fact]
    public void A_shape_of_another_vertex_count_is_refused()
    {
        using var cap = Log.Capture();
        var mesh = MeshBuilder.Quad();
        // Three deltas do not match the quad's four vertices, so the shape is dropped with a log
        // message and no exception.
        mesh.AddBlendShape("Bad", new Vector3[3]);
        Assert.Equal(0, mesh.BlendShapeCount);
        Assert.True(cap.Contains("Blend shape 'Bad'"));
    }
}
