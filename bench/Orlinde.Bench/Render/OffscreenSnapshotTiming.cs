using System.Diagnostics;
using Orlinde.Engine.Showcase;
using Orlinde.Engine;
using Orlinde.Engine.Raylib;
using Orlinde.Engine.Raylib.Rendering;
using Orlinde.Engine.Rendering;

namespace Orlinde.Bench.Render;

/// <summary>
/// Times rendering the 3D showcase into a 700 x 1000 texture, reading it back and encoding it as an
/// RGB PNG. It needs a graphics context, so it opens a small window instead of running under the
/// benchmark runner: <c>dotnet run -c Release --project bench/Orlinde.Bench -- --offscreen-timing</c>
/// (under Xvfb on a machine without a display).
/// </summary>
public static class OffscreenSnapshotTiming
{
    const int Warmup = 5, Runs = 30;

    public static void Run()
    {
        var host = new DesktopHost(new DesktopHostOptions { Width = 270, Height = 480, MaxFrames = 4, TargetFrameRate = 1000 });
        Render3DPass.Install(host);
        host.World.Scenes.Register(Velmora.Orlinde.ShowcaseScenes.Showcase3D, scene =>
        {
            Showcase3D.Build(scene);
            new SceneObject("Timing").AddComponent<TimingProbe>();
        });
        _ = host.World.Scenes.LoadAsync(Velmora.Orlinde.ShowcaseScenes.Showcase3D);
        host.Run();
    }

    sealed class TimingProbe : Behaviour
    {
        protected override void LateUpdate()
        {
            if (Time.FrameCount != 3) return;
            var rendering = World.Rendering();
            var camera = Camera.Main!;
            var target = new RenderTexture(700, 1000);
            var times = new List<double>();
            long allocatedBefore = 0;
            for (int i = 0; i < Warmup + Runs; i++)
            {
                if (i == Warmup) allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                var image = rendering.RenderToImage(camera, target);
                var png = PngEncoder.Encode(image!, withAlpha: false);
                watch.Stop();
                if (i >= Warmup) times.Add(watch.Elapsed.TotalMilliseconds);
                if (png.Length == 0) throw new InvalidOperationException("empty PNG");
            }
            long allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / Runs;
            times.Sort();
            Console.WriteLine($"Off-screen 700x1000 render + read-back + RGB PNG: mean {times.Average():F2} ms, " +
                $"median {times[times.Count / 2]:F2} ms, min {times[0]:F2} ms, max {times[^1]:F2} ms over {Runs} runs; " +
                $"allocated {allocated / 1024} KB per run; GPU '{Device.GpuName}'");
            target.Release();
        }
    }
}
