using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde.Showcase;

/// <summary>
/// A showcase caption in the game's own font on a rounded panel that grows with the text and
/// never runs past its widest; a text wider than that is set smaller. Texts are looked up in the
/// game's translations sheet (in the system language) by id.
/// </summary>
public sealed class ShowcaseCaption : Behaviour
{
    const float Padding = 34f, FontSize = 48f, MinFontSize = 26f, Height = 96f;

    Label label = null!;
    RectTransform panel = null!;
    Translations? translations;
    float maxWidth;
    string shown = "";

    /// <summary>A caption panel <paramref name="maxWidth"/> wide at most, centred on <paramref name="centre"/> of the 1080 × 1920 screen.</summary>
    public static ShowcaseCaption Create(Vector2 centre, float maxWidth)
    {
        var canvas = Canvas.Create("Caption", 10);
        var root = canvas.RectTransform!;
        var panel = UILooks.Place("Panel", root, new Vector2(maxWidth, Height), new Vector2(0, 1), new Vector2(centre.X, -centre.Y));
        var image = panel.SceneObject.AddComponent<Image>();
        image.Sprite = UILooks.Panel;
        image.Type = ImageType.Sliced;
        image.Color = new Color(1, 1, 1, 0.8f);
        image.AcceptsPointer = false;
        var text = RectTransform.Create("Text", panel).Stretch(new Padding(Padding, Padding, 0, 0));
        var label = UILooks.AddLabel(text, "", FontSize, UILooks.Ink, TextAnchor.MiddleCenter);
        label.Wrap = false;
        label.RichText = false;
        var caption = canvas.SceneObject.AddComponent<ShowcaseCaption>();
        caption.label = label;
        caption.panel = panel;
        caption.maxWidth = maxWidth;
        return caption;
    }

    /// <summary>The translations the captions read; loaded from the packed sheet the first time they are asked for.</summary>
    public Translations Translations
    {
        get
        {
            if (translations != null) return translations;
            translations = SceneObject.AddComponent<Translations>();
            if (translations.Parse(PackedAssets.LoadText("Sheets/TRANSLATIONS"))) translations.SetLanguage(translations.GetSystemLanguage());
            return translations;
        }
    }

    /// <summary>The text of a translations id, or the id itself when the sheet lacks it.</summary>
    public string Text(string id)
    {
        var text = Translations.Get(id);
        return text == Translations.MISSING_TRANSLATION ? id : text;
    }

    /// <summary>Shows "<paramref name="heading"/>: <paramref name="name"/>" from two translations ids (no heading when it is null).</summary>
    public void Show(string? heading, string name) => ShowText(heading == null ? Text(name) : Text(heading) + ": " + Text(name));

    public void ShowText(string text)
    {
        if (text == shown) return;
        shown = text;
        label.Text = text;
        label.FontSize = FontSize;
        float width = label.PreferredWidth;
        if (width > maxWidth - 2 * Padding)
        {
            label.FontSize = MathF.Max(MinFontSize, FontSize * (maxWidth - 2 * Padding) / width);
            width = label.PreferredWidth;
        }
        panel.SizeDelta = new Vector2(MathF.Min(maxWidth, width + 2 * Padding), Height);
        label.ForceLayoutRefresh();
    }

    /// <summary>What the caption shows.</summary>
    public string Shown => shown;

    /// <summary>True when the text fits inside the panel.</summary>
    public bool Fits => label.PreferredWidth <= panel.SizeDelta.X - 2 * Padding + 0.5f;
}
