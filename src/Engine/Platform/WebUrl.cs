using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Orlinde.Engine;

/// <summary>Opens web pages in the desktop's browser; only absolute http and https addresses are accepted.</summary>
internal static class WebUrl
{
    /// <summary>The address as a web URL, or null when it is anything else (a file, a command, a relative path).</summary>
    public static Uri? Parse(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps ? uri : null;
    }

    /// <summary>
    /// How the address is handed to the browser. The address goes as one argument, never through a shell,
    /// and as its escaped form, so no character of it can be read as an option or a command.
    /// </summary>
    public static ProcessStartInfo StartInfo(Uri uri)
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
            return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        var info = new ProcessStartInfo(RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open")
        {
            UseShellExecute = false,
        };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    public static bool Launch(Uri uri)
    {
        try
        {
            using var process = Process.Start(StartInfo(uri));
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning(typeof(WebUrl), $"could not open \"{uri.AbsoluteUri}\": {e.Message}");
            return false;
        }
    }
}
