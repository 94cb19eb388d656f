/*
 * Builds earring and necklace meshes out of small blobs and thin tubes, gathered in one
 * SurfaceBuilder per call and turned into a mesh by Finish. Earrings are placed by fixed offsets
 * from each earlobe and weighted wholly to the head bone. Necklaces mostly ask NecklacePoint for
 * places on the torso surface, and take the bone weights found there so that they bend with the
 * skin. The choker instead reads the torso's width and depth tables and uses a single neck weight.
 * Sizes and offsets are in figure space, in the same units as the body.
 */
using System.Numerics;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Kit.Shaping;

namespace Velmora.Orlinde.Kit;

public enum EarringStyle { Studs, Drops, Hoops, Pearl, Chandelier, Tassel }

/// <summary>
/// Pendant, Chain and Locket share one branch of Necklace and differ only in what hangs in front. A
/// new value needs its own case there, or nothing is added to the builder.
/// </summary>
public enum NecklaceStyle { Pearls, Pendant, Choker, Chain, Collar, Locket }

/// <summary>
/// Earrings and necklaces: metal in sub-mesh 0 (the first material), stones and pearls in sub-mesh 1
/// (the second). Earrings hang from the earlobes; necklaces lie on the neck and chest and move with them.
/// </summary>
public static class JewelleryBuilder
{
    /// <summary>
    /// The slot numbers are sub-mesh indices, so a material array must list metal first.
    /// GarmentTemplate repeats the last material when there are too few, so with a single one the
    /// stones look like the metal.
    /// </summary>
    public const int MetalSlot = 0;
    public const int StoneSlot = 1;

    /// <summary>
    /// Converted from face space to figure space first, so the offsets added to it later are not
    /// scaled with the head.
    /// </summary>
    static Vector3 Earlobe(int side) => HeadBuilder.ToFigure(HeadBuilder.Earlobe(side));

    public static Mesh3D Earrings(string name, EarringStyle style)
    {
        var b = new SurfaceBuilder(name);
        var head = b.Single(RigBones.Head);
        foreach (int side in new[] { -1, 1 })
        {
            var lobe = Earlobe(side);
            // Points away from the head on either side; multiplying by it, or by side, mirrors the
            // X offsets between the two ears.
            var outward = new Vector3(side, 0, 0);
            switch (style)
            {
                case EarringStyle.Studs:
                {
                    // A little flower of stones round a larger one, set in a metal cup: it reads as a stud even drawn small.
                    var face = lobe + outward * 0.004f;
                    BodyBuilder.Blob(b, face, new Vector3(0.0035f), head, 0.2f, 8, 10, StoneSlot);
                    var up = Vector3.UnitY;
                    var across = Vector3.Normalize(Vector3.Cross(outward, up));
                    // Six stones at 60 degree steps, the first straight above the centre. At
                    // 0.0052 out with radius 0.0021 they bite slightly into the middle stone of
                    // radius 0.0035, which leaves no gap.
                    for (int k = 0; k < 6; k++)
                    {
                        float a = k * MathF.PI / 3;
                        BodyBuilder.Blob(b, face - outward * 0.001f + (up * MathF.Cos(a) + across * MathF.Sin(a)) * 0.0052f, new Vector3(0.0021f), head, 0.3f, 6, 8, StoneSlot);
                    }
                    // Thin along X and wide across: its 0.0075 radius just passes the outer
                    // stones, which reach 0.0052 + 0.0021 = 0.0073, so a fine metal rim shows.
                    BodyBuilder.Blob(b, lobe + outward * 0.0015f, new Vector3(0.0028f, 0.0075f, 0.0075f), head, 0.1f, 6, 12, MetalSlot);
                    break;
                }
                case EarringStyle.Drops:
                    BodyBuilder.Blob(b, lobe + outward * 0.002f, new Vector3(0.0025f), head, 0.1f, 6, 8, MetalSlot);
                    BodyBuilder.PathTube(b, new[] { lobe + outward * 0.002f, lobe + new Vector3(side * 0.002f, -0.022f, 0) }, (t, a) => 0.0008f, 6, _ => head,
                        new Vector4(0, 0, 0.1f, 0.1f), MetalSlot);
                    // The stone's half height of 0.008 puts its top at -0.022, exactly where the
                    // wire ends; change one and the other must follow.
                    BodyBuilder.Blob(b, lobe + new Vector3(side * 0.002f, -0.03f, 0), new Vector3(0.0055f, 0.008f, 0.0055f), head, 0.3f, 10, 12, StoneSlot);
                    break;
                case EarringStyle.Pearl:
                    BodyBuilder.Blob(b, lobe + outward * 0.005f + new Vector3(0, -0.002f, 0), new Vector3(0.0068f), head, 0.2f, 10, 12, StoneSlot);
                    break;
                case EarringStyle.Chandelier:
                    Chain(b, lobe + outward * 0.002f, lobe + new Vector3(side * 0.002f, -0.012f, 0), head);
                    for (int tier = 0; tier < 3; tier++)
                    {
                        float y = -0.014f - tier * 0.011f, spread = 0.005f + tier * 0.003f;
                        // Tiers hold 1, 3 and 5 stones, spaced evenly from -spread to spread; in
                        // the last, spread is 0.011 and the step 0.0055. Math.Max keeps the single
                        // stone of tier 0 from dividing zero by zero, which would give a NaN
                        // position.
                        for (int k = -tier; k <= tier; k++)
                        {
                            var at = lobe + new Vector3(side * 0.002f, y, k * spread / Math.Max(tier, 1));
                            BodyBuilder.Blob(b, at, new Vector3(0.0026f, 0.0034f, 0.0026f), head, 0.3f, 6, 8, StoneSlot);
                        }
                        var bar = new List<Vector3> { lobe + new Vector3(side * 0.002f, y + 0.004f, -spread), lobe + new Vector3(side * 0.002f, y + 0.006f, 0), lobe + new Vector3(side * 0.002f, y + 0.004f, spread) };
                        BodyBuilder.PathTube(b, bar, (t, a) => 0.0007f, 6, _ => head, new Vector4(0, 0, 0.1f, 0.1f), MetalSlot);
                    }
                    break;
                case EarringStyle.Tassel:
                    Chain(b, lobe + outward * 0.002f, lobe + new Vector3(side * 0.002f, -0.012f, 0), head);
                    BodyBuilder.Blob(b, lobe + new Vector3(side * 0.002f, -0.014f, 0), new Vector3(0.003f), head, 0.2f, 6, 8, MetalSlot);
                    // The threads hang from the metal bead and widen from 0.0025 to 0.0065 towards
                    // the ends.
                    BodyBuilder.Tube(b, lobe + new Vector3(side * 0.002f, -0.016f, 0), lobe + new Vector3(side * 0.002f, -0.05f, 0),
                        new Curve((0f, 0.0025f), (0.3f, 0.005f), (1f, 0.0065f)), 8, 12, head, 0.5f, (_, _) => StoneSlot);
                    break;
                case EarringStyle.Hoops:
                    var ring = new List<Vector3>();
                    // The centre lies one radius (0.016) below the lobe, so the first point is at
                    // the lobe's height and the stone at -0.032 sits at the lowest point. The last
                    // point repeats the first to close the ring.
                    for (int k = 0; k <= 40; k++)
                    {
                        float a = MathF.PI * 2 * k / 40;
                        ring.Add(lobe + new Vector3(side * 0.002f, -0.016f + MathF.Cos(a) * 0.016f, MathF.Sin(a) * 0.016f));
                    }
                    BodyBuilder.PathTube(b, ring, (t, a) => 0.0016f, 8, _ => head, new Vector4(0, 0, 1, 0.2f), MetalSlot, closedLoop: true);
                    BodyBuilder.Blob(b, lobe + new Vector3(side * 0.002f, -0.032f, 0), new Vector3(0.003f), head, 0.3f, 6, 8, StoneSlot);
                    break;
            }
        }
        return b.Finish();
    }

    static void Chain(SurfaceBuilder b, Vector3 from, Vector3 to, BoneWeight4 w) =>
        BodyBuilder.PathTube(b, new[] { from, to }, (t, a) => 0.0008f, 6, _ => w, new Vector4(0, 0, 0.1f, 0.1f), MetalSlot);

    /// <summary>The line a necklace lies along: around the neck base behind, dipping to <paramref name="frontY"/> in front.</summary>
    static Vector3 NecklacePoint(SurfaceBuilder b, float u, float frontY, float backY, out BoneWeight4 weights) =>
        NecklacePoint(b, u, frontY, backY, 0.005f, out weights, out _);

    /// <summary>A point of a necklace's line round the neck base, <paramref name="lift"/> off the skin, moving with the skin under it.</summary>
    static Vector3 NecklacePoint(SurfaceBuilder b, float u, float frontY, float backY, float lift, out BoneWeight4 weights, out BodyDeltas body)
    {
        // u runs once round the neck: 0 and 1 are the front, 0.5 the back.
        float a = MathF.PI / 2 + u * MathF.PI * 2;
        // Zero over the whole back half, which therefore stays level at backY; the clamp also
        // keeps Pow from returning NaN for a negative base.
        float front = MathF.Max(0f, MathF.Sin(a));
        // For pearls at u = 0.125, front is 0.707 and its power 0.595, so y = 1.505 - 0.075 *
        // 0.595, about 1.46.
        float y = Lerp(backY, frontY, MathF.Pow(front, 1.5f));
        var p = BodySurface.Torso(b, y, a, lift, bridge: 1f);
        weights = p.Weights;
        body = p.Body;
        return p.Position;
    }

    public static Mesh3D Necklace(string name, NecklaceStyle style)
    {
        var b = new SurfaceBuilder(name);
        switch (style)
        {
            case NecklaceStyle.Pearls:
                const int pearls = 46;
                for (int k = 0; k < pearls; k++)
                {
                    // Dividing by the count, not the count less one, keeps the last pearl from
                    // landing on the first.
                    float u = k / (float)pearls;
                    // Pearls are largest at the front, where the angle is zero, and shrink towards
                    // 0.0052 behind.
                    float r = 0.0052f + 0.0012f * Gauss(AngleDelta(u * MathF.PI * 2, 0), 0.5f);
                    // Each pearl rests on the skin, its centre a radius and a little more out.
                    var p = NecklacePoint(b, u, 1.43f, 1.505f, r + 0.003f, out var w, out var skin);
                    // Passing on the skin's body motion lets the pearl move with the body shapes.
                    BodyBuilder.Blob(b, p, new Vector3(r), w, 0.2f, 7, 10, StoneSlot, skin);
                }
                break;
            case NecklaceStyle.Collar:
                for (int row = 0; row < 3; row++)
                {
                    // Lower rows get more and smaller beads: 40, 46 and 52, with radii 0.0045,
                    // 0.0041 and 0.0037. They drop faster in front (0.016) than behind (0.012), so
                    // the collar is deeper at the front.
                    int beads = 40 + row * 6;
                    for (int k = 0; k < beads; k++)
                    {
                        float r = 0.0045f - row * 0.0004f;
                        var p = NecklacePoint(b, k / (float)beads, 1.475f - row * 0.016f, 1.525f - row * 0.012f, r + 0.003f, out var w, out var skin);
                        BodyBuilder.Blob(b, p, new Vector3(r), w, 0.2f, 6, 8, row == 1 ? MetalSlot : StoneSlot, skin);
                    }
                }
                break;
            case NecklaceStyle.Pendant or NecklaceStyle.Chain or NecklaceStyle.Locket:
                var chain = new List<Vector3>();
                var weights = new List<BoneWeight4>();
                for (int k = 0; k <= 60; k++)
                {
                    chain.Add(NecklacePoint(b, k / 60f, 1.418f, 1.51f, out var w));
                    weights.Add(w);
                }
                // The tube asks for weights by its share of the length, so t is mapped back to the
                // 61 stored points: 0.5 gives index 30, and Min holds the end at 60.
                BodyBuilder.PathTube(b, chain, (t, a) => 0.0011f, 6, t => weights[Math.Min((int)(t * 60), 60)], new Vector4(0, 0, 1, 0.3f), MetalSlot, closedLoop: true);
                var drop = BodySurface.Torso(b, 1.398f, MathF.PI / 2, 0.009f, bridge: 1f);
                if (style == NecklaceStyle.Pendant)
                    BodyBuilder.Blob(b, drop.Position, new Vector3(0.008f, 0.011f, 0.005f), drop.Weights, 0.5f, 10, 12, StoneSlot);
                else if (style == NecklaceStyle.Locket)
                {
                    BodyBuilder.Blob(b, drop.Position, new Vector3(0.011f, 0.012f, 0.004f), drop.Weights, 0.5f, 10, 14, MetalSlot);
                    // Moved forward because the locket is only 0.004 deep to its front; the stone
                    // reaches 0.007 and so shows.
                    BodyBuilder.Blob(b, drop.Position + new Vector3(0, 0, 0.003f), new Vector3(0.004f), drop.Weights, 0.7f, 6, 8, StoneSlot);
                }
                // Added for all three styles: the bead overlaps the top of a pendant or locket,
                // and on a plain chain is the only ornament.
                BodyBuilder.Blob(b, drop.Position + new Vector3(0, 0.012f, 0), new Vector3(0.0025f), drop.Weights, 0.6f, 6, 8, MetalSlot);
                break;
            case NecklaceStyle.Choker:
                var band = new List<Vector3>();
                // One weight for band and stone, nine tenths neck and one tenth head, so the
                // choker moves as a single piece.
                var neck = b.Blend(RigBones.Neck, RigBones.Head, 0.1f);
                for (int k = 0; k <= 48; k++)
                {
                    float a = MathF.PI * 2 * k / 48;
                    float y = 1.562f;
                    float rx = FigureDimensions.TorsoWidth[y] + 0.004f, rz = FigureDimensions.TorsoDepth[y] + 0.004f;
                    band.Add(new Vector3(MathF.Cos(a) * rx, y, FigureDimensions.TorsoCenterZ[y] + MathF.Sin(a) * rz));
                }
                // The radius varies round the tube's section from 0.0032 to about 0.0061, making a
                // flattened band instead of a round cord.
                BodyBuilder.PathTube(b, band, (t, a) => 0.0032f * (1f + 0.9f * MathF.Abs(MathF.Sin(a))), 10, _ => neck, new Vector4(0, 0, 1, 0.3f), MetalSlot, closedLoop: true);
                var front = new Vector3(0, 1.556f, FigureDimensions.TorsoCenterZ[1.556f] + FigureDimensions.TorsoDepth[1.556f] + 0.009f);
                BodyBuilder.Blob(b, front, new Vector3(0.007f, 0.009f, 0.004f), neck, 0.5f, 10, 12, StoneSlot);
                break;
        }
        return b.Finish();
    }
}
