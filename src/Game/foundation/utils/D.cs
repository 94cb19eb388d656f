using Orlinde.Engine;

namespace Velmora.Utils;

/// <summary>Short logging calls; the forms with a sender tag the line "#TypeName# ".</summary>
public static class D
{
    public static void Log(string msg) => Orlinde.Engine.Log.Info(msg);

    public static void LogWarning(string msg) => Orlinde.Engine.Log.Warning(msg);

    public static void LogError(string msg) => Orlinde.Engine.Log.Error(msg);

    public static void Log(object? mb, object? msg) => Orlinde.Engine.Log.Info(Tagged(mb, msg));

    public static void LogWarning(object? mb, object? msg) => Orlinde.Engine.Log.Warning(Tagged(mb, msg));

    public static void LogError(object? mb, object? msg) => Orlinde.Engine.Log.Error(Tagged(mb, msg));

    static string Tagged(object? mb, object? msg) => "#" + (mb?.GetType().Name ?? "") + "# " + (msg?.ToString() ?? "");
}
