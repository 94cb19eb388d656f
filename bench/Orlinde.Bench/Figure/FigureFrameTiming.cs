using System.Diagnostics;
using System.Numerics;
using Orlinde.App.Scenes;
using Orlinde.Engine;
using Orlinde.Engine.Raylib;
using Orlinde.Engine.Raylib.Rendering;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde.Kit;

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
        host.World.Scenes.Register("figures", _ =>
        {
            ShowcaseStage.Light(World.Current!);
            var kit = new FigureKit();
            ShowcaseStage.Podium(kit, Vector3.Zero);
            var figures = new List<Transform>
            {
                Dressed(kit, FigureKit.Bride, new Vector3(0, 0, 0), "Top_Sweetheart", "Skirt_Ballgown", "Hair_Bun", "Addition_Veil", "Necklace_Pearl",
                    "Earrings_Drop", "Shoes_Pump", "Bouquet_Roses", "Accessory_Tiara"),
                Dressed(kit, "Bridesmaid_Clara", new Vector3(-0.9f, 0, -0.6f), "Top_Halter", "Skirt_Aline", "Hair_Waves", "Shoes_Sandal", "Bouquet_Posy"),
                Dressed(kit, "Bridesmaid_Ines", new Vector3(0.9f, 0, -0.6f), "Top_CapSleeve", "Skirt_Sheath", "Hair_Ponytail", "Shoes_Ballet", "Bouquet_Tulips"),
            };
            ShowcaseStage.View("Group", new Vector3(0, 0.95f, -0.2f), 0f, 4.6f, 34f, new Vector4(0, 0, 1, 1), 0);
            var probe = new SceneObject("Timing").AddComponent<TimingProbe>();
            probe.Figures = figures;
        });
        _ = host.World.Scenes.LoadAsync("figures");
        host.Run();
    }

    static Transform Dressed(FigureKit kit, string name, Vector3 at, params string[] outfit)
    {
        var figure = kit.BuildFigure(name);
        figure.Transform.Position = at;
        var wardrobe = figure.AddComponent<KitWardrobe>();
        wardrobe.Kit = kit;
        foreach (var template in outfit) wardrobe.Wear(template);
        return figure.GetComponent<FigureParts>()!.Rig.Root;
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
            Console.WriteLine("Bride and two bridesmaids at 540x960, drawn and read back: " +
                Measure(rendering, camera, target, pose: false) + "; with every figure re-skinned each frame: " +
                Measure(rendering, camera, target, pose: true) + $"; GPU '{Device.GpuName}'");
            target.Release();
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
