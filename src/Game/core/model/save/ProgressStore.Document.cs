using Velmora.Utils;
using System.Globalization;
using System.Text.Json;
using Orlinde.Engine;

namespace Velmora.Orlinde;

public sealed partial class ProgressStore
{
    /// <summary>Where an unreadable stored document is kept: this prefix, "_" and the UTC time it was found.</summary>
    public const string CorruptKeyPrefix = "save_corrupt";

    /// <summary>The key the last unreadable document was kept under this run; none when every read succeeded.</summary>
    public string? CorruptBackupKey { get; private set; }

    // The unreadable text already kept aside this run, so reading it again does not copy it again.
    string? keptCorruptText;

    /// <summary>
    /// Reads the stored document; a readable one becomes the held document. Answers the held document
    /// (the earlier one when the store has none). An unreadable text is kept aside under a backup key.
    /// </summary>
    SaveData? LoadSaveData()
    {
        string text;
        try
        {
            text = Store.GetString(SaveKey, "");
        }
        catch (Exception e)
        {
            D.LogException(this, "The stored progress could not be read", e);
            return saveData;
        }
        if (string.IsNullOrEmpty(text)) return saveData;
        try
        {
            var document = ProgressJson.Read(text);
            Normalise(document);
            saveData = document;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NotSupportedException or ArgumentException or OverflowException)
        {
            KeepCorrupt(text, e.Message);
        }
        return saveData;
    }

    void KeepCorrupt(string text, string reason)
    {
        if (text == keptCorruptText) return;
        var store = Store;
        var stem = CorruptKeyPrefix + "_" + WallClock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var key = stem;
        for (var n = 2; store.HasKey(key); n++) key = stem + "_" + n;
        try
        {
            store.SetString(key, text);
            var kept = store.Save();
            keptCorruptText = text;
            CorruptBackupKey = key;
            D.LogError(this, $"The stored progress cannot be read ({reason}); it is kept under \"{key}\"" +
                (kept ? "" : " (not yet flushed to storage)") + " and the game starts fresh");
        }
        catch (Exception e)
        {
            D.LogException(this, $"The stored progress cannot be read ({reason}) and could not be kept aside", e);
        }
    }

    // The reader leaves whatever the text said, nulls included; the rest of the game expects lists and
    // paths that stay inside the packed content.
    static void Normalise(SaveData document)
    {
        document.Levels ??= new();
        document.Levels.RemoveAll(l => l == null);
        foreach (var level in document.Levels)
        {
            if (level.Selections == null) continue;
            level.Selections = level.Selections.Where(s => s != null).ToArray();
            foreach (var selection in level.Selections) KeepPackedPaths(selection);
        }
        document.Worlds?.RemoveAll(w => w == null);
        foreach (var world in document.Worlds ?? [])
        {
            world.Items ??= new();
            world.Spawners ??= new();
            world.Workers ??= new();
        }
    }

    static void KeepPackedPaths(SaveSelectionItem selection)
    {
        selection.item = Packed(selection.item);
        selection.skin = Packed(selection.skin);
        selection.material = Packed(selection.material);
        selection.pose = Packed(selection.pose);
        selection.venue = Packed(selection.venue);
        selection.spray = Packed(selection.spray);
        selection.cleaner = Packed(selection.cleaner);
        selection.expression = Packed(selection.expression);
        selection.cakeLayer = Packed(selection.cakeLayer);
        selection.cakeDeco = Packed(selection.cakeDeco);
        selection.palette = Packed(selection.palette);
        if (selection.itemAdjustments != null)
            selection.itemAdjustments = selection.itemAdjustments.Where(a => a != null).ToArray();
    }

    static string? Packed(string? path)
    {
        if (string.IsNullOrEmpty(path) || PackedAssets.IsSafePath(path)) return path;
        D.LogWarning(typeof(ProgressStore), "Ignoring the stored path '" + path + "': it does not lead into the packed content");
        return null;
    }
}
