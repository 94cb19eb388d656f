/*
 * Turns a camera and its render list into raylib draw calls, creating and refreshing the GPU
 * copies of meshes, textures and shaders on the way. RenderCamera selects the window or a render
 * texture; Draw then clears the viewport, draws the items in list order and puts raylib's state
 * back. Mesh and image copies are stamped with a frame counter that EndFrame advances, and its
 * periodic sweep frees the stale ones, so eviction depends on EndFrame being called. ClearTarget
 * and ReadPixels work on render textures outside a camera's draw.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Orlinde.Engine.Rendering;
using Raylib_cs;
using Image = Orlinde.Engine.Rendering.Image;
using Material = Orlinde.Engine.Rendering.Material;
using Color = Orlinde.Engine.Color;
using Rl = Raylib_cs.Raylib;

namespace Orlinde.Engine.Raylib.Rendering;

/// <summary>
/// Draws cameras with raylib: each sub-mesh with its material's shader, scene lighting and fog, into
/// the camera's part of the window or into its render texture; and reads render textures back top
/// row first. Engine matrices go to the shaders as they are: the camera's projection is already
/// the graphics API's clip space, so nothing else converts handedness. Front faces wind clockwise
/// on screen, which the API calls its back faces; culling is set accordingly.
/// </summary>
public sealed unsafe class SceneRenderer : IRenderBackend, IDisposable
{
    /// <summary>
    /// Values of rlgl's cull modes. They name the side to discard by the API's winding, which is
    /// the reverse of the engine's.
    /// </summary>
    const int CullApiFront = 0, CullApiBack = 1;
    const uint GlDepthBufferBit = 0x100;

    readonly World world;
    readonly GpuTextures textures = new();
    readonly Dictionary<Mesh3D, GpuMesh> meshes = new();
    /// <summary>
    /// Keyed by renderer rather than mesh, because two renderers sharing a mesh can hold different
    /// poses and so need separate vertices.
    /// </summary>
    readonly Dictionary<SkinnedMeshRenderer, GpuMesh> deformed = new();
    /// <summary>
    /// A null value records a failed load, so the shader is not loaded and logged again for each
    /// item that uses it.
    /// </summary>
    readonly Dictionary<ShaderDef, GpuShader?> shaders = new();
    /// <summary>
    /// Scratch lists for EndFrame: keys are gathered here first and removed after the enumeration,
    /// and the lists are reused between sweeps.
    /// </summary>
    readonly List<SkinnedMeshRenderer> gone = new();
    readonly List<Mesh3D> unusedMeshes = new();
    int frame;

    /// <summary>Frames a GPU copy of a mesh or image may go undrawn before it is freed.</summary>
    public int EvictAfterFrames { get; set; } = 600;

    public SceneRenderer(World world) => this.world = world;

    public void RenderCamera(Camera camera, RenderList list)
    {
        if (!Rl.IsWindowReady()) return;
        // Flushes the shapes raylib has batched so far; otherwise they would be drawn later, under
        // the target and state set here.
        Rlgl.DrawRenderBatchActive();
        if (camera.TargetTexture is { } texture)
        {
            if (texture.IsReleased) return;
            var target = textures.Target(texture);
            Rl.BeginTextureMode(target);
            Draw(camera, list, texture.Height);
            Rl.EndTextureMode();
        }
        else
        {
            Draw(camera, list, Rl.GetRenderHeight());
            // Draw leaves the viewport at the camera's rectangle, so the full window is set again
            // for what follows. In the other branch EndTextureMode does this.
            Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
        }
    }

    public void ClearTarget(RenderTexture texture, Color color)
    {
        if (!Rl.IsWindowReady() || texture.IsReleased) return;
        Rlgl.DrawRenderBatchActive();
        // Creates the target if no camera has rendered into it yet, so a texture can be cleared
        // before its first use.
        var target = textures.Target(texture);
        Rl.BeginTextureMode(target);
        var (r, g, b, a) = color.ToBytes();
        Rlgl.ClearColor(r, g, b, a);
        Rlgl.ClearScreenBuffers();
        Rl.EndTextureMode();
    }

    public Image? ReadPixels(RenderTexture texture)
    {
        // Only looks the target up: a texture that was never rendered or cleared has no pixels to
        // read and gives null.
        if (!Rl.IsWindowReady() || texture.IsReleased || !textures.TryGetTarget(texture, out var target)) return null;
        var gpu = Rl.LoadImageFromTexture(target.Texture);
        try
        {
            // The row copy below assumes four bytes per pixel, so other formats are refused; the
            // finally block still frees the downloaded image.
            if (gpu.Format != PixelFormat.UncompressedR8G8B8A8 || gpu.Data == null) return null;
            var image = new Image(gpu.Width, gpu.Height);
            int stride = gpu.Width * 4;
            var source = new ReadOnlySpan<byte>(gpu.Data, stride * gpu.Height);
            // The API stores the bottom row first; images keep the top row first.
            for (int y = 0; y < gpu.Height; y++)
                source.Slice((gpu.Height - 1 - y) * stride, stride).CopyTo(image.Pixels.AsSpan(y * stride, stride));
            return image;
        }
        finally { Rl.UnloadImage(gpu); }
    }

    /// <summary>
    /// Called once per drawn frame: frees GPU copies of released textures and destroyed skinned
    /// renderers, and of meshes and images nothing has drawn for <see cref="EvictAfterFrames"/> frames.
    /// </summary>
    public void EndFrame()
    {
        frame++;
        // Sweeps on every 60th call only, so a copy can outlive the limit a little. With the limit
        // at 600, the sweep at frame 660 frees what was last used before frame 60; a copy last
        // used at frame 60 waits until 720.
        if (frame % 60 != 0) return;
        int unusedSince = frame - EvictAfterFrames;
        textures.Free(unusedSince);
        foreach (var (r, gpu) in deformed)
            if (r.IsDestroyed || gpu.LastUsed < unusedSince) gone.Add(r);
        foreach (var r in gone)
        {
            deformed[r].Dispose();
            deformed.Remove(r);
        }
        gone.Clear();
        foreach (var (mesh, gpu) in meshes)
            if (gpu.LastUsed < unusedSince) unusedMeshes.Add(mesh);
        foreach (var mesh in unusedMeshes)
        {
            meshes[mesh].Dispose();
            meshes.Remove(mesh);
        }
        unusedMeshes.Clear();
    }

    void Draw(Camera camera, RenderList list, int framebufferHeight)
    {
        var rect = camera.PixelRect;
        int x = (int)MathF.Round(rect.X), w = (int)MathF.Round(rect.Width), h = (int)MathF.Round(rect.Height);
        // PixelRect measures Y from the top, the API from the bottom. With a 1080-pixel
        // framebuffer, a rectangle at Y 100 with height 300 starts at 1080 - 100 - 300 = 680.
        int y = framebufferHeight - (int)MathF.Round(rect.Y) - h;
        Rlgl.Viewport(x, y, w, h);
        ClearViewport(camera, x, y, w, h);

        // Row-vector order: the leftmost matrix applies first, so view comes before projection,
        // and model goes in front of both below.
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        Rlgl.EnableDepthTest();
        GpuShader? current = null;
        foreach (var item in list.Items)
        {
            var shader = ShaderFor(item.Material.Shader);
            if (shader == null) continue;
            // Uniforms belong to the program, so scene values are sent again at each switch;
            // neighbouring items with the same shader share that cost.
            if (shader != current)
            {
                current = shader;
                shader.Use();
                SetSceneUniforms(shader, camera);
                // Uses the loaded shader's own definition, so an item that fell back to Lit also
                // gets Lit's blending and culling.
                SetRenderState(shader.Definition);
            }
            var gpu = MeshFor(item);
            if (gpu == null) continue;
            var model = item.Matrix;
            shader.Set("mvp", model * viewProjection);
            shader.Set("matModel", model);
            // The inverse transpose keeps normals perpendicular under uneven scale: a scale of (2,
            // 1, 1) becomes (0.5, 1, 1). A matrix without an inverse, such as one with a zero
            // scale, uses the identity instead.
            shader.Set("matNormal", Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity);
            SetMaterialUniforms(shader, item.Material);
            gpu.Draw(item.SubMesh);
        }
        RestoreState();
    }

    void ClearViewport(Camera camera, int x, int y, int w, int h)
    {
        if (camera.Clear == CameraClear.Nothing) return;
        // Clearing ignores the viewport, so the scissor keeps it from wiping the areas of other
        // cameras.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (camera.Clear == CameraClear.SolidColor)
        {
            var (r, g, b, a) = camera.BackgroundColor.ToBytes();
            Rlgl.ClearColor(r, g, b, a);
            Rlgl.ClearScreenBuffers();
        }
        else ClearDepth();
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// rlgl's ClearScreenBuffers clears colour and depth together, so clearing depth alone calls
    /// OpenGL directly.
    /// </summary>
    [DllImport("libGL.so.1", EntryPoint = "glClear")]
    static extern void GlClear(uint mask);

    static void ClearDepth()
    {
        try { GlClear(GlDepthBufferBit); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning(typeof(SceneRenderer), "Cannot clear depth alone on this system; the camera draws over old depth");
        }
    }

    GpuShader? ShaderFor(ShaderDef definition)
    {
        // A failed shader is replaced by Lit. The comparison stops the recursion when Lit itself
        // has failed; the result is then null and Draw skips the item.
        if (shaders.TryGetValue(definition, out var shader)) return shader ?? (definition != ShaderLibrary.Lit ? ShaderFor(ShaderLibrary.Lit) : null);
        shader = GpuShader.Load(definition);
        shaders[definition] = shader;
        return shader ?? (definition != ShaderLibrary.Lit ? ShaderFor(ShaderLibrary.Lit) : null);
    }

    GpuMesh? MeshFor(in RenderItem item)
    {
        var mesh = item.Mesh;
        if (item.Renderer is SkinnedMeshRenderer skinned)
        {
            if (!deformed.TryGetValue(skinned, out var dynamicMesh)) deformed[skinned] = dynamicMesh = new GpuMesh();
            dynamicMesh.LastUsed = frame;
            // The mesh version decides a full upload; the deform version below decides whether
            // positions and normals are sent again, so an unchanged pose costs no transfer.
            if (dynamicMesh.MeshVersion != mesh.Version && !dynamicMesh.Upload(mesh, dynamic: true)) return null;
            if (dynamicMesh.DeformVersion != skinned.DeformVersion || !dynamicMesh.Valid)
            {
                dynamicMesh.UpdateVertices(skinned.DeformedPositions, skinned.DeformedNormals);
                dynamicMesh.DeformVersion = skinned.DeformVersion;
            }
            return dynamicMesh.Valid ? dynamicMesh : null;
        }
        if (!meshes.TryGetValue(mesh, out var gpu)) meshes[mesh] = gpu = new GpuMesh();
        gpu.LastUsed = frame;
        if (gpu.MeshVersion != mesh.Version) gpu.Upload(mesh, dynamic: false);
        return gpu.Valid ? gpu : null;
    }

    void SetSceneUniforms(GpuShader shader, Camera camera)
    {
        var rendering = world.Rendering();
        var settings = rendering.Settings;
        shader.Set("u_cameraPosition", camera.Transform.Position);
        shader.Set("u_cameraForward", camera.Transform.Forward);
        var light = rendering.MainLight;
        // Without a main light the direction points straight down, but the colour is black, so the
        // light adds nothing while the uniforms stay defined.
        shader.Set("u_lightDirection", light?.Transform.Forward ?? -Vector3.UnitY);
        var lightColor = light == null ? Color.Black : light.Color * light.Intensity;
        shader.Set("u_lightColor", new Vector3(lightColor.R, lightColor.G, lightColor.B));
        // Flat mode sends one colour for sky, equator and ground, so the shader needs no separate
        // mode switch.
        bool flat = settings.AmbientMode == AmbientMode.Flat;
        shader.Set("u_ambientSky", Rgb(flat ? settings.AmbientLight : settings.AmbientSkyColor));
        shader.Set("u_ambientEquator", Rgb(flat ? settings.AmbientLight : settings.AmbientEquatorColor));
        shader.Set("u_ambientGround", Rgb(flat ? settings.AmbientLight : settings.AmbientGroundColor));
        shader.Set("u_fogEnabled", settings.Fog ? 1 : 0);
        shader.Set("u_fogColor", Rgb(settings.FogColor));
        shader.Set("u_fogStart", settings.FogStartDistance);
        shader.Set("u_fogEnd", settings.FogEndDistance);
    }

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>Sends every property the shader declares (set values or defaults) and its keywords as 1 or 0.</summary>
    void SetMaterialUniforms(GpuShader shader, Material material)
    {
        // Counts texture units: the first texture property gets unit 0, the second unit 1. The
        // sampler uniform receives this unit number, not the texture's id.
        int unit = 0;
        foreach (var property in shader.Definition.Properties)
        {
            switch (property.Kind)
            {
                case ShaderPropertyKind.Float: shader.Set(property.Name, material.GetFloat(property.Name)); break;
                case ShaderPropertyKind.Color: shader.Set(property.Name, material.GetColor(property.Name).ToVector4()); break;
                case ShaderPropertyKind.Vector: shader.Set(property.Name, material.GetVector(property.Name)); break;
                case ShaderPropertyKind.Texture:
                    var slot = material.GetTextureSlot(property.Name);
                    var gpu = slot.Texture != null ? textures.Get(slot.Texture, frame) : textures.BuiltIn(property.DefaultTexture);
                    Rlgl.ActiveTextureSlot(unit);
                    Rlgl.EnableTexture(gpu.Id);
                    shader.Set(property.Name, unit);
                    shader.Set(property.Name + "_ST", slot.ST);
                    unit++;
                    break;
            }
        }
        foreach (var keyword in shader.Definition.Keywords) shader.Set(keyword, material.IsKeywordEnabled(keyword) ? 1 : 0);
        // Makes unit 0 active again, so that later texture binds do not land on the last unit used
        // here.
        Rlgl.ActiveTextureSlot(0);
    }

    static void SetRenderState(ShaderDef definition)
    {
        switch (definition.Blend)
        {
            case Orlinde.Engine.Rendering.BlendMode.Opaque:
                Rlgl.DisableColorBlend();
                Rlgl.EnableDepthMask();
                break;
            case Orlinde.Engine.Rendering.BlendMode.AlphaBlend:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
                // Blended surfaces are still tested against depth but do not write it, so they do
                // not hide what is drawn behind them afterwards.
                Rlgl.DisableDepthMask();
                break;
            case Orlinde.Engine.Rendering.BlendMode.Additive:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
                Rlgl.DisableDepthMask();
                break;
        }
        switch (definition.Cull)
        {
            case CullMode.Off: Rlgl.DisableBackfaceCulling(); break;
            // The sides are swapped on purpose: engine front faces are the API's back faces, so
            // culling the front discards the API's back, and the default discards the API's front.
            case CullMode.Front: Rlgl.EnableBackfaceCulling(); Rlgl.SetCullFace(CullApiBack); break;
            default: Rlgl.EnableBackfaceCulling(); Rlgl.SetCullFace(CullApiFront); break;
        }
    }

    /// <summary>
    /// Returns to the state raylib's own 2D drawing expects, since the flat overlay is drawn after
    /// the cameras.
    /// </summary>
    static void RestoreState()
    {
        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
        // Depth clears obey this mask; left off after a blended item, the next camera's depth
        // clear would have no effect.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullApiBack);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// Has to run while the window's graphics context still exists, because the frees go through
    /// it. Shader entries may be null after a failed load.
    /// </summary>
    public void Dispose()
    {
        foreach (var m in meshes.Values) m.Dispose();
        foreach (var m in deformed.Values) m.Dispose();
        foreach (var s in shaders.Values) s?.Dispose();
        meshes.Clear(); deformed.Clear(); shaders.Clear();
        textures.Dispose();
    }
}
