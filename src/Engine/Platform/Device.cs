namespace Orlinde.Engine;

/// <summary>
/// Device queries for game code, answered by the process-wide <see cref="DeviceInfo"/> (or the one a test
/// uses on its flow). Screen positions are window pixels with the origin top-left and y downwards.
/// </summary>
public static class Device
{
    static readonly FlowScoped<DeviceInfo> Infos = new(DeviceInfo.Desktop);

    public static DeviceInfo Current => Infos.Current;

    /// <summary>Sets the process-wide instance (start-up).</summary>
    public static void Install(DeviceInfo info) => Infos.Install(info);

    /// <summary>Makes <paramref name="info"/> current on this async flow until disposed. Call it in the test itself: a value set
    /// inside an awaited helper does not come back out of it.</summary>
    public static IDisposable Use(DeviceInfo info) => Infos.Use(info);

    public static string GpuName => Current.GpuName;
    public static string DeviceModel => Current.DeviceModel;
    public static SystemLanguage SystemLanguage => Current.SystemLanguage;
    public static bool IsNetworkReachable => Current.IsNetworkReachable;
    public static int ScreenWidth => Current.ScreenWidth;
    public static int ScreenHeight => Current.ScreenHeight;
    public static ScreenRect SafeArea => Current.SafeArea;

    /// <summary>Called by the host every frame with the window's size in pixels.</summary>
    public static void SetScreenSize(int width, int height) => Current.SetScreenSize(width, height);
}
