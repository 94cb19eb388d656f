/*
 * Builds the chapel scene from primitive shapes and returns its root object. The fixed parts
 * (wall, window, columns, altar, floor) go through one SetBuilder, which merges them by material
 * under "Nave". The aisle is built separately: each segment gets its own builder and object so
 * that a Mover can shift it without touching the nave. All builders share one material dictionary.
 * Last come the petals and the burst that is added to the feedback handed out by VenueSets.Root.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Feedback;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Venues.VenueLook;

namespace Velmora.Orlinde.Venues;

/// <summary>A little stone chapel: a rose window behind the altar, candles, and the aisle with its pews as a treadmill
/// that carries the floor away behind the bride while she walks towards the camera.</summary>
static class ChapelSet
{
    /// <summary>
    /// Depth of one aisle segment. The carpet, the pew position and the MoverSegment size all
    /// derive from it, so they stay in step, but the carpet's two texture repeats are fixed and
    /// would stretch if this changed.
    /// </summary>
    public const float SegmentLength = 2f;
    /// <summary>
    /// Four segments of length 2 give the treadmill 8 units of aisle in total.
    /// </summary>
    public const int SegmentCount = 4;

    public static SceneObject Build()
    {
        var root = VenueSets.Root(VenueSets.Chapel, out var feedback);
        // The keys are the names passed to the builders below. A shape added under a name missing
        // here still gets built, but SetBuilder logs a warning and its renderer has no material.
        var m = new Dictionary<string, Material>
        {
            ["Stone"] = Lit("Chapel Stone", Hex("EFE6DA"), 0.15f, Stone),
            ["Wall"] = Lit("Chapel Wall", Hex("F3EBDF"), 0.1f, Stone),
            ["Glass"] = Glow("Chapel Glass", Color.White, Glass),
            ["Carpet"] = Lit("Chapel Carpet", Color.White, 0.1f, Carpet),
            ["Wood"] = Lit("Chapel Wood", Hex("B98A62"), 0.35f, Planks),
            ["Cloth"] = Lit("Chapel Cloth", Hex("FFFDF8"), 0.3f),
            ["Gold"] = Lit("Chapel Gold", Hex("E2B85C"), 0.8f),
            ["Wax"] = Lit("Chapel Wax", Hex("FFF6E2"), 0.3f),
            ["Flame"] = Glow("Chapel Flame", Hex("FFD27A")),
            ["Bloom"] = Lit("Chapel Bloom", Hex("FFFFFF"), 0.3f),
            ["Blush"] = Lit("Chapel Blush", Hex("F6C6D2"), 0.3f),
            ["Leaf"] = Lit("Chapel Leaf", Hex("7FA566"), 0.2f),
        };

        var b = new SetBuilder(m);
        // The end wall with its pointed window, framed by two columns under an arch.
        b.Panel("Wall", new Vector3(0, 2.2f, -2.45f), new Vector2(6, 5.2f), 0, new Vector2(3, 2.6f));
        // Stands 0.02 in front of the wall at -2.45 so that the two flat surfaces don't fight for
        // the same depth.
        b.Panel("Glass", new Vector3(0, 2.05f, -2.43f), new Vector2(1.1f, 1.9f), 0, new Vector2(1, 1));
        // A ball squashed to a thin disc rounds off the window. Its centre, 3.0, is the top edge
        // of the pane (2.05 + 0.95) and its radius is half the pane's width, so the upper half
        // forms the arch.
        b.Ball("Glass", new Vector3(0, 3.0f, -2.44f), new Vector3(0.55f, 0.55f, 0.01f));
        // Shares the disc's centre; its two ends come down at x = ±0.6, y = 3.0, right on top of
        // the upright stone boxes, which span 1.0 to 3.0.
        b.Arc("Stone", new Vector3(0, 3.0f, -2.4f), 0.6f, 0.06f, 0, 180, 0, 24, 8);
        foreach (float side in new[] { -1f, 1f })
        {
            b.Box("Stone", new Vector3(side * 0.6f, 2.0f, -2.4f), new Vector3(0.1f, 2.0f, 0.1f));
            b.Column("Stone", new Vector3(side * 1.05f, 0, -2.2f), 0.16f, 3.4f, 16);
            b.Box("Stone", new Vector3(side * 1.05f, 0.1f, -2.2f), new Vector3(0.42f, 0.2f, 0.42f));
            // The capital spans 3.39 to 3.51, overlapping the column top at 3.4 and carrying the
            // ends of the large arch, whose centre is at 3.5 and whose radius equals the column
            // offset of 1.05.
            b.Box("Stone", new Vector3(side * 1.05f, 3.45f, -2.2f), new Vector3(0.4f, 0.12f, 0.4f));
            // Candle stands either side of the altar.
            b.Column("Gold", new Vector3(side * 0.72f, 0, -1.7f), 0.03f, 1.15f, 10);
            b.Column("Gold", new Vector3(side * 0.72f, 0, -1.7f), 0.14f, 0.04f, 14);
            b.Column("Gold", new Vector3(side * 0.72f, 1.13f, -1.7f), 0.1f, 0.03f, 14);
            for (int k = -1; k <= 1; k++)
            {
                // Three candles 0.07 apart, starting at 1.16, the top of the dish (1.13 + 0.03).
                var at = new Vector3(side * 0.72f + k * 0.07f, 1.16f, -1.7f);
                // The middle candle is taller, 0.22 against 0.16.
                float h = 0.16f + (k == 0 ? 0.06f : 0);
                b.Column("Wax", at, 0.022f, h, 10);
                // The flame's centre is lifted by its own vertical radius, 0.03, so its lower tip
                // touches the wax.
                b.Ball("Flame", at + new Vector3(0, h + 0.03f, 0), new Vector3(0.014f, 0.03f, 0.014f), null, 8);
            }
        }
        b.Arc("Stone", new Vector3(0, 3.5f, -2.2f), 1.05f, 0.09f, 0, 180, 0, 28, 10);
        // The altar with its cloth and flowers.
        b.Box("Stone", new Vector3(0, 0.45f, -2.0f), new Vector3(1.0f, 0.9f, 0.45f));
        b.Box("Cloth", new Vector3(0, 0.92f, -2.0f), new Vector3(1.08f, 0.04f, 0.52f));
        // The front drop of the cloth hangs at z = -1.74, the front edge of the top cloth (-2.0 +
        // 0.26), which clears the altar's face at -1.775.
        b.Box("Cloth", new Vector3(0, 0.72f, -1.74f), new Vector3(0.5f, 0.42f, 0.01f));
        // The fixed seed gives the same bouquet on each build. The draws are taken in sequence, so
        // adding or removing one moves all the flowers after it.
        var random = new Random(5);
        for (int k = 0; k < 24; k++)
        {
            var p = new Vector3(((float)random.NextDouble() - 0.5f) * 0.9f, 0.98f + (float)random.NextDouble() * 0.12f, -2.0f + ((float)random.NextDouble() - 0.5f) * 0.3f);
            // Multiples of three become leaves and the rest alternate by parity, which splits the
            // 24 into 8 leaves, 8 blush and 8 white roses.
            if (k % 3 == 0) b.Ball("Leaf", p, new Vector3(0.06f, 0.03f, 0.05f), new Vector3(0, random.Next(360), 20), 8);
            else b.Add(k % 2 == 0 ? "Blush" : "Bloom", SetBuilder.Rose, SetBuilder.At(p, new Vector3(40, random.Next(360), 0), new Vector3(0.1f + (float)random.NextDouble() * 0.04f)));
        }
        // Lies slightly below zero so that the carpet at 0.004 shows on top of it.
        b.Floor("Stone", new Vector3(0, -0.002f, 1.0f), new Vector2(6, 7), new Vector2(4, 5));
        // Build copies what has been added so far, so nave shapes have to be added before this
        // call.
        b.Build("Nave", root.Transform);

        // The aisle: carpet and pews on segments that slide back when she walks.
        var mover = VenueSets.Part(root.Transform, "Aisle", Vector3.Zero, new Vector3(0, 180, 0));
        var segments = VenueSets.Part(mover, "Segments", Vector3.Zero);
        for (int i = 0; i < SegmentCount; i++)
        {
            // The segments are all created at the same spot; no offset along the aisle is set
            // here.
            var segment = VenueSets.Part(segments, "Segment " + i, Vector3.Zero);
            // The length has to match the carpet below, or the size given to the mover would
            // disagree with what is drawn.
            segment.SceneObject.AddComponent<MoverSegment>().Size = new Vector3(3, 0.1f, SegmentLength);
            var s = new SetBuilder(m);
            // Centred half a length back, so the carpet covers local z from 0 to -2, with whole
            // texture repeats that let neighbouring segments join without a visible seam.
            s.Floor("Carpet", new Vector3(0, 0.004f, -SegmentLength / 2), new Vector2(1.0f, SegmentLength), new Vector2(1, 2));
            foreach (float side in new[] { -1f, 1f })
            {
                // One pew on each side, in the middle of the segment, which puts the rows 2 units
                // apart once segments lie end to end.
                float x = side * 1.15f, z = -SegmentLength / 2;
                s.Box("Wood", new Vector3(x, 0.22f, z), new Vector3(0.75f, 0.06f, 0.4f));       // seat
                // The back is on the local -Z side; after the aisle's half turn that is the camera
                // side, so the pews face the altar.
                s.Box("Wood", new Vector3(x, 0.45f, z - 0.2f), new Vector3(0.75f, 0.5f, 0.05f)); // back
                s.Box("Wood", new Vector3(side * 0.75f, 0.35f, z), new Vector3(0.05f, 0.7f, 0.45f)); // aisle end
                // The rose mesh faces +Y, so it is tipped on its side here, with the sign of side
                // mirroring the tilt between the two rows.
                s.Add("Bloom", SetBuilder.Rose, SetBuilder.At(new Vector3(side * 0.74f, 0.66f, z), new Vector3(0, 0, side * 70), new Vector3(0.14f)));
                s.Add("Blush", SetBuilder.Rose, SetBuilder.At(new Vector3(side * 0.74f, 0.58f, z + 0.07f), new Vector3(0, 0, side * 75), new Vector3(0.1f)));
                s.Ball("Leaf", new Vector3(side * 0.72f, 0.58f, z - 0.07f), new Vector3(0.05f, 0.03f, 0.06f), null, 8);
            }
            s.Build("Pews", segment);
        }
        var treadmill = mover.SceneObject.AddComponent<Mover>();
        treadmill.Segments = segments;
        treadmill.Cutoff = 2.5f;

        var petals = VenueSets.Drift(root.Transform, "Petals", new Vector3(0, 2.8f, -0.2f), 1.2f, Hex("FFFFFF"), Hex("F6C6D2"), new Vector2(0.04f, 0.07f), 0, 0);
        // Refers to the particle system made just above, so the Drift call has to come first.
        feedback.Add(new ParticleBurstEffect { Particles = petals, Count = 70 });
        return root;
    }
}
