using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>
/// The level-complete dialog's template: a cream card that pops in, a blush ribbon with the title and three
/// gold stars above it, the reward beside a coin, and the rose "Next" button beneath, which fades in on its own.
/// The completion dialogs that derive from the dialog build the same card with their own component.
/// </summary>
public static class DialogLevelCompletedLook
{
    public const float Width = 860;
    public const float Height = 820;

    public static SceneObject Build() => Build<DialogLevelCompleted>(nameof(DialogLevelCompleted));

    /// <summary>The card with a <typeparamref name="T"/> on its root, named <paramref name="name"/> (its pool key).</summary>
    public static SceneObject Build<T>(string name) where T : DialogLevelCompleted, new()
    {
        var root = RectTransform.Create(name);
        root.SceneObject.AddComponent<CanvasGroup>();
        var panel = Card(root, new Vector2(Width, Height));
        DialogClips.AddPop(root.SceneObject, panel.Name);
        var dialog = root.SceneObject.AddComponent<T>();

        dialog.texts.Add((Ribbon(panel, Width, "Level complete!"), "level_complete"));
        for (int i = -1; i <= 1; i++)
        {
            float size = i == 0 ? 150 : 112;
            var star = UILooks.Place("Star" + (i + 2), panel, new Vector2(size, size), new Vector2(0.5f, 1), new Vector2(i * 150, i == 0 ? 30 : 8));
            star.ZRotation = -i * 14;
            Picture(star, UILooks.Star, UILooks.Gold);
        }

        var reward = UILooks.Place("Reward", panel, new Vector2(Width - 120, 260), new Vector2(0.5f, 0.5f), new Vector2(0, 10));
        var plate = RectTransform.Create("Plate", reward).Stretch().SceneObject.AddComponent<Image>();
        plate.Sprite = UILooks.Pill;
        plate.Type = ImageType.Sliced;
        plate.Color = UILooks.Blush;
        plate.AcceptsPointer = false;
        Coin(UILooks.Place("Coin", reward, new Vector2(170, 170), new Vector2(0, 0.5f), new Vector2(150, 0)));
        var amount = UILooks.Place("Coins", reward, new Vector2(440, 200), new Vector2(0, 0.5f), new Vector2(480, 0));
        dialog.coinsText = UILooks.AddLabel(amount, "+0", 132, UILooks.Rose, TextAnchor.MiddleLeft);

        dialog.continueButton = NextButton(panel, new Vector2(0, 120));
        if (dialog.continueButton.Text != null) dialog.texts.Add((dialog.continueButton.Text, DialogLevelCompleted.NextText));
        return root.SceneObject;
    }

    /// <summary>A full-screen root holding a cream card of <paramref name="size"/> in the middle, with a canvas group for the pop.</summary>
    public static RectTransform Card(RectTransform root, Vector2 size)
    {
        var panel = UILooks.Place("Panel", root, size, new Vector2(0.5f, 0.5f), new Vector2(0, 40));
        panel.SceneObject.AddComponent<CanvasGroup>();
        var card = panel.SceneObject.AddComponent<Image>();
        card.Sprite = UILooks.Panel;
        card.Type = ImageType.Sliced;
        card.Color = UILooks.Cream;
        return panel;
    }

    /// <summary>The blush ribbon across the top of a card with its title in rose (English until the dialog translates it).</summary>
    public static Label Ribbon(RectTransform panel, float width, string english)
    {
        var header = UILooks.Place("Header", panel, new Vector2(width, 180), new Vector2(0.5f, 1), new Vector2(0, -160));
        var ribbon = RectTransform.Create("Ribbon", header).Stretch().SceneObject.AddComponent<Image>();
        ribbon.Sprite = UILooks.Panel;
        ribbon.Type = ImageType.Sliced;
        ribbon.Color = UILooks.Blush;
        ribbon.AcceptsPointer = false;
        var title = UILooks.Place("Title", header, new Vector2(width - 80, 120), new Vector2(0.5f, 0.5f));
        return UILooks.AddLabel(title, DialogSettingsLook.Bold(english), 76, UILooks.Rose, TextAnchor.MiddleCenter);
    }

    /// <summary>The rose "Next" button near the bottom of a card, with a canvas group of its own.</summary>
    public static ButtonBase NextButton(RectTransform panel, Vector2 fromBottom)
    {
        var button = ButtonLooks.Create(panel, "Continue", ButtonLook.Primary, "Next");
        var rt = (RectTransform)button.Transform;
        rt.SizeDelta = new Vector2(480, 150);
        rt.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        rt.AnchoredPosition = fromBottom;
        button.CanvasGroup = button.SceneObject.AddComponent<CanvasGroup>();
        if (button.Text != null) button.Text.FontSize = 60;
        return button;
    }

    static void Coin(RectTransform rt)
    {
        Picture(rt, UILooks.Circle, UILooks.GoldDark);
        Picture(RectTransform.Create("Face", rt).Stretch(new Padding(12, 12, 12, 12)), UILooks.Circle, UILooks.Gold);
        Picture(RectTransform.Create("Star", rt).Stretch(new Padding(42, 42, 42, 42)), UILooks.Star, Color.White);
    }

    static void Picture(RectTransform rt, Sprite sprite, Color color)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.AcceptsPointer = false;
    }
}
