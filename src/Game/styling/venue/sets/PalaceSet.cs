/*
 * Builds the palace hall and returns its root object. Floor, staircase, columns, wall and doorway
 * never move and are merged by material into "Hall". The chandelier hangs under an object of its
 * own with two children: a still frame and a ring of crystals that a Rotator3D turns. This nesting
 * lets the feedback effect scale the whole chandelier while the spin stays on the crystals. The
 * stair loop sets the proportions, and the landing, balustrades and doorway take their heights
 * from the same step count.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Feedback;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Venues.VenueLook;

namespace Velmora.Orlinde.Venues;

/// <summary>A palace hall: a grand staircase with a red runner rising behind the bride to a glowing doorway, gold
/// columns hung with velvet, and a chandelier turning overhead.</summary>
static class PalaceSet
{
    public static SceneObject Build()
    {
        var root = VenueSets.Root(VenueSets.Palace, out var feedback);
        // Material keys are matched by name when a builder is built, so a renamed key has to be
        // changed in the shape calls as well.
        var m = new Dictionary<string, Material>
        {
            ["Marble"] = Lit("Palace Marble", Hex("E9D2C4"), 0.7f, Marble),
            ["Step"] = Lit("Palace Step", Hex("E6D6C4"), 0.5f, Marble),
            ["Carpet"] = Lit("Palace Carpet", Color.White, 0.15f, Carpet),
            ["Gold"] = Lit("Palace Gold", Hex("E3B552"), 0.85f),
            ["Wall"] = Lit("Palace Wall", Hex("E4C6C0"), 0.2f, Stone),
            ["Velvet"] = Lit("Palace Velvet", Hex("9E2A4B"), 0.3f),
            ["Door"] = Glow("Palace Door", Hex("FFF1CF")),
            ["Crystal"] = SeeThrough("Palace Crystal", new Color(1f, 0.97f, 0.9f, 0.75f)),
            ["Light"] = Glow("Palace Light", Hex("FFE7A8")),
        };

        var b = new SetBuilder(m);
        b.Floor("Marble", new Vector3(0, 0, 0.5f), new Vector2(6, 6), new Vector2(4, 4));
        // The staircase: eight steps from behind her up to the landing.
        const int steps = 8;
        // Each step is a full block standing on the floor, not a slab, so no gaps show from the
        // front or side.
        for (int i = 0; i < steps; i++)
        {
            // z is the front edge of the step and h its top: the first is at -1.1 and 0.14 high,
            // the eighth at -2.22 and 1.12 high.
            float z = -1.1f - i * 0.16f, h = (i + 1) * 0.14f;
            // Half the height and half the depth (0.08) turn the front edge and top into a centre.
            // Each step is 0.08 narrower than the one below, from 2.6 down to 2.04.
            b.Box("Step", new Vector3(0, h / 2, z - 0.08f), new Vector3(2.6f - i * 0.08f, h, 0.16f), null, new Vector2(2, 0.3f));
            // Carpet on the tread, resting on the step's top and a little deeper than the step so
            // that neighbouring pieces overlap.
            b.Box("Carpet", new Vector3(0, h + 0.005f, z - 0.08f), new Vector3(0.8f, 0.01f, 0.17f), null, new Vector2(1, 0.15f));
            // Carpet on the riser, as tall as one step and standing 0.007 proud of the stone so
            // that it isn't hidden by it.
            b.Box("Carpet", new Vector3(0, h - 0.07f, z + 0.002f), new Vector3(0.8f, 0.14f, 0.01f), null, new Vector2(1, 0.1f));
        }
        // Height of the last step, 8 * 0.14 = 1.12, used as the level of the landing and the foot
        // of the door.
        float top = steps * 0.14f;
        b.Box("Step", new Vector3(0, top / 2, -2.45f), new Vector3(2.6f, top, 0.3f));
        // The runner on the floor spans z from 0.3 back to -1.1, where the first riser begins.
        b.Box("Carpet", new Vector3(0, 0.004f, -0.4f), new Vector3(0.8f, 0.008f, 1.4f), null, new Vector2(1, 1.4f));
        // Balustrades climbing both sides, with gold newel balls.
        foreach (float side in new[] { -1f, 1f })
        {
            // Goes up to and including steps, so there are five posts on each side: one at the
            // floor, one at the landing's height and three between.
            for (int i = 0; i <= steps; i += 2)
            {
                // Here h is i * 0.14, the height before step i is climbed, unlike the stair loop,
                // where it is the top of step i.
                float z = -1.1f - i * 0.16f, h = i * 0.14f;
                b.Column("Step", new Vector3(side * 1.2f, h, z), 0.035f, 0.55f, 10);
                // The ball's centre is its radius, 0.05, above the post's top at h + 0.55, so it
                // rests on the post.
                b.Ball("Gold", new Vector3(side * 1.2f, h + 0.6f, z), 0.05f, 10);
            }
            b.Box("Step", new Vector3(side * 1.2f, 0.62f + top / 2, -1.1f - steps * 0.08f), new Vector3(0.08f, 0.05f, steps * 0.16f + 0.1f), new Vector3(-MathF.Atan2(top, steps * 0.16f) * 180 / MathF.PI, 0, 0));
            // Gold columns at the foot of the stairs, hung with velvet.
            b.Column("Gold", new Vector3(side * 0.95f, 0, -0.85f), 0.1f, 3.1f, 18, 0.09f);
            b.Box("Gold", new Vector3(side * 0.95f, 0.08f, -0.85f), new Vector3(0.3f, 0.16f, 0.3f));
            b.Box("Gold", new Vector3(side * 0.95f, 3.15f, -0.85f), new Vector3(0.3f, 0.12f, 0.3f));
            // The yaw takes its sign from side, so the two curtains are angled as mirror images.
            b.Box("Velvet", new Vector3(side * 1.12f, 1.6f, -0.95f), new Vector3(0.28f, 3.1f, 0.04f), new Vector3(0, side * -12, 0));
        }
        // The beam's underside at 3.20 meets the capitals, which end at 3.21, and its width of 2.2
        // reaches exactly to their outer edges at ±1.1.
        b.Box("Gold", new Vector3(0, 3.25f, -0.85f), new Vector3(2.2f, 0.1f, 0.12f));
        // The wall behind the landing and its glowing doorway.
        b.Panel("Wall", new Vector3(0, 2.6f, -2.48f), new Vector2(6, 5.5f), 0, new Vector2(9, 8));
        // Starts at the landing's level and reaches 1.8 above it, well in front of the wall at
        // -2.48.
        b.Panel("Door", new Vector3(0, top + 0.9f, -2.29f), new Vector2(0.9f, 1.8f));
        // A flattened ball centred on the panel's top edge, with half the door's width as its
        // radius, gives the doorway a round head in the same glowing material.
        b.Ball("Door", new Vector3(0, top + 1.8f, -2.295f), new Vector3(0.45f, 0.45f, 0.01f));
        b.Arc("Gold", new Vector3(0, top + 1.8f, -2.27f), 0.47f, 0.04f, 0, 180, 0, 20, 6);
        // The posts end at top + 1.8, where the gold arc with the same 0.47 offset begins.
        foreach (float side in new[] { -1f, 1f }) b.Box("Gold", new Vector3(side * 0.47f, top + 0.9f, -2.27f), new Vector3(0.08f, 1.8f, 0.06f));
        b.Build("Hall", root.Transform);

        // The origin of the chandelier's parts: the shapes below use coordinates relative to this
        // point at height 3.05.
        var chandelier = VenueSets.Part(root.Transform, "Chandelier", new Vector3(0, 3.05f, -1.6f));
        var frame = new SetBuilder(m);
        frame.Column("Gold", new Vector3(0, 0.1f, 0), 0.015f, 1f, 8);
        frame.Add("Gold", MeshBuilder.Torus(0.36f, 0.025f, 32, 6), SetBuilder.At(new Vector3(0, 0.1f, 0)));
        for (int k = 0; k < 6; k++)
        {
            // Six lights 60 degrees apart, on a circle with the ring's radius of 0.36 so that they
            // sit directly above it.
            float a = k * MathF.Tau / 6;
            frame.Ball("Light", new Vector3(MathF.Cos(a) * 0.36f, 0.22f, MathF.Sin(a) * 0.36f), new Vector3(0.03f, 0.05f, 0.03f), null, 8);
        }
        frame.Build("Frame", chandelier);
        var crystals = VenueSets.Part(chandelier, "Crystals", Vector3.Zero);
        // Spins the crystals only; the frame is a sibling and stays still.
        crystals.SceneObject.AddComponent<Rotator3D>().rotationSpeed = new Vector3(0, 15, 0);
        var c = new SetBuilder(m);
        for (int k = 0; k < 18; k++)
        {
            float a = k * MathF.Tau / 18;
            // Eighteen drops 20 degrees apart, just inside the ring. Odd ones hang 0.06 lower, and
            // the half turn about X puts the cones upside down. Being merged into one mesh, they
            // turn together as one object.
            c.Add("Crystal", MeshBuilder.Cone(0.022f, 0.08f, 4), SetBuilder.At(new Vector3(MathF.Cos(a) * 0.32f, -0.02f - (k % 2) * 0.06f, MathF.Sin(a) * 0.32f), new Vector3(180, 0, 0)));
        }
        c.Build("Drops", crystals);

        var sparkles = VenueSets.Drift(root.Transform, "Sparkles", new Vector3(0, 2.8f, -0.2f), 1.2f, Hex("FFE7A8"), Hex("FFFFFF"), new Vector2(0.025f, 0.045f), 0, 0);
        feedback.Add(new ParticleBurstEffect { Particles = sparkles, Count = 70 });
        // Targets the parent, so frame and crystals grow together about the hanging point, without
        // touching the rotation on the child.
        feedback.Add(new ScalePopEffect { Target = chandelier, Amount = 0.12f, Duration = 0.5f });
        return root;
    }
}
