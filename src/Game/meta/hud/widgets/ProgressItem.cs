/*
 * Builds a level slot from a prototype part by part instead of cloning its object. CopyOf makes
 * the slot's rect and component, then copies only the parts the prototype has; the rest stay null,
 * which Progress.Show checks before using them. Show then sets the number, the current mark and
 * the tick for its level.
 */
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>One slot of the level-range strip: an icon or a level number, a mark for the current level and a done tick.</summary>
public sealed class ProgressItem : Behaviour
{
    public Image? icon;
    public Label? text;
    public Image? current;
    public Toggle? toggle;

    /// <summary>A new slot that looks like <paramref name="proto"/>, under <paramref name="parent"/>.</summary>
    public static ProgressItem CopyOf(ProgressItem proto, Transform parent)
    {
        var source = (RectTransform)proto.Transform;
        var rt = RectTransform.Create(proto.Name, parent);
        rt.SizeDelta = source.SizeDelta;
        rt.Pivot = source.Pivot;
        var item = rt.SceneObject.AddComponent<ProgressItem>();
        if (proto.icon != null) item.icon = CopyImage(proto.icon, rt);
        if (proto.current != null) item.current = CopyImage(proto.current, rt);
        if (proto.text != null)
        {
            // The label stretches over the whole slot instead of taking the prototype label's
            // rect, and its text is not copied.
            var label = RectTransform.Create(proto.text.Name, rt).Stretch().SceneObject.AddComponent<Label>();
            label.FontSize = proto.text.FontSize;
            label.Color = proto.text.Color;
            label.Alignment = proto.text.Alignment;
            label.AcceptsPointer = false;
            item.text = label;
        }
        if (proto.toggle != null)
        {
            // A graphic that is not an Image is not copied; the slot still gets a toggle, with a
            // null graphic.
            var mark = proto.toggle.Graphic is Image tick ? CopyImage(tick, rt) : null;
            var toggle = rt.SceneObject.AddComponent<Toggle>();
            toggle.Graphic = mark;
            item.toggle = toggle;
        }
        return item;
    }

    static Image CopyImage(Image from, RectTransform parent)
    {
        var source = from.RectTransform;
        var rt = RectTransform.Create(from.Name, parent);
        rt.SetAnchors(source.AnchorMin, source.AnchorMax);
        rt.Pivot = source.Pivot;
        rt.SizeDelta = source.SizeDelta;
        rt.AnchoredPosition = source.AnchoredPosition;
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = from.Sprite;
        image.Color = from.Color;
        image.AcceptsPointer = false;
        // ActiveSelf is the part's own switch, so a visible part stays switched on in the copy
        // although Progress hides the prototype holding it.
        rt.SceneObject.SetActive(from.SceneObject.ActiveSelf);
        return image;
    }
}
