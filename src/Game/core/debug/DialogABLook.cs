/*
 * Builds the A/B chooser's canvas, with a shade, a card and an empty button column, and gives the
 * DialogAB on it the template and the holder it needs. The buttons appear later, when ShowChoice
 * instantiates the template once per settings column under the holder. Create leaves the canvas
 * inactive, so the model has to activate it before awaiting the choice, and it destroys the whole
 * object afterwards.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Image = Orlinde.Engine.UI.Image;

namespace Velmora.Orlinde;

/// <summary>The A/B chooser as the splash holds it: a card over the splash with a title and a column of rose buttons.</summary>
public static class DialogABLook
{
    public const int SortOrder = 50;

    /// <summary>
    /// Registered on the first Create; a chooser built later shares the same template.
    /// </summary>
    static readonly Lazy<Template> item = new(() => Templates.Register("DialogABItem", BuildItem));

    /// <summary>The chooser on a canvas of its own above the splash, hidden until the model asks.</summary>
    public static DialogAB Create()
    {
        var canvas = Canvas.Create("DialogAB", SortOrder);
        var root = canvas.RectTransform!;
        // Spans the whole canvas and keeps its pointer handling, so presses beside the card stop
        // here.
        var shade = RectTransform.Create("Shade", root).Stretch().SceneObject.AddComponent<Image>();
        shade.Color = new Color(0.12f, 0.05f, 0.11f, 0.55f);

        var card = UILooks.Place("Card", root, new Vector2(820, 1040), new Vector2(0.5f, 0.5f), new Vector2(0, 40));
        var cardImage = card.SceneObject.AddComponent<Image>();
        cardImage.Sprite = UILooks.Panel;
        cardImage.Type = ImageType.Sliced;
        cardImage.Color = UILooks.Cream;
        var title = UILooks.Place("Title", card, new Vector2(740, 110), new Vector2(0.5f, 1), new Vector2(0, -90));
        UILooks.AddLabel(title, "<b>Test group</b>", 60, UILooks.Rose, TextAnchor.MiddleCenter).RichText = true;
        var note = UILooks.Place("Note", card, new Vector2(740, 70), new Vector2(0.5f, 1), new Vector2(0, -170));
        UILooks.AddLabel(note, "Pick the settings column to play with", 34, UILooks.Ink, TextAnchor.MiddleCenter);

        var holder = RectTransform.Create("Items", card);
        holder.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        holder.Pivot = new Vector2(0.5f, 1);
        holder.SizeDelta = new Vector2(600, 0);
        // Starts 35 below the note, which ends at 170 + 35 = 205, and leaves 800 of the card; five
        // buttons use 5 * 120 + 4 * 24 = 696.
        holder.AnchoredPosition = new Vector2(0, -240);
        var column = holder.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 24;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = false;
        holder.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var chooser = canvas.SceneObject.AddComponent<DialogAB>();
        chooser.ProtoItem = item.Value;
        chooser.holder = holder;
        canvas.SceneObject.SetActive(false);
        return chooser;
    }

    /// <summary>
    /// DialogAB looks for the Button on the root itself and for the Label among the children, so
    /// that arrangement has to stay.
    /// </summary>
    static SceneObject BuildItem()
    {
        var rt = RectTransform.Create("DialogABItem");
        var element = rt.SceneObject.AddComponent<LayoutElement>();
        element.PreferredHeight = 120;
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = UILooks.Pill;
        image.Type = ImageType.Sliced;
        image.Color = UILooks.Rose;
        var label = UILooks.AddLabel(RectTransform.Create("Label", rt).Stretch(), "", 50, Color.White, TextAnchor.MiddleCenter);
        label.RichText = true;
        rt.SceneObject.AddComponent<Button>().TargetGraphic = image;
        return rt.SceneObject;
    }
}
