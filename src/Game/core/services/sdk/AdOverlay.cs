/*
 * Builds a timed full-screen layer in code and reports its outcome through a callback. Open
 * creates the canvas, fills in the component's state and starts the countdown text; from then on
 * Update takes unscaled time off the remaining seconds. Running out of time, a press on Close and
 * destruction from elsewhere all end in Finish, whose Finished flag lets just the first of them
 * answer.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// A stand-in advertisement: a full-screen layer over everything that takes every press for its
/// seconds, then answers. It is kept across scene loads, and it answers exactly once: when its time
/// is up, when a rewarded video is closed early (no reward), or when it is torn down first.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    /// <summary>
    /// The banner strip sorts at one less than this, so an advertisement covers it.
    /// </summary>
    public const int SortOrder = 30000;
    static readonly Color Rose = Color.FromBytes(0xE0, 0x45, 0x7B);
    static readonly Color Cream = Color.FromBytes(0xFF, 0xF7, 0xF2);
    static readonly Color Ink = new(0.25f, 0.16f, 0.24f);

    /// <summary>
    /// Held until Finish takes it; null when the opener wants no answer.
    /// </summary>
    Action<bool>? done;
    Label? countdown;
    /// <summary>
    /// Seconds left, in unscaled time.
    /// </summary>
    float remaining;

    public string Location { get; private set; } = "";
    public bool Rewarded { get; private set; }
    public bool Finished { get; private set; }
    public Button? CloseButton { get; private set; }

    /// <summary>
    /// The state is assigned after AddComponent, so code that runs while the component is being
    /// added can't rely on Location, Rewarded or the callback.
    /// </summary>
    public static AdOverlay Open(string location, bool rewarded, float seconds, Action<bool>? done)
    {
        var canvas = Canvas.Create("AdOverlay", SortOrder);
        var root = canvas.RectTransform!;
        var overlay = canvas.SceneObject.AddComponent<AdOverlay>();
        overlay.Location = location;
        overlay.Rewarded = rewarded;
        overlay.remaining = seconds;
        overlay.done = done;

        var shade = RectTransform.Create("Shade", root).Stretch().SceneObject.AddComponent<Image>();
        shade.Color = new Color(0.08f, 0.05f, 0.09f, 0.88f);

        var panel = RectTransform.Create("Panel", root);
        panel.SizeDelta = new Vector2(820, 560);
        var panelImage = panel.SceneObject.AddComponent<Image>();
        panelImage.Sprite = GeneratedSprites.RoundedPanel(48);
        panelImage.Type = ImageType.Sliced;
        panelImage.Color = Cream;

        Text(panel, "Title", rewarded ? "<b>Rewarded video</b>" : "<b>Advertisement</b>", 64, Rose, 200);
        Text(panel, "Location", location, 40, Ink, 90);
        overlay.countdown = Text(panel, "Countdown", "", 44, Ink, -10);

        // Only a rewarded video gets a Close button, and pressing it answers false; an
        // interstitial has to run out.
        if (rewarded)
        {
            var close = RectTransform.Create("Close", panel);
            close.SizeDelta = new Vector2(300, 110);
            close.AnchoredPosition = new Vector2(0, -170);
            var closeImage = close.SceneObject.AddComponent<Image>();
            closeImage.Sprite = GeneratedSprites.RoundedPanel(40);
            closeImage.Type = ImageType.Sliced;
            closeImage.Color = Rose;
            var button = close.SceneObject.AddComponent<Button>();
            button.TargetGraphic = closeImage;
            Text(close, "Caption", "<b>Close</b>", 48, Color.White, 0).AcceptsPointer = false;
            button.OnClick.AddListener(() => overlay.Finish(false));
            overlay.CloseButton = button;
        }
        canvas.SceneObject.KeepAcrossLoads();
        overlay.UpdateCountdown();
        return overlay;
    }

    /// <summary>
    /// Adds a centred line of text that spans the parent's width less 60 units, with y measured
    /// from the parent's middle. The box is 1.6 times the font size high, so size 40 gives 64
    /// units.
    /// </summary>
    static Label Text(RectTransform parent, string name, string text, float size, Color color, float y)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(new Vector2(0, 0.5f), new Vector2(1, 0.5f));
        rt.SizeDelta = new Vector2(-60, size * 1.6f);
        rt.AnchoredPosition = new Vector2(0, y);
        var label = rt.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        // Lets presses through to what lies behind, so the Close caption doesn't block its button.
        label.AcceptsPointer = false;
        return label;
    }

    protected override void Update()
    {
        if (Finished) return;
        // Unscaled time keeps the countdown going when the game's time scale is zero.
        remaining -= Time.UnscaledDeltaTime;
        // A rewarded video that runs out answers true, an interstitial false.
        if (remaining <= 0f) Finish(Rewarded);
        else UpdateCountdown();
    }

    /// <summary>
    /// Rounds up, so 2.1 seconds left reads 3 and 0.4 reads 1; a negative remainder reads 0.
    /// </summary>
    void UpdateCountdown()
    {
        if (countdown == null) return;
        int seconds = (int)MathF.Ceiling(MathF.Max(remaining, 0f));
        countdown.Text = Rewarded ? $"Reward in {seconds} s" : $"The game continues in {seconds} s";
    }

    /// <summary>Answers the caller once and takes the layer away.</summary>
    public void Finish(bool result)
    {
        if (Finished) return;
        // Set before the destruction and the callback, since both can lead back here: OnDestroy
        // calls Finish(false), which must not replace the real result.
        Finished = true;
        var callback = done;
        done = null;
        if (!IsDestroyed) SceneObject.Destroy(SceneObject);
        // Called last, when this overlay already counts as finished, so the callback may open
        // another advertisement. An exception from it is logged and goes no further.
        try { callback?.Invoke(result); }
        catch (Exception e) { D.LogException(this, "The advertisement's caller failed", e); }
    }

    /// <summary>
    /// Answers false if the layer is torn down before it finished; after a normal finish this does
    /// nothing.
    /// </summary>
    protected override void OnDestroy() => Finish(false);
}
