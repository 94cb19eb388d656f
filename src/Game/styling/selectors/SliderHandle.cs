using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>
/// A draggable handle on a slider track, holding a value from 0 to 1 by its position along the track's
/// width. A drag follows the pointer after every frame's updates and reports each dragged frame.
/// </summary>
public sealed class SliderHandle : BaseBehaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>The handle's picture (tinted and faded).</summary>
    public Image? handle;

    /// <summary>The track; positions are measured along its width from its left edge.</summary>
    public RectTransform? Bar;

    /// <summary>Raised with true on every frame of a drag.</summary>
    public readonly BoolEvent OnChanged = new();

    public bool isDragging;
    public float posGrab;
    public float posStart;

    float Width => Bar?.Rect.Width ?? 0f;

    RectTransform Rt => rectTransform!;

    public float Value
    {
        get
        {
            float width = Width;
            return width <= 0f ? 0f : Math.Clamp(Rt.AnchoredPosition.X / width, 0f, 1f);
        }
        set => Rt.AnchoredPosition = Rt.AnchoredPosition with { X = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f) * Width };
    }

    /// <summary>The pointer's position along the track, from its left edge; none when it cannot be placed on the track.</summary>
    internal float? AlongTrack(Vector2 screenPoint)
    {
        if (Bar == null || !Bar.ScreenPointToLocal(screenPoint, out var local)) return null;
        return local.X - Bar.Rect.X;
    }

    /// <summary>Puts the handle under the pointer, kept on the track.</summary>
    public void WarpToPosition(PointerEventData data)
    {
        if (AlongTrack(data.Position) is not { } x) return;
        Rt.AnchoredPosition = Rt.AnchoredPosition with { X = Math.Clamp(x, 0f, Width) };
    }

    public void OnPointerDown(PointerEventData data)
    {
        isDragging = true;
        Tweens.Kill(this);
        if (handle != null)
        {
            Tweens.Kill(handle);
            handle.Alpha = 1f;
        }
        posGrab = AlongTrack(data.Position) ?? 0f;
        posStart = Rt.AnchoredPosition.X;
    }

    public void OnPointerUp(PointerEventData data) => isDragging = false;

    // Taking the drag keeps the scroll view around the slider still; the handle follows the pointer in its late step.
    public void OnDrag(PointerEventData data) { }

    protected override void LateUpdate()
    {
        if (!isDragging) return;
        var pointer = UIRoot.Find(World)?.Events.PointerPosition;
        if (pointer is { } screen && AlongTrack(screen) is { } x)
            Rt.AnchoredPosition = new Vector2(Math.Clamp(posStart + (x - posGrab), 0f, Width), 0f);
        OnChanged.Invoke(true);
    }

    public void SetColor(Color colour)
    {
        if (handle != null) handle.Color = colour.WithAlpha(handle.Color.A);
    }

    /// <summary>Fades the handle in and slides it from <paramref name="from"/> back to where it is, without raising <see cref="OnChanged"/>.</summary>
    public void AnimateHandleFrom(float from, float time, float delay)
    {
        if (handle != null)
        {
            Tweens.Kill(handle);
            handle.Alpha = 0f;
            handle.FadeTo(1f, 0.1f).SetDelay(delay);
        }
        Tweens.Kill(this);
        float to = Value;
        Value = from;
        Tweens.To(() => Value, v => Value = v, to, time).SetEase(Ease.OutBack).SetDelay(delay).SetTarget(this);
    }

    protected override void OnDisable()
    {
        isDragging = false;
        Tweens.Kill(this);
        if (handle != null)
        {
            Tweens.Kill(handle);
            handle.Alpha = 1f;
        }
    }
}
