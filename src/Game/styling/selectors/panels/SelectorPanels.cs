/*
 * Assembles the panel object trees and hands their builder methods to the template registry, keyed
 * by panel class name. Registration happens in static property initialisers, so it takes effect
 * once a static member of the class is used; AddPools then gives the pooler the bar items and each
 * entry of All. A builder sizes a root through Panel, adds the panel component, and fills its
 * public fields with bars or slider parts. No level data is read here: a panel gets its entries,
 * titles and icons later, in its own Init.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The selector panels of the styling screen, built in code and registered under the pool keys the screen
/// spawns them by: each stands along the bottom of its parent, its bars stacked upwards.
/// </summary>
public static class SelectorPanels
{
    public const float Gap = 16;

    public static Template Selector { get; } = Templates.Register(nameof(Velmora.Orlinde.Selector), BuildSelector);
    public static Template Skin { get; } = Templates.Register(nameof(SelectorSkin), BuildSkin);
    public static Template FaceShape { get; } = Templates.Register(nameof(SelectorFaceShape), BuildFaceShape);
    public static Template Spray { get; } = Templates.Register(nameof(SelectorSpray), BuildSpray);
    public static Template Cleaner { get; } = Templates.Register(nameof(SelectorCleaner), BuildCleaner);

    /// <summary>
    /// A new template has to be listed here as well as registered, because AddPools pools only what
    /// this returns.
    /// </summary>
    public static IEnumerable<Template> All => [Selector, Skin, FaceShape, Spray, Cleaner];

    /// <summary>Adds a pool for every panel template, and for the bar items they fill their bars with.</summary>
    public static void AddPools(PoolerPart pools)
    {
        SelectorLooks.AddPools(pools);
        foreach (var template in All) pools.AddToPool(template);
    }

    /// <summary>
    /// Spans the parent's width and grows upwards from its bottom edge. The height counts one gap
    /// fewer than bars: two bars give 2 * BarHeight + 16, one bar just BarHeight.
    /// </summary>
    static RectTransform Panel(string name, int bars)
    {
        var rt = RectTransform.Create(name);
        rt.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = new Vector2(0, bars * SelectorLooks.BarHeight + (bars - 1) * Gap);
        return rt;
    }

    /// <summary>A bar of the panel, <paramref name="row"/> 0 at the bottom.</summary>
    static SelectorBar Bar(RectTransform panel, string name, int row, string tutorialId)
    {
        // Row 1 sits at BarHeight + 16, so its top edge meets the height Panel computes for two
        // bars; keep both formulas in step.
        var bar = SelectorLooks.BuildBar(panel, name);
        ((RectTransform)bar.Transform).AnchoredPosition = new Vector2(0, row * (SelectorLooks.BarHeight + Gap));
        bar.tutorialId = tutorialId;
        return bar;
    }

    static SceneObject BuildSelector()
    {
        var rt = Panel(nameof(Velmora.Orlinde.Selector), 2);
        var panel = rt.SceneObject.AddComponent<Selector>();
        panel.selectorModel = Bar(rt, "SelectorModel", 1, "tutorial_select_item");
        panel.selectorMaterial = Bar(rt, "SelectorMaterial", 0, "tutorial_select_material");
        panel.premiumItemsShown = 2;
        return rt.SceneObject;
    }

    static SceneObject BuildSkin()
    {
        var rt = Panel(nameof(SelectorSkin), 2);
        var panel = rt.SceneObject.AddComponent<SelectorSkin>();
        panel.selectorModel = Bar(rt, "SelectorModel", 1, "tutorial_select_makeup");
        panel.selectorPalette = Bar(rt, "SelectorPalette", 0, "tutorial_select_palette");
        // SelectorSkin casts the bar's first item to SelectorBarItem_Palette; with another kind of
        // item the cast yields null and the colours would not reach the bride.
        panel.selectorPalette.itemPoolId = SelectorLooks.PaletteItem;
        return rt.SceneObject;
    }

    static SceneObject BuildSpray()
    {
        var rt = Panel(nameof(SelectorSpray), 1);
        var panel = rt.SceneObject.AddComponent<SelectorSpray>();
        panel.selectorSpray = Bar(rt, "SelectorSpray", 0, "tutorial_select_spray");
        panel.selectorSpray.itemPoolId = SelectorLooks.SprayItem;
        return rt.SceneObject;
    }

    static SceneObject BuildCleaner()
    {
        var rt = Panel(nameof(SelectorCleaner), 1);
        var panel = rt.SceneObject.AddComponent<SelectorCleaner>();
        // Shares its tutorial id with the model bar of BuildSelector, so the id alone does not
        // tell the two apart.
        panel.selector = Bar(rt, "SelectorCleaner", 0, "tutorial_select_item");
        return rt.SceneObject;
    }

    /// <summary>A soft card with a rose-to-lilac track, a white ring handle and the two face icons in round frames at its ends.</summary>
    static SceneObject BuildFaceShape()
    {
        var rt = Panel(nameof(SelectorFaceShape), 1);
        var panel = rt.SceneObject.AddComponent<SelectorFaceShape>();
        var card = RectTransform.Create("Card", rt).Stretch(new Padding(20, 20, 0, 0)).SceneObject.AddComponent<Image>();
        card.Sprite = GeneratedSprites.RoundedPanel(40);
        card.Type = ImageType.Sliced;
        card.Color = new Color(1, 1, 1, 0.55f);

        var track = UILooks.Place("Track", rt, new Vector2(560, 40), new Vector2(0.5f, 0.5f));
        var line = track.SceneObject.AddComponent<Image>();
        line.Sprite = UILooks.Pill;
        line.Type = ImageType.Sliced;
        line.Color = UILooks.Lilac.WithAlpha(0.55f);
        // Negative padding pushes this invisible image 40 or 60 units past the track's edges, and
        // it keeps accepting the pointer, so a touch beside the thin track still counts.
        var hit = RectTransform.Create("Hit", track).Stretch(new Padding(-40, -40, -60, -60)).SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        panel.palette = line;
        track.SceneObject.AddComponent<SliderBar>();

        var h = RectTransform.Create("Handle", track);
        // Anchored to the middle of the track's left end, so a horizontal offset is a distance
        // from the start of the track.
        h.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        h.SizeDelta = new Vector2(96, 96);
        var ring = h.SceneObject.AddComponent<Image>();
        ring.Sprite = UILooks.Circle;
        var dot = UILooks.Place("Dot", h, new Vector2(44, 44), new Vector2(0.5f, 0.5f)).SceneObject.AddComponent<Image>();
        dot.Sprite = UILooks.Circle;
        dot.Color = UILooks.Rose;
        // Lets a press on the dot through to the ring, the image the handle is given.
        dot.AcceptsPointer = false;
        var handle = h.SceneObject.AddComponent<SliderHandle>();
        handle.handle = ring;
        handle.Bar = track;
        // Bound at build time rather than in Init, so initialising a reused panel again does not
        // add a second listener.
        handle.OnChanged.AddListener(panel.OnChange);
        panel.handle = handle;

        // The source icon stands at the left, the target at the right, matching Blend: value 0 is
        // the first face, 1 the second.
        panel.iconSource = FaceIcon(rt, "Source", new Vector2(0, 0.5f), new Vector2(130, 0));
        panel.iconTarget = FaceIcon(rt, "Target", new Vector2(1, 0.5f), new Vector2(-130, 0));
        return rt.SceneObject;
    }

    /// <summary>
    /// Returns the inner icon, not the frame. ShowIcon switches the icon's parent on or off, so the
    /// icon must stay a direct child of the frame; placed straight under the panel, a missing
    /// sprite would hide the whole panel.
    /// </summary>
    static Image FaceIcon(RectTransform panel, string name, Vector2 anchor, Vector2 position)
    {
        var frame = UILooks.Place(name, panel, new Vector2(190, 190), anchor, position);
        var back = frame.SceneObject.AddComponent<Image>();
        back.Sprite = UILooks.Circle;
        back.Color = Color.White;
        back.AcceptsPointer = false;
        var icon = RectTransform.Create("Icon", frame).Stretch(new Padding(14, 14, 14, 14)).SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.AcceptsPointer = false;
        return icon;
    }
}
