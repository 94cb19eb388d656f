using System.Runtime.InteropServices;
using Orlinde.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orlinde.Engine.Raylib;

public sealed record DesktopHostOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "";
    public int TargetFrameRate { get; init; } = 120;

    /// <summary>Close after this many frames (tools and screenshot tests); 0 runs until the window closes.</summary>
    public int MaxFrames { get; init; }

    /// <summary>Save the window as a PNG at <see cref="ScreenshotFrame"/> (or the last frame).</summary>
    public string? ScreenshotPath { get; init; }
    public int ScreenshotFrame { get; init; }
}

/// <summary>
/// The desktop window: a resizable portrait window that steps the world on the real clock and draws
/// its passes letterboxed from the 1080 x 1920 reference frame. Escape is the back key and never
/// quits; closing the window raises the quit event before the world is torn down.
/// </summary>
public sealed class DesktopHost
{
    readonly DesktopHostOptions options;
    readonly RealClock clock = new();
    int frame;
    int appliedFrameRate;
    readonly Action draw;

    public DesktopHost(DesktopHostOptions options, World? world = null)
    {
        this.options = options;
        World = world ?? new World();
        draw = Draw;
    }

    public World World { get; }

    /// <summary>Drawn in order each frame; the flat overlay comes last by default.</summary>
    public List<IDrawPass> Passes { get; } = new() { new OverlayPass() };

    /// <summary>The colour of the game area behind everything; the bars around it are black.</summary>
    public Color Background { get; set; } = new(0.12f, 0.1f, 0.14f);

    /// <summary>Raised once the window and its graphics context exist, before the first frame.</summary>
    public event Action? WindowOpened;

    public void Run()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Rl.InitWindow(options.Width, options.Height, options.Title);
        if (!Rl.IsWindowReady())
        {
            Log.Error(this, "The window could not be opened (no display or no OpenGL 3.3)");
            return;
        }
        // Once the window is open everything runs inside the try, so a failing start-up hook still closes it.
        try
        {
            Rl.SetExitKey(KeyboardKey.Null);
            Rl.SetWindowMinSize(270, 480);
            ApplyFrameRate();

            var input = new InputSystem();
            Input.Install(input);
            World.AddSystem(FramePhase.EarlyUpdate, new InputFrameSystem(input, new RaylibInput()));
            Audio.RaylibAudio.Install();
            Device.Current.GpuName = ReadGpuName();
            Log.Info(this, $"Window {options.Width}x{options.Height}, GPU '{Device.Current.GpuName}'");
            WindowOpened?.Invoke();

            while (!Rl.WindowShouldClose() && !Application.QuitRequested)
            {
                Device.Current.SetScreenSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
                Application.NotifyFocus(Rl.IsWindowFocused());
                ApplyFrameRate();
                frame++;
                World.Step(clock.NextDelta(), draw);
                if (options.MaxFrames > 0 && frame >= options.MaxFrames) break;
            }
        }
        finally
        {
            Application.NotifyQuit();
            World.Dispose();
            Audio.RaylibAudio.Shutdown();
            Rl.CloseWindow();
        }
    }

    void ApplyFrameRate()
    {
        int wanted = Application.TargetFrameRate > 0 ? Application.TargetFrameRate : options.TargetFrameRate;
        if (wanted == appliedFrameRate) return;
        appliedFrameRate = wanted;
        Rl.SetTargetFPS(wanted);
    }

    void Draw()
    {
        var box = Letterbox.Fit(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.Black);
        Rl.DrawRectangle((int)box.OffsetX, (int)box.OffsetY, (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height), Background.ToRaylib());
        foreach (var pass in Passes)
        {
            try { pass.Draw(World, box); }
            catch (Exception e) { Log.Exception(this, $"{pass.GetType().Name} failed", e); }
        }
        if (options.ScreenshotPath != null && IsScreenshotFrame()) SaveScreenshot(options.ScreenshotPath);
        Rl.EndDrawing();
    }

    bool IsScreenshotFrame()
    {
        int at = options.ScreenshotFrame > 0 ? options.ScreenshotFrame : options.MaxFrames;
        return frame == at;
    }

    static void SaveScreenshot(string path)
    {
        var image = Rl.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            if (Rl.ExportImage(image, path)) Log.Info(typeof(DesktopHost), $"Screenshot saved: {path}");
            else Log.Error(typeof(DesktopHost), $"Screenshot could not be written: {path}");
        }
        finally { Rl.UnloadImage(image); }
    }

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    static extern IntPtr GlGetString(uint name);

    static string ReadGpuName()
    {
        const uint Renderer = 0x1F01;
        try { return Marshal.PtrToStringAnsi(GlGetString(Renderer)) ?? ""; }
        catch (Exception) { return ""; }
    }
}
