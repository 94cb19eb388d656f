using System.Text.Json;

namespace Orlinde.Engine;

/// <summary>
/// A preference store kept in one JSON file (<see cref="PreferenceFileFormat"/>). A save writes a temp file
/// beside the target, flushes it to disk and renames it over the target, so a crash leaves either the old
/// file or the new one, never a torn one. A file that cannot be read is moved aside as
/// "&lt;name&gt;.corrupt-&lt;UTC time&gt;" and the store starts empty, so the player's data is never overwritten.
/// </summary>
public sealed class FilePreferenceStore : TablePreferenceStore
{
    public string FilePath { get; }

    string TempPath => FilePath + ".tmp";

    public FilePreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        DiscardStrayTemp();
        Load();
    }


    public override bool Save()
    {
        if (!Table.Changed && File.Exists(FilePath)) return true;
        var bytes = PreferenceFileFormat.Write(Table.Snapshot());
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
            Table.MarkSaved();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(this, $"could not save \"{FilePath}\": {e.Message}");
            TryDelete(TempPath);
            return false;
        }
    }

    // A temp file left by a crash before its rename may be incomplete; the target still holds the last
    // finished save, so the temp is dropped rather than trusted.
    void DiscardStrayTemp()
    {
        if (!File.Exists(TempPath)) return;
        Log.Info(this, $"removing \"{TempPath}\" left by an unfinished save");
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
            foreach (var (key, value) in PreferenceFileFormat.Read(bytes, problems)) Table.Set(key, value);
        }
        catch (JsonException e)
        {
            Table.Clear();
            SetAside($"is not a valid preference file ({e.Message})", move: true);
            Table.MarkChanged();
            return;
        }

        if (problems.Count == 0)
        {
            Table.MarkSaved();
            return;
        }
        // The readable values are kept; a copy keeps what had to be skipped, since the next save drops it.
        SetAside("has entries that cannot be read: " + string.Join("; ", problems), move: false);
        Table.MarkChanged();
    }

    void SetAside(string reason, bool move)
    {
        var backup = BackupPath();
        try
        {
            if (move) File.Move(FilePath, backup);
            else File.Copy(FilePath, backup);
            Log.Warning(this, $"\"{FilePath}\" {reason}; kept as \"{backup}\"" + (move ? ", starting with no preferences" : ""));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(this, $"\"{FilePath}\" {reason}; it could not be kept aside either ({e.Message})");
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
