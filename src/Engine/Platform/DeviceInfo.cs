using System.Globalization;
using System.Runtime.InteropServices;

namespace Orlinde.Engine;

/// <summary>
/// What the game may ask about the device. <see cref="Desktop"/> fills it from this machine; the window
/// backend adds the GPU name and sets the screen size every frame; tests fill one by hand.
/// </summary>
public sealed class DeviceInfo
{
    /// <summary>The graphics adapter's name; empty when there is no window (headless runs).</summary>
    public string GpuName { get; set; } = "";

    public string DeviceModel { get; set; } = "";

    public SystemLanguage SystemLanguage { get; set; } = SystemLanguage.Unknown;

    /// <summary>Whether any network is reachable. A desktop is taken to be online.</summary>
    public bool IsNetworkReachable { get; set; } = true;

    /// <summary>The window's size in pixels; 0 until the host first sets it.</summary>
    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>Replaces <see cref="SafeArea"/>, e.g. to try a notched screen in a test; null gives the whole window.</summary>
    public ScreenRect? SafeAreaOverride { get; set; }

    /// <summary>The part of the screen not covered by notches or bars; on desktop, the whole window.</summary>
    public ScreenRect SafeArea => SafeAreaOverride ?? new ScreenRect(0, 0, ScreenWidth, ScreenHeight);

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(0, width);
        ScreenHeight = Math.Max(0, height);
    }

    /// <summary>This machine's model and desktop language.</summary>
    public static DeviceInfo Desktop() => new()
    {
        DeviceModel = DesktopModel(),
        SystemLanguage = SystemLanguageDetector.Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture),
    };

    // The firmware's product name where the system exposes it, else the operating system's description.
    static string DesktopModel()
    {
        try
        {
            const string productName = "/sys/class/dmi/id/product_name";
            if (File.Exists(productName))
            {
                var model = File.ReadAllText(productName).Trim();
                if (model.Length > 0) return model;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return RuntimeInformation.OSDescription;
    }
}
