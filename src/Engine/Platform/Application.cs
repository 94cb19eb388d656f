namespace Orlinde.Engine;

/// <summary>
/// The application's life for game code, from the process-wide <see cref="AppLifecycle"/> (or the one a test
/// uses on its flow). The host calls <see cref="NotifyQuit"/> and <see cref="NotifyFocus"/>.
/// </summary>
public static class Application
{
    static readonly FlowScoped<AppLifecycle> Lifecycles = new(() => new AppLifecycle());

    public static AppLifecycle Current => Lifecycles.Current;

    /// <summary>Sets the process-wide instance (start-up).</summary>
    public static void Install(AppLifecycle lifecycle) => Lifecycles.Install(lifecycle);

    /// <summary>Makes <paramref name="lifecycle"/> current on this async flow until disposed. Call it in the test itself: a value set
    /// inside an awaited helper does not come back out of it.</summary>
    public static IDisposable Use(AppLifecycle lifecycle) => Lifecycles.Use(lifecycle);

    public static event Action? Quitting
    {
        add => Current.Quitting += value;
        remove => Current.Quitting -= value;
    }

    public static event Action<bool>? FocusChanged
    {
        add => Current.FocusChanged += value;
        remove => Current.FocusChanged -= value;
    }

    public static bool QuitRequested => Current.QuitRequested;
    public static bool IsQuitting => Current.IsQuitting;
    public static bool HasFocus => Current.HasFocus;

    public static int TargetFrameRate
    {
        get => Current.TargetFrameRate;
        set => Current.TargetFrameRate = value;
    }

    public static void Quit() => Current.Quit();
    public static void NotifyQuit() => Current.NotifyQuit();
    public static void NotifyFocus(bool focused) => Current.NotifyFocus(focused);
    public static bool OpenUrl(string url) => Current.OpenUrl(url);
}
