using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora;

/// <summary>
/// A scene with the coin counter, the dialog stack and two stacked modal dialogs over a dimmed screen, one
/// of their buttons held down: for screenshots, and for tests that drive the same scene headless.
/// </summary>
public static class DialogShowcase
{
    public sealed class Parts
    {
        public Canvas Canvas = null!, DialogCanvas = null!;
        public DialogView Dialogs = null!;
        public GameResourceUI Counter = null!;
        public GameResource Coins = null!;
        public ButtonBase Open = null!;
        public PoolerPart Pools = null!;
    }

    static readonly Template Gifts = Templates.Register(nameof(DialogShowcaseGifts), ShowcaseDialogLooks.BuildGifts);
    static readonly Template Confirm = Templates.Register(nameof(DialogShowcaseConfirm), ShowcaseDialogLooks.BuildConfirm);

    /// <summary>The scene as the screenshot shows it: both dialogs open and the question's "Yes" held down.</summary>
    public static void Build(Scene scene)
    {
        var parts = Create();
        parts.Dialogs.SceneObject.AddComponent<OpenOnStart>().Parts = parts;
    }

    /// <summary>Opens the two dialogs and holds "Yes" down; returns the question.</summary>
    public static DialogShowcaseConfirm? OpenBoth(Parts parts)
    {
        OpenGifts(parts);
        var confirm = parts.Dialogs.AddDialog<DialogShowcaseConfirm>(d => d.Init());
        if (confirm?.yes is { } yes && yes.GetComponent<HeldDown>() == null) yes.SceneObject.AddComponent<HeldDown>();
        return confirm;
    }

    public static Parts Create()
    {
        FoundationTemplates.Register();
        var parts = new Parts();
        parts.Pools = new SceneObject("Pools").AddComponent<PoolerPart>();
        parts.Pools.AddToPool(Gifts);
        parts.Pools.AddToPool(Confirm);
        parts.Pools.AddToPool(FoundationTemplates.CoinUI);

        parts.Canvas = Canvas.Create("Boutique");
        var root = parts.Canvas.RectTransform!;
        var background = RectTransform.Create("Background", root).Stretch().SceneObject.AddComponent<Image>();
        background.Sprite = GeneratedSprites.VerticalGradient(UILooks.Cream, UILooks.Blush);
        background.AcceptsPointer = false;
        var title = UILooks.Place("Title", root, new Vector2(900, 140), new Vector2(0.5f, 0.5f), new Vector2(0, 420));
        UILooks.AddLabel(title, "<b>The boutique</b>", 90, UILooks.Lilac, TextAnchor.MiddleCenter);

        parts.Coins = new GameResource(null, 10000);
        parts.Counter = BuildCounter(root);
        parts.Counter.Init(parts.Coins);

        parts.Open = ButtonLooks.Create(root, "OpenGifts", ButtonLook.Primary, "Gifts");
        ((RectTransform)parts.Open.Transform).AnchoredPosition = new Vector2(0, -500);
        var opened = parts;
        parts.Open.OnClicked.AddListener(_ => OpenGifts(opened));

        parts.DialogCanvas = Canvas.Create("DialogCanvas", sortOrder: 10);
        parts.Dialogs = FoundationTemplates.DialogView.Instantiate<DialogView>(parts.DialogCanvas.RectTransform)!;
        parts.Dialogs.SceneObject.AddComponent<BackKeyToDialogs>();
        return parts;
    }

    public static DialogShowcaseGifts? OpenGifts(Parts parts) =>
        parts.Dialogs.AddDialog<DialogShowcaseGifts>(d => d.Init(parts.Counter, parts.Coins));

    /// <summary>A pill at the top right: a coin icon and the amount.</summary>
    static GameResourceUI BuildCounter(RectTransform root)
    {
        var rt = UILooks.Place("Coins", root, new Vector2(360, 110), new Vector2(1, 1), new Vector2(-220, -110));
        var pill = rt.SceneObject.AddComponent<Image>();
        pill.Sprite = UILooks.Pill;
        pill.Type = ImageType.Sliced;
        pill.Color = new Color(1, 1, 1, 0.9f);
        var iconRect = UILooks.Place("Icon", rt, new Vector2(96, 96), new Vector2(0, 0.5f), new Vector2(55, 0));
        var icon = iconRect.SceneObject.AddComponent<Image>();
        icon.Sprite = UILooks.Circle;
        icon.Color = UILooks.Gold;
        icon.AcceptsPointer = false;
        var amount = RectTransform.Create("Amount", rt).Stretch(new Padding(110, 30, 0, 0));
        var counter = rt.SceneObject.AddComponent<GameResourceUI>();
        counter.Icon = icon;
        counter.text = UILooks.AddLabel(amount, "", 56, UILooks.Ink, TextAnchor.MiddleLeft);
        counter.ParticleHolder = root;
        return counter;
    }

    /// <summary>Dialogs open once the scene runs: the pools register when they wake, after the scene is built.</summary>
    sealed class OpenOnStart : Behaviour
    {
        public Parts? Parts;

        protected override void Start()
        {
            if (Parts != null) OpenBoth(Parts);
        }
    }

    /// <summary>The back key goes to the dialogs; nothing lies behind them in this scene.</summary>
    sealed class BackKeyToDialogs : Behaviour
    {
        protected override void Update()
        {
            if (Input.BackPressed) GetComponent<DialogView>()?.RouteBackPress(null);
        }
    }

    /// <summary>Keeps a button pressed, as a finger on it would, so a still picture shows the pressed look.</summary>
    sealed class HeldDown : Behaviour
    {
        protected override void Start()
        {
            var press = new PointerEventData();
            GetComponent<Button>()?.OnPointerDown(press);
            GetComponent<ButtonBase>()?.OnPointerDown(press);
        }
    }
}
