/*
 * Keeps one number within its limits and mirrors it in the anchors of the fill and handle. Presses
 * and drags go through UpdateFromPointer to NormalizedValue and Value, and end in Set, which
 * assignments from code reach too. Set limits the number, stores it, redraws and, when asked,
 * raises OnValueChanged.
 */
using System.Numerics;

namespace Orlinde.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along it.
/// The fill rect grows to the value and the handle rides at it (both by anchors, so any size works).
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    float min, max = 1, value;
    bool wholeNumbers;

    public UIEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>
    /// Here value is the new limit and this.value the slider's number. Raising min from 0 to 5
    /// turns a 3 into 5 without an event. UpdateVisuals is called as well because Set returns early
    /// when the number stays the same, though its share of the range has changed.
    /// </summary>
    public float MinValue { get => min; set { min = value; Set(this.value, false); UpdateVisuals(); } }
    public float MaxValue { get => max; set { max = value; Set(this.value, false); UpdateVisuals(); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, false); UpdateVisuals(); } }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // A range may run downwards: min 10, max 0 and value 7.5 give -2.5 / -10 = 0.25. Equal
        // limits give 0 instead of a division by zero.
        get => MathF.Abs(max - min) < 1e-6f ? 0 : Math.Clamp((value - min) / (max - min), 0, 1);
        set => Value = min + (max - min) * value;
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    void Set(float newValue, bool notify)
    {
        if (!float.IsFinite(newValue)) newValue = min;
        // Math.Clamp throws when its lower bound exceeds the upper, so the limits are put in order
        // first.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        newValue = Math.Clamp(newValue, lo, hi);
        // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbers) newValue = MathF.Round(newValue);
        if (newValue == value) return;
        value = newValue;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (FillRect != null)
        {
            Vector2 aMin = Vector2.Zero, aMax = Vector2.One;
            // At t 0.25 the fill spans anchors 0 to 0.25, or 0.75 to 1 when reversed; the other
            // axis stays 0 to 1.
            if (Reversed) SetAxis(ref aMin, axis, 1 - t); else SetAxis(ref aMax, axis, t);
            FillRect.SetAnchors(aMin, aMax);
        }
        if (HandleRect != null)
        {
            Vector2 aMin = Vector2.Zero, aMax = Vector2.One;
            float at = Reversed ? 1 - t : t;
            SetAxis(ref aMin, axis, at);
            SetAxis(ref aMax, axis, at);
            HandleRect.SetAnchors(aMin, aMax);
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        // The base ignores a press on a blocked widget without reporting it, so the check is
        // repeated before the value jumps.
        if (IsInteractable()) UpdateFromPointer(data);
    }

    public void OnInitializePotentialDrag(PointerEventData data) { }

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable()) UpdateFromPointer(data);
    }

    /// <summary>The value under the pointer, measured along the handle's travel area (the slider's own rect without one).</summary>
    void UpdateFromPointer(PointerEventData data)
    {
        var area = (HandleRect?.Parent as RectTransform) ?? (FillRect?.Parent as RectTransform) ?? (RectTransform)Transform;
        if (!area.ScreenPointToLocal(data.Position, out var local)) return;
        var rect = area.Rect;
        // Local zero need not be the left edge, so rect.X is subtracted: X -100, width 200 and
        // local.X 50 give 0.75. The floor of 1e-3 avoids dividing by a zero size.
        float t = Vertical ? (local.Y - rect.Y) / MathF.Max(1e-3f, rect.Height) : (local.X - rect.X) / MathF.Max(1e-3f, rect.Width);
        t = Math.Clamp(t, 0, 1);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
