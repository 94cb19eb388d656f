/*
 * Builds two dialogs in code and gives their buttons behaviour. ShowcaseDialogLooks assembles a
 * common card, puts the dialog component on its root and fills that component's public button
 * fields before handing back the scene object. Init subscribes to those buttons, so it has to run
 * after they are set, and Destroy takes the same listeners off again. Collecting sends coins from
 * the pressed button to a resource counter; the other buttons only hide their dialog.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora;

/// <summary>A gift dialog of the dialogs showcase: collecting flies coins into the counter.</summary>
public sealed class DialogShowcaseGifts : DialogBase
{
    /// <summary>
    /// Set by BuildGifts; a button left null is skipped when listeners are added or removed.
    /// </summary>
    public ButtonBase? collect, close;
    GameResourceUI? counter;
    GameResource? coins;

    /// <summary>
    /// An overload, not an override: calling the parameterless Init instead would leave the buttons
    /// without listeners and the counter unset.
    /// </summary>
    public void Init(GameResourceUI counter, GameResource coins)
    {
        this.counter = counter;
        this.coins = coins;
        collect?.OnClicked.AddListener(OnCollect);
        close?.OnClicked.AddListener(OnClose);
        if (rectTransform != null) rectTransform.AnchoredPosition = new Vector2(0, 260);
        base.Init();
    }

    public override void Destroy()
    {
        collect?.OnClicked.RemoveListener(OnCollect);
        close?.OnClicked.RemoveListener(OnClose);
        counter = null;
        coins = null;
        base.Destroy();
    }

    void OnCollect(ButtonBase button)
    {
        // Without a counter and a resource the click does nothing, and the dialog stays open.
        if (counter == null || coins == null) return;
        var from = button.Transform.Position;
        // The callbacks capture this local rather than the field, which Destroy sets to null, so a
        // coin that lands later still reaches the resource.
        var wallet = coins;
        // Five emissions from the same point, their third argument stepping through 0, 0.08, 0.16,
        // 0.24 and 0.32.
        for (int i = 0; i < 5; i++)
            counter.EmitFromScreen(new Vector2(from.X, from.Y), 0.6f, i * 0.08f, CoinUI.TemplateName, amount => wallet.AddAmount(amount), 20, 0);
        Hide();
    }

    void OnClose(ButtonBase button) => Hide();
}

/// <summary>A yes-or-no question of the dialogs showcase.</summary>
public sealed class DialogShowcaseConfirm : DialogBase
{
    public ButtonBase? yes, no;

    public override void Init()
    {
        // Both buttons share one handler, so the dialog does not tell the answers apart.
        yes?.OnClicked.AddListener(OnAnswer);
        no?.OnClicked.AddListener(OnAnswer);
        if (rectTransform != null) rectTransform.AnchoredPosition = new Vector2(0, -420);
        base.Init();
    }

    public override void Destroy()
    {
        yes?.OnClicked.RemoveListener(OnAnswer);
        no?.OnClicked.RemoveListener(OnAnswer);
        base.Destroy();
    }

    void OnAnswer(ButtonBase button) => Hide();
}

/// <summary>The showcase dialogs' templates: a cream card with a title, a line of text and its buttons.</summary>
public static class ShowcaseDialogLooks
{
    public static SceneObject BuildGifts()
    {
        var (root, dialog) = Card<DialogShowcaseGifts>(new Vector2(880, 900), "Wedding gifts",
            "Your guests left presents at the boutique. Collect them before the ceremony!");
        var gift = UILooks.Place("Gift", root, new Vector2(260, 260), new Vector2(0.5f, 0.5f), new Vector2(0, -10));
        var disc = gift.SceneObject.AddComponent<Image>();
        disc.Sprite = UILooks.Circle;
        disc.Color = UILooks.Blush;
        // Stretched over the 260-unit disc with 40 of padding on each side, the star measures 180
        // by 180.
        var star = RectTransform.Create("Star", gift).Stretch(new Padding(40, 40, 40, 40)).SceneObject.AddComponent<Image>();
        star.Sprite = UILooks.Star;
        star.Color = UILooks.Gold;
        dialog.collect = ButtonLooks.Create(root, "Collect", ButtonLook.Primary, "Collect");
        Anchor(dialog.collect, new Vector2(0.5f, 0), new Vector2(0, 130));
        dialog.close = ButtonLooks.Create(root, "Close", ButtonLook.Close);
        // Anchored to the top right corner, so the negative offsets move the button inwards.
        Anchor(dialog.close, new Vector2(1, 1), new Vector2(-30, -30));
        return root.SceneObject;
    }

    public static SceneObject BuildConfirm()
    {
        var (root, dialog) = Card<DialogShowcaseConfirm>(new Vector2(760, 560), "Leave the boutique?",
            "The bride is not dressed yet.");
        var outline = RectTransform.Create("Outline", root).Stretch().SceneObject.AddComponent<Image>();
        outline.Sprite = GeneratedSprites.RoundedPanel(36, outline: 8);
        outline.Type = ImageType.Sliced;
        outline.Color = UILooks.Rose;
        // The outline spans the whole card but is only decoration, so it stays out of pointer
        // input.
        outline.AcceptsPointer = false;
        dialog.yes = ButtonLooks.Create(root, "Yes", ButtonLook.Primary, "Yes");
        // Yes and No sit 360 apart and are 300 wide, which leaves a gap of 60 between them.
        Anchor(dialog.yes, new Vector2(0.5f, 0), new Vector2(-180, 120));
        ((RectTransform)dialog.yes.Transform).SizeDelta = new Vector2(300, 130);
        dialog.no = ButtonLooks.Create(root, "No", ButtonLook.Secondary, "No");
        Anchor(dialog.no, new Vector2(0.5f, 0), new Vector2(180, 120));
        ((RectTransform)dialog.no.Transform).SizeDelta = new Vector2(300, 130);
        return root.SceneObject;
    }

    static (RectTransform root, T dialog) Card<T>(Vector2 size, string title, string body) where T : DialogBase, new()
    {
        var root = RectTransform.Create(typeof(T).Name);
        root.SizeDelta = size;
        var card = root.SceneObject.AddComponent<Image>();
        card.Sprite = UILooks.Panel;
        card.Type = ImageType.Sliced;
        card.Color = UILooks.Cream;
        root.SceneObject.AddComponent<CanvasGroup>();
        // Text widths follow the card: at 880 wide the title gets 680 and the body 760.
        var heading = UILooks.Place("Title", root, new Vector2(size.X - 200, 110), new Vector2(0.5f, 1), new Vector2(0, -90));
        UILooks.AddLabel(heading, $"<b>{title}</b>", 64, UILooks.Rose, TextAnchor.MiddleCenter);
        var text = UILooks.Place("Body", root, new Vector2(size.X - 120, 150), new Vector2(0.5f, 1), new Vector2(0, -230));
        UILooks.AddLabel(text, body, 42, UILooks.Ink, TextAnchor.MiddleCenter);
        // The dialog component is added last, once the image, canvas group and texts are in place.
        return (root, root.SceneObject.AddComponent<T>());
    }

    /// <summary>
    /// Gives both anchors the same point, so the position is an offset from that point and the
    /// parent's size does not stretch the element. The component must sit on a RectTransform, or
    /// the cast throws.
    /// </summary>
    static void Anchor(Component c, Vector2 anchor, Vector2 position)
    {
        var rt = (RectTransform)c.Transform;
        rt.SetAnchors(anchor, anchor);
        rt.AnchoredPosition = position;
    }
}
