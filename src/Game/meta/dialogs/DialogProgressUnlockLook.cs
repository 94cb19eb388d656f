/*
 * Builds the object tree of the progress-unlock dialog and returns its root, leaving blank what
 * changes from one showing to the next. Build takes the card and the button from
 * DialogLevelCompletedLook and draws the ring and the disc inside it with Disc. The icon and the
 * sentence label are stored on the DialogProgressUnlock component, whose Init fills them for the
 * announced category.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>
/// The progress-unlock dialog's template: a cream card that pops in, the new category's big white icon on a
/// rose disc ringed in gold, the sentence naming it, and the rose "Next" button.
/// </summary>
public static class DialogProgressUnlockLook
{
    public const float Width = 860;
    public const float Height = 980;

    public static SceneObject Build()
    {
        var root = RectTransform.Create(nameof(DialogProgressUnlock));
        root.SceneObject.AddComponent<CanvasGroup>();
        var panel = DialogLevelCompletedLook.Card(root, new Vector2(Width, Height));
        DialogClips.AddPop(root.SceneObject, panel.Name);
        // Awake reads the root's ClipAnimation once, so keep the pop set up before this component
        // is added.
        var dialog = root.SceneObject.AddComponent<DialogProgressUnlock>();

        var ring = UILooks.Place("Ring", panel, new Vector2(420, 420), new Vector2(0.5f, 1), new Vector2(0, -290));
        Disc(ring, UILooks.Gold);
        var disc = RectTransform.Create("Disc", ring).Stretch(new Padding(16, 16, 16, 16));
        Disc(disc, UILooks.Rose);
        // The insets nest: 420 less 16 a side gives a disc of 388, and 44 a side more leaves an
        // icon of 300. Init assigns the sprite, or disables the image when there is none.
        var icon = RectTransform.Create("Icon", disc).Stretch(new Padding(44, 44, 44, 44)).SceneObject.AddComponent<Image>();
        icon.Color = Color.White;
        icon.AcceptsPointer = false;
        dialog.icon = icon;

        var text = UILooks.Place("Text", panel, new Vector2(Width - 100, 200), new Vector2(0.5f, 0.5f), new Vector2(0, -150));
        // Not added to texts, because Init composes this sentence from the category's title.
        dialog.text = UILooks.AddLabel(text, "", 80, UILooks.Rose, TextAnchor.MiddleCenter);
        dialog.text.Wrap = true;

        var button = DialogLevelCompletedLook.NextButton(panel, new Vector2(0, 130));
        button.OnClicked.AddListener(_ => dialog.OnNextClicked());
        if (button.Text != null) dialog.texts.Add((button.Text, DialogLevelCompleted.NextText));
        return root.SceneObject;
    }

    static void Disc(RectTransform rt, Color color)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = UILooks.Circle;
        image.Color = color;
        image.AcceptsPointer = false;
    }
}
