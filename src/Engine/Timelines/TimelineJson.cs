using System.Collections.Concurrent;
using System.Text.Json;
using Orlinde.Engine.Animation;
using Orlinde.Engine.Audio;

namespace Orlinde.Engine.Timelines;

/// <summary>
/// Reads timeline assets written as JSON and packed under the assets folder:
/// <code>
/// { "name": "Intro", "duration": 8,
///   "tracks": [
///     { "type": "camera", "handBack": 1.5, "clips": [ { "start": 0, "duration": 4, "name": "Wide", "camera": "#GameCamera" } ] },
///     { "type": "activation", "name": "Lantern", "clips": [ { "start": 4, "duration": 4 } ] },
///     { "type": "animation", "clips": [ { "start": 0, "duration": 8, "clipIn": 0.5, "clip": "Spin" } ] },
///     { "type": "audio", "clips": [ { "start": 0, "duration": 8, "sound": "Sounds/music_loop" } ] },
///     { "type": "signal", "markers": [ { "time": 4, "name": "Second" } ] } ] }
/// </code>
/// A shot names its camera's exposed reference; "handBack" is the seconds of the ease back to the brain's own camera
/// (0 cuts). An animation clip names a clip of the bound object ("clip") or a packed clip file ("path"). A marker's type is
/// "signal" unless it says otherwise. Game code registers its own track and marker types with the members they
/// read. Numbers must be finite, starts and clip-ins at least 0, durations above 0, types known: a track or clip
/// that breaks a rule is logged and skipped, a broken file answers null.
/// </summary>
public static class TimelineJson
{
    /// <summary>Reads the members of one clip of a registered track type into its clip asset; start, duration,
    /// clip-in and name are read already. It may throw <see cref="FormatException"/> to reject the clip.</summary>
    public delegate ClipAsset ClipReader(JsonElement clip, TrackAsset track);

    sealed record TrackType(Func<TrackAsset> Create, ClipReader? ReadClip, Action<JsonElement, TrackAsset>? ReadTrack);

    static readonly ConcurrentDictionary<string, TrackType> trackTypes = new(StringComparer.OrdinalIgnoreCase);
    static readonly ConcurrentDictionary<string, Func<JsonElement, Marker>> markerTypes = new(StringComparer.OrdinalIgnoreCase);

    static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    static TimelineJson()
    {
        RegisterTrack("activation", () => new ActivationTrack(), (_, _) => new ActivationClip());
        RegisterTrack("animation", () => new AnimationTrack(), ReadAnimationClip);
        RegisterTrack("audio", () => new AudioTrack(), ReadAudioClip);
        RegisterTrack("signal", () => new SignalTrack());
        RegisterTrack("camera", () => new CameraShotTrack(),
            (clip, _) => new CameraShotAsset { Camera = new ExposedReference<Rendering.VirtualCamera>(RequiredString(clip, "camera")) },
            (track, shots) =>
            {
                if (!track.TryGetProperty("handBack", out _)) return;
                double seconds = Number(track, "handBack", 0, minimum: 0);
                ((CameraShotTrack)shots).HandBackBlend = seconds > 0 ? new Rendering.CameraBlend(Rendering.CameraBlendStyle.EaseInOut, (float)seconds) : Rendering.CameraBlend.Cut;
            });
        RegisterMarker("signal", marker => new SignalMarker { Name = RequiredString(marker, "name") });
    }

    /// <summary>Makes tracks of <paramref name="type"/> readable: <paramref name="readTrack"/> reads the track's own
    /// members, <paramref name="readClip"/> each clip's (a type without one holds no clips).</summary>
    public static void RegisterTrack(string type, Func<TrackAsset> create, ClipReader? readClip = null, Action<JsonElement, TrackAsset>? readTrack = null) =>
        trackTypes[type] = new TrackType(create, readClip, readTrack);

    /// <summary>Makes markers of <paramref name="type"/> readable; <paramref name="read"/> reads its members (its time is read already).</summary>
    public static void RegisterMarker(string type, Func<JsonElement, Marker> read) => markerTypes[type] = read;

    public static TimelineAsset? Load(string path)
    {
        var text = PackedAssets.LoadText(path);
        return text == null ? null : Parse(text, Path.GetFileNameWithoutExtension(path));
    }

    public static TimelineAsset? Parse(string json, string fallbackName = "Timeline")
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e)
        {
            Log.Error(typeof(TimelineJson), $"Cannot read timeline '{fallbackName}': {e.Message}");
            return null;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error(typeof(TimelineJson), $"Timeline '{fallbackName}' is not a JSON object");
                return null;
            }
            var asset = new TimelineAsset(root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : fallbackName);
            if (root.TryGetProperty("duration", out _))
            {
                try { asset.FixedDuration = Number(root, "duration", 0, minimum: 0); }
                catch (FormatException e) { Log.Warning(typeof(TimelineJson), $"'{asset.Name}': {e.Message}; the duration follows the clips"); }
            }
            if (root.TryGetProperty("tracks", out var tracks) && tracks.ValueKind == JsonValueKind.Array)
            {
                int index = 0;
                foreach (var track in tracks.EnumerateArray()) ReadTrack(asset, track, index++);
            }
            return asset;
        }
    }

    static void ReadTrack(TimelineAsset asset, JsonElement element, int index)
    {
        string where = $"'{asset.Name}' track {index}";
        TrackAsset track;
        TrackType? type;
        try
        {
            if (element.ValueKind != JsonValueKind.Object) throw new FormatException("is not an object");
            string typeName = RequiredString(element, "type");
            if (!trackTypes.TryGetValue(typeName, out type)) throw new FormatException($"has the unknown type '{typeName}'");
            track = type.Create();
            if (element.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String) track.Name = name.GetString()!;
            where = $"'{asset.Name}' track {index} ('{track.Name}')";
            type.ReadTrack?.Invoke(element, track);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException)
        {
            Log.Warning(typeof(TimelineJson), $"{where} {e.Message}; track skipped");
            return;
        }
        if (element.TryGetProperty("clips", out var clips) && clips.ValueKind == JsonValueKind.Array)
        {
            int c = 0;
            foreach (var clip in clips.EnumerateArray()) ReadClip(track, type, clip, $"{where} clip {c++}");
        }
        if (element.TryGetProperty("markers", out var markers) && markers.ValueKind == JsonValueKind.Array)
        {
            int m = 0;
            foreach (var marker in markers.EnumerateArray()) ReadMarker(track, marker, $"{where} marker {m++}");
        }
        asset.AddTrack(track);
    }

    static void ReadClip(TrackAsset track, TrackType type, JsonElement element, string where)
    {
        try
        {
            if (type.ReadClip == null) throw new FormatException("is on a track that holds no clips");
            if (element.ValueKind != JsonValueKind.Object) throw new FormatException("is not an object");
            double start = Number(element, "start", null, minimum: 0);
            double duration = Number(element, "duration", null, minimum: 0, exclusive: true);
            double clipIn = Number(element, "clipIn", 0, minimum: 0);
            var asset = type.ReadClip(element, track);
            string? name = element.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
            var clip = track.CreateClip(asset, start, duration, name);
            clip.ClipIn = clipIn;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException)
        {
            Log.Warning(typeof(TimelineJson), $"{where} {e.Message}; clip skipped");
        }
    }

    static void ReadMarker(TrackAsset track, JsonElement element, string where)
    {
        try
        {
            if (element.ValueKind != JsonValueKind.Object) throw new FormatException("is not an object");
            string typeName = element.TryGetProperty("type", out _) ? RequiredString(element, "type") : "signal";
            if (!markerTypes.TryGetValue(typeName, out var read)) throw new FormatException($"has the unknown type '{typeName}'");
            double time = Number(element, "time", null, minimum: 0);
            var marker = read(element);
            marker.Time = time;
            track.AddMarker(marker);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException)
        {
            Log.Warning(typeof(TimelineJson), $"{where} {e.Message}; marker skipped");
        }
    }

    static ClipAsset ReadAnimationClip(JsonElement clip, TrackAsset track)
    {
        if (clip.TryGetProperty("path", out _))
        {
            string path = RequiredString(clip, "path");
            return new AnimationPlayableAsset { Clip = AnimationClipJson.Load(path) ?? throw new FormatException($"names the clip file '{path}', which cannot be read") };
        }
        return new AnimationPlayableAsset { ClipName = RequiredString(clip, "clip") };
    }

    static ClipAsset ReadAudioClip(JsonElement clip, TrackAsset track)
    {
        string path = RequiredString(clip, "sound");
        return new AudioPlayableAsset { Clip = AudioClip.LoadStream(path) ?? throw new FormatException($"names the sound '{path}', which cannot be read") };
    }

    // ---- members, for the readers of registered types too ----

    /// <summary>A finite number member at least <paramref name="minimum"/> (above it when <paramref name="exclusive"/>);
    /// <paramref name="fallback"/> when absent, or a <see cref="FormatException"/> when there is none.</summary>
    public static double Number(JsonElement element, string member, double? fallback, double minimum = double.NegativeInfinity, bool exclusive = false)
    {
        if (!element.TryGetProperty(member, out var value))
            return fallback ?? throw new FormatException($"has no \"{member}\"");
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !double.IsFinite(number))
            throw new FormatException($"has \"{member}\" {value.GetRawText()}, which is not a finite number");
        if (exclusive ? number <= minimum : number < minimum)
            throw new FormatException($"has \"{member}\" {number}, which must be {(exclusive ? "above" : "at least")} {minimum}");
        return number;
    }

    /// <summary>A whole-number member, or <paramref name="fallback"/> when absent.</summary>
    public static int Integer(JsonElement element, string member, int fallback)
    {
        if (!element.TryGetProperty(member, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
            throw new FormatException($"has \"{member}\" {value.GetRawText()}, which is not a whole number");
        return number;
    }

    /// <summary>A non-empty string member, or a <see cref="FormatException"/>.</summary>
    public static string RequiredString(JsonElement element, string member)
    {
        if (!element.TryGetProperty(member, out var value) || value.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(value.GetString()))
            throw new FormatException($"has no \"{member}\" text");
        return value.GetString()!;
    }
}
