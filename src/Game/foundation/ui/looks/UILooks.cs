/*
 * Holds the shared palette and sprites, plus two helpers that the templates build their layouts
 * with. Colours are plain values, while sprites are generated lazily behind the properties. Place
 * makes a positioned rect, and AddLabel turns an existing rect into text, so the two are often
 * chained.
 */
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora;

/// <summary>The colours and drawn sprites the foundation's own templates share.</summary>
public static class UILooks
{
    public static readonly Color Ink = new(0.25f, 0.16f, 0.24f);
    public static readonly Color Rose = Color.FromBytes(0xE0, 0x45, 0x7B);
    public static readonly Color Lilac = Color.FromBytes(0x7A, 0x5C, 0xC7);
    public static readonly Color Blush = Color.FromBytes(0xFB, 0xD3, 0xE0);
    public static readonly Color Cream = Color.FromBytes(0xFF, 0xF7, 0xF2);
    public static readonly Color Gold = Color.FromBytes(0xF2, 0xB1, 0x34);
    public static readonly Color GoldDark = Color.FromBytes(0xC8, 0x82, 0x12);

    /// <summary>
    /// Each sprite is generated on the first read of its property and the same instance is handed
    /// out afterwards, so a change made to one shows in every image using it.
    /// </summary>
    static readonly Lazy<Sprite> panel = new(() => GeneratedSprites.RoundedPanel(36));
    static readonly Lazy<Sprite> pill = new(() => GeneratedSprites.RoundedPanel(48));
    static readonly Lazy<Sprite> circle = new(() => GeneratedSprites.Circle(128));
    static readonly Lazy<Sprite> star = new(() => GeneratedSprites.StarIcon(96));
    static readonly Lazy<Sprite> cross = new(() => GeneratedSprites.CrossIcon(64));

    /// <summary>A rounded panel, sliced.</summary>
    public static Sprite Panel => panel.Value;

    /// <summary>A rounded pill for buttons, sliced.</summary>
    public static Sprite Pill => pill.Value;

    public static Sprite Circle => circle.Value;
    public static Sprite Star => star.Value;
    public static Sprite Cross => cross.Value;

    public static Label AddLabel(RectTransform rt, string text, float size, Color color, TextAnchor alignment)
    {
        var label = rt.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        // Text ignores the pointer, so a caption laid over a button does not take the press meant
        // for it.
        label.AcceptsPointer = false;
        return label;
    }

    /// <summary>A child rect of <paramref name="size"/> at <paramref name="position"/> from an anchor point of the parent.</summary>
    public static RectTransform Place(string name, Transform parent, System.Numerics.Vector2 size, System.Numerics.Vector2 anchor,
        System.Numerics.Vector2 position = default)
    {
        var rt = RectTransform.Create(name, parent);
        // Both anchors sit on one point, so SizeDelta is the rect's real size whatever the parent
        // measures. With a centred pivot, a 360 wide rect anchored at (1, 1) with x = -220 ends 40
        // units inside the parent's right edge (-220 + 180).
        rt.SetAnchors(anchor, anchor);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }
}
