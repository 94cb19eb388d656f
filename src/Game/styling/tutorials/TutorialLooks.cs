using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using static Velmora.Orlinde.IconCanvas;

namespace Velmora.Orlinde;

/// <summary>
/// Builds a scene's hint overlays, all hidden, under one holder: the tap hand with its bubble, the hands that
/// follow the spray can and the adjustment handle, the spin hint, the notice panel and the control hint. The
/// styling, hub and mini-game scenes each call <see cref="Build"/> into a holder of their own, above their UI.
/// </summary>
public static class TutorialLooks
{
    public static readonly Vector2 HandSize = new(190, 190);
    /// <summary>Where the fingertip lies in the hand's picture: the hand's pivot, so a placement puts the tip on the point.</summary>
    public static readonly Vector2 Fingertip = new(0.3f, 0.92f);

    public sealed class Overlays
    {
        public Tutorials Holder = null!;
        public TutorialTap Tap = null!;
        public TutorialSpray Spray = null!;
        public TutorialAdjust Adjust = null!;
        public TutorialSpin Spin = null!;
        public TutorialNotification Notification = null!;
        public TutorialControl Control = null!;
    }

    /// <summary>Adds every overlay under <paramref name="holder"/> (stretched over the screen), each hidden until begun.</summary>
    public static Overlays Build(RectTransform holder)
    {
        var overlays = new Overlays { Holder = holder.SceneObject.GetComponent<Tutorials>() ?? holder.SceneObject.AddComponent<Tutorials>() };
        // Later overlays draw over earlier ones: the spin hint lies under a pointing hand and its bubble, a notice over all.
        overlays.Spin = Spin(holder);
        overlays.Control = Control(holder);
        overlays.Spray = Pointing<TutorialSpray>(holder, (t, h, b, l) => { t.hand = h; t.bubble = b; t.bubbleText = l; });
        overlays.Adjust = Pointing<TutorialAdjust>(holder, (t, h, b, l) => { t.hand = h; t.bubble = b; t.bubbleText = l; });
        overlays.Tap = Pointing<TutorialTap>(holder, (t, h, b, l) => { t.hand = h; t.bubble = b; t.bubbleText = l; });
        overlays.Notification = Notification(holder);
        return overlays;
    }

    static T Pointing<T>(RectTransform holder, Action<T, RectTransform, RectTransform, Label> wire) where T : TutorialPart, new()
    {
        var rt = Overlay<T>(holder, out var part);
        var hand = Hand(rt);
        var bubble = Bubble(hand, out var label);
        wire(part, hand, bubble, label);
        hand.SceneObject.SetActive(false);
        rt.SceneObject.SetActive(false);
        return part;
    }

    static RectTransform Overlay<T>(RectTransform holder, out T part) where T : TutorialPart, new()
    {
        var rt = RectTransform.Create(typeof(T).Name, holder).Stretch();
        // Hints point at things the player should press: they never catch the press themselves.
        var group = rt.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksPointer = false;
        part = rt.SceneObject.AddComponent<T>();
        return rt;
    }

    /// <summary>The hand, anchored at the overlay's centre with its fingertip as pivot, tapping gently while shown.</summary>
    static RectTransform Hand(RectTransform overlay)
    {
        var hand = RectTransform.Create("Hand", overlay);
        hand.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        hand.Pivot = Fingertip;
        hand.SizeDelta = HandSize;
        var picture = RectTransform.Create("Picture", hand).Stretch();
        picture.Pivot = Fingertip;
        var image = picture.SceneObject.AddComponent<Image>();
        image.Sprite = HandSprite;
        image.AcceptsPointer = false;
        var tap = picture.SceneObject.AddComponent<HintMotion>();
        tap.Scale = 0.86f;
        tap.Seconds = 0.45f;
        return hand;
    }

    /// <summary>A white pill with a rose outline over the fingertip; its placement comes from the hint's text.</summary>
    static RectTransform Bubble(RectTransform hand, out Label label)
    {
        var bubble = RectTransform.Create("Bubble", hand);
        bubble.SetAnchors(Fingertip, Fingertip);
        bubble.SizeDelta = new Vector2(600, 130);
        bubble.AnchoredPosition = new Vector2(0, TutorialBubble.DefaultDistance);
        var outline = RectTransform.Create("Outline", bubble).Stretch().SceneObject.AddComponent<Image>();
        outline.Sprite = UILooks.Pill;
        outline.Type = ImageType.Sliced;
        outline.Color = UILooks.Rose;
        outline.AcceptsPointer = false;
        var fill = RectTransform.Create("Fill", bubble).Stretch(new Padding(7, 7, 7, 7)).SceneObject.AddComponent<Image>();
        fill.Sprite = UILooks.Pill;
        fill.Type = ImageType.Sliced;
        fill.Color = Color.White;
        fill.AcceptsPointer = false;
        label = UILooks.AddLabel(RectTransform.Create("Text", bubble).Stretch(new Padding(30, 30, 8, 8)), "", 46, UILooks.Ink, TextAnchor.MiddleCenter);
        label.RichText = true;
        return bubble;
    }

    /// <summary>A curved double arrow under the bride with a hand swiping along it.</summary>
    static TutorialSpin Spin(RectTransform holder)
    {
        var rt = Overlay<TutorialSpin>(holder, out var spin);
        var art = UILooks.Place("Holder", rt, new Vector2(760, 760), new Vector2(0.5f, 0), new Vector2(0, 880));
        var arrow = RectTransform.Create("Arrow", art).Stretch().SceneObject.AddComponent<Image>();
        arrow.Sprite = SpinSprite;
        arrow.AcceptsPointer = false;
        var hand = UILooks.Place("Hand", art, HandSize, new Vector2(0.5f, 0.5f), new Vector2(0, -70));
        hand.Pivot = Fingertip;
        var image = hand.SceneObject.AddComponent<Image>();
        image.Sprite = HandSprite;
        image.AcceptsPointer = false;
        var swipe = hand.SceneObject.AddComponent<HintMotion>();
        swipe.Offset = new Vector2(240, 0);
        swipe.Seconds = 0.9f;
        spin.holder = art;
        art.SceneObject.SetActive(false);
        rt.SceneObject.SetActive(false);
        return spin;
    }

    /// <summary>A cream card with a rose edge at the top, below the coins and above the bride's head, its notice in ink.</summary>
    static TutorialNotification Notification(RectTransform holder)
    {
        var rt = Overlay<TutorialNotification>(holder, out var notice);
        var panel = UILooks.Place("Holder", rt, new Vector2(880, 170), new Vector2(0.5f, 1), new Vector2(0, -235));
        var edge = RectTransform.Create("Edge", panel).Stretch().SceneObject.AddComponent<Image>();
        edge.Sprite = UILooks.Panel;
        edge.Type = ImageType.Sliced;
        edge.Color = UILooks.Rose;
        edge.AcceptsPointer = false;
        var card = RectTransform.Create("Card", panel).Stretch(new Padding(8, 8, 8, 8)).SceneObject.AddComponent<Image>();
        card.Sprite = UILooks.Panel;
        card.Type = ImageType.Sliced;
        card.Color = UILooks.Cream;
        card.AcceptsPointer = false;
        notice.text = UILooks.AddLabel(RectTransform.Create("Text", panel).Stretch(new Padding(40, 40, 14, 14)), "", 42, UILooks.Ink, TextAnchor.MiddleCenter);
        notice.text.RichText = true;
        notice.holder = panel;
        panel.SceneObject.SetActive(false);
        rt.SceneObject.SetActive(false);
        return notice;
    }

    /// <summary>A hand pressing and dragging round a ring, low in the middle of the screen.</summary>
    static TutorialControl Control(RectTransform holder)
    {
        var rt = Overlay<TutorialControl>(holder, out var control);
        control.id = "control";
        var ring = UILooks.Place("Ring", rt, new Vector2(300, 300), new Vector2(0.5f, 0), new Vector2(0, 520)).SceneObject.AddComponent<Image>();
        ring.Sprite = RingSprite;
        ring.Color = Color.White.WithAlpha(0.85f);
        ring.AcceptsPointer = false;
        var hand = UILooks.Place("Hand", ring.rectTransformOrThrow(), HandSize, new Vector2(0.5f, 0.5f));
        hand.Pivot = Fingertip;
        var image = hand.SceneObject.AddComponent<Image>();
        image.Sprite = HandSprite;
        image.AcceptsPointer = false;
        var drag = hand.SceneObject.AddComponent<HintMotion>();
        drag.Offset = new Vector2(90, 60);
        drag.Seconds = 0.8f;
        rt.SceneObject.SetActive(false);
        return control;
    }

    static RectTransform rectTransformOrThrow(this Image image) => (RectTransform)image.Transform;

    // ---- pictures ----

    static readonly Lazy<Sprite> hand = new(() =>
    {
        var c = new IconCanvas(192);
        var shape = Union(
            Capsule(new Vector2(0.3f, 0.1f), new Vector2(0.3f, 0.5f), 0.085f),
            Box(new Vector2(0.5f, 0.66f), new Vector2(0.26f, 0.2f), 0.12f),
            Capsule(new Vector2(0.48f, 0.46f), new Vector2(0.48f, 0.56f), 0.075f),
            Capsule(new Vector2(0.63f, 0.49f), new Vector2(0.63f, 0.58f), 0.07f),
            Capsule(new Vector2(0.76f, 0.53f), new Vector2(0.76f, 0.62f), 0.065f),
            Capsule(new Vector2(0.26f, 0.62f), new Vector2(0.12f, 0.5f), 0.07f));
        c.Fill(p => shape(p - new Vector2(0, -0.012f)) - 0.02f, UILooks.Ink.WithAlpha(0.25f));
        c.Outlined(shape, Color.White, UILooks.Rose, 0.03f);
        c.Fill(Capsule(new Vector2(0.3f, 0.1f), new Vector2(0.3f, 0.14f), 0.04f), Color.FromBytes(0xFB, 0xE3, 0xEA));
        return c.ToSprite("TutorialHand");
    });

    /// <summary>A smile-shaped double arrow across the middle of a square picture.</summary>
    static readonly Lazy<Sprite> spin = new(() =>
    {
        var c = new IconCanvas(256);
        static float Curve(float x) => 0.42f + 0.14f * (1 - MathF.Pow((x - 0.5f) / 0.36f, 2));
        var points = new Vector2[25];
        for (int k = 0; k < points.Length; k++)
        {
            float x = 0.14f + 0.72f * k / (points.Length - 1);
            points[k] = new Vector2(x, Curve(x));
        }
        Func<Vector2, float> Head(Vector2 end, Vector2 before)
        {
            var dir = Vector2.Normalize(end - before);
            var side = new Vector2(-dir.Y, dir.X);
            return Polygon(end + dir * 0.07f, end + side * 0.055f, end - side * 0.055f);
        }
        var shape = Union(Stroke(0.028f, points), Head(points[0], points[1]), Head(points[^1], points[^2]));
        c.Outlined(shape, Color.White, UILooks.Rose, 0.016f);
        return c.ToSprite("TutorialSpin");
    });

    static readonly Lazy<Sprite> ring = new(() =>
    {
        var c = new IconCanvas(192);
        c.Fill(Ring(new Vector2(0.5f), 0.42f, 0.05f), Color.White);
        c.Fill(Circle(new Vector2(0.5f), 0.14f), Color.White.WithAlpha(0.6f));
        return c.ToSprite("TutorialRing");
    });

    static Sprite HandSprite => hand.Value;
    static Sprite SpinSprite => spin.Value;
    static Sprite RingSprite => ring.Value;
}

/// <summary>A hint picture's own motion while it is shown: a tap (a shrink and back) or a swipe (there and back), looping.</summary>
public sealed class HintMotion : Behaviour
{
    public float Scale = 1f;
    public Vector2 Offset;
    public float Seconds = 0.6f;

    Vector2 home;
    bool homeKnown;

    protected override void OnEnable()
    {
        if (Transform is not RectTransform rt) return;
        if (!homeKnown) { home = rt.AnchoredPosition; homeKnown = true; }
        rt.AnchoredPosition = home;
        rt.LocalScale = Vector3.One;
        if (Scale != 1f) rt.ScaleTo(Scale, Seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        if (Offset != Vector2.Zero)
        {
            rt.AnchoredPosition = home - Offset;
            rt.AnchorPosTo(home + Offset, Seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    protected override void OnDisable()
    {
        if (Transform is RectTransform rt) Tweens.Kill(rt);
    }
}
