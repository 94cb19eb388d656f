/*
 * Opens a real window inside the test process, builds a scene in it and inspects what its cameras
 * render into textures. RunWindow registers the scene, adds a CaptureOnFrame probe to it and runs
 * the host for a few frames; the probe then hands the live world to the test's capture callback.
 * Results leave the callback through captured locals and are asserted once the host has returned.
 * The test of a failing start-up drives the host itself, because it has to hook in before the run.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Orlinde.Engine.Showcase;
using Orlinde.Engine;
using Orlinde.Engine.Raylib;
using Orlinde.Engine.Raylib.Rendering;
using Orlinde.Engine.Rendering;

namespace Orlinde.Window.Tests.Rendering;

/// <summary>Runs a callback once, in the late update of a given frame.</summary>
public sealed class CaptureOnFrame : Behaviour
{
    /// <summary>
    /// Must stay within the host's frame limit or the capture never runs; the default 3 fits the
    /// limit of 5 set in RunWindow.
    /// </summary>
    public int Frame { get; set; } = 3;
    public Action<World>? Capture { get; set; }

    protected override void LateUpdate()
    {
        // An exact match rather than "at least", so later frames do not capture again.
        if (Time.FrameCount == Frame) Capture?.Invoke(World);
    }
}

/// <summary>
/// These open a window inside the test process (they need the world's objects, not just a picture),
/// on the shared test display. The tests of this class run one after another.
/// </summary>
[Collection(InProcessWindow.Name)]
public class OffscreenRenderTests
{
    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetNativeEnvironment(string name, string value, int overwrite);

    /// <summary>
    /// Blocks until the host has finished, so callers can read what their capture stored as soon as
    /// it returns. Other test classes use it too, and they must join the same collection to keep to
    /// one window at a time.
    /// </summary>
    internal static void RunWindow(Action<Scene> build, Action<World> capture)
    {
        var display = Display.Shared;
        Assert.True(display.Name != null, $"no display for window tests: {display.Problem}");
        // The window library reads the native environment, which Environment.SetEnvironmentVariable does not change.
        SetNativeEnvironment("DISPLAY", display.Name!, 1);
        var host = new DesktopHost(new DesktopHostOptions { Width = 270, Height = 480, MaxFrames = 5 });
        Render3DPass.Install(host);
        host.World.Scenes.Register("probe", scene =>
        {
            build(scene);
            // Added after the caller's objects, in the same scene, so the probe starts out with
            // everything the capture needs.
            var probe = new SceneObject("Probe").AddComponent<CaptureOnFrame>();
            probe.Capture = capture;
        });
        // The task is not awaited here; the scene comes up while host.Run below turns the frames.
        _ = host.World.Scenes.LoadAsync("probe");
        host.Run();
    }

    [WindowFact]
    public void A_camera_rendered_into_a_texture_reads_back_the_way_it_looks()
    {
        Image? image = null;
        RunWindow(_ =>
        {
            var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 0, -2);
            var quad = new SceneObject("Quadrants").AddComponent<MeshRenderer>();
            quad.SharedMesh = MeshBuilder.Quad(4, 4);
            var material = new Material(ShaderLibrary.Unlit);
            // Point filtering keeps each texel's colour unblended, which is what allows the exact
            // comparisons below.
            material.SetTexture("_MainTex", new Orlinde.Engine.Rendering.Texture2D(Showcase3D.Quadrants(16)) { Filter = TextureFilter.Point });
            quad.SharedMaterial = material;
        }, world => image = world.Rendering().RenderToImage(Camera.Main!, new RenderTexture(700, 1000)));

        Assert.NotNull(image);
        Assert.Equal((700, 1000), (image.Width, image.Height));
        // Four different corners reveal any flip: upside down, blue would be read here, and
        // mirrored left to right, green.
        Assert.Equal(Color.Red, image.GetPixel(50, 50));
        Assert.Equal(Color.Green, image.GetPixel(650, 50));
        Assert.Equal(Color.Blue, image.GetPixel(50, 950));
        Assert.Equal(Color.Yellow.ToHtml(), image.GetPixel(650, 950).ToHtml());
    }

    /// <summary>
    /// Checks picking against drawing: the ray through a pixel must hit the texel whose colour was
    /// rendered at that pixel. The turned camera and rolled quad mean the two have to agree under a
    /// tilted view, not just a straight one.
    /// </summary>
    [WindowTheory]
    [InlineData(120, 200)]
    [InlineData(560, 180)]
    [InlineData(200, 820)]
    [InlineData(600, 900)]
    public void The_texture_coordinate_a_ray_hits_shows_the_colour_drawn_under_it(int x, int y)
    {
        // Created outside the window callbacks because the last assertion looks up the hit
        // coordinate in its image.
        var texture = new Orlinde.Engine.Rendering.Texture2D(Showcase3D.Quadrants(16)) { Filter = TextureFilter.Point };
        Image? image = null;
        Orlinde.Engine.Physics.RaycastHit hit = default;
        bool hitSomething = false;
        RunWindow(_ =>
        {
            var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0.3f, -0.2f, -2.5f);
            camera.Transform.EulerAngles = new Vector3(-5, 8, 0);
            var quad = new SceneObject("Quadrants");
            quad.Transform.EulerAngles = new Vector3(0, 0, 10);
            var renderer = quad.AddComponent<MeshRenderer>();
            renderer.SharedMesh = MeshBuilder.Quad(4, 4);
            var material = new Material(ShaderLibrary.Unlit);
            material.SetTexture("_MainTex", texture);
            renderer.SharedMaterial = material;
            quad.AddComponent<Orlinde.Engine.Physics.MeshCollider>().SharedMesh = renderer.SharedMesh;
        }, world =>
        {
            var camera = Camera.Main!;
            var target = new RenderTexture(700, 1000);
            image = world.Rendering().RenderToImage(camera, target);
            // While the target is set, screen points are measured in its 700 x 1000 pixels instead
            // of the 270 x 480 window, matching the image that x and y index.
            camera.TargetTexture = target; // screen points of the texture
            // Half a pixel is added to aim at the pixel's centre: x = 120 becomes 120.5.
            hitSomething = Orlinde.Engine.Physics.Physics.Raycast(camera.ScreenPointToRay(new Vector2(x + 0.5f, y + 0.5f)), out hit);
            camera.TargetTexture = null;
        });

        Assert.True(hitSomething);
        Assert.Equal(texture.Image.GetPixelAt(hit.TextureCoord), image!.GetPixel(x, y));
    }

    [WindowFact]
    public void The_showcase_renders_off_screen_to_an_upright_700_by_1000_png()
    {
        byte[]? png = null;
        Image? image = null;
        RunWindow(Showcase3D.Build, world =>
        {
            image = world.Rendering().RenderToImage(Camera.Main!, new RenderTexture(700, 1000));
            // Encoding without alpha is what makes the colour type 2 in the check below. A null
            // image leaves png null, which the first assertion reports.
            if (image != null) png = PngEncoder.Encode(image, withAlpha: false);
        });

        Assert.NotNull(png);
        var folder = Environment.GetEnvironmentVariable("ORLINDE_SHOT_DIR") ?? Path.GetTempPath();
        // The name is fixed, so each run replaces the picture of the one before.
        var path = Path.Combine(folder, "showcase3d-offscreen.png");
        File.WriteAllBytes(path, png);
        Console.WriteLine($"Off-screen showcase written to {path}");
        Assert.Equal(2, png[25]); // colour type: RGB
        // The sky is at the top and the checkered ground at the bottom.
        Assert.Equal(Showcase3D.Sky.ToHtml(), image!.GetPixel(350, 5).ToHtml());
        // Row 5 must be sky and row 990 must not, so a picture turned upside down fails.
        Assert.NotEqual(Showcase3D.Sky.ToHtml(), image.GetPixel(350, 990).ToHtml());
    }

    [WindowFact]
    public void A_start_up_hook_that_throws_still_closes_the_window_and_ends_the_world()
    {
        var display = Display.Shared;
        Assert.True(display.Name != null, $"no display for window tests: {display.Problem}");
        SetNativeEnvironment("DISPLAY", display.Name!, 1);
        var host = new DesktopHost(new DesktopHostOptions { Width = 270, Height = 480, MaxFrames = 5 });
        // Put into the host's world before the run, so that its destruction afterwards proves the
        // world was ended.
        var survivor = new SceneObject("Survivor", world: host.World);
        host.WindowOpened += () => throw new InvalidOperationException("start-up broke");

        // The hook's exception must reach the caller as it is; the clean-up may not swallow or
        // replace it.
        Assert.Throws<InvalidOperationException>(host.Run);

        Assert.False(Raylib_cs.Raylib.IsWindowReady());
        Assert.True(survivor.IsDestroyed);
    }
}
