using System.Numerics;
using Orlinde.Engine.Particles;
using Camera = Orlinde.Engine.Rendering.Camera;
using RenderWorld = Orlinde.Engine.Rendering.RenderWorld;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;
using Color = Orlinde.Engine.Color;
using Rl = Raylib_cs.Raylib;

namespace Orlinde.Engine.Raylib.Particles;

/// <summary>
/// Draws the 3D particle systems as soft discs facing each screen camera, after the 3D pass and under the UI:
/// tested against the scene's depth without writing it, alpha blended, in each camera's part of the window.
/// The camera's matrices go to the batch as they are, the same way the 3D pass hands them to its shaders.
/// </summary>
public sealed unsafe class ParticlePass : IDrawPass, IDisposable
{
    const int TextureSize = 64;
    Texture2D disc;
    bool loaded;

    /// <summary>Puts the particle pass right after the 3D pass (or first when there is none).</summary>
    public static ParticlePass Install(DesktopHost host)
    {
        var pass = new ParticlePass();
        int at = host.Passes.FindIndex(p => p is Rendering.Render3DPass);
        host.Passes.Insert(at + 1, pass);
        return pass;
    }

    public void Draw(World world, in Letterbox letterbox)
    {
        var simulation = world.GetSystem<ParticleSimulation>();
        if (simulation == null || simulation.Systems.Count == 0) return;
        var rendering = world.GetSystem<RenderWorld>();
        if (rendering == null) return;
        foreach (var camera in rendering.Cameras)
            if (camera.TargetTexture == null) DrawFor(camera, simulation.Systems);
    }

    void DrawFor(Camera camera, IReadOnlyList<ParticleSystem> systems)
    {
        var rect = camera.PixelRect;
        int x = (int)MathF.Round(rect.X), w = (int)MathF.Round(rect.Width), h = (int)MathF.Round(rect.Height);
        int y = Rl.GetRenderHeight() - (int)MathF.Round(rect.Y) - h;
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&viewProjection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(Disc().Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var system in systems)
        {
            if (system.DrawOnOverlay || system.ParticleCount == 0 || !camera.SeesLayer(system.SceneObject.Layer)) continue;
            foreach (ref readonly var p in system.Particles)
            {
                if (p.RemainingLifetime <= 0 || p.Color.A <= 0) continue;
                Quad(system.WorldPosition(p), right * (p.Size / 2), up * (p.Size / 2), p.Color);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        // The matrix stack is shared by both modes: pop in the reverse order of the pushes, or the projection
        // comes back as the model-view matrix and everything drawn after the particles (the UI) is lost.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
    }

    static void Quad(Vector3 centre, Vector3 right, Vector3 up, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Corner(centre - right - up, 0, 1);
        Corner(centre + right - up, 1, 1);
        Corner(centre + right + up, 1, 0);
        Corner(centre - right + up, 0, 0);
    }

    static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    /// <summary>A white disc fading to clear at its rim, made once.</summary>
    Texture2D Disc()
    {
        if (loaded) return disc;
        loaded = true;
        var image = Rl.GenImageGradientRadial(TextureSize, TextureSize, 0.55f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        disc = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        Rl.SetTextureFilter(disc, TextureFilter.Bilinear);
        return disc;
    }

    public void Dispose()
    {
        if (loaded) Rl.UnloadTexture(disc);
        loaded = false;
    }
}
