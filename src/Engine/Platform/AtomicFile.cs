namespace Orlinde.Engine;

/// <summary>
/// Files written whole or not at all: the bytes go to "&lt;name&gt;.tmp" beside the target, are flushed to
/// disk, and the temp file is renamed over the target, so a crash leaves either the old file or the new
/// one, never a torn one. A file that cannot be read is kept aside as "&lt;name&gt;.corrupt-&lt;UTC time&gt;".
/// Preferences, reminders, photos and the other files the game keeps write through here.
/// </summary>
public static class AtomicFile
{
    /// <summary>Runs between the flushed temp file and the rename; tests stop a write there as a crash would.</summary>
    internal static readonly AsyncLocal<Action<string>?> BeforeRename = new();

    public static string TempPathOf(string path) => Path.GetFullPath(path) + ".tmp";

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>, creating its folder. Throws what the file system throws; the temp file is removed then.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var temp = TempPathOf(full);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeRename.Value?.Invoke(full);
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Drops a temp file a crash left before its rename: it may be incomplete, and the target still holds
    /// the last finished write. True when there was one.
    /// </summary>
    public static bool DiscardStrayTemp(string path)
    {
        var temp = TempPathOf(path);
        if (!File.Exists(temp)) return false;
        TryDelete(temp);
        return true;
    }

    /// <summary>
    /// Moves (or, with <paramref name="move"/> false, copies) a file that cannot be read to
    /// "&lt;name&gt;.corrupt-&lt;UTC time&gt;" (numbered when that exists) and answers where it went.
    /// Throws what the file system throws.
    /// </summary>
    public static string KeepAside(string path, bool move)
    {
        var full = Path.GetFullPath(path);
        var stem = $"{full}.corrupt-{WallClock.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        var backup = stem;
        for (var n = 2; File.Exists(backup) || Directory.Exists(backup); n++) backup = $"{stem}-{n}";
        if (move) File.Move(full, backup);
        else File.Copy(full, backup);
        return backup;
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
