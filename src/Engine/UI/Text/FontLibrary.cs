using System.Globalization;
using System.Diagnostics;

namespace Orlinde.Engine.UI;

/// <summary>
/// Finds the fonts the game's languages need. Latin, Cyrillic and Turkish come from the packed
/// "fonts/DejaVuSans.ttf" (and its bold); Chinese, Japanese and Korean from the system's CJK fonts found
/// through fontconfig or at their usual paths. Each language column gets a font whose CJK face draws the
/// forms of that language. Faces are read once per process; they never change.
/// </summary>
public sealed class FontLibrary
{
    static readonly Lazy<FontLibrary> shared = new(() => new FontLibrary(), LazyThreadSafetyMode.ExecutionAndPublication);

    readonly object gate = new();
    readonly Dictionary<string, FontFace?> faces = new(StringComparer.Ordinal);
    readonly Dictionary<string, byte[]?> files = new(StringComparer.Ordinal);
    readonly Dictionary<string, UIFont> fonts = new(StringComparer.Ordinal);

    public static FontLibrary Shared => shared.Value;

    /// <summary>The CJK face each language prefers, as a fontconfig family.</summary>
    static string CjkFamily(string language) => language.ToUpperInvariant() switch
    {
        "JP" => "Noto Sans CJK JP",
        "KO" => "Noto Sans CJK KR",
        "ZH-TW" => "Noto Sans CJK TC",
        _ => "Noto Sans CJK SC",
    };

    // Where Debian puts the CJK collection, with the face index of each family, for machines without fc-match.
    static readonly (string path, string family, int index)[] KnownCjk =
    [
        ("/usr/share/fonts/opentype/noto/NotoSansCJK-{0}.ttc", "Noto Sans CJK JP", 0),
        ("/usr/share/fonts/opentype/noto/NotoSansCJK-{0}.ttc", "Noto Sans CJK KR", 1),
        ("/usr/share/fonts/opentype/noto/NotoSansCJK-{0}.ttc", "Noto Sans CJK SC", 2),
        ("/usr/share/fonts/opentype/noto/NotoSansCJK-{0}.ttc", "Noto Sans CJK TC", 3),
        ("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", "", 0),
    ];

    /// <summary>The font for a language column ("EN", "JP", "ZH-TW", ...); every language shares the Latin faces.</summary>
    public UIFont ForLanguage(string language)
    {
        var family = CjkFamily(language);
        lock (gate)
        {
            if (fonts.TryGetValue(family, out var font)) return font;
            var regular = new List<FontFace>();
            var bold = new List<FontFace>();
            AddIfFound(regular, Packed("fonts/DejaVuSans.ttf"));
            AddIfFound(bold, Packed("fonts/DejaVuSans-Bold.ttf"));
            AddIfFound(regular, SystemCjk(family, bold: false));
            AddIfFound(bold, SystemCjk(family, bold: true));
            if (regular.Count == 0) Log.Error(this, "No font found: text is laid out but cannot be drawn");
            font = new UIFont("Default " + family.Replace("Noto Sans CJK ", ""), regular, bold);
            fonts[family] = font;
            return font;
        }
    }

    /// <summary>The font of English and the other alphabetic languages (with Chinese glyphs as fallback).</summary>
    public UIFont Default => ForLanguage("EN");

    static void AddIfFound(List<FontFace> list, FontFace? face)
    {
        if (face != null) list.Add(face);
    }

    FontFace? Packed(string path)
    {
        if (faces.TryGetValue(path, out var cached)) return cached;
        var bytes = PackedAssets.LoadBytes(path);
        var face = bytes == null ? null : FontFace.Load(Path.GetFileName(path), bytes);
        faces[path] = face;
        return face;
    }

    FontFace? SystemCjk(string family, bool bold)
    {
        var key = family + (bold ? ":bold" : "");
        if (faces.TryGetValue(key, out var cached)) return cached;
        FontFace? face = null;
        if (FontConfigMatch(family + (bold ? ":style=Bold" : ""), out var file, out var index)) face = LoadFile(file, index, family);
        if (face == null)
        {
            foreach (var (pattern, knownFamily, knownIndex) in KnownCjk)
            {
                if (knownFamily != "" && knownFamily != family) continue;
                face = LoadFile(string.Format(CultureInfo.InvariantCulture, pattern, bold ? "Bold" : "Regular"), knownIndex, family);
                if (face != null) break;
            }
        }
        if (face == null && !bold) Log.Warning(this, $"No system font for '{family}': Chinese, Japanese and Korean text will show missing glyphs (install fonts-noto-cjk)");
        faces[key] = face;
        return face;
    }

    FontFace? LoadFile(string path, int index, string family)
    {
        if (!File.Exists(path)) return null;
        if (!files.TryGetValue(path, out var bytes))
        {
            try { bytes = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning(this, $"Cannot read '{path}': {e.Message}");
                bytes = null;
            }
            files[path] = bytes;
        }
        if (bytes == null) return null;
        var face = FontFace.Load($"{family} ({Path.GetFileName(path)}:{index})", bytes, index);
        // fontconfig answers with its best guess even for a family it lacks: keep only faces that draw Han and Hangul.
        return face != null && face.HasGlyph('中') && face.HasGlyph('한') ? face : null;
    }

    static bool FontConfigMatch(string pattern, out string file, out int index)
    {
        file = "";
        index = 0;
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match")
            {
                ArgumentList = { "-f", "%{file}\n%{index}", pattern },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process == null) return false;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(5000);
            var lines = output.Split('\n');
            if (lines.Length < 2 || lines[0].Length == 0) return false;
            file = lines[0];
            return int.TryParse(lines[1], out index);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
