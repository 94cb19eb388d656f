using System.Numerics;
using Velmora.Orlinde.Kit;

namespace Orlinde.Game.Tests.Figure;

public class FaceShapeTests
{
    const int Rows = HeadBuilder.Rows, Stored = HeadBuilder.Columns + 1;

    public static TheoryData<string, string> HeadsAndShapes()
    {
        var data = new TheoryData<string, string>();
        foreach (var head in HeadBuilder.Names)
            foreach (var shape in FaceShapes.Shapes.Concat(FaceShapes.Expressions))
                data.Add(head, shape);
        return data;
    }

    /// <summary>
    /// A shape at full weight may move the face a long way, but never fold it: on the front of the
    /// head each vertex stays above the one below it and right of the one beside it, so the lips
    /// never cross and no crease tears open.
    /// </summary>
    [Theory]
    [MemberData(nameof(HeadsAndShapes))]
    public void A_shape_at_full_weight_keeps_the_face_surface_in_order(string head, string shape)
    {
        var mesh = HeadBuilder.Build(head);
        var rest = mesh.Vertices;
        var blend = mesh.BlendShapes[mesh.GetBlendShapeIndex(shape)];
        Vector3 At(int i, int j) => rest[i * Stored + j] + blend.PositionDeltaOf(i * Stored + j);
        float moved = 0f;
        for (int i = 0; i < Rows - 1; i++)
            for (int j = 0; j < Stored - 1; j++)
            {
                int v = i * Stored + j;
                moved = MathF.Max(moved, blend.PositionDeltaOf(v).Length());
                if (rest[v].Z < FaceLayout.Center.Z + 0.05f) continue;
                var up = rest[v + Stored] - rest[v];
                var across = rest[v + 1] - rest[v];
                if (up.Y > 0) Assert.True((At(i + 1, j) - At(i, j)).Y > 0, $"{shape} folds the face at row {i}, column {j}");
                if (across.X != 0) Assert.True(MathF.Sign((At(i, j + 1) - At(i, j)).X) == MathF.Sign(across.X), $"{shape} folds the face sideways at row {i}, column {j}");
            }
        Assert.True(moved > 0.008f, $"{shape} moves the face by only {moved * 1000:F1} mm");
    }
}
