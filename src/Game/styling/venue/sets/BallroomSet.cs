/*
 * Builds the hall under one root in three steps: the fixed architecture through a single
 * SetBuilder, then four chandeliers with transforms of their own, then sparkles hooked to the
 * feedback that Root hands out. Places around the room come from an angle whose zero points to -Z,
 * with columns and bays on interleaved angles. Whatever moves by itself needs its own builder and
 * transform, which is why the crystals are built apart from their frame. The builders share one
 * material table, so a key used in a shape has to exist there.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Feedback;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Venues.VenueLook;

namespace Velmora.Orlinde.Venues;

/// <summary>A round ballroom that turns with the bride: a marble floor with a gold ring, cream columns all around,
/// rose walls fading into the evening haze, and crystal chandeliers slowly turning.</summary>
static class BallroomSet
{
    // The styling camera stands about 5.4 m from her and the room turns with her: everything that stands on the
    // floor stands farther out than the camera, so nothing ever passes in front of her.
    const float ColumnRing = 6.3f, WallRadius = 7.6f;

    public static SceneObject Build()
    {
        var root = VenueSets.Root(VenueSets.Ballroom, out var feedback);
        var m = new Dictionary<string, Material>
        {
            ["Marble"] = Lit("Ballroom Marble", Color.White, 0.75f, Marble),
            ["Gold"] = Lit("Ballroom Gold", Hex("E8C266"), 0.85f),
            ["Column"] = Lit("Ballroom Column", Hex("FBF3E6"), 0.5f),
            ["Wall"] = Lit("Ballroom Wall", Hex("E9BFC8"), 0.25f),
            ["Drape"] = Lit("Ballroom Drape", Hex("B0476B"), 0.35f),
            ["Crystal"] = SeeThrough("Ballroom Crystal", new Color(1f, 0.97f, 0.9f, 0.75f)),
            ["Light"] = Glow("Ballroom Light", Hex("FFE7A8")),
            ["Rose"] = Lit("Ballroom Rose", Hex("F4A7B9"), 0.4f),
            ["Bloom"] = Lit("Ballroom Bloom", Hex("FFFFFF"), 0.4f),
            ["Leaf"] = Lit("Ballroom Leaf", Hex("6E9E5E"), 0.3f),
        };

        var b = new SetBuilder(m);
        // The floor reaches 0.2 beyond the wall, so no gap shows where the two meet.
        b.Add("Marble", MeshBuilder.Cylinder(WallRadius + 0.2f, WallRadius + 0.2f, 0.04f, 72), SetBuilder.At(new Vector3(0, -0.021f, 0)), new Vector2(6, 6));
        // Squashed to a fifth in height, the rings become bands almost flush with the floor: a
        // tube of 0.025 rises only 0.005.
        b.Add("Gold", MeshBuilder.Torus(1.05f, 0.025f, 64, 6), SetBuilder.At(new Vector3(0, 0.0f, 0), null, new Vector3(1, 0.2f, 1)));
        b.Add("Gold", MeshBuilder.Torus(2.4f, 0.02f, 64, 6), SetBuilder.At(new Vector3(0, 0.0f, 0), null, new Vector3(1, 0.2f, 1)));
        b.Backdrop("Wall", Vector3.Zero, WallRadius, 6f, 0, 360, new Vector2(16, 3), 96);
        // With a ring radius 0.05 short of the wall and a tube of 0.06, the molding sinks slightly
        // into the wall instead of floating before it.
        b.Add("Gold", MeshBuilder.Torus(WallRadius - 0.05f, 0.06f, 72, 6), SetBuilder.At(new Vector3(0, 0.9f, 0)));
        b.Add("Gold", MeshBuilder.Torus(WallRadius - 0.05f, 0.08f, 72, 6), SetBuilder.At(new Vector3(0, 4.2f, 0)));

        const int columns = 12;
        for (int i = 0; i < columns; i++)
        {
            // Half a step of offset puts the columns at 15, 45, 75 degrees and so on, which leaves
            // the straight-back direction to a bay. For i = 0 the spot is about x 1.63, z -6.09.
            float yaw = (i + 0.5f) * 360f / columns, r = yaw * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(r) * ColumnRing, 0, -MathF.Cos(r) * ColumnRing);
            // The pieces stack by height: the base ends at 0.2, the shaft runs from there to 3.4,
            // the gold capital to 3.54, and the top block starts at 3.53. A new shaft height means
            // moving everything above it.
            b.Box("Column", at + new Vector3(0, 0.1f, 0), new Vector3(0.42f, 0.2f, 0.42f), new Vector3(0, yaw, 0));
            b.Column("Column", at + new Vector3(0, 0.2f, 0), 0.15f, 3.2f, 18, 0.13f);
            b.Column("Gold", at + new Vector3(0, 3.4f, 0), 0.17f, 0.14f, 18, 0.24f);
            b.Box("Column", at + new Vector3(0, 3.6f, 0), new Vector3(0.5f, 0.14f, 0.5f), new Vector3(0, yaw, 0));
            // Drapes and a flower urn in the bay behind each column pair.
            float mid = (i + 1) * 360f / columns * MathF.PI / 180f;
            var bay = new Vector3(MathF.Sin(mid), 0, -MathF.Cos(mid));
            // The negated angle turns the thin side of the drape toward the room's center. It
            // hangs 0.12 in front of the wall, and the gold arc 0.2, so the arc stays visible
            // before the cloth.
            b.Box("Drape", bay * (WallRadius - 0.12f) + new Vector3(0, 2.4f, 0), new Vector3(1.4f, 3.8f, 0.05f), new Vector3(0, -(i + 1) * 360f / columns, 0));
            b.Arc("Gold", bay * (WallRadius - 0.2f) + new Vector3(0, 3.3f, 0), 0.75f, 0.04f, 0, 180, -(i + 1) * 360f / columns, 20, 6);
            var urn = bay * (ColumnRing + 0.55f);
            b.Column("Gold", urn, 0.12f, 0.7f, 14, 0.08f);
            b.Ball("Gold", urn + new Vector3(0, 0.8f, 0), new Vector3(0.16f, 0.12f, 0.16f));
            // Seeding with the bay's index gives each urn its own bouquet, identical on every
            // build. An extra or reordered draw from it shifts all the flowers that follow in that
            // urn.
            var random = new Random(i);
            for (int k = 0; k < 10; k++)
            {
                var p = urn + new Vector3(((float)random.NextDouble() - 0.5f) * 0.36f, 0.92f + (float)random.NextDouble() * 0.22f, ((float)random.NextDouble() - 0.5f) * 0.36f);
                // Of ten pieces, k = 0, 3, 6 and 9 are leaves; of the rest, 2, 4 and 8 are Rose
                // and 1, 5 and 7 are Bloom.
                if (k % 3 == 0) b.Ball("Leaf", p, new Vector3(0.08f, 0.04f, 0.06f), new Vector3(0, random.Next(360), 25), 8);
                else b.Add(k % 2 == 0 ? "Rose" : "Bloom", SetBuilder.Rose, SetBuilder.At(p, new Vector3(35, random.Next(360), 0), new Vector3(0.15f)));
            }
        }
        b.Build("Hall", root.Transform);

        // Chandeliers: a gold ring of lights and a skirt of crystals that turns slowly.
        foreach (var (at, size) in new[] { (new Vector3(0, 3.3f, -2.2f), 1f), (new Vector3(2.2f, 3.4f, 1.2f), 0.8f), (new Vector3(-2.2f, 3.4f, 1.2f), 0.8f), (new Vector3(0, 3.6f, 2.6f), 0.8f) })
        {
            var chandelier = VenueSets.Part(root.Transform, "Chandelier", at);
            // Scaling the parent lets the frame and crystals use one set of full-size measures; at
            // 0.8 the 0.42 ring comes out at 0.336.
            chandelier.LocalScale = new Vector3(size);
            var frame = new SetBuilder(m);
            frame.Column("Gold", new Vector3(0, 0.1f, 0), 0.015f, 1.2f, 8);
            frame.Add("Gold", MeshBuilder.Torus(0.42f, 0.025f, 32, 6), SetBuilder.At(new Vector3(0, 0.1f, 0)));
            frame.Add("Gold", MeshBuilder.Torus(0.24f, 0.02f, 24, 6), SetBuilder.At(new Vector3(0, 0.35f, 0)));
            for (int k = 0; k < 8; k++)
            {
                // Eight candles, 45 degrees apart, on the same 0.42 radius as the lower ring, so
                // they stand on it.
                float a = k * MathF.Tau / 8;
                var p = new Vector3(MathF.Cos(a) * 0.42f, 0.16f, MathF.Sin(a) * 0.42f);
                frame.Column("Light", p, 0.02f, 0.1f, 8);
                frame.Ball("Light", p + new Vector3(0, 0.13f, 0), new Vector3(0.03f, 0.05f, 0.03f), null, 8);
            }
            frame.Build("Frame", chandelier);
            var crystals = VenueSets.Part(chandelier, "Crystals", Vector3.Zero);
            // Only this transform spins, so the candles and rod stay still. At 12 degrees per
            // second a turn takes 30 seconds, and Rotator3D picks a random starting heading, so
            // the chandeliers are not in step.
            crystals.SceneObject.AddComponent<Rotator3D>().rotationSpeed = new Vector3(0, 12, 0);
            var c = new SetBuilder(m);
            for (int k = 0; k < 24; k++)
            {
                // The drop cycles through 0.1, 0.16 and 0.22, which staggers neighboring crystals;
                // the half turn about X points the cones down.
                float a = k * MathF.Tau / 24, drop = 0.1f + (k % 3) * 0.06f;
                c.Add("Crystal", MeshBuilder.Cone(0.025f, 0.09f, 4), SetBuilder.At(new Vector3(MathF.Cos(a) * 0.38f, 0.04f - drop, MathF.Sin(a) * 0.38f), new Vector3(180, 0, 0)));
            }
            c.Ball("Crystal", new Vector3(0, -0.12f, 0), new Vector3(0.12f, 0.2f, 0.12f), null, 10);
            c.Build("Drops", crystals);
        }

        var sparkles = VenueSets.Drift(root.Transform, "Sparkles", new Vector3(0, 3f, 0), 1.6f, Hex("FFE7A8"), Hex("FFFFFF"), new Vector2(0.025f, 0.045f), 0, 0);
        // Adding the burst does not play it: VenueItem.Init plays a set's feedback, and only when
        // effects are wanted.
        feedback.Add(new ParticleBurstEffect { Particles = sparkles, Count = 80 });
        return root;
    }
}
