using System.Numerics;

namespace Orlinde.Engine.UI;

/// <summary>
/// A transform laid out inside its parent's rectangle: anchors (fractions of the parent rect), a pivot
/// (fraction of its own rect), an anchored position (pivot from the anchor point) and a size delta (size
/// minus the anchors' span). Units are canvas units with y up; under a canvas, world space is screen pixels.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f);
    Vector2 anchoredPosition, sizeDelta = new(100, 100);
    Rect rect = new(-50, -50, 100, 100);

    /// <summary>Creates an object with a rect transform under <paramref name="parent"/> (null: a root).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, rt);
        if (parent != null) rt.SetParent(parent, worldPositionStays: false);
        return rt;
    }

    public Vector2 AnchorMin { get => anchorMin; set { if (anchorMin != value) { anchorMin = value; Refresh(); } } }
    public Vector2 AnchorMax { get => anchorMax; set { if (anchorMax != value) { anchorMax = value; Refresh(); } } }
    public Vector2 Pivot { get => pivot; set { if (pivot != value) { pivot = value; Refresh(); } } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { if (anchoredPosition != value) { anchoredPosition = value; Refresh(); } } }
    public Vector2 SizeDelta { get => sizeDelta; set { if (sizeDelta != value) { sizeDelta = value; Refresh(); } } }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect => rect;

    public Vector2 Size => rect.Size;

    public float ZRotation
    {
        get => LocalEulerAngles.Z;
        set => LocalEulerAngles = new Vector3(0, 0, value);
    }

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        Refresh();
    }

    /// <summary>Fills the parent: anchors at its corners, no size delta, centred.</summary>
    public RectTransform Stretch(Padding inset = default)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f);
        sizeDelta = new Vector2(-inset.Horizontal, -inset.Vertical);
        anchoredPosition = new Vector2((inset.Left - inset.Right) * 0.5f, (inset.Bottom - inset.Top) * 0.5f);
        Refresh();
        return this;
    }

    /// <summary>Sets the width (axis 0) or height (axis 1) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect.Size;
        var delta = sizeDelta;
        if (axis == 0) delta.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else delta.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>Places the rect along one axis from its parent's left (axis 0) or top (axis 1) edge, as layout groups do.</summary>
    public void SetInsetAndSizeFromParentEdge(int axis, float inset, float size)
    {
        if (axis == 0)
        {
            anchorMin.X = anchorMax.X = 0;
            sizeDelta.X = size;
            anchoredPosition.X = inset + size * pivot.X;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = 1;
            sizeDelta.Y = size;
            anchoredPosition.Y = -(inset + size * (1 - pivot.Y));
        }
        Refresh();
    }

    /// <summary>The corners in world space (screen pixels under a canvas, y up): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.X, rect.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(rect.X, rect.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.Y, 0), m);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The screen point (y up) in this rect's local units, found where a ray straight into the screen
    /// meets the rect's plane; false when the rect is edge-on or collapsed.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        var m = LocalToWorldMatrix;
        var normal = Vector3.TransformNormal(Vector3.UnitZ, m);
        var origin = m.Translation;
        if (normal.LengthSquared() < 1e-12f || MathF.Abs(normal.Z) < 1e-6f) return false;
        // Ray (sx, sy, z) along +z meets the plane where dot(normal, p - origin) = 0.
        float z = origin.Z - (normal.X * (screenPoint.X - origin.X) + normal.Y * (screenPoint.Y - origin.Y)) / normal.Z;
        if (!Matrix4x4.Invert(m, out var inverse)) return false;
        var local = Vector3.Transform(new Vector3(screenPoint, z), inverse);
        if (!float.IsFinite(local.X) || !float.IsFinite(local.Y)) return false;
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>As <see cref="ScreenPointToLocal"/> for a point counted from the top-left of the screen, y down.</summary>
    public bool TopDownPointToLocal(UIScreen screen, Vector2 topDownPoint, out Vector2 localPoint) =>
        ScreenPointToLocal(screen.FlipY(topDownPoint), out localPoint);

    /// <summary>True when the screen point (y up) falls inside this rect.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocal(screenPoint, out var local) && rect.Contains(local);

    Rect ParentRect => Parent is RectTransform p ? p.rect : default;

    protected override void OnParentChanged() => Refresh();

    protected override void OnSiblingOrderChanged() => MarkLayoutDirty();

    /// <summary>Recomputes the rect and local position from the anchors, then the children's.</summary>
    internal void Refresh()
    {
        var parentRect = ParentRect;
        var size = parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        var anchorPoint = parentRect.Min + parentRect.Size * (anchorMin + (anchorMax - anchorMin) * pivot);
        var position = anchorPoint + anchoredPosition;
        var local = LocalPosition;
        if (local.X != position.X || local.Y != position.Y) LocalPosition = new Vector3(position, local.Z);

        var newRect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        if (newRect == rect) return;
        bool resized = newRect.Size != rect.Size;
        rect = newRect;
        for (int i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.Refresh();
        if (resized) MarkLayoutDirty();
    }

    void MarkLayoutDirty()
    {
        if (!IsDestroyed) UIRoot.Find(SceneObject.World)?.MarkLayoutDirty();
    }
}
