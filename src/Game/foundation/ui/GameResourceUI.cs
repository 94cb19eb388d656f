using System.Globalization;
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora;

/// <summary>
/// The HUD's counter of one resource: its amount as text, an optional bar, a count-up, and coins that fly
/// into its icon. A tap adds 1000 in a debug build.
/// </summary>
public sealed class GameResourceUI : BaseBehaviour, IPointerClickHandler
{
    public const float CoinPeakScale = 1.2f;
    public const float IconPunch = 0.2f;
    public const float IconPunchSeconds = 0.2f;

    /// <summary>The counter's icon, where flying coins land.</summary>
    public Image? Icon { get; set; }
    public bool useProgress;
    public RectTransform? progressBar;
    public bool useText = true;
    /// <summary>Composite format of the text; {0} is the amount.</summary>
    public string textFormat = "{0:#}";
    public Label? text;
    /// <summary>Parent of flying coins.</summary>
    public RectTransform? ParticleHolder;
    public GameResource? resource;
    /// <summary>The amount shown while counting.</summary>
    public float value;

    Color _color = Color.White;
    Action<GameResource>? changeListener;


    /// <summary>The counter's colour; writing it also colours the label.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            if (text != null) text.Color = value;
        }
    }

    /// <summary>Writes the format with a whole number to the label.</summary>
    public int DisplayAmount
    {
        set { if (text != null) text.Text = Format(value); }
    }

    /// <summary>Shows <paramref name="gameResource"/> from now on, at once and after every change.</summary>
    public void Init(GameResource gameResource)
    {
        Destroy();
        if (gameResource == null) return;
        resource = gameResource;
        changeListener ??= OnResourceChange;
        resource.OnChanged.AddListener(changeListener);
        OnResourceChange(resource);
    }

    /// <summary>Stops following the resource.</summary>
    public void Destroy()
    {
        if (resource != null && changeListener != null) resource.OnChanged.RemoveListener(changeListener);
        resource = null;
    }

    /// <summary>Shows the amount now; a count that was running stops.</summary>
    public void OnResourceChange(GameResource changed)
    {
        Tweens.Kill(Transform);
        if (changed == null) return;
        if (useText && text != null) text.Text = Format(changed.amount);
        if (useProgress && progressBar != null)
        {
            // The bar grows from its pivot's side.
            float percent = changed.Percent;
            if (progressBar.Pivot.X <= 0.5f) progressBar.AnchorMax = new Vector2(percent, 1);
            else progressBar.AnchorMin = new Vector2(1 - percent, 0);
        }
    }

    /// <summary>Counts the label from <paramref name="amount"/> to the resource's amount over <paramref name="time"/> seconds after <paramref name="delay"/>.</summary>
    public void AnimateFrom(int amount, float delay, float time)
    {
        if (time <= 0) return;
        if (resource == null)
        {
            LogWarning("No resource to count to");
            return;
        }
        Tweens.Kill(Transform);
        value = amount;
        var target = resource.amount;
        // The start is the number's digits, so a count from 0 shows "0" where the format alone shows nothing.
        if (text != null) text.Text = Format(Utilities.ToResourceValue(amount));
        Tweens.To(() => value, v => { value = v; if (text != null) text.Text = Format(v); }, target, time)
            .SetDelay(delay)
            .SetTarget(Transform)
            .OnComplete(() => { if (text != null) text.Text = Format(target); });
    }

    /// <summary>
    /// Flies a coin spawned from the pool <paramref name="poolerId"/> from a screen point (pixels, y up) into the
    /// icon, then calls <paramref name="onSequenceEnded"/> with <paramref name="resourceAmount"/> after
    /// <paramref name="sequenceEndDelay"/>. The callback always comes exactly once: at once when no coin can fly,
    /// early when the flight is cut short, so a collected amount is never lost.
    /// </summary>
    public void EmitFromScreen(Vector2 point, float duration, float delay, string poolerId, Action<int>? onSequenceEnded,
        int resourceAmount, float sequenceEndDelay)
    {
        bool credited = false;
        void Credit()
        {
            if (credited) return;
            credited = true;
            onSequenceEnded?.Invoke(resourceAmount);
        }

        var coin = Pooler.Spawn<PoolableUI>(poolerId, ParticleHolder ?? Transform);
        if (coin?.rectTransform is not { } rt)
        {
            if (coin != null) coin.Destroy();
            LogWarning($"No coin '{poolerId}' to fly; the amount is handed over at once");
            Credit();
            return;
        }

        bool released = false;
        void Release()
        {
            if (released) return;
            released = true;
            coin.Destroy();
        }

        rt.SetWorldPosition(new Vector3(point, 0));
        rt.LocalScale = Vector3.Zero;
        var landing = (Icon != null ? Icon.Transform : Transform).Position;
        var move = Tweens.To(() => rt.Position, rt.SetWorldPosition, landing, duration).SetEase(Ease.InCubic);
        Tweens.Sequence()
            .AppendInterval(delay)
            .Append(rt.ScaleTo(CoinPeakScale, duration / 2))
            .Append(rt.ScaleTo(1f, duration / 2))
            .Insert(0, move)
            .AppendCallback(() => { PunchIcon(); Release(); })
            .AppendInterval(sequenceEndDelay)
            .AppendCallback(Credit)
            .SetTarget(coin)
            .OnKill(() => { Release(); Credit(); });
    }

    /// <summary>As <see cref="EmitFromScreen"/> from a world point, placed on the screen by the 3D camera's projection.</summary>
    public void EmitFromWorld(Vector3 worldPosition, float duration, float delay, string poolerId, Action<int>? onSequenceEnded,
        int resourceAmount)
    {
        if (!UIRoot.For(World).Screen.TryWorldToScreen(worldPosition, out var point))
        {
            LogWarning($"{worldPosition} is not on the screen; the amount is handed over at once");
            onSequenceEnded?.Invoke(resourceAmount);
            return;
        }
        EmitFromScreen(point, duration, delay, poolerId, onSequenceEnded, resourceAmount, 0);
    }

    /// <summary>The coin counter's cheat: a debug build adds 1000.</summary>
    public void OnClick()
    {
        if (BuildInfo.IsDebug) resource?.AddAmount(1000);
    }

    public void OnPointerClick(PointerEventData data) => OnClick();

    protected override void OnDestroy() => Destroy();

    void PunchIcon()
    {
        if (Icon == null || Icon.IsDestroyed) return;
        var t = Icon.Transform;
        Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        t.PunchScale(new Vector3(IconPunch), IconPunchSeconds, 10, 1f).OnComplete(() => t.LocalScale = Vector3.One);
    }

    string Format(object amount)
    {
        try { return string.Format(CultureInfo.InvariantCulture, textFormat ?? "{0}", amount); }
        catch (FormatException)
        {
            LogWarning($"Bad text format '{textFormat}'");
            return Convert.ToString(amount, CultureInfo.InvariantCulture) ?? "";
        }
    }
}
