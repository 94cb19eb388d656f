using Velmora.Utils;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde;

public partial class DressItem
{
    /// <summary>Binds every bone of the renderers to the wearer's bone of the same name; a missing name warns and stays empty.</summary>
    public void AttachToCharacterRig(IEnumerable<SkinnedMeshRenderer> skinRenderers)
    {
        var bones = Character?.Bones;
        if (bones == null) return;
        foreach (var renderer in skinRenderers) RigBinding.Bind(renderer, bones, Name, this);

        foreach (var cloth in GetComponentsInChildren<IClothBones>(includeInactive: false))
        {
            var replacement = new Dictionary<string, Transform>(StringComparer.Ordinal);
            foreach (var name in cloth.BoneNames)
            {
                if (bones.TryGetValue(name, out var bone)) replacement[name] = bone;
                else if (name != cloth.Name) Log($"{cloth.Name}: bone {name} cannot be mapped to the target skeleton");
            }
            cloth.SetReplacementBones(replacement);
        }
    }
}

/// <summary>Rebinding a skinned mesh made on its own copy of the rig to a figure's bones, by bone name.</summary>
public static class RigBinding
{
    public static void Bind(SkinnedMeshRenderer renderer, IReadOnlyDictionary<string, Transform> bones, string owner, object tag)
    {
        var old = renderer.Bones;
        var names = renderer.SharedMesh?.BoneNames;
        var bound = new Transform?[old.Length];
        for (int i = 0; i < old.Length; i++)
        {
            // The mesh's own names first: a pooled item's current bones may belong to a wearer already released.
            string? name = names != null && i < names.Length ? names[i] : old[i]?.Name;
            if (name != null && bones.TryGetValue(name, out var bone)) bound[i] = bone;
            else D.LogWarning(tag, $"Cannot find bone @{owner}: {name}");
        }
        renderer.Bones = bound;
        if (renderer.RootBone?.Name is { } root && bones.TryGetValue(root, out var rootBone)) renderer.RootBone = rootBone;
    }
}
