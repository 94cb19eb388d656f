using EngineLog = Orlinde.Engine.Log;

namespace Velmora.Utils;

/// <summary>Short logging calls; the forms with a sender tag the line "#TypeName# ".</summary>
public static class D
{
    public static void Log(string msg) => EngineLog.Info(msg);

    public static void LogWarning(string msg) => EngineLog.Warning(msg);

    public static void LogError(string msg) => EngineLog.Error(msg);

    public static void Log(object? mb, object? msg) => EngineLog.Info(Tagged(mb, msg));

    public static void LogWarning(object? mb, object? msg) => EngineLog.Warning(Tagged(mb, msg));

    public static void LogError(object? mb, object? msg) => EngineLog.Error(Tagged(mb, msg));

    static string Tagged(object? mb, object? msg) => "#" + (mb?.GetType().Name ?? "") + "# " + (msg?.ToString() ?? "");
}
