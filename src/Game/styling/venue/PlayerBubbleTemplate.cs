using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>The bride's speech bubble: a white rounded bubble with a tail, a plum text typed into it, kept on screen.</summary>
public static class PlayerBubbleTemplate
{
    public const string Name = "PlayerBubble";

    /// <summary>The bubble under <paramref name="parent"/>, or on a canvas of its own; by default above the bride's head.</summary>
    public static PlayerBubble Build(RectTransform? parent = null)
    {
        parent ??= Canvas.Create("Bubble Canvas", 5).RectTransform!;
        var rt = RectTransform.Create(Name, parent);
        rt.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = new Vector2(640, 190);
        rt.AnchoredPosition = new Vector2(170, 600);

        var tail = RectTransform.Create("Tail", rt);
        tail.SetAnchors(new Vector2(0.3f, 0), new Vector2(0.3f, 0));
        tail.SizeDelta = new Vector2(56, 56);
        tail.AnchoredPosition = new Vector2(0, 4);
        tail.ZRotation = 45;
        tail.SceneObject.AddComponent<Image>().Sprite = GeneratedSprites.RoundedPanel(6);

        var panel = rt.SceneObject.AddComponent<Image>();
        panel.Sprite = GeneratedSprites.RoundedPanel(60);
        panel.Type = ImageType.Sliced;
        panel.Color = Color.White;

        var textRect = RectTransform.Create("Text", rt).Stretch(new Padding(36, 24, 36, 24));
        var label = textRect.SceneObject.AddComponent<Label>();
        label.FontSize = 50;
        label.Wrap = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = new Color(0.45f, 0.22f, 0.38f);
        label.AcceptsPointer = false;
        panel.AcceptsPointer = false;

        rt.SceneObject.AddComponent<ScreenBound>();
        var bubble = rt.SceneObject.AddComponent<PlayerBubble>();
        bubble.text = label;
        return bubble;
    }
}
