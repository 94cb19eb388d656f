/*
 * Builds the splash screen's interface and the ControllerInit that works with it. Create lays the
 * pictures, captions, loading bar and error box under one canvas, then hands the parts that change
 * during start-up to ControllerInit and returns it. Caption, Place and Style are the shared steps
 * for positioned text. The captions are tied to the picture or the emblem through AlphaLink, so
 * whatever fades one of those images need not know its texts.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>The first scene: a plum backdrop with the publisher's emblem, the game's picture over it, and the loading bar.</summary>
public static class SplashScene
{
    static readonly Color Plum = Color.FromBytes(0x2B, 0x17, 0x33);
    static readonly Color DeepPlum = Color.FromBytes(0x4A, 0x22, 0x45);
    static readonly Color Rose = Color.FromBytes(0xE0, 0x45, 0x7B);
    static readonly Color Ink = new(0.35f, 0.18f, 0.3f);

    /// <summary>
    /// Fits the Action&lt;Scene&gt; that the GameScenes table stores; it uses Create's default
    /// template and timeout and drops the returned controller.
    /// </summary>
    public static void Build(Scene scene) => Create();

    /// <summary>Builds the splash; <paramref name="controllerTemplate"/> names the template of the application object.</summary>
    public static ControllerInit Create(string controllerTemplate = Controller.TemplatePath, float startupTimeoutSeconds = 30f)
    {
        var canvas = Canvas.Create("Splash");
        var root = canvas.RectTransform!;

        var backdrop = RectTransform.Create("Backdrop", root).Stretch().SceneObject.AddComponent<Image>();
        backdrop.Sprite = GeneratedSprites.VerticalGradient(Plum, DeepPlum);

        var picture = RectTransform.Create("Splash", root).Stretch().SceneObject.AddComponent<Image>();
        picture.Sprite = SplashArt.Picture();
        // The picture must exist before its captions, as it is passed to them as the graphic they
        // fade with.
        var title = Caption(root, "Title", "<b>Orlinde</b>", 150, Rose, new Vector2(0, 650), picture);
        Caption(root, "Subtitle", "bridal styling studio", 52, Ink, new Vector2(0, 535), picture);
        title.LineSpacing = 1f;

        var emblem = RectTransform.Create("QXLogo", root);
        emblem.SizeDelta = new Vector2(340, 340);
        emblem.AnchoredPosition = new Vector2(0, 120);
        var logo = emblem.SceneObject.AddComponent<Image>();
        logo.Sprite = SplashArt.Emblem();
        Caption(root, "LogoCaption", "<b>V E L M O R A</b>", 56, Color.White, new Vector2(0, -140), logo);
        Caption(root, "LogoLine", "games", 36, new Color(1, 1, 1, 0.7f), new Vector2(0, -210), logo);

        var bar = RectTransform.Create("LoadingBar", root);
        // Both anchors sit at the middle of the bottom edge, so the bar keeps its size and its
        // distance from the bottom on screens of any height.
        bar.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        bar.SizeDelta = new Vector2(720, 44);
        bar.AnchoredPosition = new Vector2(0, 300);
        var track = bar.SceneObject.AddComponent<Image>();
        // 22 is half the bar's height of 44, which makes the ends fully round; change the two
        // together.
        track.Sprite = GeneratedSprites.RoundedPanel(22);
        track.Type = ImageType.Sliced;
        track.Color = new Color(1, 1, 1, 0.35f);
        // The inset of 4 on each side leaves 712 by 36 units of the 720 by 44 track, so a rim of
        // the track stays visible around the fill.
        var fill = RectTransform.Create("Filler", bar).Stretch(new Padding(4, 4, 4, 4)).SceneObject.AddComponent<Image>();
        fill.Sprite = SplashArt.BarFill();
        // A filled image can show just a part of its sprite, so progress uncovers the rose to gold
        // gradient from one side instead of squeezing it.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;

        // Has no AlphaLink, unlike the captions, so it does not follow the picture or the emblem
        // when they fade.
        var loading = Place(root, "Loading", new Vector2(0, 370), new Vector2(720, 60), bottom: true).SceneObject.AddComponent<Label>();
        Style(loading, "<b>Loading…</b>", 38, Rose);

        // The label is a child of the box, so showing or hiding the box takes the text along;
        // ControllerInit gets both, the box as a whole object and the label for its message.
        var errorBox = Place(root, "ErrorBox", new Vector2(0, 130), new Vector2(940, 170), bottom: true);
        var errorPanel = errorBox.SceneObject.AddComponent<Image>();
        errorPanel.Sprite = GeneratedSprites.RoundedPanel(36);
        errorPanel.Type = ImageType.Sliced;
        errorPanel.Color = new Color(0.17f, 0.08f, 0.16f, 0.9f);
        var error = RectTransform.Create("Error", errorBox).Stretch(new Padding(30, 30, 16, 16)).SceneObject.AddComponent<Label>();
        // Starts empty, as the message is only known once start-up has failed.
        Style(error, "", 38, Color.FromBytes(0xFF, 0xE4, 0xEC));

        // Found by the progress model when it wakes; it shows the chooser only in a debug build without remote values.
        DialogABLook.Create();

        var holder = new SceneObject("ControllerInit");
        var init = new ControllerInit
        {
            loadingFiller = fill,
            splash = picture,
            QXLogo = logo,
            errorText = error,
            errorBox = errorBox.SceneObject,
            controllerTemplate = controllerTemplate,
            startupTimeoutSeconds = startupTimeoutSeconds,
        };
        // Added only after its fields are set, so its wake-up code finds the images, texts,
        // template and timeout in place whenever the engine runs it.
        holder.AddComponent(init);
        return init;
    }

    /// <summary>
    /// The box is 1000 wide and one and a half times the font size high, so the title at 150 gets
    /// 225 and there is room above and below the letters.
    /// </summary>
    static Label Caption(RectTransform root, string name, string text, float size, Color color, Vector2 position, Graphic fadesWith)
    {
        var label = Place(root, name, position, new Vector2(1000, size * 1.5f)).SceneObject.AddComponent<Label>();
        Style(label, text, size, color);
        label.SceneObject.AddComponent<AlphaLink>().source = fadesWith;
        return label;
    }

    /// <summary>
    /// With bottom set, position is measured from the middle of the bottom edge; otherwise the
    /// anchors stay as RectTransform.Create leaves them.
    /// </summary>
    static RectTransform Place(RectTransform root, string name, Vector2 position, Vector2 size, bool bottom = false)
    {
        var rt = RectTransform.Create(name, root);
        if (bottom) rt.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// Turning off AcceptsPointer keeps these purely decorative texts from catching clicks or
    /// touches.
    /// </summary>
    static void Style(Label label, string text, float size, Color color)
    {
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.AcceptsPointer = false;
    }
}
