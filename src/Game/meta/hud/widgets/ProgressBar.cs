using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Particles;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>The text a progress bar shows for a progress from 0 to 1.</summary>
public delegate string OnProgressText(float progress);

/// <summary>
/// A pooled progress bar with a title, an optional threshold marker, an optional value text and particles on
/// completion. The fill stretches from its lower-left anchor to the progress's share of the bar.
/// </summary>
public sealed class ProgressBar : PoolableUI
{
    public const float ClearFadeSeconds = 0.3f;

    public Label? title;
    public Image? bar;
    public Image? barBackground;
    public ParticleSystem? particlesCompletion;
    public CanvasGroup? canvasGroup;
    public RectTransform? Threshold;
    public Label? textProgress;
    public float hideDelay = 1.5f;
    public float hideFadeDuration = 0.3f;

    OnProgressText? _onProgressText;
    float _progress;

    /// <summary>Sets the bar up with a title and a progress; the value text and the marker start hidden.</summary>
    public ProgressBar Init(string title, float progress)
    {
        textProgress?.SceneObject.SetActive(false);
        Threshold?.SceneObject.SetActive(false);
        SetTitle(title);
        Progress = progress;
        return this;
    }

    public void SetTitle(string text)
    {
        if (title != null) title.Text = text;
    }

    /// <summary>The progress, 0 to 1; a value outside is clamped.</summary>
    public float Progress
    {
        get => _progress;
        set
        {
            _progress = Math.Clamp(value, 0f, 1f);
            if (bar?.RectTransform is { } fill)
            {
                fill.AnchorMax = new Vector2(_progress, 1);
                fill.SizeDelta = Vector2.Zero;
            }
            if (_onProgressText != null && textProgress != null) textProgress.Text = _onProgressText(_progress);
        }
    }

    /// <summary>Shows the value text written by <paramref name="onProgressText"/>; a bar without a value label ignores it.</summary>
    public void SetTextProgress(OnProgressText? onProgressText)
    {
        if (textProgress == null) return;
        textProgress.SceneObject.SetActive(true);
        _onProgressText = onProgressText;
        Progress = _progress;
    }

    /// <summary>Places the marker at that share of the bar; 0 or less hides it.</summary>
    public void SetThreshold(float percent)
    {
        if (Threshold == null) return;
        if (percent <= 0)
        {
            Threshold.SceneObject.SetActive(false);
            return;
        }
        Threshold.SceneObject.SetActive(true);
        float width = barBackground?.RectTransform.Rect.Width ?? 0;
        Threshold.AnchoredPosition = new Vector2(Math.Clamp(percent, 0f, 1f) * width, 0);
    }

    /// <summary>Empties the bar and fades it in.</summary>
    public void Clear()
    {
        Progress = 0;
        if (canvasGroup == null) return;
        Tweens.Kill(canvasGroup);
        canvasGroup.Alpha = 0;
        canvasGroup.FadeTo(1, ClearFadeSeconds);
    }

    /// <summary>Plays the completion particles and, with <paramref name="hide"/>, fades the bar out after a pause.</summary>
    public void Complete(bool hide)
    {
        particlesCompletion?.Play();
        if (!hide || canvasGroup == null) return;
        Tweens.Kill(canvasGroup);
        canvasGroup.FadeTo(0, hideFadeDuration).SetDelay(hideDelay);
    }

    public override void Destroy()
    {
        _onProgressText = null;
        if (canvasGroup != null) Tweens.Kill(canvasGroup);
        if (particlesCompletion != null)
        {
            particlesCompletion.Stop();
            particlesCompletion.Clear();
        }
        base.Destroy();
    }
}
