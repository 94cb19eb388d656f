using System.Numerics;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Kit.Shaping;

namespace Velmora.Orlinde.Kit;

public enum AdditionStyle { Veil, FingertipVeil, CathedralVeil, Parasol }

/// <summary>Props a level adds: a tulle veil falling from the crown down the back, or a parasol held in the left hand.</summary>
public static class AdditionBuilder
{
    public static Mesh3D Build(string name, AdditionStyle style)
    {
        var b = new SurfaceBuilder(name);
        if (style == AdditionStyle.Parasol) Parasol(b);
        else Veil(b, style switch { AdditionStyle.CathedralVeil => 0.02f, AdditionStyle.FingertipVeil => 0.85f, _ => 0.62f });
        return b.Finish();
    }

    static void Veil(SurfaceBuilder b, float hem)
    {
        const int rows = 36, cols = 34;
        var comb = HeadBuilder.ToFigure(new Vector3(0, 1.8f, -0.05f));
        var edge = new List<Vector3>();
        var edgeWeights = new List<BoneWeight4>();
        b.Grid(rows, cols, closed: false, (i, j) =>
        {
            float u = j / (float)(cols - 1);
            float lon = MathF.PI * 1.5f + (u - 0.5f) * 3.3f;
            float t = i / (float)(rows - 1);
            float y = Lerp(comb.Y, hem, t);
            var dir = new Vector3(MathF.Cos(lon), 0, MathF.Sin(lon));
            // Gathered at the comb, opening over the head, hair and shoulders, then falling wide.
            float r = 0.035f + 0.11f * Smooth(comb.Y, 1.7f, y) + 0.08f * Smooth(1.6f, 1.38f, y) + 0.12f * Smooth(1.3f, 0.3f, y);
            // Below the waist it stands out over a full skirt and its train rather than falling inside it.
            if (y < 1.15f) r = MathF.Max(r, 0.23f + 0.42f * Smooth(1.1f, 0.5f, y));
            float rz = r * (0.9f + 0.1f * Smooth(1.5f, 1.0f, y));
            // Soft folds that deepen as the tulle falls.
            float fold = 1f + 0.04f * MathF.Sin(u * 23f + 1.3f * MathF.Sin(u * 7f)) * Smooth(1.7f, 1.2f, y) * Smooth(0f, 0.12f, MathF.Min(u, 1f - u));
            var p = new Vector3(dir.X * r * fold, y, comb.Z - 0.03f * Smooth(1.7f, 1.4f, y) + dir.Z * rz * fold);
            var weights = y > 1.62f ? b.Single(RigBones.Head)
                : y > 1.4f ? b.Blend(RigBones.Head, RigBones.Chest, Smooth(1.62f, 1.4f, y))
                : y > 0.96f ? b.Blend(RigBones.Chest, RigBones.Hips, Smooth(1.4f, 0.96f, y))
                : GarmentMath.SkirtWeights(b, y, lon);
            if (i == rows - 1 || ((j == 0 || j == cols - 1) && y < 1.55f)) { edge.Add(p); edgeWeights.Add(weights); }
            return new GridPoint { Position = p, Outward = dir, Weights = weights, UV = new Vector2(u, 1f - t) };
        });
        // A rolled edge down both sides and along the hem, where the tulle lies doubled and reads denser.
        var outline = edge;
        var order = new List<int>();
        int sides = outline.Count - cols;
        for (int k = 0; k < sides; k += 2) order.Add(k);            // down the first side
        for (int k = 0; k < cols; k++) order.Add(sides + k);         // along the hem
        for (int k = sides - 1; k >= 1; k -= 2) order.Add(k);        // up the other side
        var path = order.Select(k => outline[k]).ToList();
        var pathWeights = order.Select(k => edgeWeights[k]).ToList();
        BodyBuilder.PathTube(b, path, (_, _) => 0.0025f, 6, t => pathWeights[Math.Clamp((int)MathF.Round(t * (path.Count - 1)), 0, path.Count - 1)], new Vector4(0, 0, 1, 0.02f));
    }

    static void Parasol(SurfaceBuilder b)
    {
        var hand = b.Single(RigBones.HandL);
        var grip = FigureDimensions.WristJoint(-1) + new Vector3(0.0f, -0.075f, 0.045f); // against the front of her fingers
        var shaftDir = Vector3.Normalize(new Vector3(-0.16f, 1f, -0.1f)); // up past the front of her shoulder, never across her
        var top = grip + shaftDir * 0.95f;
        BodyBuilder.Tube(b, grip - shaftDir * 0.08f, top + shaftDir * 0.04f, new Curve((0f, 0.007f), (0.1f, 0.0055f), (1f, 0.004f)), 8, 10, hand, 0.9f, (_, _) => 1);
        // A hooked handle.
        var hook = new List<Vector3>();
        for (int k = 0; k <= 12; k++)
        {
            float a = MathF.PI * k / 12;
            hook.Add(grip - shaftDir * 0.08f + new Vector3(-0.025f + MathF.Cos(a) * 0.025f, -MathF.Sin(a) * 0.03f, 0));
        }
        BodyBuilder.PathTube(b, hook, (t, a) => 0.006f, 8, _ => hand, new Vector4(0, 0.95f, 1, 0.05f), 1);
        // The canopy: a shallow scalloped dome square to the shaft.
        var side = Vector3.Normalize(Vector3.Cross(shaftDir, Vector3.UnitZ));
        var fore = Vector3.Cross(side, shaftDir);
        const int rows = 14, cols = 64;
        b.Grid(rows, cols, closed: true, (i, j) =>
        {
            float t = i / (float)(rows - 1);
            float a = BodyBuilder.Angle(j, cols);
            float scallop = 1f - 0.05f * MathF.Abs(MathF.Sin(a * 4)) * Smooth(0.8f, 1f, t);
            float r = 0.42f * t * scallop;
            float drop = 0.16f * t * t + 0.015f * MathF.Abs(MathF.Sin(a * 4)) * t;
            var p = top + (side * MathF.Cos(a) + fore * MathF.Sin(a)) * r - shaftDir * drop;
            return new GridPoint { Position = p, Outward = shaftDir, Weights = hand, UV = new Vector2(0.5f + 0.45f * t * MathF.Cos(a), 0.5f + 0.45f * t * MathF.Sin(a)) };
        }, (_, _) => 0);
    }
}
