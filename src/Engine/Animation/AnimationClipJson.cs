/*
 * Turns JSON text into an AnimationClip by walking the parsed document and feeding each entry to
 * the clip's own building methods. Load fetches the text and hands it to Parse, which reads the
 * header and passes bones, properties and events to a reader each; the bone and property readers
 * share Keys to check the number arrays. Sections that are absent or of another JSON kind than
 * expected are passed over. A syntax error gives up the whole clip: it is logged and Parse returns
 * null.
 */
using System.Numerics;
using System.Text.Json;

namespace Orlinde.Engine.Animation;

/// <summary>
/// Reads clips written as JSON:
/// <code>
/// { "name": "Wave", "length": 1.0, "wrap": "Loop",
///   "bones": { "UpperArm_R": { "rotation": [[0, 0, 0, -60], [0.5, 0, 0, -80]], "position": [[0, 0, 0.1, 0]] } },
///   "properties": [ { "path": "", "property": "alpha", "keys": [[0, 0], [0.3, 1]] } ],
///   "events": [ { "time": 0.5, "name": "Hit", "int": 2 } ] }
/// </code>
/// Rotation keys are [time, x, y, z] in Euler degrees; position keys [time, x, y, z]; property keys [time, value].
/// A broken file or entry is logged and skipped.
/// </summary>
public static class AnimationClipJson
{
    /// <summary>
    /// Null when the text cannot be loaded or parsed. The file name without its extension names a
    /// clip whose JSON gives no name.
    /// </summary>
    public static AnimationClip? Load(string path)
    {
        var text = PackedAssets.LoadText(path);
        return text == null ? null : Parse(text, System.IO.Path.GetFileNameWithoutExtension(path));
    }

    public static AnimationClip? Parse(string json, string fallbackName = "Clip")
    {
        try
        {
            // Hand-written clips may hold comments and trailing commas. The document is disposed
            // on return, which is fine because the clip keeps only strings and numbers copied out
            // of it.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            var clip = new AnimationClip(root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : fallbackName);
            if (root.TryGetProperty("wrap", out var w) && w.ValueKind == JsonValueKind.String)
            {
                // Case is ignored, so "loop" works too; an unknown word leaves the clip's default,
                // Once.
                if (Enum.TryParse<WrapMode>(w.GetString(), true, out var mode)) clip.WrapMode = mode;
                else Log.Warning(typeof(AnimationClipJson), $"Unknown wrap mode '{w.GetString()}' in '{clip.Name}'; playing once");
            }
            if (root.TryGetProperty("bones", out var bones) && bones.ValueKind == JsonValueKind.Object)
                foreach (var bone in bones.EnumerateObject()) ReadBone(clip, bone.Name, bone.Value);
            if (root.TryGetProperty("properties", out var props) && props.ValueKind == JsonValueKind.Array)
                foreach (var p in props.EnumerateArray()) ReadProperty(clip, p);
            if (root.TryGetProperty("events", out var events) && events.ValueKind == JsonValueKind.Array)
                foreach (var e in events.EnumerateArray()) ReadEvent(clip, e);
            // Without this value the length stays unset and the clip answers with its last key's
            // time. A larger value adds a hold at the end; a negative one becomes 0 in the setter.
            if (root.TryGetProperty("length", out var len) && len.TryGetSingle(out float length)) clip.Length = length;
            return clip;
        }
        catch (JsonException e)
        {
            Log.Error(typeof(AnimationClipJson), $"Cannot read clip '{fallbackName}': {e.Message}");
            return null;
        }
    }

    static void ReadBone(AnimationClip clip, string path, JsonElement bone)
    {
        // The key [0.5, 0, 0, -80] becomes -80 degrees about z at 0.5 seconds. The clip creates a
        // track with its first good key, so a bone without one adds nothing.
        if (bone.TryGetProperty("rotation", out var rot))
            foreach (var key in Keys(rot, 4, clip.Name, path))
                clip.Rotate(path, key[0], new Vector3(key[1], key[2], key[3]));
        if (bone.TryGetProperty("position", out var pos))
            foreach (var key in Keys(pos, 4, clip.Name, path))
                clip.Move(path, key[0], new Vector3(key[1], key[2], key[3]));
    }

    static void ReadProperty(AnimationClip clip, JsonElement p)
    {
        // A missing path means the animated object itself.
        string path = p.TryGetProperty("path", out var pa) && pa.ValueKind == JsonValueKind.String ? pa.GetString()! : "";
        if (!p.TryGetProperty("property", out var pr) || pr.ValueKind != JsonValueKind.String)
        {
            Log.Warning(typeof(AnimationClipJson), $"A property track of '{clip.Name}' has no property name; skipped");
            return;
        }
        if (!p.TryGetProperty("keys", out var keys)) return;
        foreach (var key in Keys(keys, 2, clip.Name, path))
            clip.Animate(path, pr.GetString()!, key[0], key[1]);
    }

    static void ReadEvent(AnimationClip clip, JsonElement e)
    {
        if (!e.TryGetProperty("time", out var t) || !t.TryGetSingle(out float time) ||
            !e.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String)
        {
            Log.Warning(typeof(AnimationClipJson), $"An event of '{clip.Name}' lacks a time or a name; skipped");
            return;
        }
        // A missing argument, or a number such as 2.5 that is no 32-bit integer, becomes 0.
        int value = e.TryGetProperty("int", out var i) && i.TryGetInt32(out int v) ? v : 0;
        clip.AddEvent(time, n.GetString()!, value);
    }

    /// <summary>
    /// Yields a fresh array per key as the caller asks for it, so a key of the wrong length costs
    /// only itself and a warning, and the good ones around it are kept.
    /// </summary>
    static IEnumerable<float[]> Keys(JsonElement array, int width, string clip, string path)
    {
        if (array.ValueKind != JsonValueKind.Array) yield break;
        foreach (var key in array.EnumerateArray())
        {
            var values = new float[width];
            // Checking the length first keeps k inside values in the loop below.
            bool ok = key.ValueKind == JsonValueKind.Array && key.GetArrayLength() == width;
            if (ok)
            {
                int k = 0;
                foreach (var item in key.EnumerateArray())
                    if (!item.TryGetSingle(out values[k++])) { ok = false; break; }
            }
            if (ok) yield return values;
            else Log.Warning(typeof(AnimationClipJson), $"A key of '{path}' in '{clip}' is not {width} numbers; skipped");
        }
    }
}
