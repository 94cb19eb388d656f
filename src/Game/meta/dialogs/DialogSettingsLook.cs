/*
 * Builds the settings dialog's object tree and returns its root, with a DialogSettings component
 * wired to the buttons and labels. The root is both the card and a vertical stack, so the order in
 * which Build creates the rows and buttons is their order on screen. Row, Switch and Wide make the
 * pieces, and each caption goes through Text, which writes the English and registers the label for
 * translation. DialogSettings.Init later hides the legal buttons that don't apply and puts in the
 * translations.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>
/// The settings dialog's template: a cream card with its title, the close cross, two round switches (sound and
/// vibration) whose off look is a grey disc with a struck-out icon, and the privacy, terms and rate-us buttons,
/// stacked from the top.
/// </summary>
public static class DialogSettingsLook
{
    public const float Width = 880;

    /// <summary>The card grows to what it shows: the legal buttons the player's consent mode leaves are stacked without gaps.</summary>
    public static SceneObject Build()
    {
        var root = RectTransform.Create(nameof(DialogSettings));
        // The height is a starting value that the size fitter replaces. With the privacy-settings
        // button showing, the card comes to 190 + 340 + 6 + 2 × 124, plus four gaps of 28 and 64
        // of padding, which is 960. With the policy and terms buttons instead, there is one more
        // button and one more gap, so 1112.
        root.SizeDelta = new Vector2(Width, 1100);
        var card = root.SceneObject.AddComponent<Image>();
        card.Sprite = UILooks.Panel;
        card.Type = ImageType.Sliced;
        card.Color = UILooks.Cream;
        root.SceneObject.AddComponent<CanvasGroup>();
        var stack = root.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The stack positions its children but leaves their sizes alone, so each direct child of
        // the root must set its own SizeDelta, and its height counts towards the card's.
        stack.ChildControlWidth = stack.ChildControlHeight = false;
        stack.ChildForceExpandWidth = stack.ChildForceExpandHeight = false;
        stack.ChildAlignment = TextAnchor.UpperCenter;
        stack.Spacing = 28;
        stack.Padding = new Padding(0, 0, 0, 64);
        root.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var dialog = root.SceneObject.AddComponent<DialogSettings>();

        var header = Row(root, "Header", 190);
        var ribbon = RectTransform.Create("Ribbon", header).Stretch().SceneObject.AddComponent<Image>();
        ribbon.Sprite = UILooks.Panel;
        ribbon.Type = ImageType.Sliced;
        ribbon.Color = UILooks.Blush;
        ribbon.AcceptsPointer = false;
        // The ribbon's lower corners are square where it meets the card.
        var ribbonBase = UILooks.Place("RibbonBase", header, new Vector2(Width, 60), new Vector2(0.5f, 0), new Vector2(0, 30));
        var baseImage = ribbonBase.SceneObject.AddComponent<Image>();
        baseImage.Color = UILooks.Blush;
        baseImage.AcceptsPointer = false;
        var heading = UILooks.Place("Title", header, new Vector2(Width - 240, 120), new Vector2(0.5f, 0.5f));
        Text(dialog, UILooks.AddLabel(heading, "", 72, UILooks.Rose, TextAnchor.MiddleCenter), "settings_title", "Settings");
        // No click listener is added here, unlike the other buttons: DialogSettings.Init attaches
        // OnCloseClicked and Destroy removes it.
        dialog.ButtonClose = ButtonLooks.Create(header, "Close", ButtonLook.Close);
        Anchor(dialog.ButtonClose, new Vector2(1, 0.5f), new Vector2(-80, 0));

        var switches = Row(root, "Switches", 340);
        // Centres at -190 and 190 leave 150 between the two 230-wide switches and 40 between their
        // 340-wide captions, so a wider caption box would soon overlap its neighbour.
        Switch(dialog, switches, "Sound", SettingsTypeToggle.Sound, HudIcons.SoundOn, HudIcons.SoundOff, -190, "settings_sound", "Sound");
        Switch(dialog, switches, "Haptic", SettingsTypeToggle.Haptic, HudIcons.HapticOn, HudIcons.HapticOff, 190, "settings_haptics", "Vibration");

        var divider = RectTransform.Create("Divider", root);
        divider.SizeDelta = new Vector2(Width - 160, 6);
        var line = divider.SceneObject.AddComponent<Image>();
        line.Sprite = UILooks.Pill;
        line.Type = ImageType.Sliced;
        line.Color = UILooks.Blush;
        line.AcceptsPointer = false;

        // All three legal buttons are built, and DialogSettings.Init then activates either this
        // one or the policy and terms pair, depending on the consent mode.
        dialog.ButtonPrivacySettings = Wide(dialog, root, "PrivacySettings", ButtonLook.Secondary, "settings_privacy", "Privacy settings");
        dialog.ButtonPrivacySettings.OnClicked.AddListener(_ => dialog.PrivacySettingsButtonClick());
        dialog.ButtonPrivacyPolicy = Wide(dialog, root, "PrivacyPolicy", ButtonLook.Secondary, "settings_policy", "Privacy policy");
        dialog.ButtonPrivacyPolicy.OnClicked.AddListener(_ => dialog.PrivacyPolicyButtonClick());
        dialog.ButtonTermsOfUse = Wide(dialog, root, "TermsOfUse", ButtonLook.Secondary, "settings_terms", "Terms of use");
        dialog.ButtonTermsOfUse.OnClicked.AddListener(_ => dialog.TermsOfUseButtonClick());

        var rate = Wide(dialog, root, "RateUs", ButtonLook.Primary, "settings_rate", "Rate us");
        rate.OnClicked.AddListener(_ => dialog.RateUsButtonClick());
        var star = UILooks.Place("Star", rate.Transform, new Vector2(76, 76), new Vector2(0, 0.5f), new Vector2(70, 4));
        var starImage = star.SceneObject.AddComponent<Image>();
        starImage.Sprite = UILooks.Star;
        starImage.Color = UILooks.Gold;
        // The star lies over the button, so it must let presses through to it.
        starImage.AcceptsPointer = false;
        return root.SceneObject;
    }

    static RectTransform Row(RectTransform root, string name, float height)
    {
        var rt = RectTransform.Create(name, root);
        rt.SizeDelta = new Vector2(Width, height);
        return rt;
    }

    /// <summary>A round switch with its icon, whose override look (setting off) is the grey disc and the struck-out icon.</summary>
    static void Switch(DialogSettings dialog, RectTransform root, string name, SettingsTypeToggle type, Sprite on, Sprite off,
        float x, string textId, string english)
    {
        var rt = UILooks.Place(name, root, new Vector2(230, 230), new Vector2(0.5f, 1), new Vector2(x, -135));
        var disc = rt.SceneObject.AddComponent<Image>();
        disc.Sprite = HudIcons.SwitchOn;
        var engineButton = rt.SceneObject.AddComponent<Button>();
        engineButton.TargetGraphic = disc;
        var icon = RectTransform.Create("Icon", rt).Stretch(new Padding(40, 40, 40, 40)).SceneObject.AddComponent<Image>();
        icon.Sprite = on;
        icon.Color = Color.White;
        icon.AcceptsPointer = false;
        // The sprites set above are the look for the setting being on; the toggle is given the
        // disc and icon images together with the sprites that replace them when it is off.
        var toggle = rt.SceneObject.AddComponent<ButtonToggle>();
        toggle._settingsTypeToggle = type;
        toggle.Button = engineButton;
        toggle.Background = disc;
        toggle.Icon = icon;
        toggle.BackOverride = HudIcons.SwitchOff;
        toggle.IconOverride = off;
        toggle.ScaleOnPress = rt;

        // The caption's parent is the row, not the switch, so scaling the switch on a press leaves
        // the caption still.
        var caption = UILooks.Place(name + "Caption", root, new Vector2(340, 70), new Vector2(0.5f, 1), new Vector2(x, -292));
        Text(dialog, UILooks.AddLabel(caption, "", 46, UILooks.Ink, TextAnchor.MiddleCenter), textId, english);
    }

    static ButtonBase Wide(DialogSettings dialog, RectTransform root, string name, ButtonLook look, string textId, string english)
    {
        var button = ButtonLooks.Create(root, name, look);
        ((RectTransform)button.Transform).SizeDelta = new Vector2(700, 124);
        // The button is created without a text, so its label is made here and assigned to
        // button.Text. Insets of 40 a side leave 620 of the 700 width for a line.
        var label = UILooks.AddLabel(RectTransform.Create("Caption", button.Transform).Stretch(new Padding(40, 40, 0, 0)), "", 44,
            Color.White, TextAnchor.MiddleCenter);
        // A long legal title takes two lines rather than running past the button's ends.
        label.Wrap = true;
        label.LineSpacing = 0.9f;
        button.Text = label;
        Text(dialog, label, textId, english);
        return button;
    }

    /// <summary>
    /// The English is written first and stays when translations are missing or lack the id, since
    /// DialogSettings.Init overwrites a label just when the id is found. It wraps the translation
    /// in Bold too, so both versions look alike.
    /// </summary>
    static void Text(DialogSettings dialog, Label label, string id, string english)
    {
        label.Text = Bold(english);
        dialog.texts.Add((label, id));
    }

    public static string Bold(string text) => "<b>" + text + "</b>";

    /// <summary>
    /// Both anchors sit on one point, so the button keeps its size and the position is an offset
    /// from that point: the close cross is placed 80 in from the header's right edge.
    /// </summary>
    static void Anchor(ButtonBase button, Vector2 anchor, Vector2 position)
    {
        var rt = (RectTransform)button.Transform;
        rt.SetAnchors(anchor, anchor);
        rt.AnchoredPosition = position;
    }
}
