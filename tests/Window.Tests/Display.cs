using System.Diagnostics;

namespace Orlinde.Window.Tests;

/// <summary>
/// An X display for window tests: the one in DISPLAY, or a private Xvfb started for this run.
/// Without either, window tests are skipped with the reason, except under CI=true, where they run
/// (and fail), so that a machine missing Xvfb can never pass silently.
/// </summary>
public sealed class Display : IDisposable
{
    static readonly Lazy<Display> shared = new(() => new Display());
    Process? xvfb;

    public static Display Shared => shared.Value;

    public string? Name { get; }
    public string? Problem { get; }

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Why window tests would be skipped on this machine, or null when they can run.</summary>
    public static string? SkipReason()
    {
        if (InCi) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return FindOnPath("Xvfb") == null ? "no DISPLAY and no Xvfb on PATH (apt-get install xvfb)" : null;
    }

    Display()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) { Name = existing; return; }
        var binary = FindOnPath("Xvfb");
        if (binary == null) { Problem = "Xvfb is not installed"; return; }
        for (int number = 140 + Environment.ProcessId % 200; number < 1000; number += 7)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var start = new ProcessStartInfo(binary) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
            xvfb = Process.Start(start);
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !xvfb!.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}")) Thread.Sleep(50);
            if (!xvfb!.HasExited && File.Exists($"/tmp/.X11-unix/X{number}")) { Name = $":{number}"; break; }
            xvfb.Dispose();
            xvfb = null;
        }
        if (Name == null) Problem = "Xvfb did not start";
        else AppDomain.CurrentDomain.ProcessExit += (_, _) => Dispose();
    }

    static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);

    public void Dispose()
    {
        try { if (xvfb is { HasExited: false }) xvfb.Kill(); } catch (InvalidOperationException) { }
        xvfb?.Dispose();
        xvfb = null;
    }
}

/// <summary>A test that needs a window: skipped (with the reason) where no display can be had, never under CI.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var reason = Display.SkipReason();
        if (reason != null) Skip = "window test skipped: " + reason;
    }
}

/// <summary>A theory that needs a window, skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        var reason = Display.SkipReason();
        if (reason != null) Skip = "window test skipped: " + reason;
    }
}
