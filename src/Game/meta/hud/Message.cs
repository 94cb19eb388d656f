using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// One praise bubble: it pops up, rises and turns while its text types itself out, then fades and goes back
/// to its pool by itself.
/// </summary>
public sealed class Message : PoolableUI
{
    public const string Fallback = "Awesome";
    public const float RevealShare = 0.3f;
    public const float PopSeconds = 0.3f;
    public const float FadeSeconds = 0.2f;

    public Label? description;
    public CanvasGroup? canvasGroup;

    /// <summary>
    /// Shows <paramref name="text"/> (a random praise of the current language when empty, else "Awesome") for
    /// <paramref name="time"/> seconds while moving to <paramref name="targetPos"/> and turning to
    /// <paramref name="rotationEnd"/> degrees; the characters appear one by one over the first 30 % of the time.
    /// </summary>
    public Message Init(string? text, float time, Vector2 targetPos, float rotationEnd)
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup != null) canvasGroup.Alpha = 0;
        if (string.IsNullOrEmpty(text)) text = Controller.Model?.Translations?.GetMessageRandom();
        if (string.IsNullOrEmpty(text)) text = Fallback;

        if (description != null)
        {
            var label = description;
            label.Text = "<b>" + text + "</b>";
            label.ForceLayoutRefresh();
            label.MaxVisibleCharacters = 0;
            Tweens.To(0, label.CharacterCount, time * RevealShare, n => label.MaxVisibleCharacters = n)
                .SetEase(Ease.Linear).SetTarget(label);
        }

        if (rectTransform is { } rt)
        {
            // The angle reads back as 0 to 360; a start of -9 degrees must turn to its end, not round the long way.
            float start = rt.ZRotation > 180 ? rt.ZRotation - 360 : rt.ZRotation;
            Tweens.To(start, rotationEnd, time, z => rt.ZRotation = z).SetEase(Ease.Linear).SetTarget(rt);
            rt.LocalScale = Vector3.Zero;
            rt.ScaleTo(1f, PopSeconds).SetEase(Ease.OutBack);
            rt.AnchorPosTo(targetPos, time).SetEase(Ease.Linear);
        }

        if (canvasGroup != null)
        {
            var group = canvasGroup;
            Tweens.Sequence()
                .Append(group.FadeTo(1, FadeSeconds))
                .AppendInterval(MathF.Max(0, time - FadeSeconds - FadeSeconds))
                .Append(group.FadeTo(0, FadeSeconds))
                .AppendCallback(Destroy)
                .SetTarget(group);
        }
        else Tweens.DelayedCall(time, Destroy).SetTarget(this);
        return this;
    }

    /// <summary>Stops the bubble's animations, hides it and gives it back to its pool.</summary>
    public override void Destroy()
    {
        if (description != null) Tweens.Kill(description);
        if (rectTransform != null) Tweens.Kill(rectTransform);
        Tweens.Kill(this);
        if (canvasGroup != null)
        {
            Tweens.Kill(canvasGroup);
            canvasGroup.Alpha = 0;
        }
        base.Destroy();
    }
}
