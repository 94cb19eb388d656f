using System.Text;
using System.Text.Json;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>One event as the kit received it; a timed event's end carries how long it ran.</summary>
public sealed record AnalyticsRecord(string Kind, string Name, IReadOnlyDictionary<string, object> Parameters, double Time, double? Duration = null);

/// <summary>
/// The events the desktop kit was given, kept in memory and appended to a JSON-lines file when it has one.
/// A file that cannot be written is reported once; the events stay in memory.
/// </summary>
public sealed class AnalyticsLog
{
    static readonly IReadOnlyDictionary<string, object> NoParameters = new Dictionary<string, object>();
    readonly List<AnalyticsRecord> records = new();
    // Timed events of one name may nest (a view switch is timed inside the level's start-up): the innermost ends first.
    readonly Dictionary<string, Stack<double>> timedStarts = new();
    readonly string? file;
    bool fileFailed;

    public AnalyticsLog(string? file) => this.file = file;

    public IReadOnlyList<AnalyticsRecord> Records => records;

    public string? File => file;

    public AnalyticsRecord Add(string kind, string name, IReadOnlyDictionary<string, object>? parameters, double time)
    {
        double? duration = null;
        if (kind == "end")
        {
            if (timedStarts.TryGetValue(name, out var starts) && starts.TryPop(out var start)) duration = time - start;
            else D.LogWarning(this, $"'{name}' ended without a timed start");
        }
        else if (kind == "timed")
        {
            if (!timedStarts.TryGetValue(name, out var starts)) timedStarts[name] = starts = new Stack<double>();
            starts.Push(time);
        }
        // A copy, so a caller reusing its map cannot rewrite what was sent.
        var copy = parameters == null ? NoParameters : new Dictionary<string, object>(parameters);
        var record = new AnalyticsRecord(kind, name, copy, time, duration);
        records.Add(record);
        Append(record);
        return record;
    }

    void Append(AnalyticsRecord record)
    {
        if (file == null || fileFailed) return;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (folder != null) Directory.CreateDirectory(folder);
            System.IO.File.AppendAllText(file, ToJsonLine(record) + "\n", Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            D.LogWarning(this, $"Cannot write '{file}' ({e.Message}); events stay in memory");
        }
    }

    public static string ToJsonLine(AnalyticsRecord record)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("kind", record.Kind);
            json.WriteString("name", record.Name);
            json.WriteNumber("time", Math.Round(record.Time, 3));
            if (record.Duration is { } duration) json.WriteNumber("duration", Math.Round(duration, 3));
            json.WriteStartObject("params");
            foreach (var (key, value) in record.Parameters)
            {
                switch (value)
                {
                    case bool b: json.WriteBoolean(key, b); break;
                    case int i: json.WriteNumber(key, i); break;
                    case long l: json.WriteNumber(key, l); break;
                    case float f when float.IsFinite(f): json.WriteNumber(key, f); break;
                    case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
                    default: json.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
