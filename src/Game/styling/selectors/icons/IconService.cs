using System.Runtime.CompilerServices;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Orlinde.Kit;
using RenderImage = Orlinde.Engine.Rendering.Image;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The icon sprites of one world: every selectable's and every category's, each made the first time it is
/// asked for and kept. Garments, materials, make-up and palettes come from the kit's item icons (rendered
/// from their models where a backend can draw); the other records and the categories are drawn here.
/// Record icons are full-colour pictures shown untinted; category icons are white, for the row to tint.
/// </summary>
public sealed class IconService
{
    public const int Size = ItemIcons.Size;

    static readonly ConditionalWeakTable<World, IconService> Services = new();

    readonly ItemIcons itemIcons;
    readonly Dictionary<string, Sprite?> records = new(StringComparer.Ordinal);
    readonly Dictionary<Category, Sprite> categories = new();
    readonly Dictionary<string, Sprite?> pictures = new(StringComparer.Ordinal);

    IconService(FigureKit kit)
    {
        Kit = kit;
        itemIcons = new ItemIcons(kit);
    }

    public FigureKit Kit { get; }

    /// <summary>How many record icons have been made so far.</summary>
    public int RecordIconCount => records.Count;

    /// <summary>The service of the current world; none without a world.</summary>
    public static IconService? Current => World.Current is { } world ? Of(world) : null;

    /// <summary>The service of <paramref name="world"/>; a world given none gets one with a kit of its own.</summary>
    public static IconService Of(World world)
    {
        if (Services.TryGetValue(world, out var service)) return service;
        D.Log(typeof(IconService), "No icon service installed: using one with its own figure kit");
        return Install(world, new FigureKit());
    }

    /// <summary>Gives <paramref name="world"/> its icon service, drawing with <paramref name="kit"/>.</summary>
    public static IconService Install(World world, FigureKit kit)
    {
        var service = new IconService(kit);
        Services.AddOrUpdate(world, service);
        return service;
    }

    /// <summary>The icon of a record; none for a record without an icon name (a separator, a head).</summary>
    public Sprite? Get(ISelectable? item)
    {
        if (item == null || string.IsNullOrEmpty(item.SelectableIcon)) return null;
        var key = item.GetType().Name + "/" + item.SelectableIcon;
        if (records.TryGetValue(key, out var known)) return known;
        Sprite? sprite = null;
        try { sprite = Make(item, key); }
        catch (Exception e) { D.LogException(this, $"Cannot draw the icon '{item.SelectableIcon}'", e); }
        if (sprite == null) D.LogWarning(this, $"No icon for '{item.SelectableIcon}' ({item.GetType().Name})");
        records[key] = sprite;
        return sprite;
    }

    /// <summary>
    /// The tint a bar gives a record's icon: white for the full-colour pictures made here, the record's own
    /// icon colour when there is no picture (the bar then shows a plain disc in that colour).
    /// </summary>
    public Color Tint(ISelectable? item)
    {
        if (item == null) return Color.White;
        return Get(item) != null ? Color.White : item.SelectableIconColor;
    }

    /// <summary>The white icon of a category.</summary>
    public Sprite Get(Category category)
    {
        if (categories.TryGetValue(category, out var known)) return known;
        var sprite = Pictograms.ForCategory(category, Size).ToSprite("CategoryIcon_" + category);
        categories[category] = sprite;
        return sprite;
    }

    /// <summary>A kit texture as a sprite whose pixels stay readable (palette strips, stencils); none for an unknown name.</summary>
    public Sprite? Picture(string? textureName)
    {
        if (string.IsNullOrEmpty(textureName)) return null;
        if (pictures.TryGetValue(textureName, out var known)) return known;
        var image = Kit.Textures.Find(textureName)?.Image;
        var sprite = image == null ? null : ToSprite(textureName, image);
        if (sprite == null) D.LogWarning(this, $"No picture '{textureName}'");
        pictures[textureName] = sprite;
        return sprite;
    }

    Sprite? Make(ISelectable item, string key)
    {
        if (Pictograms.Record(item, Size) is { } drawn) return drawn.ToSprite(key);
        if (item is DressItemDef or MaterialDef or SkinItemDef or PaletteDef && item is SelectableDef record)
        {
            if (item is DressItemDef or MaterialDef) WarmUp(record);
            itemIcons.Add(record);
            var texture = itemIcons.Get(record.Icon);
            if (texture?.Image is { } image) return ToSprite(key, image);
        }
        return null;
    }

    bool warmed;

    // The first off-screen render of a run comes out black: one throwaway render of the same record goes first.
    void WarmUp(SelectableDef record)
    {
        if (warmed) return;
        warmed = true;
        var first = new ItemIcons(Kit);
        first.Add(record);
        first.Get(record.Icon);
    }

    static Sprite ToSprite(string name, RenderImage image) =>
        Sprite.FromTexture(UITexture.FromPixels(name, image.Width, image.Height, (byte[])image.Pixels.Clone()));
}
