/*
 * Starts the game through dotnet in a fresh home folder, waits for it to exit and returns its exit
 * code, combined output and home. Tests need a display first, so a missing one fails the run
 * before anything is started. The home is left on disk, because callers read the files the game
 * wrote there.
 */
using System.Diagnostics;

namespace Orlinde.Window.Tests;

/// <summary>Runs the built executable in its own process on the test display, with a throwaway home.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Home);

    public static Result Run(params string[] args) => Run(null, args);

    /// <summary>Runs the game; <paramref name="prepareHome"/> may write files into its home first (stored preferences).</summary>
    public static Result Run(Action<string>? prepareHome, params string[] args)
    {
        var display = Display.Shared;
        Assert.True(display.Name != null, $"no display for window tests: {display.Problem}");

        var home = Path.Combine(Path.GetTempPath(), "orlinde-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        // Runs before the process starts, so the game finds these files from its first read.
        prepareHome?.Invoke(home);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = home,
        };
        start.ArgumentList.Add(ExecutablePath());
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        start.Environment["ORLINDE_HOME"] = home;
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";

        using var process = Process.Start(start)!;
        // Both streams are drained while the game runs; reading them one after the other could
        // block it once the unread pipe filled up.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            // Killing the whole tree keeps child processes from outliving the test.
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit within 120 s");
        }
        // Standard error follows all of standard output, so the order of lines across the two is
        // lost.
        return new Result(process.ExitCode, stdout.Result + stderr.Result, home);
    }

    /// <summary>The executable built alongside these tests, in the same configuration.</summary>
    static string ExecutablePath()
    {
        var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/'));
        // The last two folders of the test's own path name the build: a path ending in
        // bin/Release/fw gives framework fw and configuration Release.
        string framework = testBin.Name, configuration = testBin.Parent!.Name;
        var dir = testBin;
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Orlinde.slnx"))) dir = dir.Parent;
        Assert.True(dir != null, "repository root not found above " + AppContext.BaseDirectory);
        var exe = Path.Combine(dir!.FullName, "src", "Orlinde", "bin", configuration, framework, "Orlinde.dll");
        Assert.True(File.Exists(exe), "executable not built: " + exe);
        return exe;
    }
}
