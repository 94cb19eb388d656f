/*
 * Builds the small pieces that skin and make-up tests need without loading packed content. Install
 * puts a dictionary-backed asset source into a host's world and returns it, so a test can register
 * textures afterwards and have lookups find them. Skin assembles a figure whose renderers, head
 * component and skin component are already linked, using Renderer and MeshWithShapes for its
 * parts. Item supplies a make-up record whose texture name resolves once the test has registered
 * it.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;

namespace Orlinde.Game.Tests.Character;

/// <summary>Names resolved from a dictionary, so tests see exactly which texture a make-up item brought.</summary>
sealed class FakeAssets : IFigureAssets
{
    public readonly Dictionary<string, Material> Materials = new();
    public readonly Dictionary<string, Texture> Textures = new();
    public readonly Dictionary<string, Mesh3D> Meshes = new();

    /// <summary>
    /// A null name is tested first because a dictionary lookup throws on a null key; null and
    /// unknown names both give null.
    /// </summary>
    public Material? GetMaterial(string? name) => name != null && Materials.TryGetValue(name, out var m) ? m : null;
    public Texture? GetTexture(string? name) => name != null && Textures.TryGetValue(name, out var t) ? t : null;
    public Mesh3D? GetMesh(string? name) => name != null && Meshes.TryGetValue(name, out var m) ? m : null;

    /// <summary>
    /// Creates the texture, stores it and returns the same instance, so tests can compare by
    /// identity. Registering a name again replaces the earlier texture.
    /// </summary>
    public Texture2D Texture(string name) => (Texture2D)(Textures[name] = new Texture2D(2, 2, Color.White, name));
}

static class FigureFixture
{
    public static FakeAssets Install(HeadlessHost host)
    {
        var assets = new FakeAssets();
        FigureAssets.Install(host.World, assets);
        return assets;
    }

    public static Mesh3D MeshWithShapes(params string[] shapes)
    {
        var mesh = new Mesh3D { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY } };
        mesh.SetIndices(0, new[] { 0, 1, 2 });
        // Each shape needs one delta per vertex, so the array has three entries to match the
        // single triangle.
        foreach (var s in shapes) mesh.AddBlendShape(s, new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ });
        return mesh;
    }

    /// <summary>A figure with a body and a head renderer sharing one skin material, and an eyelash slot on the head.</summary>
    public static CharacterSkin Skin(out Material sharedSkin, out SkinnedMeshRenderer head)
    {
        var root = new SceneObject("Figure");
        sharedSkin = new Material(KitShaders.Skin, "Skin_Test");
        var lashes = new Material(KitShaders.Eyelash, "Eyelashes");
        var body = Renderer(root, "Body", sharedSkin);
        // The order fixes the slot numbers used below: 0 is the shared skin, 1 the lashes.
        // Swapping them would point the skin list at the lashes.
        head = Renderer(root, "Head", sharedSkin, lashes);
        var headComponent = root.AddComponent<CharacterHead>();
        headComponent.HeadRenderer = head;
        var skin = root.AddComponent<CharacterSkin>();
        skin.skinRenderers.Add(new RendererMaterial(body, 0));
        skin.skinRenderers.Add(new RendererMaterial(head, 0));
        skin.eyelashesRenderer = new RendererMaterial(head, 1);
        skin.Head = headComponent;
        // The link is needed in both directions: the skin knows its head and the head knows its
        // skin.
        headComponent.Skin = skin;
        return skin;
    }

    public static SkinnedMeshRenderer Renderer(SceneObject parent, string name, params Material[] materials)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var r = obj.AddComponent<SkinnedMeshRenderer>();
        r.SharedMesh = MeshWithShapes();
        r.SharedMaterials = materials;
        return r;
    }

    public static SkinItemDef Item(Category category, string texture = "Makeup_Test") => new()
    {
        Category = category,
        Texture = texture,
        TextureUV = new Vector4(0.1f, 0.2f, 0.3f, 0.4f),
        Color = new Color(0.9f, 0.1f, 0.2f),
        Smoothness = 0.7f,
        UseGradientWorkflow = true,
        colorDefault = new Color(0.2f, 0.3f, 0.9f),
    };
}
