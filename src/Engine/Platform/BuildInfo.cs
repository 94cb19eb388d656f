namespace Orlinde.Engine;

/// <summary>Whether this run behaves as a debug build (debug menus, sheet download, short timers).</summary>
public static class BuildInfo
{
#if DEBUG
    const bool CompiledDebug = true;
#else
    const bool CompiledDebug = false;
#endif
    static bool? overrideValue;

    public static bool IsDebug => overrideValue ?? CompiledDebug;

    /// <summary>Forces debug or release behaviour (tests, and the --debug / --release switches); null restores the compiled default.</summary>
    public static void Override(bool? isDebug) => overrideValue = isDebug;

    /// <summary>Reads "--debug" / "--release" from the command line; the last one wins.</summary>
    public static void ApplyCommandLine(IEnumerable<string> args)
    {
        foreach (var arg in args)
        {
            if (arg == "--debug") overrideValue = true;
            else if (arg == "--release") overrideValue = false;
        }
    }
}
