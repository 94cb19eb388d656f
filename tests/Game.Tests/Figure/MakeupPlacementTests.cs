using System.Numerics;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde.Kit;

namespace Orlinde.Game.Tests.Figure;

/// <summary>
/// Every make-up texture of every layer, drawn through its layer's region onto the head as the skin
/// shader does, lands on its own feature under every face shape and expression at full weight:
/// lipstick on the lips and never on the chin or under the nose, liner round the eyeballs and never
/// over the bridge of the nose, brows over the eyes on the brow ridge.
/// </summary>
public class MakeupPlacementTests
{
    static readonly string[] Lips = { "Lips_Nude", "Lips_Coral", "Lips_Red", "Lips_Ruby", "Lips_Berry", "Lips_Gloss", "Lips_Rose" };
    static readonly string[] Liners = { "Liner_Cat", "Liner_Classic", "Liner_Dot", "Liner_Smoky", "Liner_Tight", "Liner_Wing" };
    static readonly string[] Brows = { "Brows_Bold", "Brows_Feathered", "Brows_Natural", "Brows_Royal", "Brows_Straight", "Brows_Thin", "Brows_Arched" };

    public static TheoryData<string, string> HeadsAndShapes()
    {
        var data = new TheoryData<string, string>();
        foreach (var head in HeadBuilder.Names)
            foreach (var shape in new[] { "" }.Concat(FaceShapes.Shapes).Concat(FaceShapes.Expressions))
                data.Add(head, shape);
        return data;
    }

    static readonly Dictionary<string, Image> Drawn = Lips.Concat(Liners).Concat(Brows).ToDictionary(n => n, n => MakeupTextures.Draw(n)!);

    static readonly Dictionary<string, Mesh3D> Heads = HeadBuilder.Names.ToDictionary(n => n, HeadBuilder.Build);

    const int Stored = HeadBuilder.Columns + 1;

    [Theory]
    [MemberData(nameof(HeadsAndShapes))]
    public void Every_make_up_layer_stays_on_its_feature(string head, string shape)
    {
        var mesh = Heads[head];
        var rest = mesh.Vertices;
        var uv = mesh.UV;
        var blend = shape.Length == 0 ? null : mesh.BlendShapes[mesh.GetBlendShapeIndex(shape)];
        int count = HeadBuilder.Rows * Stored;
        Vector3 Shaped(int v) => HeadBuilder.ToFace(rest[v] + (blend?.PositionDeltaOf(v) ?? Vector3.Zero));
        // The front of the face seen head-on: the vertex whose height and breadth come closest.
        int Nearest(Vector3 facePoint)
        {
            int best = -1;
            float bestDistance = float.MaxValue;
            for (int v = 0; v < count; v++)
            {
                var p = HeadBuilder.ToFace(rest[v]);
                if (p.Z < FaceLayout.Center.Z + 0.05f) continue;
                float d = (new Vector2(p.X, p.Y) - new Vector2(facePoint.X, facePoint.Y)).LengthSquared();
                if (d < bestDistance) (best, bestDistance) = (v, d);
            }
            return best;
        }
        float Cover(Image image, Vector4 region, int v)
        {
            var local = (uv[v] - new Vector2(region.X, region.Y)) / new Vector2(region.Z, region.W);
            return local.X < 0 || local.Y < 0 || local.X > 1 || local.Y > 1 ? 0f : image.GetPixelAt(local).A;
        }

        // The mouth's middle between the lips, and how far they part (an open mouth spreads the lipstick with the lips).
        int upperLip = Nearest(FaceLayout.Mouth + new Vector3(0, 0.003f, 0));
        var upper = Shaped(upperLip);
        var lower = Shaped(Nearest(FaceLayout.Mouth - new Vector3(0, 0.005f, 0)));
        var mouth = (upper + lower) * 0.5f;
        float reach = 0.016f + MathF.Abs(upper.Y - lower.Y) * 0.5f;
        var brow = new[] { -1, 1 }.ToDictionary(s => s, s => Shaped(Nearest(FaceLayout.Brow(s))));
        var problems = new List<string>();
        foreach (var name in Lips)
        {
            Assert.True(Cover(Drawn[name], FaceLayout.LipsUV, upperLip) > 0.5f, $"{name} leaves the upper lip bare");
            for (int v = 0; v < count; v++)
            {
                if (Cover(Drawn[name], FaceLayout.LipsUV, v) < 0.35f) continue;
                var p = Shaped(v);
                if (MathF.Abs(p.X - mouth.X) > 0.034f || MathF.Abs(p.Y - mouth.Y) > reach)
                    problems.Add($"{name} at {(p - mouth) * 1000:F0} mm from the mouth");
            }
        }
        foreach (var name in Liners)
            for (int v = 0; v < count; v++)
            {
                if (Cover(Drawn[name], FaceLayout.EyelinerUV, v) < 0.35f) continue;
                var p = Shaped(v);
                int side = p.X < 0 ? -1 : 1;
                // The eyeballs sit on their bones and never move with a shape: the liner must stay round them.
                float r = MakeupTextures.EyeLocal(p, side).Length();
                if (r > 2.2f || MathF.Abs(p.X) < 0.012f) problems.Add($"{name} at {p * 1000:F0} mm, {r:F1} eye widths out");
            }
        foreach (var name in Brows)
            for (int v = 0; v < count; v++)
            {
                if (Cover(Drawn[name], FaceLayout.EyebrowsUV, v) < 0.35f) continue;
                var p = Shaped(v);
                var b = brow[p.X < 0 ? -1 : 1];
                float eyeTop = FigureDimensions.EyeCenter(1).Y + FaceLayout.EyeOpening.Y;
                if (MathF.Abs(p.X - b.X) > 0.036f || MathF.Abs(p.Y - b.Y) > 0.016f || p.Y < eyeTop)
                    problems.Add($"{name} at {(p - b) * 1000:F0} mm from the brow");
            }
        Assert.True(problems.Count == 0, $"{head} {shape}: " + string.Join("; ", problems.Distinct().Take(8)));
    }
}
