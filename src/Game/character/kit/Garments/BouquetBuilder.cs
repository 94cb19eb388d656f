/*
 * Models a bouquet round the origin of its holder, from the stems up. Build sets an axis pointing
 * forward and down, lays the stems, ribbon and tails along it, then spreads flowers in rings over
 * a dome at its end and fills in with leaves. Cascade adds a hanging trail, Posy and Wildflower
 * small sprigs. Flower picks the shape for the style, and each shape method appends grids or blobs
 * to the shared builder. A running index serves as seed, so neighbouring blooms differ but the
 * same style gives the same shape each time.
 */
using System.Numerics;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Kit.Shaping;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// The style picks the flower shape and any extras. Only Posy changes the dome, with a smaller
/// radius and two rings instead of three.
/// </summary>
public enum BouquetStyle { Roses, Cascade, Posy, Peonies, Lilies, Tulips, Wildflower }

/// <summary>
/// Bouquets, built in the space of the right hand's holder: the stems run through the hand, the
/// flowers open forward and down. Flowers take the first material (sub-mesh 0), leaves and stems
/// the second (1), the ribbon round the stems the third (2). Not skinned: they sit in the holder.
/// </summary>
public static class BouquetBuilder
{
    /// <summary>
    /// AccessoryDesigns.Bouquet lists its materials in this order and names LeafSlot and
    /// RibbonSlot, so a new number here must be matched by the order there.
    /// </summary>
    public const int FlowerSlot = 0, LeafSlot = 1, RibbonSlot = 2;

    public static Mesh3D Build(string name, BouquetStyle style)
    {
        var b = new SurfaceBuilder(name);
        var w = b.Single(RigBones.HolderBouquet);
        var axis = Vector3.Normalize(new Vector3(0, -0.35f, 1f));
        var grip = Vector3.Zero;
        // The middle of the flower head, 0.17 from the hand along the axis, or about (0, -0.056,
        // 0.160).
        var dome = grip + axis * 0.17f;
        float domeRadius = style == BouquetStyle.Posy ? 0.075f : 0.1f;

        // Stems and ribbon.
        BodyBuilder.Tube(b, grip - axis * 0.09f, dome - axis * 0.02f, new Curve((0f, 0.016f), (0.5f, 0.019f), (1f, 0.026f)), 8, 12, w, 0.8f, (_, _) => LeafSlot);
        // The band's radius of 0.023 to 0.024 stays outside the stems, which are about 0.019 thick
        // here, so they do not show through.
        BodyBuilder.Tube(b, grip - axis * 0.035f, grip + axis * 0.035f, new Curve((0f, 0.023f), (1f, 0.024f)), 4, 16, w, 0.9f, (_, _) => RibbonSlot);
        for (int k = 0; k < 2; k++)
        {
            var tail = new List<Vector3>();
            for (int s = 0; s <= 10; s++)
            {
                float t = s / 10f;
                // Both tails start at the grip and part to 0.02 either side. They fall along the
                // holder's Y, not along the axis, and the sine gives them a slight wave.
                tail.Add(grip + new Vector3((k == 0 ? -1 : 1) * 0.02f * t, -0.12f * t, -0.02f * t + 0.01f * MathF.Sin(t * 6)));
            }
            // The cosine flattens the tube into a ribbon, and the width narrows by 40 percent
            // towards the end. Each tail uses its own half of U.
            BodyBuilder.PathTube(b, tail, (t, a) => 0.006f * (1 - 0.4f * t) * (0.4f + 0.6f * MathF.Abs(MathF.Cos(a))), 8, _ => w, new Vector4(0.5f * k, 0.9f, 0.5f, 0.1f), RibbonSlot);
        }

        // Flowers on a dome that faces along the axis.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, axis));
        // Side, up and axis form a perpendicular frame of unit length, which the flowers, leaves
        // and trail below are all placed in.
        var up = Vector3.Cross(axis, side);
        int rings = style == BouquetStyle.Posy ? 2 : 3;
        // Never reset, so the seeds run on from ring to ring and into the cascade.
        int index = 0;
        for (int ring = 0; ring < rings; ring++)
        {
            // One flower in the middle, then 6, then 12: 19 in all, or 7 for a Posy. The rings
            // tilt 0, 0.55 and 1.1 radians from the axis.
            int count = ring == 0 ? 1 : ring * 6;
            float tilt = ring * 0.55f;
            for (int k = 0; k < count; k++)
            {
                float a = MathF.PI * 2 * k / count + ring * 0.4f;
                var dir = Vector3.Normalize(axis * MathF.Cos(tilt) + (side * MathF.Cos(a) + up * MathF.Sin(a)) * MathF.Sin(tilt));
                // The sphere's centre lies half a radius behind the dome point, so the middle
                // flower stands half a radius in front of it.
                var centre = dome - axis * domeRadius * 0.5f + dir * domeRadius;
                float size = (style == BouquetStyle.Posy ? 0.026f : 0.034f) * (1f - 0.08f * ring);
                Flower(b, style, centre, dir, size, w, index++);
            }
        }
        // Greenery between the flowers: leaves laid on the dome in the gaps of each ring, pointing
        // outwards along it, so the gaps show leaf tips rather than stems.
        var dome0 = dome - axis * domeRadius * 0.5f;
        // Starts at 1, since the single middle flower leaves no gaps to fill.
        for (int ring = 1; ring < rings; ring++)
        {
            int count = ring * 6;
            float tilt = ring * 0.55f - 0.15f;
            for (int k = 0; k < count; k++)
            {
                // The half step with the same twist as the flowers puts each leaf midway between
                // two of them: 30 degrees from either in the first ring.
                float a = MathF.PI * 2 * (k + 0.5f) / count + ring * 0.4f;
                var radial = side * MathF.Cos(a) + up * MathF.Sin(a);
                var dir = Vector3.Normalize(axis * MathF.Cos(tilt) + radial * MathF.Sin(tilt));
                // A true tangent to the dome would take the whole axis part. Halving it makes the
                // leaf point further outwards.
                var along = Vector3.Normalize(radial * MathF.Cos(tilt) - axis * MathF.Sin(tilt) * 0.5f);
                // Rooted at 0.72 of the radius, so the leaf starts beneath the flower centres.
                Leaf(b, dome0 + dir * domeRadius * 0.72f, along, w, 0.045f, 0.012f);
            }
        }
        // A collar of leaves round the rim, in two layers, framing the flowers from the side.
        for (int layer = 0; layer < 2; layer++)
        {
            int count = layer == 0 ? 10 : 8;
            for (int k = 0; k < count; k++)
            {
                float a = MathF.PI * 2 * (k + 0.5f * layer) / count + 0.2f;
                var dir = Vector3.Normalize(side * MathF.Cos(a) + up * MathF.Sin(a));
                // The second layer starts further back and closer to the axis, leans back more and
                // is shorter. With its half-step turn it shows behind the first.
                var start = dome - axis * (0.03f + 0.02f * layer) + dir * domeRadius * (0.7f - 0.15f * layer);
                Leaf(b, start, Vector3.Normalize(dir * 0.9f - axis * (0.25f + 0.3f * layer)), w, 0.065f - 0.01f * layer, 0.016f);
            }
        }
        if (style == BouquetStyle.Cascade)
        {
            for (int k = 0; k < 7; k++)
            {
                float t = k / 6f;
                // The trail drops from 0.08 to 0.28 below the dome while the sine sways it up to
                // 0.025 to either side. The flowers shrink to 65 percent on the way down.
                var centre = dome + up * (-0.08f - 0.2f * t) + axis * (0.03f - 0.02f * t) + side * (0.025f * MathF.Sin(k * 1.9f));
                Flower(b, BouquetStyle.Roses, centre, Vector3.Normalize(axis + up * -0.4f), 0.026f * (1f - 0.35f * t), w, index++);
                Leaf(b, centre + side * 0.02f, Vector3.Normalize(side - up * 0.6f), w);
            }
        }
        if (style is BouquetStyle.Posy or BouquetStyle.Wildflower)
        {
            // Small sprigs of white between the flowers.
            for (int k = 0; k < 18; k++)
            {
                // A step of 2.4 radians is close to the golden angle, so successive sprigs spread
                // without forming spokes. As 7 and 9 share no factor, (k * 7) % 9 takes each value
                // from 0 to 8 twice in the 18 steps, mixing near and far.
                float a = k * 2.4f, r = 0.03f + 0.05f * ((k * 7) % 9) / 9f;
                var dir = Vector3.Normalize(axis + (side * MathF.Cos(a) + up * MathF.Sin(a)) * r * 8f);
                // Drawn in FlowerSlot, so the sprigs take the bouquet's petal material, whatever
                // its colour.
                BodyBuilder.Blob(b, dome - axis * 0.035f + dir * (domeRadius + 0.02f), new Vector3(0.006f), w, 0.7f, 5, 6, FlowerSlot);
            }
        }
        return b.Finish();
    }

    /// <summary>
    /// Facing must be of unit length: the shapes build their side and up vectors from it. Roses,
    /// Cascade and Posy share the default shape.
    /// </summary>
    static void Flower(SurfaceBuilder b, BouquetStyle style, Vector3 centre, Vector3 facing, float size, BoneWeight4 w, int seed)
    {
        switch (style)
        {
            case BouquetStyle.Peonies: Rose(b, centre + facing * 0.01f, facing, size * 1.3f, w, seed, petals: 8, ruffle: 0.2f); break;
            case BouquetStyle.Tulips: Tulip(b, centre, facing, size, w, seed); break;
            case BouquetStyle.Lilies: Star(b, centre, facing, size * 1.4f, w, 6, 0.9f); break;
            case BouquetStyle.Wildflower:
                // Every third seed is a small rose and the rest are daisies. With 19 flowers,
                // seeds 0, 3 and so on to 18 give 7 roses and 12 daisies.
                if (seed % 3 == 0) Rose(b, centre, facing, size * 0.8f, w, seed);
                else Star(b, centre, facing, size * 0.9f, w, 10, 0.15f);
                break;
            default: PetalRose(b, centre, facing, size, w, seed); break;
        }
    }

    /// <summary>A rose of cupped petals: a tight swirled bud in the middle, two rings of petals opening round it.</summary>
    static void PetalRose(SurfaceBuilder b, Vector3 centre, Vector3 facing, float size, BoneWeight4 w, int seed)
    {
        // A facing close to vertical would make the cross product with UnitY almost zero and
        // normalising it unreliable, so UnitX takes over from 0.9. The other flower shapes use the
        // same test.
        var side = Vector3.Normalize(Vector3.Cross(MathF.Abs(facing.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, facing));
        var up = Vector3.Cross(facing, side);
        Rose(b, centre + facing * (size * 0.15f), facing, size * 0.45f, w, seed, petals: 3, ruffle: 0.2f);
        for (int ring = 0; ring < 2; ring++)
        {
            int count = ring == 0 ? 4 : 6;
            float open = ring == 0 ? 0.35f : 0.9f;
            for (int k = 0; k < count; k++)
            {
                // The seed is added as radians, so each flower is turned one radian from the one
                // before and their petals do not line up.
                float a = MathF.PI * 2 * k / count + ring * 0.5f + seed;
                var radial = side * MathF.Cos(a) + up * MathF.Sin(a);
                var at = centre + radial * (size * (0.28f + 0.32f * ring)) - facing * (size * 0.1f * ring);
                // The petal stands round the bud and leans out as the ring opens.
                var normal = Vector3.Normalize(radial * MathF.Cos(open) + facing * MathF.Sin(open) * 0.6f + radial * 0.2f);
                // Normal lies in the plane of radial and facing, so the cross product runs round
                // the flower and sets the petal's width along its ring. It would vanish at open =
                // 0; the small facing part keeps the vector from being zero.
                Petal(b, at, normal, Vector3.Normalize(Vector3.Cross(normal, radial) + facing * 0.01f), size * (0.62f + 0.28f * ring), w);
            }
        }
    }

    /// <summary>One cupped petal: a shallow dish facing <paramref name="normal"/>, its width along <paramref name="across"/>.</summary>
    static void Petal(SurfaceBuilder b, Vector3 centre, Vector3 normal, Vector3 across, float size, BoneWeight4 w)
    {
        var along = Vector3.Normalize(Vector3.Cross(across, normal));
        const int rows = 5, cols = 8;
        b.Grid(rows, cols, closed: false, (i, j) =>
        {
            float x = j / (float)(cols - 1) * 2f - 1f, y = i / (float)(rows - 1) * 2f - 1f;
            // The half width follows a circle: 0 at both ends, 0.87 at y = ±0.5 and 1 in the
            // middle, so the grid's first and last rows shrink to points. Max keeps rounding from
            // giving a negative root.
            float edge = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
            // The x term lifts the long sides and the y term the far end, which forms the cup. The
            // far end rises by 0.09 of the size, the middle of each side by about 0.2.
            var p = centre + across * (x * edge * size * 0.5f) + along * (y * size * 0.5f) + normal * (size * 0.18f * (x * x * edge + 0.5f * (y + 1f) * (y + 1f) * 0.25f));
            return new GridPoint { Position = p, Outward = normal, Weights = w, UV = new Vector2(0.5f + 0.1f * x, 0.3f + 0.1f * y) };
        }, (_, _) => FlowerSlot);
    }

    /// <summary>An open star of pointed petals: lilies (deep trumpets) and daisies (flat).</summary>
    static void Star(SurfaceBuilder b, Vector3 centre, Vector3 facing, float size, BoneWeight4 w, int petals, float depth)
    {
        var side = Vector3.Normalize(Vector3.Cross(MathF.Abs(facing.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, facing));
        var up = Vector3.Cross(facing, side);
        const int rows = 8, cols = 40;
        b.Grid(rows, cols, closed: true, (i, j) =>
        {
            float t = i / (float)(rows - 1);
            float lon = MathF.PI * 2 * j / cols;
            // The absolute value gives one peak per petal: for 6 petals, cos(3 lon) peaks six
            // times a turn. The power below 1 broadens the petals and leaves narrow notches, where
            // the radius falls to a quarter.
            float petal = MathF.Pow(MathF.Abs(MathF.Cos(lon * petals / 2f)), 0.7f);
            float r = size * t * (0.25f + 0.75f * petal);
            var radial = side * MathF.Cos(lon) + up * MathF.Sin(lon);
            // The square keeps the middle flat and turns the rim forward. From 0.2 of the size
            // behind the centre, a lily with depth 0.9 reaches 0.7 in front; a daisy with 0.15
            // stays almost flat.
            var p = centre + radial * r + facing * (size * depth * t * t - size * 0.2f);
            return new GridPoint { Position = p, Outward = Vector3.Normalize(facing + radial * 0.3f), Weights = w, UV = new Vector2(j / (float)cols, 0.1f + 0.5f * t) };
        }, (_, _) => FlowerSlot);
        // The heart is drawn in RibbonSlot so that it differs from the petals, which means a new
        // ribbon material also recolours it.
        BodyBuilder.Blob(b, centre + facing * (size * 0.05f), new Vector3(size * 0.16f), w, 0.7f, 5, 6, RibbonSlot);
    }

    static void Tulip(SurfaceBuilder b, Vector3 centre, Vector3 facing, float size, BoneWeight4 w, int seed)
    {
        var side = Vector3.Normalize(Vector3.Cross(MathF.Abs(facing.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, facing));
        var up = Vector3.Cross(facing, side);
        const int rows = 12, cols = 24;
        b.Grid(rows, cols, closed: true, (i, j) =>
        {
            float lat = -MathF.PI / 2 + MathF.PI * i / (rows - 1);
            float lon = MathF.PI * 2 * j / cols;
            // One and a half waves under an absolute value make three lobes a turn. The absolute
            // value also closes the seam, where the cosine itself changes sign. The bulge appears
            // only above the equator.
            float petals = 1f + 0.12f * MathF.Abs(MathF.Cos(lon * 1.5f + seed)) * Smooth(0f, 1.2f, lat);
            // Near the tip the width is drawn in by up to half, which keeps the tulip closed.
            float open = lat > 0.9f ? 1f - 0.5f * Smooth(0.9f, 1.57f, lat) : 1f;
            var d = side * (MathF.Cos(lat) * MathF.Cos(lon) * 0.7f * open) + up * (MathF.Cos(lat) * MathF.Sin(lon) * 0.7f * open) + facing * (MathF.Sin(lat) * 1.1f);
            return new GridPoint { Position = centre + d * size * petals, Outward = d, Weights = w, UV = new Vector2(j / (float)cols, 0.1f + 0.5f * i / (rows - 1)) };
        }, (_, _) => FlowerSlot);
    }

    /// <summary>A rose: a ball with petals spiralling in, flattened along the way it faces.</summary>
    static void Rose(SurfaceBuilder b, Vector3 centre, Vector3 facing, float size, BoneWeight4 w, int seed, int petals = 5, float ruffle = 0.13f)
    {
        var side = Vector3.Normalize(Vector3.Cross(MathF.Abs(facing.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, facing));
        var up = Vector3.Cross(facing, side);
        const int rows = 12, cols = 24;
        b.Grid(rows, cols, closed: true, (i, j) =>
        {
            float lat = -MathF.PI / 2 + MathF.PI * i / (rows - 1);
            float lon = MathF.PI * 2 * j / cols;
            // The ripple meets itself at the seam because petals is a whole number. The latitude
            // term twists it into a spiral, and Smooth fades it out towards the back of the bloom.
            float swirl = 1f + ruffle * MathF.Sin(lon * petals + lat * 7 + seed) * Smooth(-0.6f, 0.9f, lat);
            float cup = lat > 1.0f ? 1f - 0.35f * Smooth(1.0f, 1.57f, lat) : 1f;
            // Flattened to 0.75 along facing, and to about 0.49 at the very front, where cup
            // pushes the middle in.
            var d = side * (MathF.Cos(lat) * MathF.Cos(lon)) + up * (MathF.Cos(lat) * MathF.Sin(lon)) + facing * (MathF.Sin(lat) * 0.75f * cup);
            return new GridPoint
            {
                Position = centre + d * size * swirl, Outward = d, Weights = w,
                UV = new Vector2(j / (float)cols, 0.1f + 0.5f * i / (rows - 1)),
            };
        }, (_, _) => FlowerSlot);
    }

    /// <summary>A flat pointed leaf from <paramref name="start"/> along <paramref name="dir"/>, drooping a little at the tip.</summary>
    static void Leaf(SurfaceBuilder b, Vector3 start, Vector3 dir, BoneWeight4 w, float length = 0.06f, float width = 0.014f)
    {
        var path = new List<Vector3>();
        // The droop grows with the square of the distance and reaches 0.13 of the length at the
        // tip: 0.0078 for the default 0.06. It follows the holder's Y, whichever way the leaf
        // points.
        for (int s = 0; s <= 8; s++) path.Add(start + dir * (length * s / 8f) - Vector3.UnitY * (length * 0.13f * (s / 8f) * (s / 8f)));
        // Widest halfway and pointed at the tip. The floor of 0.02 on t leaves the base slightly
        // open, and the cosine flattens the tube to a fifth of its width.
        BodyBuilder.PathTube(b, path, (t, a) => width * MathF.Sin(MathF.PI * MathF.Max(t, 0.02f)) * (0.2f + 0.8f * MathF.Abs(MathF.Cos(a))), 8, _ => w,
            new Vector4(0, 0.6f, 1, 0.2f), LeafSlot);
    }
}
