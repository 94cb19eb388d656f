namespace Velmora.Utils;

/// <summary>
/// The game's logging calls. A component passes itself (static code its type) and the line is tagged
/// "#TypeName# " from it; the forms without a sender write the line as it is.
/// </summary>
public static class D
{
    public static void Log(string msg) => global::Orlinde.Engine.Log.Info(msg);

    public static void LogWarning(string msg) => global::Orlinde.Engine.Log.Warning(msg);

    public static void LogError(string msg) => global::Orlinde.Engine.Log.Error(msg);

    public static void Log(object? mb, object? msg) => global::Orlinde.Engine.Log.Info(mb, msg?.ToString() ?? "");

    public static void LogDebug(object? mb, object? msg) => global::Orlinde.Engine.Log.Debug(mb, msg?.ToString() ?? "");

    public static void LogWarning(object? mb, object? msg) => global::Orlinde.Engine.Log.Warning(mb, msg?.ToString() ?? "");

    public static void LogError(object? mb, object? msg) => global::Orlinde.Engine.Log.Error(mb, msg?.ToString() ?? "");

    /// <summary>The failure with its context, type, message and stack, tagged from the sender.</summary>
    public static void LogException(object? mb, string context, Exception exception) => global::Orlinde.Engine.Log.Exception(mb, context, exception);
}
