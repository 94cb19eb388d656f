using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Utils;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// A plain dresser for showcases, benchmarks and icons: one garment per slot, rebound to the
/// figure's bones by name (or put in its holder), materials copied per renderer slot, body shapes
/// kept in step on every skinned renderer. The game's character components do the full job
/// (pools, occlusion, tools); this keeps to what a figure needs to be seen dressed.
/// </summary>
public sealed class KitWardrobe : Component
{
    readonly Dictionary<Category, SceneObject> worn = new();
    readonly Dictionary<string, SceneObject> additions = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> bodyWeights = new(StringComparer.Ordinal);

    public FigureKit Kit { get; set; } = null!;
    public FigureParts Figure => SceneObject.GetComponent<FigureParts>()!;

    public IReadOnlyDictionary<Category, SceneObject> Worn => worn;

    /// <summary>Puts on a garment by template name with up to three material names; answers the garment or none.</summary>
    public SceneObject? Wear(string template, params string[] materials)
    {
        var garment = Kit.BuildGarment(template);
        if (garment == null) return null;
        var parts = garment.GetComponent<GarmentParts>()!;
        if (parts.IsAddition) RemoveAddition(template);
        else Remove(parts.Category);
        Attach(Figure, garment, parts);
        ApplyMaterials(parts, materials);
        foreach (var r in garment.GetComponentsInChildren<SkinnedMeshRenderer>(true))
            foreach (var (shape, weight) in bodyWeights) r.SetBlendShapeWeight(shape, weight);
        if (parts.IsAddition) additions[template] = garment;
        else worn[parts.Category] = garment;
        return garment;
    }

    public void RemoveAddition(string template)
    {
        if (additions.Remove(template, out var old)) SceneObject.DestroyImmediate(old);
    }

    public void Remove(Category category)
    {
        if (!worn.Remove(category, out var old)) return;
        SceneObject.DestroyImmediate(old);
    }

    public void Clear()
    {
        foreach (var category in worn.Keys.ToArray()) Remove(category);
        foreach (var template in additions.Keys.ToArray()) RemoveAddition(template);
    }

    /// <summary>Sets a body shape (0..100) on the figure and on everything she wears.</summary>
    public void SetBodyShape(string shape, float weight)
    {
        bodyWeights[shape] = weight;
        foreach (var r in SceneObject.GetComponentsInChildren<SkinnedMeshRenderer>(true)) r.SetBlendShapeWeight(shape, weight);
    }

    /// <summary>Rebinds the garment's skinned renderers to the figure's bones by name, or parents it under its holder.</summary>
    public static void Attach(FigureParts figure, SceneObject garment, GarmentParts parts)
    {
        if (!parts.AttachToRig)
        {
            garment.Transform.SetParent(figure.HolderFor(parts.Category), false);
            return;
        }
        garment.Transform.SetParent(figure.Transform, false);
        foreach (var renderer in garment.GetComponentsInChildren<SkinnedMeshRenderer>(true))
        {
            var names = renderer.SharedMesh?.BoneNames ?? Array.Empty<string>();
            var bones = new Transform?[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                if (figure.Rig.Bones.TryGetValue(names[i], out var bone)) bones[i] = bone;
                else D.LogWarning(typeof(KitWardrobe), $"Cannot find bone @{garment.Name}: {names[i]}");
            }
            renderer.Bones = bones;
            renderer.RootBone = figure.Rig.Root;
        }
    }

    /// <summary>Own copies of the named materials in the garment's first, second and third slot lists.</summary>
    public void ApplyMaterials(GarmentParts parts, IReadOnlyList<string> materials)
    {
        var lists = new[] { parts.Renderers, parts.Renderers2, parts.Renderers3 };
        for (int k = 0; k < lists.Length && k < materials.Count; k++)
        {
            if (string.IsNullOrEmpty(materials[k])) continue;
            var source = Kit.Materials.Get(materials[k]);
            foreach (var slot in lists[k])
            {
                var array = slot.Renderer.Materials;
                if (slot.Channel >= array.Length) continue;
                array[slot.Channel] = new Material(source);
                slot.Renderer.Materials = array;
            }
        }
    }
}
