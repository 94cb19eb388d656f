using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>
/// The settings dialog's template: a cream card with its title, the close cross, two round switches (sound and
/// vibration) whose off look is a grey disc with a struck-out icon, and the privacy, terms and rate-us buttons.
/// </summary>
public static class DialogSettingsLook
{
    public static readonly Vector2 CardSize = new(880, 1160);

    public static SceneObject Build()
    {
        var root = RectTransform.Create(nameof(DialogSettings));
        root.SizeDelta = CardSize;
        var card = root.SceneObject.AddComponent<Image>();
        card.Sprite = UILooks.Panel;
        card.Type = ImageType.Sliced;
        card.Color = UILooks.Cream;
        root.SceneObject.AddComponent<CanvasGroup>();
        var dialog = root.SceneObject.AddComponent<DialogSettings>();

        var ribbon = UILooks.Place("Ribbon", root, new Vector2(CardSize.X, 190), new Vector2(0.5f, 1), new Vector2(0, -95));
        var ribbonImage = ribbon.SceneObject.AddComponent<Image>();
        ribbonImage.Sprite = UILooks.Panel;
        ribbonImage.Type = ImageType.Sliced;
        ribbonImage.Color = UILooks.Blush;
        ribbonImage.AcceptsPointer = false;
        var heading = UILooks.Place("Title", root, new Vector2(CardSize.X - 240, 120), new Vector2(0.5f, 1), new Vector2(0, -95));
        Text(dialog, UILooks.AddLabel(heading, "", 72, UILooks.Rose, TextAnchor.MiddleCenter), "settings_title", "Settings");

        dialog.ButtonClose = ButtonLooks.Create(root, "Close", ButtonLook.Close);
        Anchor(dialog.ButtonClose, new Vector2(1, 1), new Vector2(-80, -95));

        Switch(dialog, root, "Sound", SettingsTypeToggle.Sound, HudIcons.SoundOn, HudIcons.SoundOff, -190, "settings_sound", "Sound");
        Switch(dialog, root, "Haptic", SettingsTypeToggle.Haptic, HudIcons.HapticOn, HudIcons.HapticOff, 190, "settings_haptics", "Vibration");

        var divider = UILooks.Place("Divider", root, new Vector2(CardSize.X - 160, 6), new Vector2(0.5f, 1), new Vector2(0, -600));
        var line = divider.SceneObject.AddComponent<Image>();
        line.Sprite = UILooks.Pill;
        line.Type = ImageType.Sliced;
        line.Color = UILooks.Blush;
        line.AcceptsPointer = false;

        dialog.ButtonPrivacySettings = Wide(dialog, root, "PrivacySettings", ButtonLook.Secondary, -700, "settings_privacy", "Privacy settings");
        dialog.ButtonPrivacySettings.OnClicked.AddListener(_ => dialog.PrivacySettingsButtonClick());
        dialog.ButtonPrivacyPolicy = Wide(dialog, root, "PrivacyPolicy", ButtonLook.Secondary, -700, "settings_policy", "Privacy policy");
        dialog.ButtonPrivacyPolicy.OnClicked.AddListener(_ => dialog.PrivacyPolicyButtonClick());
        dialog.ButtonTermsOfUse = Wide(dialog, root, "TermsOfUse", ButtonLook.Secondary, -850, "settings_terms", "Terms of use");
        dialog.ButtonTermsOfUse.OnClicked.AddListener(_ => dialog.TermsOfUseButtonClick());

        var rate = Wide(dialog, root, "RateUs", ButtonLook.Primary, -1030, "settings_rate", "Rate us");
        rate.OnClicked.AddListener(_ => dialog.RateUsButtonClick());
        var star = UILooks.Place("Star", rate.Transform, new Vector2(76, 76), new Vector2(0, 0.5f), new Vector2(70, 4));
        var starImage = star.SceneObject.AddComponent<Image>();
        starImage.Sprite = UILooks.Star;
        starImage.Color = UILooks.Gold;
        starImage.AcceptsPointer = false;
        return root.SceneObject;
    }

    /// <summary>A round switch with its icon, whose override look (setting off) is the grey disc and the struck-out icon.</summary>
    static void Switch(DialogSettings dialog, RectTransform root, string name, SettingsTypeToggle type, Sprite on, Sprite off,
        float x, string textId, string english)
    {
        var rt = UILooks.Place(name, root, new Vector2(230, 230), new Vector2(0.5f, 1), new Vector2(x, -340));
        var disc = rt.SceneObject.AddComponent<Image>();
        disc.Sprite = HudIcons.SwitchOn;
        var engineButton = rt.SceneObject.AddComponent<Button>();
        engineButton.TargetGraphic = disc;
        var icon = RectTransform.Create("Icon", rt).Stretch(new Padding(40, 40, 40, 40)).SceneObject.AddComponent<Image>();
        icon.Sprite = on;
        icon.Color = Color.White;
        icon.AcceptsPointer = false;
        var toggle = rt.SceneObject.AddComponent<ButtonToggle>();
        toggle._settingsTypeToggle = type;
        toggle.Button = engineButton;
        toggle.Background = disc;
        toggle.Icon = icon;
        toggle.BackOverride = HudIcons.SwitchOff;
        toggle.IconOverride = off;
        toggle.ScaleOnPress = rt;

        var caption = UILooks.Place(name + "Caption", root, new Vector2(340, 70), new Vector2(0.5f, 1), new Vector2(x, -505));
        Text(dialog, UILooks.AddLabel(caption, "", 46, UILooks.Ink, TextAnchor.MiddleCenter), textId, english);
    }

    static ButtonBase Wide(DialogSettings dialog, RectTransform root, string name, ButtonLook look, float y, string textId, string english)
    {
        var button = ButtonLooks.Create(root, name, look);
        Anchor(button, new Vector2(0.5f, 1), new Vector2(0, y));
        ((RectTransform)button.Transform).SizeDelta = new Vector2(700, 124);
        var label = UILooks.AddLabel(RectTransform.Create("Caption", button.Transform).Stretch(new Padding(40, 40, 0, 0)), "", 44,
            Color.White, TextAnchor.MiddleCenter);
        button.Text = label;
        Text(dialog, label, textId, english);
        return button;
    }

    static void Text(DialogSettings dialog, Label label, string id, string english)
    {
        label.Text = Bold(english);
        dialog.texts.Add((label, id));
    }

    public static string Bold(string text) => "<b>" + text + "</b>";

    static void Anchor(ButtonBase button, Vector2 anchor, Vector2 position)
    {
        var rt = (RectTransform)button.Transform;
        rt.SetAnchors(anchor, anchor);
        rt.AnchoredPosition = position;
    }
}
