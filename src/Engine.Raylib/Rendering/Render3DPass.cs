using Orlinde.Engine.Rendering;

namespace Orlinde.Engine.Raylib.Rendering;

/// <summary>
/// The host's 3D pass: draws every camera without a target texture in ascending depth, each into its
/// viewport of the letterboxed game area, under the flat overlay. It is also the world's render
/// backend, so cameras can render into textures at any moment once the window is open.
/// </summary>
public sealed class Render3DPass : IDrawPass, IDisposable
{
    readonly SceneRenderer renderer;
    readonly RenderList list = new();
    readonly List<Camera> order = new();

    public Render3DPass(World world)
    {
        renderer = new SceneRenderer(world);
        world.Rendering().Backend = renderer;
    }

    /// <summary>Puts the 3D pass first in the host's passes.</summary>
    public static Render3DPass Install(DesktopHost host)
    {
        var pass = new Render3DPass(host.World);
        host.Passes.Insert(0, pass);
        return pass;
    }

    public void Draw(World world, in Letterbox letterbox)
    {
        var rendering = world.Rendering();
        order.Clear();
        foreach (var camera in rendering.Cameras)
            if (camera.TargetTexture == null) order.Add(camera);
        order.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var camera in order)
        {
            rendering.BuildRenderList(camera, list);
            renderer.RenderCamera(camera, list);
        }
        renderer.EndFrame();
    }

    public void Dispose() => renderer.Dispose();
}
