using System.Diagnostics;
using System.Numerics;
using Velmora.Orlinde.Showcase;
using Orlinde.Engine;
using Orlinde.Engine.Raylib;
using Orlinde.Engine.Raylib.Rendering;
using Orlinde.Engine.Rendering;

namespace Orlinde.Bench.Figure;

/// <summary>
/// Times one frame of the dressed bride with two dressed bridesmaids behind her, drawn at 540 x 960
/// and read back (which waits for the drawing to finish): once still, once with every figure's hips
/// turned so all their skinned meshes deform again. It needs a window, so it runs outside the
/// benchmark runner: <c>dotnet run -c Release --project bench/Orlinde.Bench -- --figure-frame-timing</c>
/// (under Xvfb on a machine without a display).
/// </summary>
public static class FigureFrameTiming
{
    const int Warmup = 5, Runs = 30;

    public static void Run()
    {
        var host = new DesktopHost(new DesktopHostOptions { Width = 270, Height = 480, MaxFrames = 4, TargetFrameRate = 1000 });
        Render3DPass.Install(host);
        host.World.Scenes.Register("figures", scene =>
        {
            BrideGroup.Build(scene, out var hips);
            new SceneObject("Timing").AddComponent<TimingProbe>().Figures = hips;
        });
        _ = host.World.Scenes.LoadAsync("figures");
        host.Run();
    }

    sealed class TimingProbe : Behaviour
    {
        public List<Transform> Figures { get; set; } = new();

        protected override void LateUpdate()
        {
            if (Time.FrameCount != 3) return;
            var rendering = World.Rendering();
            var camera = Camera.Main!;
            var target = new RenderTexture(540, 960);
            // The same frame drawn into a tenth of the pixels leaves the vertex work, the draw calls and
            // the read-back, so the difference is what filling the pixels costs.
            var small = new RenderTexture(54, 96);
            Console.WriteLine("Bride and two bridesmaids at 540x960, drawn and read back: " +
                Measure(rendering, camera, target, pose: false) + "; with every figure re-skinned each frame: " +
                Measure(rendering, camera, target, pose: true) + "; drawn at 54x96: " +
                Measure(rendering, camera, small, pose: false) + $"; {Count(World)}; GPU '{Device.GpuName}'");
            target.Release();
            small.Release();
        }

        /// <summary>How many renderers and vertices the frame draws.</summary>
        static string Count(World world)
        {
            int renderers = 0, vertices = 0;
            foreach (var r in world.FindAll<Renderer>())
            {
                if (!r.Enabled || !r.SceneObject.ActiveInHierarchy) continue;
                renderers++;
                vertices += r switch { SkinnedMeshRenderer s => s.SharedMesh?.VertexCount ?? 0, MeshRenderer m => m.SharedMesh?.VertexCount ?? 0, _ => 0 };
            }
            return $"{renderers} renderers, {vertices} vertices";
        }

        string Measure(RenderWorld rendering, Camera camera, RenderTexture target, bool pose)
        {
            var times = new List<double>();
            for (int i = 0; i < Warmup + Runs; i++)
            {
                var watch = Stopwatch.StartNew();
                if (pose)
                {
                    foreach (var hips in Figures) hips.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.02f * (i % 7));
                    rendering.Run(World);
                }
                var image = rendering.RenderToImage(camera, target);
                watch.Stop();
                if (image == null) throw new InvalidOperationException("nothing drawn");
                if (i >= Warmup) times.Add(watch.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            return $"mean {times.Average():F1} ms, median {times[times.Count / 2]:F1} ms, min {times[0]:F1} ms";
        }
    }
}
