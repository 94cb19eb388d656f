/*
 * Builds the debug menu's object tree in code and fills in the DebugManager that runs it. Add
 * creates a full-size root with three children, the panel, the log and the open button, and
 * returns the manager with its column, canvases, log text and templates assigned. The panel's
 * column starts without rows; the manager gets six templates for them, registered through one
 * shared lazy value. Row lays down the common base of a template and the Build methods put their
 * controls on top, so a change to Row reaches all six.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Image = Orlinde.Engine.UI.Image;

namespace Velmora.Orlinde;

/// <summary>
/// The debug menu as it sits on the application object: a small open button at the left edge, the panel of
/// groups down the left side, the log on the right, and the six element templates. It is the last child of
/// the application object, so it draws over everything, the flash included.
/// </summary>
public static class DebugMenuLook
{
    public const float Width = 500;
    public const float RowHeight = 62;
    /// <summary>
    /// The two marks of a group header carry these names. They are built on the same spot, so one
    /// has to be hidden for the other to be readable.
    /// </summary>
    public const string ActiveName = "active";
    public const string PassiveName = "passive";

    static readonly Color PanelColour = new(0.16f, 0.08f, 0.15f, 0.82f);
    static readonly Color RowColour = new(1f, 1f, 1f, 0.12f);
    static readonly Color Text = Color.FromBytes(0xFF, 0xF1, 0xF5);

    /// <summary>
    /// Registration waits for the first Add, and later calls reuse the same six templates. Add
    /// takes the tuple apart by position, so the order here must match the order of the proto
    /// fields there.
    /// </summary>
    static readonly Lazy<(Template label, Template button, Template toggle, Template text, Template slider, Template group)> templates = new(() => (
        Templates.Register("DebugLabel", () => Row("DebugLabel", 30, null).SceneObject),
        Templates.Register("DebugButton", BuildButton),
        Templates.Register("DebugToggle", BuildToggle),
        Templates.Register("DebugText", () => Row("DebugText", 28, null, RowHeight * 1.35f).SceneObject),
        Templates.Register("DebugSlider", BuildSlider),
        Templates.Register("DebugGroup", BuildGroup)));

    /// <summary>Adds the menu under <paramref name="parent"/> (the application object's root) and answers it.</summary>
    public static DebugManager Add(Transform parent)
    {
        var root = RectTransform.Create("DebugManager", parent).Stretch();
        var menu = root.SceneObject.AddComponent<DebugManager>();
        (menu.protoLabel, menu.protoButton, menu.protoToggle, menu.protoText, menu.protoSlider, menu.protoGroup) = templates.Value;

        // Panel and log have a canvas each, both handed to the manager, while the open button
        // stays outside them; switching either canvas off leaves the button in place.
        var panelRect = RectTransform.Create("Panel", root).Stretch();
        menu.canvas = panelRect.SceneObject.AddComponent<Canvas>();
        var back = UILooks.Place("Back", panelRect, new Vector2(Width + 24, 0), new Vector2(0, 0.5f), new Vector2(Width / 2 + 12, 0));
        // Stretching the anchors over the left edge turns the height in SizeDelta into a
        // difference from the parent's height, so the size is set again: -40 gives 1880 in a
        // parent 1920 high, 20 free at top and bottom.
        back.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        back.SizeDelta = new Vector2(Width + 24, -40);
        var backImage = back.SceneObject.AddComponent<Image>();
        backImage.Sprite = UILooks.Panel;
        backImage.Type = ImageType.Sliced;
        backImage.Color = PanelColour;
        var holder = RectTransform.Create("Holder", back);
        holder.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        // With the pivot at the top left, the first row stays put while the fitter lengthens the
        // column downwards.
        holder.Pivot = new Vector2(0, 1);
        holder.SizeDelta = new Vector2(Width, 0);
        // The 12 is half of the 24 by which the back is wider than the column. As the back starts
        // 20 below the top, the rows begin at 150, clear of the open button, which ends at 62 + 48
        // = 110.
        holder.AnchoredPosition = new Vector2(12, -130);
        var column = holder.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 6;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = true;
        // Rows keep the height of their LayoutElement instead of sharing out spare space: three
        // plain rows make 3 * 62 + 2 * 6 = 198, which the fitter takes as the column's height.
        column.ChildForceExpandHeight = false;
        holder.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        menu.holder = holder;

        // The offset places the centre, so the right edge lies 280 - 260 = 20 inside the root and
        // the top 700 - 450 = 250 below its upper edge.
        var logRect = UILooks.Place("Log", root, new Vector2(520, 900), new Vector2(1, 1), new Vector2(-280, -700));
        menu.LogPanel = logRect.SceneObject.AddComponent<Canvas>();
        var logBack = RectTransform.Create("Back", logRect).Stretch().SceneObject.AddComponent<Image>();
        logBack.Sprite = UILooks.Panel;
        logBack.Type = ImageType.Sliced;
        logBack.Color = PanelColour;
        logBack.AcceptsPointer = false;
        var logText = UILooks.AddLabel(RectTransform.Create("Text", logRect).Stretch(new Padding(22, 18, 18, 18)), "", 26, Text, TextAnchor.UpperLeft);
        logText.RichText = true;
        logText.Wrap = true;
        menu.logText = logText;

        // Comes after the panel under the root because the panel's back covers the same corner and
        // would otherwise draw over the button.
        var open = UILooks.Place("OpenButton", root, new Vector2(96, 96), new Vector2(0, 1), new Vector2(62, -62));
        var openImage = open.SceneObject.AddComponent<Image>();
        openImage.Sprite = UILooks.Circle;
        openImage.Color = new Color(0.16f, 0.08f, 0.15f, 0.55f);
        UILooks.AddLabel(RectTransform.Create("Caption", open).Stretch(), "<b>DBG</b>", 28, Text, TextAnchor.MiddleCenter).RichText = true;
        var button = open.SceneObject.AddComponent<Button>();
        button.TargetGraphic = openImage;
        button.OnClick.AddListener(menu.OnToggleClick);
        return menu;
    }

    /// <summary>A row of the panel's column with a label; <paramref name="background"/> colours it.</summary>
    static RectTransform Row(string name, float fontSize, Color? background, float height = RowHeight)
    {
        var rt = RectTransform.Create(name);
        var element = rt.SceneObject.AddComponent<LayoutElement>();
        element.PreferredHeight = height;
        // The minimum equals the preferred height, so a crowded column cannot squeeze the row.
        element.MinHeight = height;
        // Without a background the row has no Image at all. Templates that use the row's Image as
        // a target graphic must therefore pass a colour.
        if (background is { } colour)
        {
            var image = rt.SceneObject.AddComponent<Image>();
            image.Sprite = UILooks.Pill;
            image.Type = ImageType.Sliced;
            image.Color = colour;
        }
        // The Build methods find this label with GetComponentInChildren and rely on it being
        // there.
        var label = UILooks.AddLabel(RectTransform.Create("Label", rt).Stretch(new Padding(20, 12, 0, 0)), "", fontSize, Text, TextAnchor.MiddleLeft);
        label.RichText = true;
        label.Wrap = false;
        return rt;
    }

    static SceneObject BuildButton()
    {
        var rt = Row("DebugButton", 30, UILooks.Rose);
        rt.GetComponentInChildren<Label>()!.Alignment = TextAnchor.MiddleCenter;
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = rt.SceneObject.GetComponent<Image>();
        return rt.SceneObject;
    }

    static SceneObject BuildToggle()
    {
        // The background is what takes the press: box and tick ignore the pointer, and the Toggle
        // sits on the row, so the whole row can be tapped.
        var rt = Row("DebugToggle", 30, RowColour);
        (rt.GetComponentInChildren<Label>()!.Transform as RectTransform)!.Stretch(new Padding(84, 12, 0, 0));
        // Centred at 44 and 46 wide, the box spans 21 to 67, which is why the label's left padding
        // was raised to 84.
        var box = UILooks.Place("Box", rt, new Vector2(46, 46), new Vector2(0, 0.5f), new Vector2(44, 0));
        var boxImage = box.SceneObject.AddComponent<Image>();
        boxImage.Sprite = UILooks.Panel;
        boxImage.Type = ImageType.Sliced;
        boxImage.AcceptsPointer = false;
        var tick = RectTransform.Create("Tick", box).Stretch(new Padding(6, 6, 6, 6)).SceneObject.AddComponent<Image>();
        tick.Sprite = GeneratedSprites.CheckIcon();
        tick.Color = UILooks.Rose;
        tick.AcceptsPointer = false;
        var toggle = rt.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Graphic = tick;
        return rt.SceneObject;
    }

    static SceneObject BuildGroup()
    {
        var rt = Row("DebugGroup", 34, UILooks.Lilac);
        // Fetched before the marks are added, while the row still has a single label.
        var label = rt.GetComponentInChildren<Label>()!;
        (label.Transform as RectTransform)!.Stretch(new Padding(72, 12, 0, 0));
        label.FontSize = 34;
        var active = UILooks.Place(ActiveName, rt, new Vector2(48, 48), new Vector2(0, 0.5f), new Vector2(40, 0));
        UILooks.AddLabel(active, "<b>-</b>", 40, Text, TextAnchor.MiddleCenter).RichText = true;
        var passive = UILooks.Place(PassiveName, rt, new Vector2(48, 48), new Vector2(0, 0.5f), new Vector2(40, 0));
        UILooks.AddLabel(passive, "<b>+</b>", 40, Text, TextAnchor.MiddleCenter).RichText = true;
        // No Graphic is set, unlike in BuildToggle: the state of a group is meant to show through
        // the two marks.
        rt.SceneObject.AddComponent<Toggle>().TargetGraphic = rt.SceneObject.GetComponent<Image>();
        return rt.SceneObject;
    }

    static SceneObject BuildSlider()
    {
        // The row is 62 * 1.45 = 89.9 high; the split at 0.55 gives the bar about 49 at the bottom
        // and the label about 40 above it.
        var rt = Row("DebugSlider", 26, RowColour, RowHeight * 1.45f);
        var label = rt.GetComponentInChildren<Label>()!;
        var labelRect = (label.Transform as RectTransform)!;
        labelRect.SetAnchors(new Vector2(0, 0.55f), new Vector2(1, 1));
        labelRect.SizeDelta = new Vector2(-32, 0);
        labelRect.AnchoredPosition = Vector2.Zero;
        var part = rt.SceneObject.AddComponent<DebugSlider>();
        part.text = label;

        var barRect = RectTransform.Create("Bar", rt);
        barRect.SetAnchors(new Vector2(0, 0), new Vector2(1, 0.55f));
        barRect.SizeDelta = new Vector2(-40, 0);
        barRect.AnchoredPosition = Vector2.Zero;
        // Invisible, but it still takes the pointer over the full height of the bar, whereas the
        // visible track is 28 thinner and ignores it.
        var hit = barRect.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var track = RectTransform.Create("Track", barRect).Stretch(new Padding(0, 0, 14, 14)).SceneObject.AddComponent<Image>();
        track.Sprite = UILooks.Pill;
        track.Type = ImageType.Sliced;
        track.Color = new Color(1, 1, 1, 0.35f);
        track.AcceptsPointer = false;
        part.bar = track;
        // The same insets as the track's, so that the fill lies exactly over it.
        var fillArea = RectTransform.Create("FillArea", barRect).Stretch(new Padding(0, 0, 14, 14));
        var fill = RectTransform.Create("Fill", fillArea);
        fill.SizeDelta = Vector2.Zero;
        var fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.Sprite = UILooks.Pill;
        fillImage.Type = ImageType.Sliced;
        fillImage.Color = UILooks.Rose;
        fillImage.AcceptsPointer = false;
        var handleArea = RectTransform.Create("HandleArea", barRect).Stretch();
        var handle = RectTransform.Create("Handle", handleArea);
        handle.SizeDelta = new Vector2(40, 0);
        var handleImage = handle.SceneObject.AddComponent<Image>();
        handleImage.Sprite = GeneratedSprites.Circle(64);
        handleImage.PreserveAspect = true;
        // Sits on the bar, not on the row, so the label part of the row does not move the value.
        var slider = barRect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = handleImage;
        return rt.SceneObject;
    }
}
