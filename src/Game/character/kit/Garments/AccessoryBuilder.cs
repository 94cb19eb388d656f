/*
 * Builds the mesh of one worn accessory. Build opens a SurfaceBuilder, runs the method its style
 * selects, which appends its shapes to that shared builder, and Finish turns the result into the
 * mesh. The headpieces pass one head-bone weight to each shape, so they move rigidly with the
 * head, while the gloves take their points from the arm surface. Tiara, headband and flower crown
 * are placed through BandPoint; the fascinator works from its own centre and normal. Sub-mesh
 * numbers chosen here must agree with the material slots in AccessoryDesigns.
 */
using System.Numerics;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Kit.Shaping;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// A new style needs a case in Build as well: the switch has no default, so an unlisted value would
/// reach Finish with nothing added.
/// </summary>
public enum AccessoryStyle { Tiara, Gloves, FlowerCrown, PearlHeadband, Fascinator }

/// <summary>Accessories: a tiara or headband on the crown, opera gloves over forearm and hand, a crown of flowers.</summary>
public static class AccessoryBuilder
{
    public static Mesh3D Build(string name, AccessoryStyle style)
    {
        var b = new SurfaceBuilder(name);
        var head = b.Single(RigBones.Head);
        switch (style)
        {
            case AccessoryStyle.Tiara: Tiara(b, head); break;
            case AccessoryStyle.Gloves: Gloves(b); break;
            case AccessoryStyle.FlowerCrown: FlowerCrown(b, head); break;
            case AccessoryStyle.PearlHeadband: Headband(b, head); break;
            case AccessoryStyle.Fascinator: Fascinator(b, head); break;
        }
        return b.Finish();
    }

    /// <summary>A point of the band that sits on the hair over the crown, by the angle across the head (0 front).</summary>
    static Vector3 BandPoint(float across, float lift)
    {
        // Turns the angle so that 0 points along +Z, the front. Positive angles go towards
        // negative X, since cos(π/2 + across) is -sin(across).
        float lon = MathF.PI / 2 + across;
        // Over the crown at the front, down round the head towards the ears at the sides, close on the hair all the way.
        float y = 1.772f - 0.03f * (1f - MathF.Cos(across)) + lift;
        // The band draws in as it goes round: the radius is 0.104 at the front and about 0.082 at
        // 1.4 radians, where the height has dropped by about 0.025.
        float r = 0.104f - 0.026f * (1f - MathF.Cos(across));
        return HeadBuilder.ToFigure(new Vector3(MathF.Cos(lon) * r, y, 0.0f + MathF.Sin(lon) * r));
    }

    static void Tiara(SurfaceBuilder b, BoneWeight4 head)
    {
        var band = new List<Vector3>();
        // 41 points from -1.4 to 1.4 radians, so the band is an open arc that stops at the sides
        // of the head.
        for (int k = 0; k <= 40; k++) band.Add(BandPoint(-1.4f + 2.8f * k / 40, 0));
        BodyBuilder.PathTube(b, band, (t, a) => 0.0022f, 8, _ => head, new Vector4(0, 0, 1, 0.2f), JewelleryBuilder.MetalSlot);
        // Seven peaks, 0.2 radians apart, the tallest in front. The height falls from 0.03 at k =
        // 0 to about 0.010 at k = ±3, and the stones shrink with it.
        for (int k = -3; k <= 3; k++)
        {
            float across = k * 0.2f;
            var root = BandPoint(across, 0);
            float height = 0.03f * (1f - 0.22f * MathF.Abs(k));
            var tip = root + new Vector3(0, height, 0.006f);
            BodyBuilder.Tube(b, root, tip, new Curve((0f, 0.0028f), (0.7f, 0.0015f), (1f, 0.0004f)), 6, 8, head, 0.3f, (_, _) => JewelleryBuilder.MetalSlot);
            BodyBuilder.Blob(b, tip + new Vector3(0, 0.003f, 0), new Vector3(0.0042f * (1f - 0.12f * MathF.Abs(k))), head, 0.5f, 8, 10, JewelleryBuilder.StoneSlot);
            // Little arcs between the peaks.
            if (k < 3)
            {
                // Each arc joins this peak to the next, which is why the last peak starts none.
                // The sine is zero at both ends, so the lift goes from 0.004 at one peak to 0.016
                // midway and back.
                var arc = new List<Vector3>();
                for (int s = 0; s <= 8; s++)
                {
                    float f = s / 8f;
                    arc.Add(BandPoint(across + 0.2f * f, 0.012f * MathF.Sin(MathF.PI * f) + 0.004f));
                }
                BodyBuilder.PathTube(b, arc, (t, a) => 0.0011f, 6, _ => head, new Vector4(0, 0.6f, 1, 0.1f), JewelleryBuilder.MetalSlot);
            }
        }
    }

    /// <summary>A small tilted disc on her right side with a spray of feathers and a bead.</summary>
    static void Fascinator(SurfaceBuilder b, BoneWeight4 head)
    {
        var centre = HeadBuilder.ToFigure(new Vector3(0.07f, 1.79f, 0.02f));
        var normal = Vector3.Normalize(new Vector3(0.6f, 1f, 0.15f));
        var side = Vector3.Normalize(Vector3.Cross(normal, Vector3.UnitZ));
        // Side and normal are perpendicular unit vectors, so this needs no normalising. It points
        // mostly forward, so subtracting it below sends the feathers back.
        var fore = Vector3.Cross(side, normal);
        const int rows = 6, cols = 32;
        b.Grid(rows, cols, closed: true, (i, j) =>
        {
            float t = i / (float)(rows - 1);
            float a = BodyBuilder.Angle(j, cols);
            // Row 0 has no radius and forms the raised middle, 0.012 up; the last row is the rim,
            // at radius 0.045 and no height.
            var p = centre + (side * MathF.Cos(a) + fore * MathF.Sin(a)) * (0.045f * t) + normal * (0.012f * (1 - t * t));
            return new GridPoint { Position = p, Outward = normal, Weights = head, UV = new Vector2(0.5f + 0.5f * t * MathF.Cos(a), 0.5f + 0.5f * t * MathF.Sin(a)) };
        }, (_, _) => 0);
        for (int k = 0; k < 5; k++)
        {
            // Five feathers fan out evenly, with sideways parts from -0.6 to 0.6.
            var dir = Vector3.Normalize(normal * 1.2f + side * (0.3f * (k - 2)) - fore * 0.4f);
            var path = new List<Vector3>();
            // The backward bend grows with the square of the distance, so a feather leaves the
            // disc straight and curves most at its tip.
            for (int s = 0; s <= 10; s++) path.Add(centre + dir * (0.1f * s / 10f) - fore * (0.02f * (s / 10f) * (s / 10f)));
            // The floor of 0.05 on t keeps the root open at about 0.16 of full width, while the
            // sine closes the tip. The cosine flattens the round tube to a quarter of its
            // thickness.
            BodyBuilder.PathTube(b, path, (t, a) => 0.006f * MathF.Sin(MathF.PI * MathF.Max(t, 0.05f)) * (0.25f + 0.75f * MathF.Abs(MathF.Cos(a))), 8, _ => head,
                new Vector4(0, 0.6f, 1, 0.3f), 1);
        }
        BodyBuilder.Blob(b, centre + normal * 0.014f, new Vector3(0.008f), head, 0.9f, 8, 10, 1);
    }

    static void Headband(SurfaceBuilder b, BoneWeight4 head)
    {
        for (int k = 0; k <= 30; k++)
            BodyBuilder.Blob(b, BandPoint(-1.4f + 2.8f * k / 30, 0.002f), new Vector3(0.0048f), head, 0.2f, 6, 8, JewelleryBuilder.StoneSlot);
        var band = new List<Vector3>();
        // The metal runs 0.05 radians past the last bead on either side and 0.004 below the bead
        // centres.
        for (int k = 0; k <= 30; k++) band.Add(BandPoint(-1.45f + 2.9f * k / 30, -0.002f));
        BodyBuilder.PathTube(b, band, (t, a) => 0.0015f, 6, _ => head, new Vector4(0, 0, 1, 0.2f), JewelleryBuilder.MetalSlot);
    }

    static void FlowerCrown(SurfaceBuilder b, BoneWeight4 head)
    {
        for (int k = 0; k < 16; k++)
        {
            float across = -MathF.PI + MathF.PI * 2 * k / 16;
            // The 0.45 squeezes a full turn to within about 1.41 radians of the front, so the
            // flowers form an arc. They are about 0.18 radians apart, and the leaf's 0.08 offset
            // lands between neighbours.
            var p = BandPoint(across * 0.45f, 0.004f);
            float size = 0.011f + 0.004f * MathF.Cos(across * 0.5f);
            BodyBuilder.Blob(b, p, new Vector3(size, size * 0.7f, size), head, 0.2f, 8, 12, 0);
            var leaf = BandPoint(across * 0.45f + 0.08f, -0.004f);
            BodyBuilder.Blob(b, leaf, new Vector3(0.006f, 0.003f, 0.011f), head, 0.7f, 6, 8, 1);
        }
    }

    /// <summary>Opera gloves: over the forearm from above the elbow, and the whole hand.</summary>
    static void Gloves(SurfaceBuilder b)
    {
        foreach (int side in new[] { -1, 1 })
        {
            const int rows = 22, segments = 20;
            b.Grid(rows, segments, closed: true, (i, j) =>
            {
                float t = i / (float)(rows - 1);
                float s = Lerp(0.38f, 1.0f, t);
                // The sleeve stands 0.0035 off the arm, with up to 0.003 more at the upper edge,
                // fading out by s = 0.42.
                var p = BodySurface.Arm(b, side, s, BodyBuilder.Angle(j, segments), 0.0035f + 0.003f * Smooth(0.42f, 0.38f, s));
                // Each arm has its own strip of V: 0 to 0.3 for side -1 and 0.5 to 0.8 for the
                // other. The 0.31 and 0.81 given to AddHand lie just past those ends.
                p.UV = new Vector2(j / (float)segments, (side < 0 ? 0f : 0.5f) + 0.3f * t);
                return p;
            });
            BodyBuilder.AddHand(b, side, 0.0025f, side < 0 ? 0.31f : 0.81f);
        }
    }
}
