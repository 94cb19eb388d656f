using System.Text.Json;

namespace Orlinde.Engine;

/// <summary>
/// A preference store kept in one JSON file (<see cref="PreferenceFileFormat"/>), saved through
/// <see cref="AtomicFile"/> so a crash leaves either the old file or the new one. A file that cannot be read
/// is kept aside as "&lt;name&gt;.corrupt-&lt;UTC time&gt;" and the store starts empty, so the player's data is never overwritten.
/// </summary>
public sealed class FilePreferenceStore : TablePreferenceStore
{
    public string FilePath { get; }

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
            AtomicFile.Write(FilePath, bytes);
            Table.MarkSaved();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(this, $"could not save \"{FilePath}\": {e.Message}");
            return false;
        }
    }

    void DiscardStrayTemp()
    {
        if (AtomicFile.DiscardStrayTemp(FilePath)) Log.Info(this, $"removing \"{AtomicFile.TempPathOf(FilePath)}\" left by an unfinished save");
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
        try
        {
            var backup = AtomicFile.KeepAside(FilePath, move);
            Log.Warning(this, $"\"{FilePath}\" {reason}; kept as \"{backup}\"" + (move ? ", starting with no preferences" : ""));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(this, $"\"{FilePath}\" {reason}; it could not be kept aside either ({e.Message})");
        }
    }

}
