/*
 * Assembles the kitten from simple shapes under one root and returns it with its Pet component
 * already filled in. Two SetBuilder passes share one material table: the first makes the fur,
 * whose renderer is handed to Pet, and the second makes the eyes and nose, which Pet is not given.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde.Venues;
using static Velmora.Orlinde.Venues.VenueLook;

namespace Velmora.Orlinde;

/// <summary>The level's pet: a small sitting kitten beside the bride, one mesh so its look is one material, pale and see-through as a ghost until unlocked.</summary>
public static class PetFigure
{
    public const string Name = "Pet";

    public static SceneObject Build()
    {
        var root = new SceneObject(Name);
        var materials = new Dictionary<string, Material>
        {
            ["Fur"] = Lit("Pet Fur", Hex("F3D2A8"), 0.15f),
            ["Eyes"] = Lit("Pet Eyes", Hex("2E2430"), 0.8f),
            ["Nose"] = Lit("Pet Nose", Hex("E58C9A"), 0.4f),
        };
        var body = new SetBuilder(materials);
        // The height of each center equals the vertical radius, 0.13 here and 0.07 for the
        // haunches, so both rest on y = 0; change the two numbers together.
        body.Ball("Fur", new Vector3(0, 0.13f, 0), new Vector3(0.11f, 0.13f, 0.12f));              // body
        body.Ball("Fur", new Vector3(0, 0.07f, 0.07f), new Vector3(0.1f, 0.07f, 0.08f));            // haunches
        body.Ball("Fur", new Vector3(0, 0.3f, 0.03f), new Vector3(0.1f, 0.09f, 0.09f));             // head
        foreach (float side in new[] { -1f, 1f })
        {
            // The roll has the opposite sign to the side, so each ear leans outward: side 1 gives
            // x 0.055 and a roll of -18.
            body.Add("Fur", MeshBuilder.Cone(0.035f, 0.07f, 10), SetBuilder.At(new Vector3(side * 0.055f, 0.385f, 0.02f), new Vector3(0, 0, -side * 18)));
            body.Ball("Fur", new Vector3(side * 0.045f, 0.025f, 0.1f), new Vector3(0.03f, 0.025f, 0.045f)); // paws
            body.Ball("Fur", new Vector3(side * 0.04f, 0.27f, 0.1f), new Vector3(0.035f, 0.028f, 0.03f));   // cheeks
        }
        body.Arc("Fur", new Vector3(0.08f, 0.06f, -0.1f), 0.1f, 0.022f, -90, 100, 90, 14, 8);      // tail
        var built = body.Build("Kitten", root.Transform);
        var renderer = built.GetComponentInChildren<MeshRenderer>()!;

        // A separate builder keeps the eyes and nose out of the fur mesh, so a change of the fur's
        // material leaves them as they are.
        var face = new SetBuilder(materials);
        foreach (float side in new[] { -1f, 1f }) face.Ball("Eyes", new Vector3(side * 0.035f, 0.315f, 0.105f), new Vector3(0.016f, 0.02f, 0.01f), null, 8);
        face.Ball("Nose", new Vector3(0, 0.288f, 0.118f), new Vector3(0.011f, 0.008f, 0.008f), null, 8);
        face.Build("Face", root.Transform);

        var pet = root.AddComponent<Pet>();
        pet.skinnedMeshRenderer = renderer;
        pet.animalMaterial = materials["Fur"];
        var ghost = SeeThrough("Pet Ghost", new Color(0.86f, 0.9f, 1f, 0.45f));
        pet.ghostMaterial = ghost;
        return root;
    }
}
