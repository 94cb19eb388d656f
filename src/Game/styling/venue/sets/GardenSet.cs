/*
 * Builds the garden scene and returns its root object. Lawn, sky, hedge, trees and flower beds are
 * merged by one SetBuilder into "Grounds", while the arch frame, its roses and the butterflies
 * have builders and objects of their own because they are moved or scaled separately. A single
 * seeded Random runs through hedge, trees, beds and arch in that order, so a change to one also
 * shifts the look of those after it. Petals and the rose object are finally tied to the particle
 * starter and the feedback effects.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Feedback;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Venues.VenueLook;

namespace Velmora.Orlinde.Venues;

/// <summary>A summer garden: lawn, hedges and trees under a blue sky, a white arch of roses behind the bride, petals drifting down and two butterflies circling.</summary>
static class GardenSet
{
    /// <summary>
    /// The index of a colour becomes part of its material key, "Rose0" to "Rose4". The beds and the
    /// arch pick by the array's length, so a colour added here is used without further changes.
    /// </summary>
    static readonly Color[] RoseColours = { Hex("F6B8C8"), Hex("FFFFFF"), Hex("F9D5DE"), Hex("F28FAD"), Hex("FFF1E0") };

    public static SceneObject Build()
    {
        var root = VenueSets.Root(VenueSets.Garden, out var feedback);
        var m = new Dictionary<string, Material>
        {
            ["Sky"] = Glow("Garden Sky", Color.White, Sky("Garden Sky", Hex("F4F1E6"), Hex("BFDDF5"), Hex("7FB6E8"), 1f)),
            ["Lawn"] = Lit("Garden Lawn", Color.White, 0.05f, Grass),
            ["Hedge"] = Lit("Garden Hedge", Hex("6E9E52"), 0.1f, Grass),
            ["Leaf"] = Lit("Garden Leaf", Hex("7DB35C"), 0.15f),
            ["Trunk"] = Lit("Garden Trunk", Hex("8A6A4E"), 0.1f),
            ["White"] = Lit("Garden White", Hex("FBF8F3"), 0.4f),
            ["Stone"] = Lit("Garden Stone", Hex("EBDCCB"), 0.2f, Stone),
            ["Wing"] = Glow("Garden Wing", Hex("FFD36E")),
        };
        // Has to run before the builders' Build calls, which look the rose materials up by these
        // keys.
        for (int i = 0; i < RoseColours.Length; i++) m["Rose" + i] = Lit("Garden Rose " + i, RoseColours[i], 0.35f);

        var b = new SetBuilder(m);
        // Angle 0 is -Z, so this is a 170 degree curve of sky behind the stage, open towards the
        // camera. It starts at -0.5, below the lawn, so no gap shows at the horizon.
        b.Backdrop("Sky", new Vector3(0, -0.5f, 0), 2.5f, 6.5f, -85, 85);
        b.Floor("Lawn", new Vector3(0, 0, 0), new Vector2(9, 9), new Vector2(5, 5));
        // The round stage: sunk by 0.02, it rises to 0.06 above the lawn.
        b.Column("Stone", new Vector3(0, -0.02f, 0), 0.78f, 0.08f, 40);
        // Stepping stones at z = 1.1 to 3.3. Each is 0.38 deep on a 0.55 pitch, which leaves 0.17
        // of grass between them.
        for (int i = 0; i < 5; i++) b.Box("Stone", new Vector3(0, 0.005f, 1.1f + i * 0.55f), new Vector3(0.5f, 0.02f, 0.38f));

        // The hedge closing the lawn, with trees rising over it.
        var random = new Random(12);
        // Steps of 7 degrees from -80 give 23 bushes, the last at 74. Neighbours are about 0.26
        // apart but 0.84 wide, so they merge into one hedge.
        for (float a = -80; a <= 80; a += 7)
        {
            float r = a * MathF.PI / 180f, d = 2.15f + (float)random.NextDouble() * 0.12f;
            // Sine for x and negative cosine for z is the same angle convention as the backdrop,
            // which keeps the hedge (2.15 to 2.27 out) just inside the sky's radius of 2.5.
            b.Ball("Hedge", new Vector3(MathF.Sin(r) * d, 0.4f, -MathF.Cos(r) * d), new Vector3(0.42f, 0.5f, 0.3f));
        }
        // Position and trunk height of the trees. The trunks stand 2.3 to 2.45 from the centre,
        // between hedge and sky.
        foreach (var (x, z, h) in new[] { (-1.25f, -2.05f, 2.0f), (1.2f, -2.1f, 2.3f), (-0.45f, -2.3f, 2.7f) })
        {
            b.Column("Trunk", new Vector3(x, 0, z), 0.09f, h, 8, 0.06f);
            for (int k = 0; k < 5; k++)
            {
                // After scaling by 0.6 the offset is up to 0.3 sideways either way but only
                // upwards in height, so the crown grows from the trunk's top.
                var off = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() * 0.5f, (float)random.NextDouble() - 0.5f) * 0.6f;
                b.Ball("Leaf", new Vector3(x, h, z) + off, 0.32f + (float)random.NextDouble() * 0.12f);
            }
        }

        // Flower beds either side of the stage.
        foreach (float side in new[] { -1f, 1f })
        {
            b.Box("Hedge", new Vector3(side * 1.15f, 0.2f, -0.45f), new Vector3(0.5f, 0.4f, 1.2f), uvScale: new Vector2(2, 2));
            for (int k = 0; k < 22; k++)
            {
                // The ranges keep the flowers over the box: x 0.95 to 1.35 on a bed from 0.9 to
                // 1.4, and y from 0.42, just above its top at 0.4.
                var p = new Vector3(side * (0.95f + (float)random.NextDouble() * 0.4f), 0.42f + (float)random.NextDouble() * 0.08f, -1.0f + (float)random.NextDouble() * 1.1f);
                b.Add("Rose" + random.Next(RoseColours.Length), SetBuilder.Rose, SetBuilder.At(p, new Vector3(random.Next(-20, 20), random.Next(360), 0), new Vector3(0.14f + (float)random.NextDouble() * 0.06f)));
            }
        }

        // The arch: two columns and a half ring, wound with roses and leaves.
        var arch = VenueSets.Part(root.Transform, "Arch", new Vector3(0, 0, -1.1f));
        var a1 = new SetBuilder(m);
        // Both the frame and the path of the roses use these two values, so resizing the arch
        // keeps the flowers on it.
        const float half = 0.78f, top = 2.0f;
        foreach (float side in new[] { -1f, 1f })
        {
            a1.Column("White", new Vector3(side * half, 0, 0), 0.055f, top, 12);
            a1.Box("White", new Vector3(side * half, 0.05f, 0), new Vector3(0.22f, 0.1f, 0.22f));
        }
        // Centred at the column tops with a radius equal to their offset, so the ring's ends land
        // on the columns.
        a1.Arc("White", new Vector3(0, top, 0), half, 0.055f, 0, 180, 0, 32, 10);
        a1.Build("Frame", arch);
        // The roses get an object apart from the frame because the scale effect below targets them
        // alone.
        var flowers = VenueSets.Part(arch, "Roses", Vector3.Zero);
        var fb = new SetBuilder(m);
        for (int k = 0; k < 80; k++)
        {
            // Runs from 0 to 1 inclusive and is the position along the arch: up the left column
            // until 0.3, over the ring until 0.7, then down the right column. That gives 24, 32
            // and 24 roses.
            float t = k / 79f;
            Vector3 p;
            // Climbs from 0.5 to the column top: t = 0.15 gives 0.5 + 0.5 * 1.5 = 1.25.
            if (t < 0.3f) p = new Vector3(-half, 0.5f + t / 0.3f * (top - 0.5f), 0);
            else if (t > 0.7f) p = new Vector3(half, 0.5f + (1 - t) / 0.3f * (top - 0.5f), 0);
            else
            {
                // The angle falls from 180 degrees at t = 0.3 to 0 at 0.7, so the path joins both
                // columns without a jump; t = 0.5 is the crown of the arch at y = 2.78.
                float ang = MathF.PI * (1 - (t - 0.3f) / 0.4f);
                p = new Vector3(MathF.Cos(ang) * half, top + MathF.Sin(ang) * half, 0);
            }
            // Scatters each point by up to 0.07 per axis, so the roses don't sit on a visible
            // line.
            p += new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 0.14f;
            // A leaf is added as well as the rose, not instead of it, and set 0.04 further back so
            // the rose stays in front.
            if (k % 3 == 0) fb.Ball("Leaf", p + new Vector3(0, 0, -0.04f), new Vector3(0.09f, 0.05f, 0.07f), new Vector3(0, 0, random.Next(180)), 8);
            // Each rose faces out of the arch, towards the camera, turned a little at random.
            float size = 0.085f + (float)random.NextDouble() * 0.05f;
            fb.Add("Rose" + random.Next(RoseColours.Length), SetBuilder.Rose,
                SetBuilder.At(p, new Vector3(70 + random.Next(-25, 25), random.Next(360), random.Next(-30, 30)), new Vector3(size)));
        }
        fb.Build("Blooms", flowers);

        // The grounds are written out only here, so shapes can be added to b up to this point but
        // not after it.
        b.Build("Grounds", root.Transform);

        // Two butterflies on a slow turn around the arch.
        var orbit = VenueSets.Part(root.Transform, "Butterflies", new Vector3(0, 0, -0.6f));
        orbit.SceneObject.AddComponent<Rotator3D>().rotationSpeed = new Vector3(0, 40, 0);
        foreach (var (x, y) in new[] { (1.35f, 1.85f), (-1.5f, 1.35f) })
        {
            var bf = new SetBuilder(m);
            // Two flattened balls that meet at the middle, tilted 25 degrees in opposite
            // directions to make a V of wings.
            foreach (float side in new[] { -1f, 1f })
                bf.Ball("Wing", new Vector3(side * 0.05f, 0, 0), new Vector3(0.05f, 0.006f, 0.035f), new Vector3(0, 0, side * 25), 8);
            bf.Build("Butterfly", VenueSets.Part(orbit, "Butterfly", new Vector3(x, y, 0), new Vector3(0, 90, 0)));
        }

        var petals = VenueSets.Drift(root.Transform, "Petals", new Vector3(0, 3.0f, -0.3f), 1.8f, Hex("F7A8BE"), Hex("FBD3DF"), new Vector2(0.04f, 0.07f), 10, 0);
        // Links the petals to the rose object, so both must exist by now.
        var starter = root.AddComponent<ParticleEnabler>();
        starter.particles = petals;
        starter.Container = flowers;

        feedback.Add(new ParticleBurstEffect { Particles = petals, Count = 60 });
        // The roses' own origin is on the ground between the columns, so scaling spreads them from
        // there and not from the middle of the arch.
        feedback.Add(new ScalePopEffect { Target = flowers, Amount = 0.08f, Duration = 0.6f });
        return root;
    }
}
