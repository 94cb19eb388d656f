/*
 * Turns the process arguments into one CommandLine holding the host options, the scene name and
 * the SDK options. Parse walks the list once and replaces its option records as switches appear,
 * so a later switch overrides an earlier one. Bad values are logged as warnings, not thrown: a bad
 * size or remote pair is skipped, while a bad number becomes 0 through ParseInt or ParseSeconds.
 */
using Orlinde.Engine;
using Orlinde.Engine.Raylib;
using Velmora.Orlinde;

namespace Orlinde.App;

/// <summary>The executable's switches: --scene NAME, --size WxH, --frames N, --screenshot FILE [--shot-frame N],
/// --debug / --release (read by the build switch), and the publisher kit's: --remote KEY=VALUE (repeatable),
/// --remote-file FILE, --remote-delay SECONDS, --remote-never, --ad-seconds SECONDS.</summary>
public sealed record CommandLine(DesktopHostOptions Host, string? Scene, DesktopSdkOptions Sdk)
{
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var host = new DesktopHostOptions();
        string? scene = null;
        var sdk = new DesktopSdkOptions();
        var remote = new Dictionary<string, string>();
        for (int i = 0; i < args.Count; i++)
        {
            // Advances the loop's own i, so the value taken is not read again as a switch; after
            // the last argument it returns null.
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--scene": scene = Next(); break;
                case "--frames": host = host with { MaxFrames = ParseInt(Next(), "--frames") }; break;
                case "--screenshot": host = host with { ScreenshotPath = Next() }; break;
                case "--shot-frame": host = host with { ScreenshotFrame = ParseInt(Next(), "--shot-frame") }; break;
                case "--size":
                    var size = Next()?.Split('x');
                    // "540x960" gives 540 and 960; "540", "0x960" or "540X960" fails and leaves
                    // the width and height as they were.
                    if (size is { Length: 2 } && int.TryParse(size[0], out var w) && int.TryParse(size[1], out var h) && w > 0 && h > 0)
                        host = host with { Width = w, Height = h };
                    else Log.Warning(typeof(CommandLine), "--size wants WIDTHxHEIGHT, e.g. 540x960");
                    break;
                case "--remote":
                    // Splits at the first '=' only, so "a=b=c" stores "b=c" under "a"; an empty
                    // value is kept, an empty key is refused.
                    var pair = Next()?.Split('=', 2);
                    if (pair is { Length: 2 } && pair[0].Length > 0) remote[pair[0]] = pair[1];
                    else Log.Warning(typeof(CommandLine), "--remote wants KEY=VALUE, e.g. group=B");
                    break;
                case "--remote-file": sdk = sdk with { RemoteFile = Next() }; break;
                case "--remote-delay": sdk = sdk with { RemoteDelaySeconds = ParseSeconds(Next(), "--remote-delay") }; break;
                case "--remote-never": sdk = sdk with { RemoteNeverReady = true }; break;
                case "--ad-seconds": sdk = sdk with { AdSeconds = ParseSeconds(Next(), "--ad-seconds") }; break;
                // Accepted without a warning because BuildInfo.ApplyCommandLine is given the same
                // arguments.
                case "--debug": case "--release": break;
                default: Log.Warning(typeof(CommandLine), $"Unknown switch '{args[i]}'"); break;
            }
        }
        return new CommandLine(host, scene, sdk with { RemoteValues = remote });
    }

    static float ParseSeconds(string? text, string name)
    {
        // The invariant culture reads "1.5" alike on every machine; IsFinite stops infinity, which
        // would pass the >= 0 test.
        if (float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value)
            && float.IsFinite(value) && value >= 0) return value;
        Log.Warning(typeof(CommandLine), $"{name} wants a number of seconds");
        return 0;
    }

    static int ParseInt(string? text, string name)
    {
        if (int.TryParse(text, out var value) && value >= 0) return value;
        Log.Warning(typeof(CommandLine), $"{name} wants a whole number");
        return 0;
    }
}
