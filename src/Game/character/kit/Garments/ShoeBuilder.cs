using System.Numerics;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Kit.Shaping;

namespace Velmora.Orlinde.Kit;

public enum ShoeStyle { Pumps, Sandals, Flats, Boots, Platform, Sneaker }

/// <summary>
/// Shoes round the feet: a shell a few millimetres over the foot, cut by the style's top line (a pump's
/// low sides and covered toes, a ballet flat's rounded throat, a boot's shaft), a sole under the foot's
/// lower half, and for heeled styles a heel post standing behind the heel.
/// </summary>
public static class ShoeBuilder
{
    const int Rows = 18, Ring = 16;

    public static Mesh3D Build(string name, ShoeStyle style)
    {
        var b = new SurfaceBuilder(name);
        foreach (int side in new[] { -1, 1 })
        {
            string footBone = side < 0 ? RigBones.FootL : RigBones.FootR;
            var foot = b.Single(footBone);
            var path = BodyBuilder.FootPath(side);
            var ankle = FigureDimensions.AnkleJoint(side);
            var heel = BodyBuilder.HeelCenter(side);
            if (style == ShoeStyle.Sandals)
            {
                // A sole, a strap over the toes, one across the instep and one round the ankle.
                Sole(b, path, foot, 0.005f, -0.45f);
                BodyBuilder.Sweep(b, path, BodyBuilder.FootWidth, BodyBuilder.FootHeight, Rows, Ring, foot, 0f, 0.0035f, (i, j) =>
                    i is 12 or 13 || i is 8 ? 0 : -1);
                HeelCup(b, heel, new Vector3(0.03f, 0.034f, 0.032f), foot);
                Band(b, ankle + new Vector3(0, 0.018f, -0.004f), 0.037f, 0.007f, foot, 0.6f);
            }
            else
            {
                // The shell's underside is left to the sole.
                float sole = style is ShoeStyle.Platform or ShoeStyle.Sneaker ? -0.15f : -0.55f;
                BodyBuilder.Sweep(b, path, BodyBuilder.FootWidth, BodyBuilder.FootHeight, Rows, Ring, foot, 0f, 0.0035f, (i, j) =>
                    Height(j + 0.5f) < TopLine(style, (i + 0.5f) / (Rows - 1)) && Height(j + 0.5f) > sole - 0.2f && !InHeelCup(i, j) && !(style == ShoeStyle.Boots && i < 2) ? 0 : -1); // a boot's shaft covers the ankle
                // The heel cup, a little larger than the foot's own heel, cut to the same top line at the back.
                HeelCup(b, heel, new Vector3(0.0295f, 0.0335f, 0.0315f), foot);
                if (style == ShoeStyle.Boots) Shaft(b, side);
                if (style == ShoeStyle.Flats) BodyBuilder.Blob(b, path[3] + new Vector3(0, 0.02f, 0.012f), new Vector3(0.014f, 0.005f, 0.008f), foot, 0.9f, 6, 10, 0);
                Sole(b, path, foot, style switch { ShoeStyle.Platform => 0.011f, ShoeStyle.Sneaker => 0.008f, _ => 0.0055f }, sole);
            }
            if (style is not (ShoeStyle.Flats or ShoeStyle.Sneaker))
            {
                // The heel post stands behind the foot's heel, so it shows from the side as a heel does.
                var top = new Vector3(heel.X, 0.016f, heel.Z - 0.03f);
                var floor = new Vector3(heel.X, 0.0f, heel.Z - 0.036f);
                var radius = style == ShoeStyle.Pumps || style == ShoeStyle.Sandals
                    ? new Curve((0f, 0.009f), (0.6f, 0.005f), (1f, 0.0035f))
                    : new Curve((0f, 0.012f), (1f, 0.01f));
                BodyBuilder.Tube(b, top, floor, radius, 6, 10, foot, 0.8f);
            }
        }
        return b.Finish();
    }

    /// <summary>The cup round the heel: the lower part of an ellipsoid a little larger than the foot's heel, open above where the ankle rises.</summary>
    static void HeelCup(SurfaceBuilder b, Vector3 centre, Vector3 radii, BoneWeight4 foot)
    {
        const int rows = 8, segments = 14;
        const float top = 0.35f; // radians above the heel's middle
        b.Grid(rows, segments, closed: true, (i, j) =>
        {
            float lat = -MathF.PI / 2 + (MathF.PI / 2 + top) * i / (rows - 1);
            float a = BodyBuilder.Angle(j, segments);
            var dir = new Vector3(MathF.Cos(lat) * MathF.Cos(a), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(a));
            return new GridPoint { Position = centre + dir * radii, Outward = dir, Weights = foot, UV = new Vector2((float)j / segments, 0.2f + 0.1f * i / (rows - 1)) };
        }, (_, j) => MathF.Sin(BodyBuilder.Angle(j, segments) + MathF.PI / segments) < 0.35f ? 0 : -1); // the back of the heel only: ahead of it the shell and sole go on
    }

    /// <summary>The lower back of the shell, which the heel cup covers from outside.</summary>
    static bool InHeelCup(int i, int j) => (i + 0.5f) / (Rows - 1) < 0.3f && Height(j + 0.5f) < 0.25f;

    /// <summary>How high round the foot a ring segment sits: 1 on top, -1 underneath.</summary>
    static float Height(float j) => MathF.Sin(MathF.PI * 2 * j / Ring);

    /// <summary>The style's top line along the foot (0 at the ankle, 1 at the toe): the shell keeps what lies below it.</summary>
    static float TopLine(ShoeStyle style, float t) => style switch
    {
        // Low at the sides, the toes covered from about the ball of the foot.
        ShoeStyle.Pumps or ShoeStyle.Platform => Lerp(0.05f, 1.1f, Smooth(0.52f, 0.68f, t)),
        ShoeStyle.Flats => Lerp(0.1f, 1.1f, Smooth(0.6f, 0.74f, t)),
        ShoeStyle.Sneaker => Lerp(0.55f, 1.1f, Smooth(0.3f, 0.45f, t)),
        _ => 1.1f,
    };

    /// <summary>A sole under the lower part of the foot, standing <paramref name="thickness"/> out from it.</summary>
    static void Sole(SurfaceBuilder b, Vector3[] path, BoneWeight4 foot, float thickness, float below)
    {
        BodyBuilder.Sweep(b, path, BodyBuilder.FootWidth, BodyBuilder.FootHeight, Rows, Ring, foot, 0.85f, 0.0035f + thickness, (i, j) =>
            i >= 2 && Height(j + 0.5f) < below && !InHeelCup(i, j) ? 0 : -1);
    }

    /// <summary>A flat strap ring round a point.</summary>
    static void Band(SurfaceBuilder b, Vector3 centre, float radius, float width, BoneWeight4 w, float uvBand)
    {
        var ring = new List<Vector3>();
        for (int k = 0; k <= 24; k++)
        {
            float a = MathF.PI * 2 * k / 24;
            ring.Add(centre + new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius * 0.9f));
        }
        BodyBuilder.PathTube(b, ring, (t, a) => width * 0.5f * (0.25f + 0.75f * MathF.Abs(MathF.Sin(a))), 8, _ => w, new Vector4(0, uvBand, 1, 0.1f), 0, closedLoop: true);
    }

    static void Shaft(SurfaceBuilder b, int side)
    {
        const int rows = 12, segments = 20;
        b.Grid(rows, segments, closed: true, (i, j) =>
        {
            float t = i / (float)(rows - 1);
            float s = Lerp(1.0f, 0.78f, t);
            var p = BodySurface.Leg(b, side, s, BodyBuilder.Angle(j, segments), 0.011f + 0.002f * t);
            p.UV = new Vector2(j / (float)segments, 0.3f + 0.4f * t);
            return p;
        });
    }
}
