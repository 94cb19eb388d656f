using System.Numerics;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Kit.Shaping;

namespace Velmora.Orlinde.Kit;

public enum ShoeStyle { Pumps, Sandals, Flats, Boots, Platform, Sneaker }

/// <summary>Shoes round the feet: a shell open over the instep, a sole, and a heel post for heeled styles.</summary>
public static class ShoeBuilder
{
    public static Mesh3D Build(string name, ShoeStyle style)
    {
        var b = new SurfaceBuilder(name);
        foreach (int side in new[] { -1, 1 })
        {
            string footBone = side < 0 ? RigBones.FootL : RigBones.FootR;
            var foot = b.Single(footBone);
            var path = BodyBuilder.FootPath(side);
            var ankle = FigureDimensions.AnkleJoint(side);
            if (style == ShoeStyle.Sandals)
            {
                // A sole, a strap over the toes and one round the ankle.
                var sole = path.Select(p => p + new Vector3(0, -0.018f, 0)).ToArray();
                BodyBuilder.Sweep(b, sole, new Curve((0f, 0.02f), (0.5f, 0.03f), (0.9f, 0.025f), (1f, 0.004f)), new Curve((0f, 0.004f), (1f, 0.003f)), 14, 12, foot, 0.1f, 0.004f);
                Band(b, ankle + new Vector3(0, -0.012f, 0.0f), 0.034f, 0.007f, foot, 0.6f);
                Band(b, path[4] + new Vector3(0, 0.006f, 0), 0.03f, 0.008f, foot, 0.7f);
            }
            else
            {
                // The instep stays open: quads over the top of the foot (ring angles of about 50° to 130°) near the ankle.
                float open = style switch { ShoeStyle.Boots => 0.12f, ShoeStyle.Sneaker => 0.3f, _ => 0.55f };
                BodyBuilder.Sweep(b, path, BodyBuilder.FootWidth, BodyBuilder.FootHeight, 18, 14, foot, 0f, 0.0035f, (i, j) =>
                    i / 17f < open && j >= 2 && j <= 4 ? -1 : 0);
                BodyBuilder.Blob(b, BodyBuilder.HeelCenter(side), new Vector3(0.029f, 0.03f, 0.031f), foot, 0.2f, 8, 14, 0);
                if (style == ShoeStyle.Boots) Shaft(b, side);
                if (style == ShoeStyle.Flats) BodyBuilder.Blob(b, path[3] + new Vector3(0, 0.018f, 0.01f), new Vector3(0.014f, 0.005f, 0.008f), foot, 0.9f, 6, 10, 0);
                if (style is ShoeStyle.Platform or ShoeStyle.Sneaker)
                {
                    // A thick sole under the whole foot.
                    var sole = path.Skip(1).Select(p => p + new Vector3(0, -0.024f, 0)).ToArray();
                    BodyBuilder.Sweep(b, sole, new Curve((0f, 0.03f), (0.5f, 0.032f), (0.9f, 0.026f), (1f, 0.006f)), new Curve((0f, 0.011f), (1f, 0.009f)), 12, 12, foot, 0.85f, 0.004f);
                }
            }
            if (style is not (ShoeStyle.Flats or ShoeStyle.Sneaker))
            {
                var heel = BodyBuilder.HeelCenter(side);
                BodyBuilder.Tube(b, heel + new Vector3(0, -0.015f, -0.01f), new Vector3(heel.X, 0.0f, heel.Z - 0.012f),
                    new Curve((0f, 0.011f), (0.7f, 0.006f), (1f, 0.005f)), 6, 10, foot, 0.8f);
            }
        }
        return b.Finish();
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
            var p = BodySurface.Leg(b, side, s, BodyBuilder.Angle(j, segments), 0.005f + 0.004f * t);
            p.UV = new Vector2(j / (float)segments, 0.3f + 0.4f * t);
            return p;
        });
    }
}
