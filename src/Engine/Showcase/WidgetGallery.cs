/*
 * Builds one screen of UI widgets and hands back references to those a caller may want to press or
 * read. Create lays the screen out as bands with Section, then fills them through BuildImages,
 * BuildScroll, BuildLanguages and the Make helpers, which return the component they wire up. State
 * lives in the widgets: listeners copy button presses and slider changes into labels, and the
 * nested TypewriterLoop advances its label each frame. Creation order matters, since a later
 * sibling is drawn over an earlier one and values are set after the links they rely on.
 */
using System.Globalization;
using System.Numerics;
using Orlinde.Engine.UI;

namespace Orlinde.Engine.Showcase;

/// <summary>
/// A scene with every UI widget and the caller's sample lines, one per language column with the column's
/// font, for screenshots and for tests that drive the widgets headless. Built top to bottom in reference units (1080 x 1920).
/// </summary>
public static class WidgetGallery
{
    static readonly Color Ink = new(0.25f, 0.16f, 0.24f);
    static readonly Color Rose = Color.FromBytes(0xE0, 0x45, 0x7B);
    static readonly Color Blush = Color.FromBytes(0xFB, 0xD3, 0xE0);
    static readonly Color Cream = Color.FromBytes(0xFF, 0xF7, 0xF2);

    /// <summary>The widgets the gallery made, for tests to press.</summary>
    public sealed class Parts
    {
        /// <summary>
        /// These are null until Create runs, which assigns each one before it returns. Toggles
        /// holds only the three grouped toggles; Sound stands apart, and LanguageLines follows the
        /// order of the samples.
        /// </summary>
        public Canvas Canvas = null!;
        public Button Play = null!, Shop = null!, Locked = null!;
        public Toggle[] Toggles = null!;
        public Toggle Sound = null!;
        public ToggleGroup Group = null!;
        public Slider Slider = null!;
        public Label SliderValue = null!, Status = null!, Typewriter = null!;
        public ScrollRect Scroll = null!;
        public Label[] LanguageLines = null!;
    }

    /// <summary>A scene builder showing <paramref name="samples"/>: (language column, text) pairs.</summary>
    public static Action<Scene> Builder(IReadOnlyList<(string column, string text)> samples) => _ => Create(samples);

    /// <summary>
    /// Builder drops both the scene and the returned Parts, so call this directly to keep hold of
    /// the widgets. An empty samples list gives an empty language panel and a zero-length
    /// LanguageLines; a null one fails only in BuildLanguages, after the other widgets exist.
    /// </summary>
    public static Parts Create(IReadOnlyList<(string column, string text)> samples)
    {
        var parts = new Parts();
        var canvas = Canvas.Create("Gallery");
        parts.Canvas = canvas;
        var root = canvas.RectTransform!;
        // Both sprites are shared by several images, each with its own Color; the Sliced type
        // keeps their corners from stretching at different sizes.
        var panel = GeneratedSprites.RoundedPanel(28);
        var pill = GeneratedSprites.RoundedPanel(40);

        var background = Stretch("Background", root).SceneObject.AddComponent<Image>();
        background.Sprite = GeneratedSprites.VerticalGradient(Cream, Blush);
        background.AcceptsPointer = false;

        var titleBar = Section("TitleBar", root, 0, 120);
        var bar = Stretch("Bar", titleBar).SceneObject.AddComponent<Image>();
        bar.Sprite = panel; bar.Type = ImageType.Sliced; bar.Color = Rose;
        var title = MakeLabel(Stretch("Title", titleBar), "<b>Widget gallery</b>", 64, Color.White, TextAnchor.MiddleCenter);
        title.AcceptsPointer = false;

        // Buttons in a row.
        var buttons = Section("Buttons", root, 140, 120);
        var row = buttons.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 30;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // MakeButton gives a preferred width but no height, so the row has to supply it. Three
        // buttons of 300 and two gaps of 30 take 960 of the band's 1020 units.
        row.ChildControlHeight = true;
        parts.Status = MakeLabel(Section("Status", root, 270, 50), "Press a button", 36, Ink, TextAnchor.MiddleCenter);
        parts.Play = MakeButton(buttons, "Play", pill, Rose, 300);
        parts.Shop = MakeButton(buttons, "Shop", pill, Color.FromBytes(0x7A, 0x5C, 0xC7), 300);
        parts.Locked = MakeButton(buttons, "Locked", pill, Color.Gray, 300);
        parts.Locked.Interactable = false;
        var status = parts.Status;
        parts.Play.OnClick.AddListener(() => status.Text = "Play pressed");
        parts.Shop.OnClick.AddListener(() => status.Text = "Shop pressed");

        // A toggle group and a standalone switch.
        var toggles = Section("Toggles", root, 330, 110);
        var toggleRow = toggles.SceneObject.AddComponent<HorizontalLayoutGroup>();
        toggleRow.Spacing = 10;
        toggleRow.ChildAlignment = TextAnchor.MiddleCenter;
        parts.Group = toggles.SceneObject.AddComponent<ToggleGroup>();
        parts.Toggles = new Toggle[3];
        string[] names = ["Veil", "Tiara", "Flowers"];
        for (int i = 0; i < 3; i++)
        {
            var t = MakeToggle(toggles, names[i], panel);
            t.Group = parts.Group;
            parts.Toggles[i] = t;
        }
        // Turned on only once the three have joined the group, so the group can keep the others
        // off. Sound has no Group, so it can be on at the same time.
        parts.Toggles[0].IsOn = true;
        parts.Sound = MakeToggle(toggles, "Sound", panel);
        parts.Sound.IsOn = true;

        // A slider with its value.
        var sliderRow = Section("SliderRow", root, 460, 80);
        parts.Slider = MakeSlider(sliderRow, panel, pill);
        parts.SliderValue = MakeLabel(Place("Value", sliderRow, new Vector2(160, 80), new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(1, 0.5f)),
            "40", 44, Ink, TextAnchor.MiddleRight);
        var valueLabel = parts.SliderValue;
        parts.Slider.OnValueChanged.AddListener(v => valueLabel.Text = v.ToString("0", CultureInfo.InvariantCulture));
        // Assigned after the listener is attached, so the change can reach the label. The label's
        // first text is also 40, so the two agree from the start.
        parts.Slider.Value = 40;

        BuildImages(Section("Images", root, 560, 200), panel);
        parts.Scroll = BuildScroll(Section("Scroll", root, 780, 190), panel);

        var rich = Section("Rich", root, 990, 60);
        MakeLabel(rich, "<b>Bold</b> plain <size=70%>small</size> <color=#E0457B>rose</color><indent=640px>indent", 40, Ink, TextAnchor.MiddleLeft);
        var typewriter = Section("Typewriter", root, 1050, 56);
        parts.Typewriter = MakeLabel(typewriter, "A typewriter shows one letter after another…", 38, Ink, TextAnchor.MiddleLeft);
        parts.Typewriter.SceneObject.AddComponent<TypewriterLoop>();

        parts.LanguageLines = BuildLanguages(Section("Languages", root, 1120, 790), panel, samples);
        return parts;
    }

    static void BuildImages(RectTransform section, Sprite panel)
    {
        var row = section.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 22;
        row.ChildAlignment = TextAnchor.MiddleCenter;

        var radial = Box(section, "Radial", 170).SceneObject.AddComponent<Image>();
        radial.Sprite = GeneratedSprites.Circle(128);
        radial.Type = ImageType.Filled;
        radial.FillAmount = 0.7f;
        radial.Color = Rose;

        var barBox = Box(section, "Bar", 190);
        // Padding takes left, right, top, bottom. Cutting 70 off the top and bottom of a 190 box
        // leaves a band 50 high, and Fill below uses the same inset so that it lies exactly on the
        // track and covers 60 percent of its width.
        var track = Stretch("Track", barBox, new Padding(0, 0, 70, 70)).SceneObject.AddComponent<Image>();
        track.Sprite = panel; track.Type = ImageType.Sliced; track.Color = new Color(1, 1, 1, 0.8f);
        var fill = Stretch("Fill", barBox, new Padding(0, 0, 70, 70)).SceneObject.AddComponent<Image>();
        fill.Type = ImageType.Filled; fill.FillMethod = FillMethod.Horizontal; fill.FillAmount = 0.6f;
        fill.Color = Color.FromBytes(0x5C, 0xB8, 0x8A);

        var card = Box(section, "Sliced", 170).SceneObject.AddComponent<Image>();
        card.Sprite = GeneratedSprites.RoundedPanel(40, outline: 8);
        card.Type = ImageType.Sliced;
        card.Color = Color.FromBytes(0x7A, 0x5C, 0xC7);

        var icons = Box(section, "Icons", 170);
        var grid = icons.SceneObject.AddComponent<GridLayoutGroup>();
        // Two cells of 80 and a gap of 10 make 170, the width given to the box, and four icons in
        // two columns make two rows of the same total height.
        grid.CellSize = new Vector2(80, 80);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        Sprite[] iconSprites = [GeneratedSprites.StarIcon(), GeneratedSprites.CheckIcon(), GeneratedSprites.CrossIcon(), GeneratedSprites.ArrowIcon()];
        foreach (var sprite in iconSprites)
        {
            var icon = RectTransform.Create(sprite.Name, icons).SceneObject.AddComponent<Image>();
            icon.Sprite = sprite;
            icon.Color = Ink;
        }

        var raw = Box(section, "Raw", 170).SceneObject.AddComponent<RawImage>();
        raw.Texture = Checker();

        var grey = Box(section, "Effect", 120).SceneObject.AddComponent<Image>();
        grey.Sprite = GeneratedSprites.StarIcon(128);
        grey.Color = Color.FromBytes(0xF2, 0xB1, 0x34);
        var effect = grey.SceneObject.AddComponent<UIEffect>();
        effect.EffectFactor = 1f;
    }

    static ScrollRect BuildScroll(RectTransform section, Sprite panel)
    {
        var frame = section.SceneObject.AddComponent<Image>();
        frame.Sprite = panel; frame.Type = ImageType.Sliced; frame.Color = new Color(1, 1, 1, 0.6f);
        section.SceneObject.AddComponent<RectMask>();
        var scroll = section.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;

        var content = RectTransform.Create("Content", section);
        // Held to the left edge and stretched over the height, so it grows to the right. SizeDelta
        // starts at zero because the ContentSizeFitter below sets the width from the row: 12 items
        // of 150, 11 gaps of 20 and 40 of padding make 2060, about twice the band's 1020, and the
        // mask hides the rest.
        content.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = Vector2.Zero;
        var row = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // Padding of 20 above and below leaves 150 of the band's 190, the same as the items'
        // preferred width, so they come out square.
        row.ChildForceExpandHeight = true;
        row.Spacing = 20;
        row.Padding = new Padding(20, 20, 20, 20);
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Content = content;

        for (int i = 1; i <= 12; i++)
        {
            var item = RectTransform.Create($"Item{i}", content);
            var element = item.SceneObject.AddComponent<LayoutElement>();
            element.PreferredWidth = 150;
            var image = item.SceneObject.AddComponent<Image>();
            image.Sprite = panel;
            image.Type = ImageType.Sliced;
            image.Color = Color.Lerp(Blush, Rose, i / 12f);
            var button = item.SceneObject.AddComponent<Button>();
            button.TargetGraphic = image;
            var caption = MakeLabel(Stretch("Caption", item), i.ToString(CultureInfo.InvariantCulture), 56, Color.White, TextAnchor.MiddleCenter);
            caption.AcceptsPointer = false;
        }
        return scroll;
    }

    static Label[] BuildLanguages(RectTransform section, Sprite panel, IReadOnlyList<(string column, string text)> samples)
    {
        var back = section.SceneObject.AddComponent<Image>();
        back.Sprite = panel; back.Type = ImageType.Sliced; back.Color = new Color(1, 1, 1, 0.75f);
        back.AcceptsPointer = false;
        var column = section.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Padding(24, 24, 18, 18);
        column.Spacing = 4;
        column.ChildForceExpandWidth = true;
        var lines = new Label[samples.Count];
        var fonts = FontLibrary.Shared;
        for (int i = 0; i < samples.Count; i++)
        {
            var (code, text) = samples[i];
            var line = RectTransform.Create(code, section);
            // Thirteen lines fit the band: 13 * 54 plus 12 gaps of 4 plus 36 of padding is 786 of
            // 790, and a fourteenth would need 844. More languages need a smaller height here or a
            // taller band.
            line.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 54;
            var label = line.SceneObject.AddComponent<Label>();
            label.Font = fonts.ForLanguage(code);
            label.FontSize = 38;
            label.Color = Ink;
            label.Alignment = TextAnchor.MiddleLeft;
            label.Wrap = false;
            // The fixed indent starts each sample at 175 whatever the width of its code, so the
            // texts line up in a column. Wrap is off so that a long sample stays on its one line
            // of 54.
            label.Text = $"<color=#E0457B><b>{code}</b></color><indent=175px>{text}";
            label.AcceptsPointer = false;
            lines[i] = label;
        }
        return lines;
    }

    // ---- small builders ----

    /// <summary>A full-width band <paramref name="height"/> tall, <paramref name="top"/> units below the top, with side margins.</summary>
    static RectTransform Section(string name, RectTransform parent, float top, float height)
    {
        var rt = RectTransform.Create(name, parent);
        // The anchors span the parent's width, so SizeDelta.X is a difference: -60 on a 1080
        // canvas gives 1020, with 30 free at each side. Both anchors lie on the top edge, so
        // SizeDelta.Y is the height itself.
        rt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(-60, height);
        // A fixed 20 is added to each top, so a band with top 140 and height 120 runs from 160 to
        // 280 below the parent's upper edge. The pivot on the band's top edge makes this position
        // measure that edge.
        rt.AnchoredPosition = new Vector2(0, -top - 20);
        return rt;
    }

    static RectTransform Stretch(string name, RectTransform parent, Padding inset = default) =>
        RectTransform.Create(name, parent).Stretch(inset);

    static RectTransform Place(string name, RectTransform parent, Vector2 size, Vector2 anchor, Vector2 position, Vector2 pivot)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    static RectTransform Box(RectTransform parent, string name, float width)
    {
        var rt = RectTransform.Create(name, parent);
        var element = rt.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = width;
        return rt;
    }

    static Label MakeLabel(RectTransform rt, string text, float size, Color color, TextAnchor alignment)
    {
        var label = rt.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    static Button MakeButton(RectTransform parent, string text, Sprite sprite, Color color, float width)
    {
        var rt = RectTransform.Create(text, parent);
        rt.SceneObject.AddComponent<LayoutElement>().PreferredWidth = width;
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = color;
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var caption = MakeLabel(Stretch("Caption", rt), $"<b>{text}</b>", 48, Color.White, TextAnchor.MiddleCenter);
        caption.AcceptsPointer = false;
        return button;
    }

    static Toggle MakeToggle(RectTransform parent, string text, Sprite panel)
    {
        var rt = RectTransform.Create(text, parent);
        var element = rt.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 240;
        element.PreferredHeight = 100;
        var hit = rt.SceneObject.AddComponent<Image>();
        // Invisible, but it still takes the pointer over the whole 240 x 100 area, so a press on
        // the caption counts as well as one on the box. The box, tick and caption ignore the
        // pointer for the same reason.
        hit.Color = Color.Clear;
        var box = Place("Box", rt, new Vector2(80, 80), new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(0, 0.5f));
        var boxImage = box.SceneObject.AddComponent<Image>();
        boxImage.Sprite = panel;
        boxImage.Type = ImageType.Sliced;
        boxImage.Color = Color.White;
        boxImage.AcceptsPointer = false;
        var tick = Stretch("Tick", box, new Padding(6, 6, 6, 6)).SceneObject.AddComponent<Image>();
        tick.Sprite = GeneratedSprites.CheckIcon();
        tick.Color = Rose;
        tick.AcceptsPointer = false;
        var caption = MakeLabel(Stretch("Caption", rt, new Padding(95, 0, 0, 0)), text, 38, Ink, TextAnchor.MiddleLeft);
        caption.Wrap = false;
        caption.AcceptsPointer = false;
        var toggle = rt.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Graphic = tick;
        return toggle;
    }

    static Slider MakeSlider(RectTransform parent, Sprite panel, Sprite pill)
    {
        // Fills the row but leaves 200 units on the right for the value.
        var rt = RectTransform.Create("Slider", parent).Stretch(new Padding(0, 200, 0, 0));
        var hit = rt.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var track = Stretch("Track", rt, new Padding(20, 20, 28, 28)).SceneObject.AddComponent<Image>();
        track.Sprite = pill; track.Type = ImageType.Sliced; track.Color = new Color(1, 1, 1, 0.9f);
        track.AcceptsPointer = false;
        // Same insets as the track, so the fill stays on it; in the 80 high row both are 24 high.
        // Fill has a zero SizeDelta so that its size comes from the anchors alone, which the
        // slider moves with its value.
        var fillArea = Stretch("FillArea", rt, new Padding(20, 20, 28, 28));
        var fill = RectTransform.Create("Fill", fillArea);
        fill.SizeDelta = Vector2.Zero;
        var fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.Sprite = pill; fillImage.Type = ImageType.Sliced; fillImage.Color = Rose;
        fillImage.AcceptsPointer = false;
        // The handle's centre travels between insets of 20, so over an 820 wide slider the run is
        // 780 and value 40 puts it 312 along. PreserveAspect keeps it a circle, 70 across, in a 70
        // x 80 area.
        var handleArea = Stretch("HandleArea", rt, new Padding(20, 20, 0, 0));
        var handle = RectTransform.Create("Handle", handleArea);
        handle.SizeDelta = new Vector2(70, 0);
        var handleImage = handle.SceneObject.AddComponent<Image>();
        handleImage.Sprite = GeneratedSprites.Circle(96);
        handleImage.Color = Color.White;
        handleImage.PreserveAspect = true;
        var slider = rt.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = handleImage;
        // The range is fixed before Create assigns 40, so that value already lies inside it;
        // WholeNumbers makes dragging land on integers, matching the label's format without
        // decimals.
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        return slider;
    }

    static UITexture Checker()
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Integer division groups pixels into tiles of 16, four by four in all: (0,0)
                // gives 0 and is dark, (16,0) gives 1 and is cream, (16,16) gives 2 and is dark
                // again.
                bool dark = ((x / 16) + (y / 16)) % 2 == 0;
                var (r, g, b, _) = (dark ? Color.FromBytes(0x7A, 0x5C, 0xC7) : Cream).ToBytes();
                int i = (y * size + x) * 4;
                pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = 255;
            }
        return UITexture.FromPixels("Checker", size, size, pixels);
    }

    /// <summary>Reveals its label one character at a time, then starts again.</summary>
    sealed class TypewriterLoop : Behaviour
    {
        const float CharactersPerSecond = 14f;
        /// <summary>
        /// Kept as a fraction because a frame usually adds less than one character, about 0.23 at
        /// 60 frames a second. Casting to int only on use keeps these parts from being lost.
        /// </summary>
        float shown;

        protected override void Update()
        {
            var label = GetComponent<Label>();
            if (label == null) return;
            shown += Time.DeltaTime * CharactersPerSecond;
            // The count runs 20 past the end, so the full text stays for about 1.4 seconds (20 /
            // 14) before it starts over.
            if (shown > label.CharacterCount + 20) shown = 0;
            label.MaxVisibleCharacters = (int)shown;
        }
    }
}
