/*
 * Writes JSON records and TSV sheets below one root folder and counts them. Record refuses a path
 * already used in this run, builds the JSON, clears the target folder on first use and then writes
 * the file. The two sets carry this memory between calls, so one instance has to serve the whole
 * run.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orlinde.ContentGen;

/// <summary>Writes records and sheets under the assets folder, UTF-8 without a byte-order mark, LF line ends.</summary>
sealed class PackWriter(string root)
{
    static readonly JsonSerializerOptions Indented = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    readonly HashSet<string> cleaned = new(StringComparer.Ordinal);
    readonly HashSet<string> written = new(StringComparer.Ordinal);

    public int RecordCount { get; private set; }
    public int SheetCount { get; private set; }

    /// <summary>One record file at a load path ("Dress/Top_Bodice"); its folder is emptied before its first file.</summary>
    public void Record(string path, string kind, params (string member, object? value)[] members)
    {
        // Checked before any file is touched, so a duplicate stops the run without overwriting the
        // first record.
        if (!written.Add(path)) throw new InvalidOperationException("Record written twice: " + path);
        var json = new JsonObject { ["record"] = kind };
        foreach (var (member, value) in members)
            if (value != null) json[member] = JsonSerializer.SerializeToNode(value, Indented);
        var file = Path.Combine(root, path + ".json");
        // Must come before the write, or the new file would be deleted with the stale ones.
        CleanFolderOnce(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json.ToJsonString(Indented) + "\n", Utf8);
        RecordCount++;
    }

    public void Sheet(string name, string text)
    {
        // This folder is not emptied, because hand-written sheets live beside the generated ones;
        // only a sheet of the same name is replaced.
        var folder = Path.Combine(root, "Sheets");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name + ".tsv"), text, Utf8);
        SheetCount++;
    }

    void CleanFolderOnce(string folder)
    {
        // A second cleaning would delete records written earlier in this run.
        if (!cleaned.Add(folder)) return;
        if (Directory.Exists(folder))
            foreach (var stale in Directory.GetFiles(folder, "*.json")) File.Delete(stale);
        Directory.CreateDirectory(folder);
    }
}
