using System.Numerics;

namespace Orlinde.Engine.UI;

/// <summary>
/// Text drawn in its rect: font, size (canvas units per em), colour, alignment, wrapping, rich-text tags
/// and a visible-character limit for typewriter reveals. Layout is cached and redone only when the text,
/// its style or the rect's size change; <see cref="ForceLayoutRefresh"/> redoes it at once.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    readonly List<StyledChar> chars = new();
    readonly TextLayout layout = new();
    readonly TextLayout measure = new();
    string text = "";
    UIFont? font;
    float fontSize = 40f;
    TextAnchor alignment = TextAnchor.UpperLeft;
    bool wrap = true, richText = true;
    float lineSpacing = 1f;
    int maxVisibleCharacters = int.MaxValue;
    int version = 1, parsedVersion, laidOutVersion, measuredVersion;
    Vector2 laidOutSize = new(float.NaN);

    public string Text
    {
        get => text;
        set { value ??= ""; if (value != text) { text = value; Changed(); } }
    }

    /// <summary>The font; null uses the UI's default font.</summary>
    public UIFont? Font { get => font; set { if (value != font) { font = value; Changed(); } } }

    public float FontSize { get => fontSize; set { value = MathF.Max(0, value); if (value != fontSize) { fontSize = value; Changed(); } } }
    public TextAnchor Alignment { get => alignment; set { if (value != alignment) { alignment = value; Changed(); } } }
    public bool Wrap { get => wrap; set { if (value != wrap) { wrap = value; Changed(); } } }
    public bool RichText { get => richText; set { if (value != richText) { richText = value; Changed(); } } }
    public float LineSpacing { get => lineSpacing; set { if (value != lineSpacing) { lineSpacing = value; Changed(); } } }

    /// <summary>How many characters (tags not counted, spaces counted) are shown; the layout does not change.</summary>
    public int MaxVisibleCharacters
    {
        get => maxVisibleCharacters;
        set => maxVisibleCharacters = Math.Max(0, value);
    }

    /// <summary>Characters after the tags are read.</summary>
    public int CharacterCount { get { Parse(); return chars.Count; } }

    /// <summary>The characters a reader sees with the current limit.</summary>
    public int VisibleCharacterCount => Math.Min(CharacterCount, maxVisibleCharacters);

    public int LineCount { get { EnsureLayout(); return layout.LineCount; } }

    public IReadOnlyList<PlacedGlyph> Glyphs { get { EnsureLayout(); return layout.Glyphs; } }

    public IReadOnlyList<StyledChar> Characters { get { Parse(); return chars; } }

    public UIFont ResolvedFont => font ?? UIRoot.For(World).DefaultFont;

    /// <summary>Lays the text out now, so counts and sizes read right after a change are current.</summary>
    public void ForceLayoutRefresh()
    {
        EnsureLayout();
        UIRoot.Find(World)?.MarkLayoutDirty();
    }

    void Changed()
    {
        version++;
        if (!IsDestroyed && IsActiveAndEnabled) UIRoot.Find(World)?.MarkLayoutDirty();
    }

    void Parse()
    {
        if (parsedVersion == version) return;
        UI.RichText.Parse(text, richText, chars);
        parsedVersion = version;
    }

    void EnsureLayout()
    {
        var size = RectTransform.Size;
        if (laidOutVersion == version && laidOutSize == size) return;
        Parse();
        layout.Run(chars, ResolvedFont, fontSize, wrap ? size.X : float.PositiveInfinity, size, alignment, lineSpacing);
        laidOutVersion = version;
        laidOutSize = size;
    }

    void EnsureMeasure()
    {
        if (measuredVersion == version) return;
        Parse();
        measure.Run(chars, ResolvedFont, fontSize, float.PositiveInfinity, new Vector2(float.PositiveInfinity, 0), TextAnchor.UpperLeft, lineSpacing);
        measuredVersion = version;
    }

    public float MinWidth => 0;
    public float MinHeight => 0;

    /// <summary>The width of the longest line without wrapping.</summary>
    public float PreferredWidth { get { EnsureMeasure(); return measure.Width; } }

    /// <summary>The height at the current width (wrapped when wrapping is on).</summary>
    public float PreferredHeight { get { EnsureLayout(); return layout.Height; } }

    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    internal override void Populate(UIDrawBuilder builder, in GraphicContext context)
    {
        EnsureLayout();
        var baseColor = Color * StateTint;
        float alpha = baseColor.A * context.Alpha;
        if (alpha <= 0f) return;
        var min = RectTransform.Rect.Min;
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.CharIndex >= maxVisibleCharacters) break;
            // A tag sets the hue; the label's own alpha still fades it.
            var color = g.Color is { } tagColor ? (tagColor * StateTint) with { A = tagColor.A * baseColor.A } : baseColor;
            builder.AddGlyph(context, g.Face, g.Codepoint, min + g.Pen, g.Size, g.FauxBold, color with { A = color.A * context.Alpha });
        }
    }
}
