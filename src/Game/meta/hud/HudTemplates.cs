using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>The HUD's pooled templates: the praise bubble.</summary>
public static class HudTemplates
{
    public static Template Message { get; } = Templates.Register(nameof(Orlinde.Message), BuildMessage);

    /// <summary>Makes sure the templates are registered (registering happens once, on first use of this class).</summary>
    public static void Register() => _ = Message;

    /// <summary>A white speech bubble with a rose outline and a tail, its praise in bold rose letters.</summary>
    static SceneObject BuildMessage()
    {
        var rt = RectTransform.Create(nameof(Orlinde.Message));
        rt.SizeDelta = new Vector2(620, 170);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        var group = rt.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksPointer = false;

        var tail = UILooks.Place("Tail", rt, new Vector2(60, 60), new Vector2(0.5f, 0), new Vector2(-90, 6));
        tail.ZRotation = 45;
        var tailImage = tail.SceneObject.AddComponent<Image>();
        tailImage.Color = UILooks.Rose;
        tailImage.AcceptsPointer = false;

        var outline = RectTransform.Create("Outline", rt).Stretch().SceneObject.AddComponent<Image>();
        outline.Sprite = UILooks.Pill;
        outline.Type = ImageType.Sliced;
        outline.Color = UILooks.Rose;
        outline.AcceptsPointer = false;

        var fill = RectTransform.Create("Fill", rt).Stretch(new Padding(8, 8, 8, 8)).SceneObject.AddComponent<Image>();
        fill.Sprite = UILooks.Pill;
        fill.Type = ImageType.Sliced;
        fill.Color = Color.White;
        fill.AcceptsPointer = false;

        var text = RectTransform.Create("Description", rt).Stretch(new Padding(30, 30, 10, 10));
        var label = UILooks.AddLabel(text, "", 72, UILooks.Rose, TextAnchor.MiddleCenter);
        label.RichText = true;

        var message = rt.SceneObject.AddComponent<Message>();
        message.description = label;
        message.canvasGroup = group;
        message.PoolableConfig = new PoolableConfig(1, 0);
        return rt.SceneObject;
    }
}
