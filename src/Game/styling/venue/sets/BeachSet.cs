/*
 * Builds a one-sided seaside scene, layered from the deck back to a curved sky, and returns its
 * root. Everything that stays still goes into one builder; the sea and the pinwheel get builders
 * of their own, because TextureAnimator slides a material's texture and Rotate turns a whole
 * transform. Petals and a pop of the pinwheel are queued on the feedback from Root. Depths along
 * -Z are tuned to one another, so moving one layer can hide or uncover the next.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Feedback;
using Orlinde.Engine.Rendering;
using static Velmora.Orlinde.Venues.VenueLook;

namespace Velmora.Orlinde.Venues;

/// <summary>A beach pavilion: a wooden deck on the sand, white posts hung with voile, palms, the sea rolling in
/// (a scrolling texture) under a summer sky, and a pinwheel turning in the breeze.</summary>
static class BeachSet
{
    public static SceneObject Build()
    {
        var root = VenueSets.Root(VenueSets.Beach, out var feedback);
        var m = new Dictionary<string, Material>
        {
            ["Sky"] = Glow("Beach Sky", Color.White, Sky("Beach Sky", Hex("FFF3DC"), Hex("BFE3F6"), Hex("6FB7E6"), 0.7f)),
            ["Sand"] = Lit("Beach Sand", Hex("F0DDB8"), 0.05f, Sand),
            ["Sea"] = Lit("Beach Sea", Color.White, 0.7f, Water),
            ["Foam"] = Lit("Beach Foam", Hex("FFFFFF"), 0.4f),
            ["Deck"] = Lit("Beach Deck", Hex("F2E6D8"), 0.25f, Planks),
            ["Post"] = Lit("Beach Post", Hex("FFFDF9"), 0.35f),
            ["Voile"] = SeeThrough("Beach Voile", new Color(1f, 1f, 1f, 0.55f)),
            ["Trunk"] = Lit("Beach Trunk", Hex("A98363"), 0.1f),
            ["Frond"] = Lit("Beach Frond", Hex("5FA15A"), 0.2f),
            ["Shell"] = Lit("Beach Shell", Hex("F6D1C1"), 0.5f),
            ["Sail"] = Lit("Beach Sail", Hex("FFFFFF"), 0.3f),
            ["Pin0"] = Lit("Beach Pin Coral", Hex("FF8A80"), 0.4f),
            ["Pin1"] = Lit("Beach Pin Aqua", Hex("62D2D0"), 0.4f),
            ["Pin2"] = Lit("Beach Pin Sun", Hex("FFD166"), 0.4f),
            ["Pin3"] = Lit("Beach Pin Lilac", Hex("C9A7EB"), 0.4f),
            ["Flower"] = Lit("Beach Flower", Hex("FF9EB5"), 0.4f),
        };

        var b = new SetBuilder(m);
        // The sky covers an arc of 170 degrees only, and its 2.5 radius limits how far back
        // scenery can stand.
        b.Backdrop("Sky", new Vector3(0, -0.6f, 0), 2.5f, 6f, -85, 85);
        b.Floor("Sand", Vector3.Zero, new Vector2(7, 7), new Vector2(4, 4));
        b.Box("Deck", new Vector3(0, 0.04f, -0.15f), new Vector3(1.9f, 0.08f, 1.6f), null, new Vector2(1.3f, 1.1f));
        // Lies over the near edge of the sea: the foam spans z -1.21 to -1.11 and the water begins
        // at -1.175, so the seam with the sand is covered.
        b.Box("Foam", new Vector3(0, 0.012f, -1.16f), new Vector3(6, 0.02f, 0.1f));
        // About 2.45 from the center, the boat floats just in front of the sky; any farther back
        // and the backdrop would swallow it.
        b.Ball("Sail", new Vector3(0.7f, 0.42f, -2.35f), new Vector3(0.09f, 0.03f, 0.02f));
        b.Add("Sail", MeshBuilder.Cone(0.07f, 0.22f, 3), SetBuilder.At(new Vector3(0.7f, 0.56f, -2.35f), new Vector3(0, 0, 0), new Vector3(1, 1, 0.1f)));

        // Two white posts behind her hung with voile, and a swag between them.
        foreach (float side in new[] { -1f, 1f })
        {
            // Starts at 0.08, the top of the deck, and ends at 2.43, inside the crossbeam that
            // spans 2.415 to 2.485.
            b.Column("Post", new Vector3(side * 0.85f, 0.08f, -0.9f), 0.05f, 2.35f, 12);
            b.Box("Post", new Vector3(side * 0.85f, 0.12f, -0.9f), new Vector3(0.16f, 0.08f, 0.16f));
            b.Box("Voile", new Vector3(side * 0.95f, 1.35f, -0.88f), new Vector3(0.16f, 2.3f, 0.01f), new Vector3(0, side * 20, side * 2));
            b.Ball("Flower", new Vector3(side * 0.82f, 2.3f, -0.85f), 0.06f, 10);
            b.Ball("Frond", new Vector3(side * 0.76f, 2.28f, -0.85f), new Vector3(0.08f, 0.03f, 0.05f), new Vector3(0, 0, side * 30), 8);
            // A palm leaning out over the sand.
            var bottom = new Vector3(side * 1.3f, 0, -1.95f);
            // Segments rise 0.3 apart and are 0.32 tall, so they barely overlap; a taller trunk
            // needs more of them. The squared t keeps the foot upright and bends the top toward
            // the middle, and the crown sits where t would reach 1.
            for (int k = 0; k < 8; k++)
            {
                float t = k / 8f;
                var p = bottom + new Vector3(side * -0.35f * t * t, 2.4f * t, 0);
                b.Ball("Trunk", p + new Vector3(0, 0.15f, 0), new Vector3(0.09f - 0.02f * t, 0.16f, 0.09f - 0.02f * t), null, 10);
            }
            var crown = bottom + new Vector3(side * -0.35f, 2.5f, 0);
            for (int f = 0; f < 7; f++)
            {
                // One yaw both moves the frond out from the crown and turns its long axis the same
                // way, so all seven point outward, with the -22 roll dropping their tips.
                float yaw = f * 360f / 7;
                b.Ball("Frond", crown + Vector3.Transform(new Vector3(0.35f, -0.08f, 0), Rotations.AngleAxis(yaw, Vector3.UnitY)),
                    new Vector3(0.42f, 0.04f, 0.1f), new Vector3(0, yaw, -22), 10);
            }
        }
        // The lower half of a circle whose 0.85 radius matches the posts, so the cloth meets them
        // at 2.45 and sags to 1.6.
        b.Arc("Voile", new Vector3(0, 2.45f, -0.9f), 0.85f, 0.03f, 180, 360, 0, 24, 8);
        b.Box("Post", new Vector3(0, 2.45f, -0.9f), new Vector3(1.85f, 0.07f, 0.09f));
        // A fixed seed scatters the shells the same way on every build, between z 0.9 and 2.4,
        // clear of the deck's front edge at 0.65.
        var random = new Random(9);
        for (int k = 0; k < 9; k++)
            b.Ball("Shell", new Vector3(((float)random.NextDouble() - 0.5f) * 3, 0.015f, 0.9f + (float)random.NextDouble() * 1.5f), new Vector3(0.04f, 0.015f, 0.03f), null, 8);
        b.Build("Shore", root.Transform);

        // The sea rolls in: its texture slides back and forth.
        var sea = new SetBuilder(m);
        // Raised 0.008 above the sand, since two surfaces at the same height would flicker.
        sea.Floor("Sea", new Vector3(0, 0.008f, -1.85f), new Vector2(6, 1.35f), new Vector2(3, 0.7f));
        var water = sea.Build("Sea", root.Transform);
        // TextureAnimator looks for a renderer on its own object only and does nothing without
        // one, so it goes on the child holding the mesh.
        water.Transform.GetChild(0).SceneObject.AddComponent<TextureAnimator>();

        // A pinwheel on the right post.
        var pin = VenueSets.Part(root.Transform, "Pinwheel", new Vector3(0.93f, 1.45f, -0.84f));
        // The part's origin is the hub, so the wheel turns in place, once every 3 seconds.
        pin.SceneObject.AddComponent<Rotate>().speed = new Vector3(0, 0, -120);
        var wheel = new SetBuilder(m);
        // The index also picks the material, so the loop count must match the keys Pin0 to Pin3.
        // Each blade is shifted and rotated by the same quarter turn: i = 1 lands at x -0.06.
        for (int i = 0; i < 4; i++)
            wheel.Add("Pin" + i, MeshBuilder.Cone(0.06f, 0.12f, 3), SetBuilder.At(Vector3.Transform(new Vector3(0, 0.06f, 0), Rotations.AngleAxis(i * 90, Vector3.UnitZ)), new Vector3(0, 0, i * 90), new Vector3(1, 1, 0.15f)));
        wheel.Build("Blades", pin);

        var confetti = VenueSets.Drift(root.Transform, "Petals", new Vector3(0, 2.8f, -0.2f), 1.2f, Hex("FF9EB5"), Hex("FFE29A"), new Vector2(0.04f, 0.07f), 0, 0);
        feedback.Add(new ParticleBurstEffect { Particles = confetti, Count = 60 });
        // The pop acts on the hub's transform, so all four blades scale together while Rotate
        // keeps turning them.
        feedback.Add(new ScalePopEffect { Target = pin, Amount = 0.3f, Duration = 0.5f });
        return root;
    }
}
