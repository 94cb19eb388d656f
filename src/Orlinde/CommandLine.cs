using Orlinde.Engine;
using Orlinde.Engine.Raylib;

namespace Orlinde.App;

/// <summary>The executable's switches: --scene NAME, --size WxH, --frames N, --screenshot FILE [--shot-frame N],
/// and --debug / --release (read by the build switch).</summary>
public sealed record CommandLine(DesktopHostOptions Host, string? Scene)
{
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var host = new DesktopHostOptions();
        string? scene = null;
        for (int i = 0; i < args.Count; i++)
        {
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--scene": scene = Next(); break;
                case "--frames": host = host with { MaxFrames = ParseInt(Next(), "--frames") }; break;
                case "--screenshot": host = host with { ScreenshotPath = Next() }; break;
                case "--shot-frame": host = host with { ScreenshotFrame = ParseInt(Next(), "--shot-frame") }; break;
                case "--size":
                    var size = Next()?.Split('x');
                    if (size is { Length: 2 } && int.TryParse(size[0], out var w) && int.TryParse(size[1], out var h) && w > 0 && h > 0)
                        host = host with { Width = w, Height = h };
                    else Log.Warning("#CommandLine# --size wants WIDTHxHEIGHT, e.g. 540x960");
                    break;
                case "--debug": case "--release": break;
                default: Log.Warning($"#CommandLine# Unknown switch '{args[i]}'"); break;
            }
        }
        return new CommandLine(host, scene);
    }

    static int ParseInt(string? text, string name)
    {
        if (int.TryParse(text, out var value) && value >= 0) return value;
        Log.Warning($"#CommandLine# {name} wants a whole number");
        return 0;
    }
}
