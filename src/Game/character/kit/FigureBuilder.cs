/*
 * Turns a look and the kit's shared meshes and materials into a new scene object per call. Build
 * makes the rig first, because the skinned renderers look their bones up in it and the eyes,
 * holders and colliders hang from its transforms. What it makes is recorded in FigureParts as it
 * goes, and the later steps read it back from there: the skirt sway takes the collider list, and
 * ApplyLook takes the skin slots. ApplyLook can also be called again later on a finished figure to
 * replace its lipstick and brows.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde.Kit;

/// <summary>How a figure template starts out before any outfit or make-up is applied.</summary>
public sealed record FigureLook(string Skin, string Eyes, string Lips, string LipsColor, string Brows, string BrowsColor, string Head = HeadBuilder.Classic);

/// <summary>
/// Builds a figure: root object with <see cref="FigureParts"/>, her own rig, the skinned body and
/// head (skin material on slot 0 of both, underwear on the body's slot 1, eyelashes on the head's
/// slot 1), two eyeballs under the head bone, holders, cloth colliders on the legs and hips, and the
/// skirt sway. The look's lipstick and brows are written on the renderers' own material copies.
/// </summary>
public static class FigureBuilder
{
    public const string UnderwearMaterial = "Satin_FAF7F0";

    public static SceneObject Build(FigureKit kit, string name, FigureLook look)
    {
        var root = new SceneObject(name);
        var parts = root.AddComponent<FigureParts>();
        var rig = Rig.Build(root.Transform);
        parts.Rig = rig;

        var skin = kit.Materials.Get(look.Skin);
        // Argument order is slot order: skin is passed first for both renderers, so it must stay
        // in step with the SkinSlot and LashSlot constants used below to record the slots.
        parts.Body = Skinned(root, "Body", kit.BodyMesh, rig, skin, kit.Materials.Get(UnderwearMaterial));
        parts.Head = Skinned(root, "Head", kit.HeadMesh(look.Head), rig, skin, kit.Materials.Get(KitMaterials.DefaultLashes));
        parts.SkinSlots.Add(new KitRendererSlot(parts.Body, BodyBuilder.SkinSlot));
        parts.SkinSlots.Add(new KitRendererSlot(parts.Head, HeadBuilder.SkinSlot));
        parts.EyelashSlot = new KitRendererSlot(parts.Head, HeadBuilder.LashSlot);

        var eyes = kit.Materials.Get(look.Eyes);
        parts.EyeLeft = Eye(kit, rig, -1, eyes);
        parts.EyeRight = Eye(kit, rig, 1, eyes);

        // Only these two categories get a holder of their own; HolderFor answers the rig root for
        // the others.
        parts.Holders[Category.BOUQUET] = rig[RigBones.HolderBouquet];
        parts.Holders[Category.HAIR] = rig[RigBones.HolderHair];
        parts.DefaultHolder = rig.Root;
        AddColliders(parts, rig);
        // Bound after AddColliders, so the list already holds the hip and leg colliders when the
        // sway receives it.
        root.AddComponent<SkirtSway>().Bind(rig, parts.ClothColliders);
        root.AddComponent<HandGrip>();

        // Has to follow the filling of SkinSlots: with that list empty the loop would write
        // nothing.
        ApplyLook(kit, parts, look);
        return root;
    }

    /// <summary>Writes the look's lipstick and brows on the figure's own skin copies (never on the shared skin).</summary>
    public static void ApplyLook(FigureKit kit, FigureParts parts, FigureLook look)
    {
        foreach (var slot in parts.SkinSlots)
        {
            // Reads Materials, not SharedMaterials: the skin fetched from the kit is one object
            // used by body and head, and writing to it would change every figure with that skin.
            var m = slot.Renderer.Materials[slot.Channel]!;
            SetLayer(kit, m, "Lips", look.Lips, look.LipsColor);
            SetLayer(kit, m, "Eyebrows", look.Brows, look.BrowsColor);
        }
    }

    /// <summary>
    /// The layer name is the stem of the shader properties, so "Lips" writes _LipsMap, _LipsUV,
    /// _LipsColor, _LipsColor2 and _LipsColor3. A colour that doesn't parse as hex becomes white
    /// without a log, and all three colours get the same value because a look carries one per
    /// layer.
    /// </summary>
    static void SetLayer(FigureKit kit, Material m, string layer, string texture, string color)
    {
        m.SetTexture("_" + layer + "Map", kit.Textures.Get(texture));
        m.SetVector("_" + layer + "UV", new System.Numerics.Vector4(0, 0, 1, 1));
        var c = Color.TryParseHex(color, out var parsed) ? parsed : Color.White;
        m.SetColor("_" + layer + "Color", c);
        m.SetColor("_" + layer + "Color2", c);
        m.SetColor("_" + layer + "Color3", c);
    }

    public static SkinnedMeshRenderer Skinned(SceneObject parent, string name, Mesh3D mesh, Rig rig, params Material[] materials)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var renderer = obj.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        // Bones follow the order of the mesh's BoneNames. A name the rig lacks leaves a null in
        // its place instead of being dropped, so the entries after it keep their index.
        renderer.Bones = mesh.BoneNames.Select(b => rig.Bones.TryGetValue(b, out var t) ? t : null).ToArray();
        renderer.RootBone = rig.Root;
        renderer.SharedMaterials = materials;
        return renderer;
    }

    static MeshRenderer Eye(FigureKit kit, Rig rig, int side, Material material)
    {
        var obj = new SceneObject(side < 0 ? "Eyeball_L" : "Eyeball_R");
        var head = rig[RigBones.Head];
        obj.Transform.SetParent(head, false);
        // EyeCenter is in face space, so ToFigure brings it into figure space first; subtracting
        // the head bone's rest position then leaves the offset from that bone. This relies on the
        // bone resting without rotation or scale.
        obj.Transform.LocalPosition = HeadBuilder.ToFigure(FigureDimensions.EyeCenter(side)) - Rig.RestPositions[RigBones.Head];
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMesh = kit.EyeMesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Adds five colliders in a fixed order: hips, then upper and lower leg on the left, then on
    /// the right.
    /// </summary>
    static void AddColliders(FigureParts parts, Rig rig)
    {
        var hips = rig.Root.SceneObject.AddComponent<ClothCollider>();
        hips.Center = new Vector3(0, -0.03f, -0.005f);
        // Equal radii and zero height make this a plain sphere.
        hips.Radius = hips.Radius2 = 0.165f;
        hips.Height = 0f;
        parts.ClothColliders.Add(hips);
        foreach (int side in new[] { -1, 1 })
        {
            string s = side < 0 ? "_L" : "_R";
            var upper = rig["UpperLeg" + s].SceneObject.AddComponent<ClothCollider>();
            // Axis and length come from the same rest joints: hip to knee on side 1 is (-0.011,
            // -0.425, 0.012), about 0.425 m long. The upper leg narrows to 0.055 at the knee,
            // where the lower leg starts with that same radius, so keep the two values equal.
            var knee = FigureDimensions.KneeJoint(side) - FigureDimensions.HipJoint(side);
            upper.Axis = Vector3.Normalize(knee);
            upper.Height = knee.Length();
            upper.Radius = 0.09f;
            upper.Radius2 = 0.055f;
            var lower = rig["LowerLeg" + s].SceneObject.AddComponent<ClothCollider>();
            var ankle = FigureDimensions.AnkleJoint(side) - FigureDimensions.KneeJoint(side);
            lower.Axis = Vector3.Normalize(ankle);
            lower.Height = ankle.Length();
            lower.Radius = 0.055f;
            lower.Radius2 = 0.035f;
            parts.ClothColliders.Add(upper);
            parts.ClothColliders.Add(lower);
        }
    }
}
