using System.Text.Json;

namespace Orlinde.Engine;

/// <summary>
/// A preference store kept in one JSON file (<see cref="PreferenceFileFormat"/>). A save writes a temp file
/// beside the target, flushes it to disk and renames it over the target, so a crash leaves either the old
/// file or the new one, never a torn one. A file that cannot be read is moved aside as
/// "&lt;name&gt;.corrupt-&lt;UTC time&gt;" and the store starts empty, so the player's data is never overwritten.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    const string Tag = "#FilePreferenceStore# ";
    readonly PreferenceTable table = new();

    public string FilePath { get; }

    string TempPath => FilePath + ".tmp";

    public FilePreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        DiscardStrayTemp();
        Load();
    }

    public bool HasKey(string key) => table.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => table.Get(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => table.Get(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => table.Get(key, defaultValue);
    public void SetInt(string key, int value) => table.Set(key, value);
    public void SetFloat(string key, float value) => table.Set(key, value);
    public void SetString(string key, string value) => table.Set(key, value ?? "");
    public void DeleteKey(string key) => table.Delete(key);
    public void DeleteAll() => table.Clear();

    public bool Save()
    {
        if (!table.Changed && File.Exists(FilePath)) return true;
        var bytes = PreferenceFileFormat.Write(table.Snapshot());
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
            table.MarkSaved();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Tag}could not save \"{FilePath}\": {e.Message}");
            TryDelete(TempPath);
            return false;
        }
    }

    // A temp file left by a crash before its rename may be incomplete; the target still holds the last
    // finished save, so the temp is dropped rather than trusted.
    void DiscardStrayTemp()
    {
        if (!File.Exists(TempPath)) return;
        Log.Info($"{Tag}removing \"{TempPath}\" left by an unfinished save");
        TryDelete(TempPath);
    }

    void Load()
    {
        if (!File.Exists(FilePath)) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"could not be read ({e.Message})", move: true);
            return;
        }

        var problems = new List<string>();
        try
        {
            foreach (var (key, value) in PreferenceFileFormat.Read(bytes, problems)) table.Set(key, value);
        }
        catch (JsonException e)
        {
            table.Clear();
            SetAside($"is not a valid preference file ({e.Message})", move: true);
            table.MarkChanged();
            return;
        }

        if (problems.Count == 0)
        {
            table.MarkSaved();
            return;
        }
        // The readable values are kept; a copy keeps what had to be skipped, since the next save drops it.
        SetAside("has entries that cannot be read: " + string.Join("; ", problems), move: false);
        table.MarkChanged();
    }

    void SetAside(string reason, bool move)
    {
        var backup = BackupPath();
        try
        {
            if (move) File.Move(FilePath, backup);
            else File.Copy(FilePath, backup);
            Log.Warning($"{Tag}\"{FilePath}\" {reason}; kept as \"{backup}\"" + (move ? ", starting with no preferences" : ""));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Tag}\"{FilePath}\" {reason}; it could not be kept aside either ({e.Message})");
        }
    }

    string BackupPath()
    {
        var stem = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        var path = stem;
        for (var n = 2; File.Exists(path) || Directory.Exists(path); n++) path = $"{stem}-{n}";
        return path;
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
