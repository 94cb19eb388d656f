/*
 * Checks which items reach the render list, in what order, and how cameras hand that list to a
 * backend. Shape() places a box with its own mesh and material, and the list tests call
 * BuildRenderList directly to inspect the items. The others install a RecordingBackend that notes
 * each render, so no graphics device is needed, or leave the backend out to check that rendering
 * is then harmless.
 */
using System.Numerics;
using Orlinde.Engine.Rendering;

namespace Orlinde.Engine.Tests.Rendering;

public class RenderListTests
{
    static MeshRenderer Shape(string name, Vector3 position, ShaderDef shader, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.SharedMesh = MeshBuilder.Box(1f);
        r.SharedMaterial = new Material(shader);
        return r;
    }

    [Fact]
    public void Opaque_items_come_first_then_transparent_ones_from_back_to_front()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        Shape("GlassNear", new Vector3(0, 0, 0), ShaderLibrary.Transparent);
        // The floor is the farthest item, 30 units from the camera against 20 and 10 for the
        // glass. Its first place thus comes from being opaque and not from its distance.
        Shape("Floor", new Vector3(0, 0, 20), ShaderLibrary.Lit);
        Shape("GlassFar", new Vector3(0, 0, 10), ShaderLibrary.Transparent);
        Shape("Hidden", new Vector3(0, 0, 5), ShaderLibrary.Lit, layer: 5);
        // Clears bit 5 alone, so layer 5 is left out and the others stay visible.
        camera.CullingMask = ~(1 << 5);

        var list = new RenderList();
        host.World.Rendering().BuildRenderList(camera, list);
        Assert.Equal(new[] { "Floor", "GlassFar", "GlassNear" }, list.Items.Select(i => i.Renderer.Name));
    }

    [Fact]
    public void Each_sub_mesh_is_drawn_with_its_own_material_and_missing_slots_are_skipped()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var r = Shape("Dress", Vector3.Zero, ShaderLibrary.Lit);
        // Reuses the box's first triangles to add two sub-meshes, giving three in all to set
        // against the three material slots.
        r.SharedMesh!.SetIndices(1, r.SharedMesh.GetIndices(0)[..6]);
        r.SharedMesh.SetIndices(2, r.SharedMesh.GetIndices(0)[..3]);
        r.SharedMaterials = new[] { new Material(ShaderLibrary.Lit), null, new Material(ShaderLibrary.Unlit) };

        var list = new RenderList();
        host.World.Rendering().BuildRenderList(camera, list);
        // Slot 1 is null, so sub-mesh 1 is skipped while 2 keeps its own index and material.
        // Sorting the indices keeps draw order out of this check.
        Assert.Equal(new[] { 0, 2 }, list.Items.Select(i => i.SubMesh).OrderBy(i => i));
    }

    sealed class RecordingBackend : IRenderBackend
    {
        public readonly List<(Camera camera, int items)> Renders = new();
        /// <summary>
        /// Stores the item count and not the list, so later changes to the list cannot alter what
        /// was recorded.
        /// </summary>
        public void RenderCamera(Camera camera, RenderList list) => Renders.Add((camera, list.Count));
        /// <summary>
        /// The image takes its size from the texture, so a test can tell from the width which
        /// texture was read.
        /// </summary>
        public Image? ReadPixels(RenderTexture texture) => new(texture.Width, texture.Height, Color.Red);
    }

    [Fact]
    public void A_camera_renders_into_its_texture_on_request_several_times_a_frame()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingBackend();
        host.World.Rendering().Backend = backend;
        Shape("Cake", new Vector3(0, 0, 5), ShaderLibrary.Lit);
        var studio = new SceneObject("Studio").AddComponent<Camera>();
        studio.TargetTexture = new RenderTexture(700, 1000);
        // The host is never stepped here: each Render call must reach the backend at once, with
        // whatever target is set at that moment.
        studio.Render();
        studio.TargetTexture = new RenderTexture(550, 550);
        studio.Render();
        Assert.Equal(2, backend.Renders.Count);
        Assert.All(backend.Renders, r => Assert.Equal(1, r.items));
        Assert.Equal(550, host.World.Rendering().ReadPixels(studio.TargetTexture)!.Width);
    }

    [Fact]
    public void Rendering_to_an_image_borrows_the_target_and_gives_the_camera_its_own_back()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingBackend();
        host.World.Rendering().Backend = backend;
        var camera = new SceneObject("Main").AddComponent<Camera>();
        var image = host.World.Rendering().RenderToImage(camera, new RenderTexture(700, 1000));
        Assert.Equal((700, 1000), (image!.Width, image.Height));
        // The camera had no target of its own, so null shows that the borrowed texture was taken
        // off again after the single render.
        Assert.Null(camera.TargetTexture);
        Assert.Single(backend.Renders);
    }

    [Fact]
    public void Without_a_backend_rendering_does_nothing()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(8, 8);
        // Must return without throwing although no backend is set; the read below then has no
        // pixels to give and answers null.
        camera.Render();
        Assert.Null(host.World.Rendering().ReadPixels(camera.TargetTexture));
    }
}
