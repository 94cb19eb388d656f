namespace Velmora.Orlinde;

/// <summary>Whether a GPU belongs to the low-profile list of the settings.</summary>
public static class LowProfileGpu
{
    /// <summary>
    /// True when an entry occurs inside the name, ignoring case. An empty name or list never matches, and
    /// neither does a blank entry: an empty settings cell reads as one empty entry, found inside every name.
    /// </summary>
    public static bool Matches(string? gpuName, IReadOnlyList<string>? entries)
    {
        if (string.IsNullOrEmpty(gpuName) || entries == null) return false;
        foreach (var entry in entries)
        {
            if (string.IsNullOrWhiteSpace(entry)) continue;
            if (gpuName.Contains(entry, StringComparison.InvariantCultureIgnoreCase)) return true;
        }
        return false;
    }
}
