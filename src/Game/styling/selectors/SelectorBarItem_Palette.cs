using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>
/// A bar item showing a palette strip with up to three slider handles; each active handle picks the colour
/// under it, and the panel among the item's parents is told the three colours.
/// </summary>
public class SelectorBarItem_Palette : SelectorBarItem
{
    /// <summary>The strip of colours (the name is kept as the templates know it).</summary>
    public RawImage? pallete;
    public List<SliderHandle> handles = new();
    public IPaletteListener? selector;

    /// <summary>The palette shown; none when the item was given another kind of record.</summary>
    public PaletteDef? Palette;
    public SkinColors Colors;

    UITexture? strip;

    public override void Init(ISelectable? def, ToggleGroup? toggleGroup)
    {
        base.Init(def, toggleGroup);
        Palette = def as PaletteDef;
        strip = Palette == null ? null : IconService.Current?.Picture(Palette.Texture)?.Texture;
        if (pallete != null && Palette != null) pallete.Texture = strip;
        selector = GetComponentInParent<IPaletteListener>(includeInactive: true);
        OnChange(false);
    }

    /// <summary>Reads the colour under each handle; bound to the handles' change events too.</summary>
    public void OnChange(bool userAction)
    {
        if (Palette == null || strip?.Pixels == null) return;
        var c1 = Sample(0);
        var c2 = IsActive(1) ? Sample(1) : c1;
        var c3 = IsActive(2) ? Sample(2) : c2;
        Colors = new SkinColors(c1, c2, c3);
        Colors.MultiplyAlpha(Palette.Alpha);
        Tint(0, Colors.Color1);
        Tint(1, Colors.Color2);
        Tint(2, Colors.Color3);
        selector?.OnPaletteChanged(Colors, userAction);
    }

    bool IsActive(int k) => k < handles.Count && handles[k] != null && handles[k].SceneObject.ActiveSelf;

    /// <summary>The strip's colour under handle k, from its second row. The column is clamped, so a handle at the very end reads the last swatch.</summary>
    Color Sample(int k)
    {
        float value = k < handles.Count && handles[k] != null ? handles[k].Value : 0f;
        return Pixel(strip!, value);
    }

    internal static Color Pixel(UITexture texture, float value)
    {
        int width = texture.Width, height = texture.Height;
        int x = Math.Clamp((int)Math.Round(value * width, MidpointRounding.ToEven), 0, width - 1);
        // Row 1 counted from the bottom, as the strip is laid out; rows are stored from the top.
        int y = Math.Clamp(height - 1 - 1, 0, height - 1);
        int i = (y * width + x) * 4;
        var p = texture.Pixels!;
        return Color.FromBytes(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    void Tint(int k, Color colour)
    {
        if (IsActive(k)) handles[k].SetColor(GetLuma(colour) < 0.5f ? Color.White : new Color(0, 0, 0, 1));
    }

    public static float GetLuma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>Shows as many handles as the make-up item has colours, then reads the colours again.</summary>
    public void OnSkinItemChanged(SkinItemDef? selectedSkinItem, bool userAction)
    {
        ActivateHandles(selectedSkinItem);
        OnChange(userAction);
    }

    void ActivateHandles(SkinItemDef? item)
    {
        int count = item?.GradientColorCount ?? 1;
        for (int k = 0; k < handles.Count; k++) handles[k]?.SceneObject.SetActive(k < count);
    }

    /// <summary>Places the handles evenly for the item's colour count, then lets them slide in from the sides.</summary>
    public void SetInitialHandlePositions(SkinItemDef? selectedSkinItem, bool userAction)
    {
        ActivateHandles(selectedSkinItem);
        int count = selectedSkinItem?.GradientColorCount ?? 1;
        float[] values = count <= 1 ? [0.5f] : count == 2 ? [0.33f, 0.66f] : [0.2f, 0.5f, 0.8f];
        for (int k = 0; k < values.Length && k < handles.Count; k++)
            if (handles[k] != null) handles[k].Value = values[k];
        OnChange(userAction);
        (int handle, float from)[] moves = count <= 1 ? [(0, 0.3f)] : count == 2 ? [(0, 0.13f), (1, 0.86f)] : [(0, 0f), (2, 1f)];
        foreach (var (k, from) in moves)
            if (k < handles.Count && handles[k] != null) handles[k].AnimateHandleFrom(from, 0.6f, 0.3f);
    }

    public override void Destroy()
    {
        Palette = null;
        strip = null;
        if (pallete != null) pallete.Texture = null;
        base.Destroy();
    }
}
