/*
 * Shows a head record on one renderer and keeps the record, which CharacterSkin reads to choose
 * the skin material. SetHead picks the material by the current skin id, so that id should be set
 * first.
 */
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>The figure's head: its mesh and skin material from a head record, and the dirt overlay on it.</summary>
public sealed class CharacterHead : Behaviour
{
    public SkinnedMeshRenderer? HeadRenderer;

    public CharacterSkin? Skin { get; set; }

    public HeadDef? Head { get; private set; }

    /// <summary>
    /// A Skin assigned before Awake is kept; otherwise the one on the same object is used.
    /// </summary>
    protected override void Awake() => Skin ??= GetComponent<CharacterSkin>();

    /// <summary>
    /// Null forgets the record but leaves the mesh and material showing.
    /// </summary>
    public void SetHead(HeadDef? def)
    {
        Head = def;
        D.Log("CharacterHead.SetHead: " + def);
        if (def == null) return;
        var assets = FigureAssets.Of(SceneObject.World);
        if (HeadRenderer != null)
        {
            var mesh = assets.GetMesh(def.Mesh);
            if (mesh != null) HeadRenderer.SharedMesh = mesh;
            else D.LogWarning(this, "No head mesh '" + def.Mesh + "', keeping the one shown");
        }
        SetMaterial(assets.GetMaterial(def.GetMaterial(Skin?.Skin)));
    }

    public void SetMaterial(Material? material)
    {
        D.Log("CharacterHead.SetMaterial: " + material);
        if (material == null || HeadRenderer == null) return;
        // Slot 0 receives a private copy, so later writes do not reach the material passed in.
        new RendererMaterial(HeadRenderer, 0).SetMaterial(material);
    }

    public void SetMaterialOverlay(Texture? texture)
    {
        if (HeadRenderer != null) CharacterSkin.ApplyOverlay(HeadRenderer.Material, texture);
    }

    public void Destroy() => Head = null;
}
