using Orlinde.Engine;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde;

/// <summary>The level's pet: a small animal beside the bride, shown as a pale ghost until it is unlocked.</summary>
public sealed class Pet : Behaviour
{
    public Renderer? skinnedMeshRenderer;
    public Material? ghostMaterial;
    public Material? animalMaterial;

    public void SetMaterial(bool ghost)
    {
        if (skinnedMeshRenderer == null) return;
        skinnedMeshRenderer.SharedMaterial = ghost ? ghostMaterial : animalMaterial;
    }
}
