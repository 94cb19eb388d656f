namespace Orlinde.Engine.UI;

/// <summary>
/// A font as labels use it: faces tried in order for each character (Latin and Cyrillic first, then a
/// CJK face), and bold faces when a run is bold. A font without faces still lays text out with a fixed
/// half-em advance, so headless layout works without any font file.
/// </summary>
public sealed class UIFont
{
    readonly FontFace[] regular;
    readonly FontFace[] bold;
    readonly HashSet<int> reportedMissing = new();

    public UIFont(string name, IEnumerable<FontFace> regular, IEnumerable<FontFace>? bold = null)
    {
        Name = name;
        this.regular = regular.ToArray();
        this.bold = bold?.ToArray() ?? [];
    }

    /// <summary>A font without faces: every character advances half an em.</summary>
    public static UIFont Fixed(string name = "Fixed") => new(name, []);

    public string Name { get; }

    public IReadOnlyList<FontFace> Faces => regular;

    public IReadOnlyList<FontFace> BoldFaces => bold;

    FontFace? Primary => regular.Length > 0 ? regular[0] : null;

    public float Ascender => Primary?.Ascender ?? 0.8f;
    public float Descender => Primary?.Descender ?? -0.2f;
    public float LineGap => Primary?.LineGap ?? 0f;

    /// <summary>The face that draws a character, and whether bold must be imitated because no bold face has it.</summary>
    public FontFace? Resolve(int codepoint, bool wantBold, out bool fauxBold)
    {
        fauxBold = false;
        if (wantBold)
            foreach (var face in bold)
                if (face.HasGlyph(codepoint)) return face;
        foreach (var face in regular)
            if (face.HasGlyph(codepoint)) { fauxBold = wantBold; return face; }
        bool firstTime;
        lock (reportedMissing) firstTime = reportedMissing.Add(codepoint);
        if (regular.Length > 0 && firstTime)
            Log.Warning(this, $"'{Name}' has no glyph for U+{codepoint:X4}");
        return Primary;
    }

    /// <summary>The advance of a character as a fraction of the em, from the face that draws it.</summary>
    public float Advance(int codepoint, bool bold, out FontFace? face, out bool fauxBold)
    {
        face = Resolve(codepoint, bold, out fauxBold);
        return face?.Advance(codepoint) ?? 0.5f;
    }

    public override string ToString() => Name;
}
