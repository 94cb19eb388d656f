using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The styling screen's templates, built in code: the screen itself (the instruction card beside the coin counter,
/// a soft strip of category buttons under both, and the selector panels' holder along the bottom) and the category
/// button (a round icon that turns rose while chosen, with a green check badge once the category is done).
/// </summary>
public static class ViewSelectorsLook
{
    public const float RowY = -262;
    public const float RowHeight = 170;
    public const float ItemSize = 140;
    public const float SelectorsHeight = 700;

    static readonly Color Ink = Color.FromBytes(0x4A, 0x2E, 0x5C);
    static readonly Color Idle = Color.FromBytes(0xC9, 0xB6, 0xE4);
    static readonly Color Done = Color.FromBytes(0x3C, 0xB8, 0x78);

    static readonly Lazy<Sprite> strip = new(() => GeneratedSprites.RoundedPanel(60));
    static readonly Lazy<Sprite> card = new(() => GeneratedSprites.RoundedPanel(40));
    static readonly Lazy<Sprite> disc = new(() => GeneratedSprites.Circle(160));
    static readonly Lazy<Sprite> check = new(CheckBadge);

    public static Template View { get; } = Templates.Register(nameof(ViewSelectors), BuildView);
    public static Template Item { get; } = Templates.Register(nameof(CategoryItem), BuildItem);

    /// <summary>Adds the screen's pools to <paramref name="pools"/>.</summary>
    public static void AddPools(PoolerPart pools)
    {
        pools.AddToPool(View);
        pools.AddToPool(Item);
    }

    static SceneObject BuildView()
    {
        var rt = RectTransform.Create(nameof(ViewSelectors));
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.SizeDelta = Vector2.Zero;
        // Kept inside the safe area and above the banner, so the lower bar of a panel stays in reach.
        rt.SceneObject.AddComponent<SafeArea>();
        var view = rt.SceneObject.AddComponent<ViewSelectors>();
        view.PoolableConfig = new PoolableConfig(1, 0);

        BuildRow(rt);
        BuildInstructions(rt);

        var holder = RectTransform.Create("Selectors", rt);
        holder.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        holder.Pivot = new Vector2(0.5f, 0);
        holder.SizeDelta = new Vector2(0, SelectorsHeight);
        view.selectorsHolder = holder;
        return rt.SceneObject;
    }

    /// <summary>A translucent rounded strip across the top with a horizontally scrolling row of buttons.</summary>
    static void BuildRow(RectTransform view)
    {
        var rt = UILooks.Place("Categories", view, new Vector2(-80, RowHeight), new Vector2(0.5f, 1), new Vector2(0, RowY));
        rt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        rt.SizeDelta = new Vector2(-80, RowHeight);
        var back = rt.SceneObject.AddComponent<Image>();
        back.Sprite = strip.Value;
        back.Type = ImageType.Sliced;
        back.Color = new Color(1, 1, 1, 0.6f);

        var viewport = RectTransform.Create("Viewport", rt).Stretch(new Padding(20, 20, 0, 0));
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.Viewport = viewport;

        var content = RectTransform.Create("Items", viewport);
        content.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 1));
        content.Pivot = new Vector2(0.5f, 0.5f);
        content.SizeDelta = Vector2.Zero;
        var line = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 26;
        line.Padding = new Padding(10, 10, 0, 0);
        line.ChildAlignment = TextAnchor.MiddleCenter;
        line.ChildControlWidth = false;
        line.ChildControlHeight = false;
        line.ChildForceExpandWidth = false;
        line.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Content = content;

        rt.SceneObject.AddComponent<ToggleGroupExtended>();
        var row = rt.SceneObject.AddComponent<CategorySelector>();
        row.scrollView = scroll;
    }

    /// <summary>A cream card with the rose title and the instruction in quotes; it has its own canvas so it hides as a whole.</summary>
    static void BuildInstructions(RectTransform view)
    {
        // Beside the coin counter, above the row, so the bride's head stays clear.
        var rt = UILooks.Place("Instructions", view, new Vector2(620, 140), new Vector2(0, 1), new Vector2(40 + 310, -28 - 70));
        var canvas = rt.SceneObject.AddComponent<Canvas>();
        var shadow = RectTransform.Create("Shadow", rt).Stretch(new Padding(4, 4, 10, -8)).SceneObject.AddComponent<Image>();
        shadow.Sprite = card.Value;
        shadow.Type = ImageType.Sliced;
        shadow.Color = new Color(0.35f, 0.18f, 0.4f, 0.14f);
        shadow.AcceptsPointer = false;
        var back = RectTransform.Create("Card", rt).Stretch().SceneObject.AddComponent<Image>();
        back.Sprite = card.Value;
        back.Type = ImageType.Sliced;
        back.Color = UILooks.Cream.WithAlpha(0.92f);
        back.AcceptsPointer = false;

        var titleRect = UILooks.Place("Title", rt, new Vector2(580, 44), new Vector2(0.5f, 1), new Vector2(0, -32));
        var title = UILooks.AddLabel(titleRect, "", 36, UILooks.Rose, TextAnchor.MiddleCenter);
        var textRect = RectTransform.Create("Text", rt).Stretch(new Padding(24, 24, 56, 10));
        var text = UILooks.AddLabel(textRect, "", 31, Ink, TextAnchor.MiddleCenter);
        text.Wrap = true;

        var popup = rt.SceneObject.AddComponent<InstructionsPopup>();
        popup.canvas = canvas;
        popup.textTitle = title;
        popup.textInstructions = text;
    }

    /// <summary>A lilac disc with the category's white icon; rose while chosen; a gold badge with a tick once done.</summary>
    static SceneObject BuildItem()
    {
        var rt = RectTransform.Create(nameof(CategoryItem));
        rt.SizeDelta = new Vector2(ItemSize, ItemSize);

        var shadow = RectTransform.Create("Shadow", rt).Stretch(new Padding(2, 2, 8, -6)).SceneObject.AddComponent<Image>();
        shadow.Sprite = disc.Value;
        shadow.Color = new Color(0.35f, 0.18f, 0.4f, 0.16f);
        shadow.AcceptsPointer = false;
        var back = RectTransform.Create("Disc", rt).Stretch().SceneObject.AddComponent<Image>();
        back.Sprite = disc.Value;
        back.Color = Idle;
        var chosen = RectTransform.Create("Chosen", rt).Stretch().SceneObject.AddComponent<Image>();
        chosen.Sprite = disc.Value;
        chosen.Color = UILooks.Rose;
        chosen.AcceptsPointer = false;
        var icon = RectTransform.Create("Icon", rt).Stretch(new Padding(30, 30, 30, 30)).SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.AcceptsPointer = false;

        var badge = UILooks.Place("Check", rt, new Vector2(62, 62), new Vector2(1, 1), new Vector2(-14, -14));
        var badgeImage = badge.SceneObject.AddComponent<Image>();
        badgeImage.Sprite = check.Value;
        badgeImage.AcceptsPointer = false;

        var toggle = rt.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = chosen;
        // Outside the shortcut levels the buttons only show the way; they must not look broken.
        toggle.DisabledTint = Color.White;
        var item = rt.SceneObject.AddComponent<CategoryItem>();
        item.icon = icon;
        item.Check = badgeImage;
        item.PoolableConfig = new PoolableConfig(8, 0);
        toggle.OnValueChanged.AddListener(item.OnToggle);
        return rt.SceneObject;
    }

    /// <summary>The check badge in one picture, so enabling the one image shows or hides it whole: a green disc in a white ring with a white tick.</summary>
    static Sprite CheckBadge()
    {
        var c = new IconCanvas(96);
        var centre = new Vector2(0.5f);
        c.Fill(IconCanvas.Circle(centre, 0.48f), Color.White);
        c.Fill(IconCanvas.Circle(centre, 0.4f), Done);
        c.Fill(IconCanvas.Stroke(0.06f, new Vector2(0.3f, 0.52f), new Vector2(0.44f, 0.66f), new Vector2(0.7f, 0.36f)), Color.White);
        return c.ToSprite("CategoryCheck");
    }
}
