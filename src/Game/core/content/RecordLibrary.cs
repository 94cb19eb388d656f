using System.Text.Json;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The packed content records of one game, read once per path and shared; levels work on private
/// copies handed out by <see cref="LoadSO{T}"/>, so per-level states never touch the shared records.
/// </summary>
public sealed class RecordLibrary
{
    static readonly Dictionary<string, Type> RecordTypes = typeof(RecordAsset).Assembly.GetTypes()
        .Where(t => !t.IsAbstract && typeof(RecordAsset).IsAssignableFrom(t))
        .ToDictionary(t => t.Name, StringComparer.Ordinal);

    readonly string folder;
    readonly Dictionary<string, RecordAsset?> shared = new(StringComparer.Ordinal);
    readonly HashSet<string> reading = new(StringComparer.Ordinal);
    readonly JsonSerializerOptions options;

    /// <param name="folder">The packed folder the record folders sit in; empty for the packed root.</param>
    public RecordLibrary(string folder = "")
    {
        this.folder = folder.Trim('/');
        options = RecordJson.CreateOptions((type, path) => LoadShared(type, path));
    }

    /// <summary>
    /// The record at <paramref name="id"/> for one use: none for an empty path or a bare folder ("Dress/");
    /// a private copy with <paramref name="state"/> and its path when its category passes
    /// <paramref name="filter"/>; otherwise the shared record itself, untouched.
    /// </summary>
    public T? LoadSO<T>(string? id, SelectableState state, Category filter) where T : RecordAsset, ISelectable
    {
        if (string.IsNullOrEmpty(id) || id.EndsWith('/')) return null;
        var record = LoadShared<T>(id);
        if (record == null)
        {
            D.LogWarning(this, "Cannot load SO: " + id);
            return null;
        }
        if (!filter.Passes(record.GetCategory())) return record;
        var copy = (T)record.Copy();
        copy.State = state;
        copy.Path = id;
        return copy;
    }

    /// <summary>The shared record at a path, or none (a missing file says nothing; a broken one is logged).</summary>
    public T? LoadShared<T>(string? path) where T : RecordAsset => LoadShared(typeof(T), path) as T;

    RecordAsset? LoadShared(Type type, string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (!shared.TryGetValue(path, out var record))
        {
            if (!reading.Add(path))
            {
                D.LogWarning(this, "Record '" + path + "' refers back to itself");
                return null;
            }
            try { record = Read(path); }
            finally { reading.Remove(path); }
            shared[path] = record;
        }
        if (record == null || type.IsInstanceOfType(record)) return record;
        D.LogWarning(this, "Record '" + path + "' is a " + record.GetType().Name + ", not a " + type.Name);
        return null;
    }

    RecordAsset? Read(string path)
    {
        // Checked before the folder is put in front, which could make a rooted path look relative.
        if (!PackedAssets.IsSafePath(path))
        {
            D.LogWarning(this, "Refused record path '" + path + "': it must be relative and stay inside the packed folder");
            return null;
        }
        var packed = folder.Length == 0 ? path : folder + "/" + path;
        if (!PackedAssets.Exists(packed)) return null;
        var text = PackedAssets.LoadText(packed);
        if (text == null) return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty(RecordJson.TypeMember, out var tag) || tag.ValueKind != JsonValueKind.String)
            {
                D.LogWarning(this, "Record '" + path + "' does not name its kind in \"" + RecordJson.TypeMember + "\"");
                return null;
            }
            if (!RecordTypes.TryGetValue(tag.GetString()!, out var type))
            {
                D.LogWarning(this, "Record '" + path + "' names an unknown kind '" + tag.GetString() + "'");
                return null;
            }
            return (RecordAsset?)root.Deserialize(type, options);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException)
        {
            D.LogWarning(this, "Broken record '" + path + "': " + e.Message);
            return null;
        }
    }
}
