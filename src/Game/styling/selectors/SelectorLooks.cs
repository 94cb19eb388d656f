/*
 * Builds the selector bar and its item templates as object trees, setting their component
 * references and listeners by hand. Static initializers register a builder under each pool key,
 * and AddPools hands the resulting templates to a pooler. The item builders share one generic
 * BuildItem, which makes the card, the premium companion and the locked look; the palette, spray
 * and venue builders then hang their own parts on its holder. BuildBar stands apart and returns a
 * finished bar directly. The drawn sprites are made on first use and shared between the trees.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Feedback;
using Orlinde.Engine.UI;
using Velmora.Utils;
using static Velmora.Orlinde.IconCanvas;

namespace Velmora.Orlinde;

/// <summary>
/// The selector bar and its item templates, built in code: a white card per item with its icon, a rose
/// ring and tick while selected, a gold padlock-and-play button while a premium item is locked; the
/// separator; the palette item with its strip and three handles; the spray item with its stencil; and the
/// venue item with its lock veil and label. Templates are registered under the pool keys bars spawn by.
/// </summary>
public static class SelectorLooks
{
    /// <summary>
    /// The pool keys of the special items are their class names, so renaming one of these classes
    /// changes its key as well.
    /// </summary>
    public const string PaletteItem = nameof(SelectorBarItem_Palette);
    public const string SprayItem = nameof(SelectorBarItem_Spray);
    public const string VenueItem = nameof(SelectorBarItemVenueSpecial);

    public static readonly Vector2 ItemSize = new(210, 210);
    public const float BarHeight = 330;

    public static readonly Color Ink = Color.FromBytes(0x4A, 0x2E, 0x5C);
    public static readonly Color Rose = UILooks.Rose;
    public static readonly Color Lilac = UILooks.Lilac;
    static readonly Color Card = Color.FromBytes(0xFF, 0xFB, 0xFD);
    static readonly Color Well = Color.FromBytes(0xF0, 0xE2, 0xF2);

    /// <summary>
    /// Lazy puts off the drawing until Value is first read, and after that the same sprite serves
    /// the bar's back, the cards' shadow, frame and well, and the venue veil.
    /// </summary>
    static readonly Lazy<Sprite> card = new(() => GeneratedSprites.RoundedPanel(40));
    static readonly Lazy<Sprite> selectedRing = new(SelectedRing);
    static readonly Lazy<Sprite> handleRing = new(() => Ring(64, 0.36f, 0.1f));
    static readonly Lazy<Sprite> padlock = new(() => Padlock(96));
    static readonly Lazy<Sprite> play = new(() => Play(96));
    static readonly Lazy<Sprite> star = new(() => GeneratedSprites.StarIcon(64));

    /// <summary>
    /// Static initializers run in textual order, so the colours, sizes and lazy sprites above are
    /// ready even if a builder runs as early as its registration. Keep them declared before these
    /// properties. Reading a constant such as PaletteItem does not trigger the registrations, while
    /// reading All does.
    /// </summary>
    public static Template Item { get; } = Templates.Register(SelectorBar.DefaultItemPoolId, () => BuildItem<SelectorBarItem>(SelectorBar.DefaultItemPoolId));
    public static Template Separator { get; } = Templates.Register(SelectorBar.SeparatorPoolId, BuildSeparator);
    public static Template Palette { get; } = Templates.Register(PaletteItem, BuildPalette);
    public static Template Spray { get; } = Templates.Register(SprayItem, BuildSpray);
    public static Template Venue { get; } = Templates.Register(VenueItem, BuildVenue);

    /// <summary>
    /// A new list is made on every read, but it holds the same registered templates. A new template
    /// has to be added here too, or AddPools will not give it a pool.
    /// </summary>
    public static IEnumerable<Template> All => [Item, Separator, Palette, Spray, Venue];

    /// <summary>Adds a pool for every bar template to <paramref name="pools"/>.</summary>
    public static void AddPools(PoolerPart pools)
    {
        foreach (var template in All) pools.AddToPool(template);
    }

    // ---- the bar ----

    /// <summary>A bar along the bottom of <paramref name="parent"/>: a soft card with a title and a scrolling strip of items.</summary>
    public static SelectorBar BuildBar(Transform parent, string name = "SelectorBar")
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        rt.Pivot = new Vector2(0.5f, 0);
        // The height adds up from below: the strip starts at 14 and is 236 high, so it ends at
        // 250; the title takes the next 70, up to 320, which leaves 10 free at the top.
        rt.SizeDelta = new Vector2(0, BarHeight);
        rt.SceneObject.AddComponent<CanvasGroup>();
        var back = rt.SceneObject.AddComponent<Image>();
        back.Sprite = card.Value;
        back.Type = ImageType.Sliced;
        back.Color = new Color(1, 1, 1, 0.55f);

        var titleRect = RectTransform.Create("Title", rt);
        titleRect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        titleRect.Pivot = new Vector2(0.5f, 1);
        titleRect.SizeDelta = new Vector2(-80, 70);
        titleRect.AnchoredPosition = new Vector2(0, -10);
        var title = UILooks.AddLabel(titleRect, "", 44, Ink, TextAnchor.MiddleLeft);

        var strip = RectTransform.Create("Strip", rt);
        strip.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        strip.Pivot = new Vector2(0.5f, 0);
        strip.SizeDelta = new Vector2(0, 236);
        strip.AnchoredPosition = new Vector2(0, 14);
        // The clear image gives the strip a surface of its own for the pointer, so a drag that
        // begins in a gap between cards can still scroll.
        var hit = strip.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        strip.SceneObject.AddComponent<RectMask>();
        var scroll = strip.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;

        var content = RectTransform.Create("Items", strip);
        // Anchored to the strip's left edge and stretched over its height, with the pivot on the
        // left, so the row grows to the right as items are added.
        content.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = Vector2.Zero;
        var row = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 22;
        row.Padding = new Padding(34, 34, 10, 10);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        // With child control and expansion off, the row keeps the size set by each template: 210
        // wide for a plain item, 470 for the palette and 40 for the separator.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        // The fitter sets the content's width from the row, which tells the scroll view how far it
        // can go. Two plain items with a separator between them need 34 + 210 + 22 + 40 + 22 + 210
        // + 34 = 572.
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Content = content;

        var group = rt.SceneObject.AddComponent<ToggleGroupExtended>();
        // The bar component sits on the root because items look for it with GetComponentInParent
        // when they are toggled or clicked; items placed under the content find it from there.
        var bar = rt.SceneObject.AddComponent<SelectorBar>();
        bar.textTitle = title;
        bar.holder = content;
        bar.scrollView = scroll;
        bar.toggleGroup = group;
        return bar;
    }

    // ---- items ----

    /// <summary>The plain item: card, icon, selected ring with a tick, and the premium companion with its video button.</summary>
    static SceneObject BuildItem<T>(string name) where T : SelectorBarItem, new() => BuildItem<T>(name, ItemSize, withIcon: true).SceneObject;

    /// <summary>
    /// Children are created in painting order: shadow, frame, well, icon, selected ring, video
    /// button. Whatever a caller adds to the holder afterwards comes above these. Without an icon
    /// the item's icon field stays null, which SelectorBarItem accepts by skipping its icon step.
    /// </summary>
    static T BuildItem<T>(string name, Vector2 size, bool withIcon) where T : SelectorBarItem, new()
    {
        var rt = RectTransform.Create(name);
        rt.SizeDelta = size;
        // The looks hang on an inner holder so that the show animation and the shake can scale it
        // while the root keeps the size the bar's row lays out.
        var holder = RectTransform.Create("Holder", rt).Stretch();
        // SelectorBarItem.Init fetches this group for the FADE animation; without it a fade falls
        // back to scaling.
        holder.SceneObject.AddComponent<CanvasGroup>();

        var shadow = RectTransform.Create("Shadow", holder).Stretch(new Padding(2, 2, 10, -6)).SceneObject.AddComponent<Image>();
        shadow.Sprite = card.Value;
        shadow.Type = ImageType.Sliced;
        shadow.Color = new Color(0.35f, 0.18f, 0.4f, 0.14f);
        shadow.AcceptsPointer = false;
        // The frame still accepts the pointer, unlike the other pictures of the plain card, so it
        // is what a press on the card hits.
        var frame = RectTransform.Create("Frame", holder).Stretch().SceneObject.AddComponent<Image>();
        frame.Sprite = card.Value;
        frame.Type = ImageType.Sliced;
        frame.Color = Card;
        var well = RectTransform.Create("Well", holder).Stretch(new Padding(14, 14, 14, 14)).SceneObject.AddComponent<Image>();
        well.Sprite = card.Value;
        well.Type = ImageType.Sliced;
        well.Color = Well;
        well.AcceptsPointer = false;

        Image? icon = null;
        if (withIcon)
        {
            icon = RectTransform.Create("Icon", holder).Stretch(new Padding(22, 22, 22, 22)).SceneObject.AddComponent<Image>();
            icon.Sprite = star.Value;
            icon.PreserveAspect = true;
            icon.AcceptsPointer = false;
        }

        // Reaches 6 beyond the card on all sides to make up for the margin of 6 pixels that
        // SelectedRing leaves empty round its ring.
        var selected = RectTransform.Create("Selected", holder).Stretch(new Padding(-6, -6, -6, -6)).SceneObject.AddComponent<Image>();
        selected.Sprite = selectedRing.Value;
        selected.Type = ImageType.Sliced;
        selected.AcceptsPointer = false;

        var toggle = rt.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = frame;
        toggle.Graphic = selected;
        toggle.DisabledTint = new Color(0.86f, 0.84f, 0.88f, 1f);
        // Toggle and button share the root but report different things: a change of the toggle
        // reaches OnToggle, which calls the bar's Select when switched on, while a press of the
        // button reaches OnClick and the bar's SelectClick.
        var button = rt.SceneObject.AddComponent<Button>();
        var item = rt.SceneObject.AddComponent<T>();
        item.holder = holder;
        item.icon = icon;
        // Destroy clears this reference on a released item, and the next Init finds the toggle
        // again among the children, so the toggle must stay within the item's tree.
        item.toggle = toggle;
        item.animationShow = AnimationType.SCALE;
        item.PoolableConfig = new PoolableConfig(24, 0);
        toggle.OnValueChanged.AddListener(item.OnToggle);
        button.OnClick.AddListener(item.OnClick);
        var premium = AddPremium(rt, holder);
        AddLockedLook(holder, premium, well, icon);
        return item;
    }

    /// <summary>The video button of a locked premium item: a gold pill with a padlock and a play sign, across the card's foot.</summary>
    static SelectorBarPremium AddPremium(RectTransform rt, RectTransform holder)
    {
        var pill = UILooks.Place("VideoButton", holder, new Vector2(150, 62), new Vector2(0.5f, 0), new Vector2(0, 20));
        var back = pill.SceneObject.AddComponent<Image>();
        back.Sprite = UILooks.Pill;
        back.Type = ImageType.Sliced;
        back.Color = UILooks.Gold;
        var lockImage = UILooks.Place("Padlock", pill, new Vector2(50, 50), new Vector2(0, 0.5f), new Vector2(38, 1)).SceneObject.AddComponent<Image>();
        lockImage.Sprite = padlock.Value;
        lockImage.AcceptsPointer = false;
        var playImage = UILooks.Place("Play", pill, new Vector2(50, 50), new Vector2(1, 0.5f), new Vector2(-38, 0)).SceneObject.AddComponent<Image>();
        playImage.Sprite = play.Value;
        playImage.AcceptsPointer = false;
        var button = pill.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.DisabledTint = new Color(0.82f, 0.78f, 0.8f, 1f);
        var status = pill.SceneObject.AddComponent<RVStatus>();
        // Sits on the item's root, where SelectorBarItem.Init finds it with
        // GetComponentInChildren. Each item built here gets one, whether its record is locked or
        // not.
        var premium = rt.SceneObject.AddComponent<SelectorBarPremium>();
        premium.buttonAd = button;
        premium.RVStatus = status;
        var shaker = rt.SceneObject.AddComponent<FeedbackPlayer>();
        // The pop targets the holder, the same part the show animation scales. SelectorBarPremium
        // plays it at random intervals of 3 to 10 seconds while its shake routine runs.
        shaker.Add(new ScalePopEffect { Target = holder, Amount = 0.16f, Duration = 0.5f, Vibrato = 6 });
        premium.shaker = shaker;
        button.OnClick.AddListener(premium.OnClick);
        // Hidden until SelectorBarPremium.UpdateState finds the record locked, so an item with an
        // unlocked record does not show the button.
        pill.SceneObject.SetActive(false);
        return premium;
    }

    /// <summary>While locked, the well and the icon are dimmed towards a cool grey.</summary>
    static void AddLockedLook(RectTransform holder, SelectorBarPremium premium, Image well, Image? icon)
    {
        var wellLook = well.SceneObject.AddComponent<UIState_Image>();
        wellLook.item = well;
        // The group is enabled with the unlocked flag, so the disabled colour is the one that
        // stands for locked.
        wellLook.colorDisabled = Color.FromBytes(0xE4, 0xDE, 0xEA);
        if (icon != null)
        {
            var iconLook = icon.SceneObject.AddComponent<UIState_Image>();
            iconLook.item = icon;
            iconLook.colorDisabled = new Color(0.82f, 0.8f, 0.86f, 0.8f);
        }
        premium.stateLocked = holder.SceneObject.AddComponent<UIStateGroup>();
    }

    static SceneObject BuildSeparator()
    {
        var rt = RectTransform.Create(SelectorBar.SeparatorPoolId);
        // Narrower than an item but just as high, so it lines up with the cards in the row.
        rt.SizeDelta = new Vector2(40, ItemSize.Y);
        var holder = RectTransform.Create("Holder", rt).Stretch();
        var line = UILooks.Place("Line", holder, new Vector2(8, 150), new Vector2(0.5f, 0.5f)).SceneObject.AddComponent<Image>();
        line.Sprite = UILooks.Pill;
        line.Type = ImageType.Sliced;
        line.Color = Lilac.WithAlpha(0.35f);
        line.AcceptsPointer = false;
        var mark = UILooks.Place("Star", holder, new Vector2(40, 40), new Vector2(0.5f, 0.5f)).SceneObject.AddComponent<Image>();
        mark.Sprite = star.Value;
        mark.Color = UILooks.Gold;
        mark.AcceptsPointer = false;
        // The holder has no CanvasGroup here, so a separator set to FADE would scale in instead,
        // as ShowAnimation.Play does when the group is missing.
        var separator = rt.SceneObject.AddComponent<SelectorBarItemSeparator>();
        separator.holder = holder;
        separator.animationShow = AnimationType.SCALE;
        separator.PoolableConfig = new PoolableConfig(4, 0);
        return rt.SceneObject;
    }

    /// <summary>The palette item: the colour strip with three ring handles that slide along it.</summary>
    static SceneObject BuildPalette()
    {
        // At 470 wide the card leaves 40 on either side of the 390 track. There is no icon, so
        // only the well is dimmed while the item is locked.
        var item = BuildItem<SelectorBarItem_Palette>(PaletteItem, new Vector2(470, ItemSize.Y), withIcon: false);
        var holder = item.holder!;
        var track = UILooks.Place("Track", holder, new Vector2(390, 74), new Vector2(0.5f, 0.5f), new Vector2(0, 8));
        var strip = track.SceneObject.AddComponent<RawImage>();
        item.pallete = strip;
        // A finger-sized pressable area round the strip, reaching past its ends so the end swatches are easy to take.
        var hit = RectTransform.Create("Hit", track).Stretch(new Padding(-36, -36, -30, -30)).SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var edge = RectTransform.Create("Edge", track).Stretch(new Padding(-6, -6, -6, -6)).SceneObject.AddComponent<Image>();
        edge.Sprite = GeneratedSprites.RoundedPanel(14, 6);
        edge.Type = ImageType.Sliced;
        edge.Color = Color.White;
        edge.AcceptsPointer = false;
        track.SceneObject.AddComponent<SliderBar>();
        for (int k = 0; k < 3; k++)
        {
            var h = RectTransform.Create("Handle" + k, track);
            h.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
            h.SizeDelta = new Vector2(70, 70);
            // The anchor is the strip's left end, so x is the share of the strip times its width
            // of 390: 78, 195 and 312 for the three handles. The shares 0.2, 0.5 and 0.8 match
            // those SetInitialHandlePositions gives a three-colour item.
            h.AnchoredPosition = new Vector2(390 * (0.2f + 0.3f * k), 0);
            var image = h.SceneObject.AddComponent<Image>();
            image.Sprite = handleRing.Value;
            var handle = h.SceneObject.AddComponent<SliderHandle>();
            handle.handle = image;
            handle.Bar = track;
            // A change of any handle makes the palette item read the colours under all active
            // handles again, not just the one that moved.
            handle.OnChanged.AddListener(item.OnChange);
            // List order is colour order: handle 0 gives the first colour, and an inactive handle
            // 1 or 2 repeats the colour before it.
            item.handles.Add(handle);
        }
        return item.SceneObject;
    }

    /// <summary>The spray item: the can's icon with the paint's stencil motif in rose at its corner.</summary>
    static SceneObject BuildSpray()
    {
        var item = BuildItem<SelectorBarItem_Spray>(SprayItem, ItemSize, withIcon: true);
        // Starts without a sprite; SelectorBarItem_Spray.Init sets the paint's stencil, or hides
        // this object when there is none.
        var stencil = UILooks.Place("Stencil", item.holder!, new Vector2(70, 70), new Vector2(1, 0), new Vector2(-48, 48)).SceneObject.AddComponent<Image>();
        stencil.Color = Rose;
        stencil.PreserveAspect = true;
        stencil.AcceptsPointer = false;
        item.iconStencil = stencil;
        return item.SceneObject;
    }

    /// <summary>The venue item: a plum veil over the card with a padlock and the day it opens.</summary>
    static SceneObject BuildVenue()
    {
        var item = BuildItem<SelectorBarItemVenueSpecial>(VenueItem, ItemSize, withIcon: true);
        var veil = RectTransform.Create("Locked", item.holder!).Stretch();
        var shade = veil.SceneObject.AddComponent<Image>();
        shade.Sprite = card.Value;
        shade.Type = ImageType.Sliced;
        shade.Color = new Color(0.24f, 0.12f, 0.3f, 0.55f);
        // The veil lets presses through to what lies beneath it. It is the look of the lock, while
        // SelectorBarItemVenueSpecial.Init switches the toggle off.
        shade.AcceptsPointer = false;
        var lockImage = UILooks.Place("Padlock", veil, new Vector2(84, 84), new Vector2(0.5f, 0.5f), new Vector2(0, 22)).SceneObject.AddComponent<Image>();
        lockImage.Sprite = padlock.Value;
        lockImage.AcceptsPointer = false;
        var labelRect = RectTransform.Create("Text", veil);
        labelRect.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        labelRect.Pivot = new Vector2(0.5f, 0);
        labelRect.SizeDelta = new Vector2(-24, 70);
        labelRect.AnchoredPosition = new Vector2(0, 16);
        var label = UILooks.AddLabel(labelRect, "", 30, Color.White, TextAnchor.MiddleCenter);
        label.Wrap = true;
        item.locked = veil.SceneObject;
        // Init fills this with the translated text for the world's Unlock value, which it compares
        // with the player's level: with Unlock at 5, level 4 keeps the veil and level 5 opens the
        // venue.
        item.lockedText = label;
        veil.SceneObject.SetActive(false);
        return item.SceneObject;
    }

    // ---- drawn art ----

    /// <summary>
    /// The selected look in one sliced picture, so the toggle shows and hides it whole: a rose ring round the
    /// card and a rose badge with a white tick in the top-right corner, which stays unscaled with the border.
    /// </summary>
    static Sprite SelectedRing()
    {
        // The canvas is 74 + 2 + 74 = 150 pixels, so u is one pixel in the canvas's 0 to 1
        // coordinates and the measures below can be read as pixels.
        const int border = 74, size = border * 2 + 2;
        float u = 1f / size;
        var c = new IconCanvas(size);
        var rose = Rose;
        float inset = 6 * u, radius = 44 * u;
        var outer = Box(new Vector2(0.5f), new Vector2(0.5f - inset), radius);
        // A shape is negative inside its edge. The absolute value turns the filled box into a band
        // that is negative from the edge to 9 pixels inward, which makes the ring 9 pixels wide.
        c.Fill(p => MathF.Abs(outer(p) + 4.5f * u) - 4.5f * u, rose);
        // Y grows downward, so this is the top right corner, 34 pixels from both edges. With its
        // radius of 30 the badge spans 86 to 146 across and 4 to 64 down, inside the 74 pixel
        // corner that slicing leaves unstretched. A larger or shifted badge must stay within it.
        var centre = new Vector2(1f - 34 * u, 34 * u);
        c.Fill(Circle(centre, 30 * u), Color.White);
        c.Fill(Circle(centre, 26 * u), rose);
        c.Fill(Stroke(3.6f * u, centre + new Vector2(-12, 1) * u, centre + new Vector2(-3, 10) * u, centre + new Vector2(13, -9) * u), Color.White);
        var sprite = c.ToSprite("SelectorSelected");
        // Wraps the same texture again with a border of 74 on all sides, leaving the 2 middle
        // pixels to stretch.
        return new Sprite(sprite.Name, sprite.Texture, null, new Vector4(border));
    }

    static Sprite Ring(int size, float radius, float width)
    {
        var c = new IconCanvas(size);
        // The qualifier is needed because this class's own Ring hides the imported one. The wider
        // dark ring goes first, so it shows as an outline beside the white one and keeps the
        // handle visible on pale swatches.
        c.Fill(IconCanvas.Ring(new Vector2(0.5f), radius, width + 0.06f), new Color(0, 0, 0, 0.25f));
        c.Fill(IconCanvas.Ring(new Vector2(0.5f), radius, width), Color.White);
        return c.ToSprite("SliderHandleRing");
    }

    /// <summary>A white padlock with a plum keyhole.</summary>
    public static Sprite Padlock(int size)
    {
        var c = new IconCanvas(size);
        // The second shape is negative above 0.48, so the intersection keeps the upper part of the
        // ring as the shackle. The legs below continue it at 0.5 minus and plus 0.2, with a radius
        // of 0.045, half the ring's 0.09.
        c.Fill(Intersect(IconCanvas.Ring(new Vector2(0.5f, 0.4f), 0.2f, 0.09f), p => p.Y - 0.48f), Color.White);
        c.Fill(Capsule(new Vector2(0.3f, 0.4f), new Vector2(0.3f, 0.5f), 0.045f), Color.White);
        c.Fill(Capsule(new Vector2(0.7f, 0.4f), new Vector2(0.7f, 0.5f), 0.045f), Color.White);
        // The body spans 0.44 to 0.88 down the canvas and covers the cut ends of the shackle at
        // 0.48. The keyhole is filled last to lie on top of it.
        c.Fill(Box(new Vector2(0.5f, 0.66f), new Vector2(0.3f, 0.22f), 0.07f), Color.White);
        c.Fill(Union(Circle(new Vector2(0.5f, 0.62f), 0.06f), Capsule(new Vector2(0.5f, 0.62f), new Vector2(0.5f, 0.74f), 0.03f)), Ink);
        return c.ToSprite("Padlock");
    }

    /// <summary>A white play sign in a ring.</summary>
    public static Sprite Play(int size)
    {
        var c = new IconCanvas(size);
        c.Fill(IconCanvas.Ring(new Vector2(0.5f), 0.4f, 0.08f), Color.White);
        // The triangle reaches further right than left of the middle so that it looks centred: its
        // corners average (0.42 + 0.42 + 0.7) / 3, about 0.51.
        c.Fill(Polygon(new Vector2(0.42f, 0.32f), new Vector2(0.7f, 0.5f), new Vector2(0.42f, 0.68f)), Color.White);
        return c.ToSprite("Play");
    }
}
