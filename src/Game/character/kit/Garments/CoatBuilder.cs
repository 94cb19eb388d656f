using System.Numerics;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Kit.Shaping;

namespace Velmora.Orlinde.Kit;

public enum CoatStyle { Bolero, BoleroShortSleeve, Jacket, Stole, Cape, LongCape }

/// <summary>
/// Coats, worn over the top and covering the shoulders: a bolero (a short jacket open at the front,
/// with sleeves) or a cape falling from the shoulders, open at the front.
/// </summary>
public static class CoatBuilder
{
    public static Mesh3D Build(string name, CoatStyle style)
    {
        var b = new SurfaceBuilder(name);
        switch (style)
        {
            case CoatStyle.Bolero: Bolero(b, 0.96f, 1.3f); break;
            case CoatStyle.BoleroShortSleeve: Bolero(b, 0.3f, 1.34f); break;
            case CoatStyle.Jacket: Bolero(b, 0.98f, 1.06f); break;
            case CoatStyle.Stole: Stole(b); break;
            default: Cape(b, style == CoatStyle.LongCape ? 0.05f : 0.72f); break;
        }
        return b.Finish();
    }

    static void Bolero(SurfaceBuilder b, float sleeveEnd, float hemY)
    {
        const int rows = 16, cols = 36;
        var body = new Vector3[rows, cols];
        b.Grid(rows, cols, closed: false, (i, j) =>
        {
            float u = j / (float)(cols - 1);
            // From the right front edge round the back to the left front edge; the front stays open.
            float a = MathF.PI / 2 - 0.72f - u * (MathF.PI * 2 - 1.44f);
            float t = i / (float)(rows - 1);
            float front = MathF.Max(0f, MathF.Sin(a));
            float bottom = hemY + 0.03f * front;
            float y = Lerp(bottom, 1.515f, t);
            var p = BodySurface.Torso(b, y, a, 0.017f + 0.004f * t, bridge: 1f);
            p.UV = new Vector2(u, 0.6f * t);
            body[i, j] = p.Position;
            return p;
        }, (i, j) =>
        {
            // The armholes: the sleeves cover the shoulders from there.
            var centre = (body[i, j] + body[i + 1, j + 1]) * 0.5f;
            return GarmentMath.ArmsDepth(centre, 0.018f) > 0f ? -1 : 0;
        });
        foreach (int side in new[] { -1, 1 })
        {
            const int sleeveRows = 26, segments = 20;
            var sleeve = new Vector3[sleeveRows, segments + 1];
            b.Grid(sleeveRows, segments, closed: true, (i, j) =>
            {
                float t = i / (float)(sleeveRows - 1);
                float s = Lerp(-0.12f, sleeveEnd, t);
                var p = BodySurface.Arm(b, side, s, BodyBuilder.Angle(j, segments), 0.013f + 0.008f * Smooth(0.75f, 1f, s));
                p.UV = new Vector2(j / (float)segments * TopBuilder.SleeveWidth, (side < 0 ? 0.62f : 0.81f) + 0.18f * t);
                sleeve[i, j] = p.Position;
                return p;
            }, (i, j) =>
            {
                // The sleeve's root inside the coat's shoulder is left out.
                var centre = (sleeve[i, j] + sleeve[i + 1, j + 1]) * 0.5f;
                return GarmentMath.TorsoDepth(b, centre, 0.014f) > 0f ? -1 : 0;
            });
        }
    }

    /// <summary>A soft wrap round the shoulders and upper arms.</summary>
    static void Stole(SurfaceBuilder b)
    {
        const int rows = 12, cols = 56;
        b.Grid(rows, cols, closed: true, (i, j) =>
        {
            float a = BodyBuilder.Angle(j, cols);
            float t = i / (float)(rows - 1);
            float y = Lerp(1.27f, 1.47f, t);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // Round the arms at the sides, closer over the chest and back; a soft roll along the top.
            float rx = 0.275f - 0.09f * Smooth(0.6f, 1f, t), rz = 0.145f - 0.02f * t;
            float roll = 0.012f * MathF.Sin(MathF.PI * t);
            var p = new Vector3(dir.X * (rx + roll), y, -0.01f + dir.Z * (rz + roll));
            var w = MathF.Abs(dir.X) > 0.6f ? b.Blend(RigBones.Chest, dir.X < 0 ? RigBones.UpperArmL : RigBones.UpperArmR, 0.5f * Smooth(0.6f, 0.95f, MathF.Abs(dir.X))) : b.Single(RigBones.Chest);
            for (int k = 0; k < 3; k++)
            {
                float inside = GarmentMath.ArmsDepth(p, 0.014f);
                if (inside <= 0f) break;
                p += dir * (inside + 0.002f);
            }
            // Over the bust and back it moves with the skin beneath.
            var skin = BodySurface.Torso(b, y, a, 0f, bridge: 1f);
            float near = Smooth(0.07f, 0.01f, Vector3.Distance(skin.Position, p));
            return new GridPoint { Position = p, Outward = dir, Weights = w, UV = new Vector2(j / (float)cols, t), Body = GarmentMath.Fuller(skin.Body, default).Scaled(near > 0f ? 1f : 0f) };
        });
    }

    static void Cape(SurfaceBuilder b, float hem)
    {
        const int rows = 34, cols = 44;
        b.Grid(rows, cols, closed: false, (i, j) =>
        {
            float u = j / (float)(cols - 1);
            float a = MathF.PI / 2 - 0.38f - u * (MathF.PI * 2 - 0.76f);
            float t = i / (float)(rows - 1);
            float y = Lerp(1.515f, hem, t);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            float bodyY = Math.Clamp(y, FigureDimensions.Crotch + 0.02f, FigureDimensions.NeckTop);
            var body = BodySurface.Torso(b, bodyY, a, 0.018f, bridge: 1f);
            var flat = body.Position - new Vector3(0, body.Position.Y, 0);
            float bodyRadius = new Vector2(flat.X, flat.Z).Length();
            // Wide enough to fall clear of the arms and the skirt.
            float drape = Lerp(0.1f, 0.32f, Smooth(1.5f, 1.25f, y)) + 0.12f * Smooth(1f, 0.1f, y);
            float r = GarmentMath.SmoothMax(bodyRadius, drape * (1f - 0.25f * MathF.Abs(dir.Z)), 0.04f);
            var p = new Vector3(0, y, -0.01f) + dir * r;
            // Over the shoulders and down past the upper arms the cape stands clear of them.
            for (int k = 0; k < 3; k++)
            {
                float inside = GarmentMath.ArmsDepth(p, 0.016f);
                if (inside <= 0f) break;
                p += dir * (inside + 0.002f);
            }
            var weights = y > 1.25f ? body.Weights : y > 0.96f ? b.Blend(RigBones.Chest, RigBones.Hips, Smooth(1.25f, 0.96f, y)) : GarmentMath.SkirtWeights(b, y, a);
            return new GridPoint { Position = p, Outward = dir, Weights = weights, Body = body.Body.Scaled(Smooth(1.3f, 1.45f, y)), UV = new Vector2(u, 1f - t) };
        });
    }
}
