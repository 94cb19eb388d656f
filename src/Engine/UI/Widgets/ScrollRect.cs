/*
 * Moves Content inside the view by rewriting its AnchoredPosition, driven by pointer drags, by a
 * per-frame glide or spring, and by writes to the normalised position. OnBeginDrag records where a
 * drag starts, OnDrag places the content relative to that start, and OnEndDrag only clears the
 * dragging flag. LateUpdate measures speed into velocity while dragging, then uses the same field
 * to glide or spring once the drag is over. CalculateOffset, built on ContentBounds, supplies the
 * correction that brings content back to the view's edges.
 */
using System.Numerics;

namespace Orlinde.Engine.UI;

public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// A view onto content larger than itself, dragged horizontally and/or vertically. Released, it glides on
/// with decaying speed; pulled past an end it stretches elastically and springs back (or stops hard when
/// clamped). The normalised position is 0..1 per axis: x 0 shows the left end, y 0 shows the bottom.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// pointerStartLocal is in the view's local units, while contentStartPosition and
    /// previousPosition are AnchoredPosition readings; velocity is in those units per second.
    /// </summary>
    Vector2 velocity, pointerStartLocal, contentStartPosition, previousPosition;
    bool dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rect when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>How long a stretched view takes to spring back, roughly, in seconds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity { get => velocity; set => velocity = value; }

    public bool IsDragging => dragging;

    /// <summary>
    /// Without a Viewport the cast needs this widget to sit on a RectTransform, or it throws.
    /// </summary>
    RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    /// <summary>
    /// Only the speed goes: elastic content past an edge still has a non-zero offset, so LateUpdate
    /// springs it back.
    /// </summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>The content's bounds in the viewport's local units.</summary>
    Rect ContentBounds()
    {
        if (Content == null) return default;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var toView = ViewRect.WorldToLocalMatrix;
        // Inverted extremes let the first corner set both ends; taking all four corners gives an
        // upright box even for rotated content.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var bounds = Rect.FromMinMax(min, max);
        // Content smaller than the view is treated as filling it at its pivot, so it cannot move.
        var view = ViewRect.Rect;
        var pivot = Content.Pivot;
        var size = bounds.Size;
        var grown = Vector2.Max(size, view.Size);
        // Content 100 wide in a view 300 wide with pivot 0.5 grows to 300, and its left edge moves
        // out by (300 - 100) * 0.5 = 100.
        var offset = (grown - size) * pivot;
        return new Rect(bounds.X - offset.X, bounds.Y - offset.Y, grown.X, grown.Y);
    }

    /// <summary>How far the content must move (in view units) to lie inside the view after moving by <paramref name="delta"/>.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var view = ViewRect.Rect;
        var bounds = ContentBounds();
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            // Content from 0 to 300 in a view from 0 to 100, moved by +20, leaves a gap on the
            // left: minX 20 gives offset -20. ContentBounds is at least as wide as the view, so a
            // gap opens at one end only and one correction is enough.
            float minX = bounds.X + delta.X, maxX = bounds.XMax + delta.X;
            if (minX > view.X) offset.X = view.X - minX;
            else if (maxX < view.XMax) offset.X = view.XMax - maxX;
        }
        if (Vertical)
        {
            float minY = bounds.Y + delta.Y, maxY = bounds.YMax + delta.Y;
            if (maxY < view.YMax) offset.Y = view.YMax - maxY;
            else if (minY > view.Y) offset.Y = view.Y - minY;
        }
        return offset;
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        // Both axes move and notify on their own, so one assignment can raise OnValueChanged
        // twice.
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    float GetNormalized(int axis)
    {
        var view = ViewRect.Rect;
        var bounds = ContentBounds();
        float viewMin = axis == 0 ? view.X : view.Y, viewSize = axis == 0 ? view.Width : view.Height;
        float contentMin = axis == 0 ? bounds.X : bounds.Y, contentSize = axis == 0 ? bounds.Width : bounds.Height;
        float scrollable = contentSize - viewSize;
        // Content no larger than the view cannot scroll: report the start instead of dividing by zero.
        if (scrollable <= 1e-3f) return 0f;
        // With the view from 0 to 100 and content 300 wide starting at -50, this is 50 / 200 =
        // 0.25. The result is not clamped: content stretched to start at 20 reads -0.1.
        return (viewMin - contentMin) / scrollable;
    }

    void SetNormalized(float value, int axis)
    {
        if (Content == null || !float.IsFinite(value)) return;
        var view = ViewRect.Rect;
        var bounds = ContentBounds();
        float viewMin = axis == 0 ? view.X : view.Y, viewSize = axis == 0 ? view.Width : view.Height;
        float contentMin = axis == 0 ? bounds.X : bounds.Y, contentSize = axis == 0 ? bounds.Width : bounds.Height;
        float scrollable = contentSize - viewSize;
        if (scrollable <= 1e-3f) return;
        // The inverse of GetNormalized: 0.25 with 200 to scroll puts the content's edge 50 before
        // the view's. The value is not clamped to 0..1, and Horizontal and Vertical are not
        // consulted.
        float wantedMin = viewMin - value * scrollable;
        float shift = wantedMin - contentMin;
        if (MathF.Abs(shift) < 1e-4f) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += shift; else p.Y += shift;
        Content.AnchoredPosition = p;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    public void OnInitializePotentialDrag(PointerEventData data) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData data)
    {
        // A pointer that cannot be mapped into the view leaves dragging unset, so the OnDrag calls
        // that follow do nothing.
        if (Content == null || !ViewRect.ScreenPointToLocal(data.Position, out pointerStartLocal)) return;
        contentStartPosition = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!dragging || Content == null || !ViewRect.ScreenPointToLocal(data.Position, out var local)) return;
        // Measured from the drag's start, not from the last event, so edge corrections do not add
        // up and the content follows the pointer back.
        var position = contentStartPosition + (local - pointerStartLocal);
        // ContentBounds reflects where the content is now, so the offset needs the move from
        // there, not from the drag's start.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var size = ViewRect.Rect.Size;
            // The position already sits at the edge; subtracting lets part of the pull through. An
            // offset of -100 in a view 100 wide gives about -35.5, so the content shows 35.5 units
            // past the edge.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, size.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, size.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData data) => dragging = false;

    /// <summary>How far an elastic pull actually moves: less and less the further it goes.</summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1, viewSize) + 1)) * viewSize * MathF.Sign(overStretching);

    void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        var current = Content.AnchoredPosition;
        // A locked axis keeps its present value here, whatever the drag or glide asked for.
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    protected override void LateUpdate()
    {
        if (Content == null) return;
        float dt = World.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        var position = Content.AnchoredPosition;

        // Content at rest inside the edges is left alone, and a spring waits for release because
        // OnDrag owns the position until then.
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float p = axis == 0 ? position.X : position.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    // The target p + off closes the gap; v carries the release speed into the
                    // spring and is updated by it.
                    p = Damping.SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // The power makes the decay independent of frame length: at 0.135, two
                    // half-second frames keep about 0.367 each, together 0.135. Speeds below 1 are
                    // then cut to zero so the glide ends.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; velocity.X = v; } else { position.Y = p; velocity.Y = v; }
            }
            if (MovementType == MovementType.Clamped)
            {
                // Tests the place about to be taken before it is written, so the glide cannot show
                // clamped content past an edge; speed is dropped on the axis that was corrected.
                var clampOffset = CalculateOffset(position - Content.AnchoredPosition);
                position += clampOffset;
                if (clampOffset.X != 0) velocity.X = 0;
                if (clampOffset.Y != 0) velocity.Y = 0;
            }
            SetContentPosition(position);
        }

        if (dragging && Inertia && dt > 0)
        {
            var newVelocity = (Content.AnchoredPosition - previousPosition) / dt;
            // Blending evens out jumpy frames: a 0.02 s frame weighs 0.2, and one of 0.1 s or more
            // replaces the speed outright. Holding the pointer still lets the speed fade before
            // release.
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1, dt * 10));
        }
        // Stored whether dragging or not, so the first frame of a drag measures only its own
        // movement.
        previousPosition = Content.AnchoredPosition;
    }
}
