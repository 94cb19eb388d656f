using System.Text.Json;

namespace Orlinde.Engine;

/// <summary>
/// Files packed with the game under the "assets" folder beside the executable, addressed by a
/// relative path with or without its extension ("Dress/Top_01" finds "Dress/Top_01.json").
/// A path that is rooted or climbs out of the folder is refused with a log line.
/// </summary>
public static class PackedAssets
{
    static readonly string[] KnownExtensions = { ".json", ".txt", ".tsv", ".png", ".wav", ".ogg", ".ttf", ".otf" };
    static string root = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The packed folder; tests may point it at a fixture folder.</summary>
    public static string Root
    {
        get => root;
        set => root = Path.GetFullPath(value);
    }

    /// <summary>Checks that <paramref name="path"/> is a plain relative path inside the packed folder.</summary>
    public static bool IsSafePath(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        if (path.IndexOf('\0') >= 0) return false;
        if (Path.IsPathRooted(path) || path.StartsWith('/') || path.StartsWith('\\')) return false;
        foreach (var part in path.Split('/', '\\'))
            if (part == "..") return false;
        return true;
    }

    /// <summary>Finds the file behind a packed path; logs and answers false for unsafe or missing paths.</summary>
    public static bool TryResolve(string? path, out string fullPath, bool logMissing = true)
    {
        fullPath = "";
        if (!IsSafePath(path))
        {
            Log.Warning(typeof(PackedAssets), $"Refused asset path '{path}': it must be relative and stay inside the packed folder");
            return false;
        }
        var candidate = Path.GetFullPath(Path.Combine(root, path!));
        if (!candidate.StartsWith(root, StringComparison.Ordinal))
        {
            Log.Warning(typeof(PackedAssets), $"Refused asset path '{path}': it leaves the packed folder");
            return false;
        }
        if (File.Exists(candidate)) { fullPath = candidate; return true; }
        foreach (var extension in KnownExtensions)
        {
            if (File.Exists(candidate + extension)) { fullPath = candidate + extension; return true; }
        }
        if (logMissing) Log.Warning(typeof(PackedAssets), $"Asset not found: '{path}'");
        return false;
    }

    public static bool Exists(string? path) => IsSafePath(path) && TryResolve(path, out _, logMissing: false);

    public static string? LoadText(string? path)
    {
        if (!TryResolve(path, out var file)) return null;
        try { return File.ReadAllText(file); }
        catch (Exception e) { Log.Warning(typeof(PackedAssets), $"Cannot read '{path}': {e.Message}"); return null; }
    }

    public static Task<string?> LoadTextAsync(string? path) => Task.FromResult(LoadText(path));

    public static byte[]? LoadBytes(string? path)
    {
        if (!TryResolve(path, out var file)) return null;
        try { return File.ReadAllBytes(file); }
        catch (Exception e) { Log.Warning(typeof(PackedAssets), $"Cannot read '{path}': {e.Message}"); return null; }
    }

    /// <summary>Reads a JSON record; a broken file logs and answers null.</summary>
    public static T? LoadJson<T>(string? path, JsonSerializerOptions? options = null) where T : class
    {
        var text = LoadText(path);
        if (text == null) return null;
        try { return JsonSerializer.Deserialize<T>(text, options); }
        catch (JsonException e) { Log.Warning(typeof(PackedAssets), $"Broken JSON in '{path}': {e.Message}"); return null; }
    }

    /// <summary>Every packed file below a folder, as packed paths without extension.</summary>
    public static IReadOnlyList<string> List(string folder)
    {
        if (folder.Length > 0 && !IsSafePath(folder)) return Array.Empty<string>();
        var dir = Path.Combine(root, folder);
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(root, f), null)!.Replace('\\', '/'))
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToArray();
    }
}
