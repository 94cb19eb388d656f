namespace Orlinde.Engine.Rendering;

/// <summary>
/// A world's renderers, cameras, lights and render settings. Before drawing each frame it moves
/// camera brains to their live virtual camera and re-deforms the skinned meshes that changed; the
/// backend asks it for each camera's render list.
/// </summary>
public sealed class RenderWorld : IWorldSystem
{
    readonly List<Renderer> renderers = new();
    readonly List<Camera> cameras = new();
    readonly List<Light> lights = new();
    readonly List<VirtualCamera> virtualCameras = new();
    readonly List<CameraBrain> brains = new();
    readonly RenderList scratch = new();
    int activationCounter;

    public RenderSettings Settings { get; } = new();

    /// <summary>The quality level the world renders at, chosen by name at start-up.</summary>
    public QualityLevels Quality { get; } = new();

    /// <summary>Set by the window host; null in headless worlds.</summary>
    public IRenderBackend? Backend { get; set; }

    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<VirtualCamera> VirtualCameras => virtualCameras;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.IsMain) return c;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>The first enabled light.</summary>
    public Light? MainLight => lights.Count > 0 ? lights[0] : null;

    /// <summary>The world's render system, added on first use.</summary>
    public static RenderWorld For(World world)
    {
        var existing = world.GetSystem<RenderWorld>();
        if (existing != null) return existing;
        var created = new RenderWorld();
        world.AddSystem(FramePhase.PreRender, created);
        return created;
    }

    internal void Add(Renderer r) { if (!renderers.Contains(r)) renderers.Add(r); }
    internal void Remove(Renderer r) => renderers.Remove(r);
    internal void Add(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Light l) { if (!lights.Contains(l)) lights.Add(l); }
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(CameraBrain b) { if (!brains.Contains(b)) brains.Add(b); }
    internal void Remove(CameraBrain b) => brains.Remove(b);

    internal void Add(VirtualCamera v)
    {
        v.ActivationOrder = ++activationCounter;
        if (!virtualCameras.Contains(v)) virtualCameras.Add(v);
    }

    internal void Remove(VirtualCamera v) => virtualCameras.Remove(v);

    /// <summary>The live virtual camera: highest priority among the enabled ones, the most recently enabled on a tie.</summary>
    public VirtualCamera? LiveVirtualCamera
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var v in virtualCameras)
                if (best == null || v.Priority > best.Priority || (v.Priority == best.Priority && v.ActivationOrder > best.ActivationOrder)) best = v;
            return best;
        }
    }

    public void Run(World world)
    {
        float dt = world.Time.DeltaTime;
        for (int i = 0; i < brains.Count; i++) brains[i].Step(dt);
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is SkinnedMeshRenderer skinned) skinned.Bake();
    }

    /// <summary>Fills <paramref name="list"/> with what <paramref name="camera"/> sees, sorted for drawing.</summary>
    public void BuildRenderList(Camera camera, RenderList list)
    {
        list.Clear();
        var eye = camera.Transform.Position;
        foreach (var r in renderers)
        {
            if (!camera.SeesLayer(r.SceneObject.Layer)) continue;
            if (camera.DrawOnlyUnder is { } root && !r.Transform.IsChildOf(root)) continue;
            var mesh = r.DrawnMesh;
            if (mesh == null || mesh.VertexCount == 0) continue;
            var matrix = r.DrawMatrix;
            float distance = System.Numerics.Vector3.Distance(eye, r.WorldBounds.Center);
            int slots = Math.Min(mesh.SubMeshCount, r.MaterialCount);
            for (int s = 0; s < slots; s++)
            {
                var material = r.GetDrawMaterial(s);
                if (material == null) continue;
                list.Add(new RenderItem(r, mesh, s, material, matrix, distance));
            }
        }
        list.Sort();
    }

    /// <summary>Draws one camera now through the backend; without one nothing happens.</summary>
    public void RenderCamera(Camera camera)
    {
        if (Backend == null) return;
        BuildRenderList(camera, scratch);
        Backend.RenderCamera(camera, scratch);
    }

    /// <summary>
    /// Draws <paramref name="camera"/> into <paramref name="target"/> now (its aspect follows the target)
    /// and reads the pixels back, top row first; the camera's own target is restored afterwards.
    /// Null without a backend.
    /// </summary>
    public Image? RenderToImage(Camera camera, RenderTexture target)
    {
        if (Backend == null) return null;
        var previous = camera.TargetTexture;
        camera.TargetTexture = target;
        try
        {
            RenderCamera(camera);
            return ReadPixels(target);
        }
        finally { camera.TargetTexture = previous; }
    }

    /// <summary>Reads a render texture back, top row first; null without a backend or before it was drawn.</summary>
    public Image? ReadPixels(RenderTexture texture) => Backend?.ReadPixels(texture);

    /// <summary>Clears a render texture's colour and depth now; without a backend nothing happens.</summary>
    public void ClearTarget(RenderTexture texture, Color color)
    {
        if (!texture.IsReleased) Backend?.ClearTarget(texture, color);
    }

    /// <summary>
    /// A new 8-bit RGBA texture without smaller copies holding a <paramref name="width"/> by <paramref name="height"/>
    /// part of <paramref name="texture"/> (0 or less: the target's own size). The part is centred across and sits
    /// nine tenths of the way up from the bottom row, so a square cut of a tall picture keeps its top.
    /// Without a backend (or before the target was drawn) the texture stays transparent black.
    /// </summary>
    public Texture2D ToTexture2D(RenderTexture texture, int width, int height)
    {
        int w = width <= 0 ? texture.Width : Math.Min(width, texture.Width);
        int h = height <= 0 ? texture.Height : Math.Min(height, texture.Height);
        var result = new Texture2D(w, h, Color.Clear, texture.Name + " copy") { Filter = TextureFilter.Bilinear };
        var pixels = ReadPixels(texture);
        if (pixels != null)
        {
            int x = (int)MathF.Floor((pixels.Width - w) * 0.5f);
            int fromBottom = (int)MathF.Floor((pixels.Height - h) * 0.9f);
            var part = pixels.Crop(x, pixels.Height - h - fromBottom, w, h);
            Buffer.BlockCopy(part.Pixels, 0, result.Image.Pixels, 0, Math.Min(part.Pixels.Length, result.Image.Pixels.Length));
        }
        result.Apply();
        return result;
    }
}

public static class WorldRenderingExtensions
{
    /// <summary>The world's render system (renderers, cameras, lights, settings).</summary>
    public static RenderWorld Rendering(this World world) => RenderWorld.For(world);
}
