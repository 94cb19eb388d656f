using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>Keeps a UI panel inside the screen: after the frame's updates, a panel past an edge is moved back in.</summary>
public sealed class ScreenBound : BaseBehaviour
{
    readonly Vector3[] corners = new Vector3[4];

    protected override void LateUpdate()
    {
        if (rectTransform is not { } rt) return;
        var screen = UIRoot.For(World).Screen.Size;
        // A canvas made this frame is fitted to the screen only by the coming layout: its corners mean nothing yet.
        if (rt.Root is RectTransform canvas && Vector2.Distance(canvas.SizeDelta * canvas.LocalScale.X, screen) > 1f) return;
        rt.GetWorldCorners(corners);
        float left = MathF.Min(corners[0].X, corners[2].X), right = MathF.Max(corners[0].X, corners[2].X);
        float bottom = MathF.Min(corners[0].Y, corners[2].Y), top = MathF.Max(corners[0].Y, corners[2].Y);
        float dx = (left < 0 ? -left : 0) - (right > screen.X ? right - screen.X : 0);
        float dy = (bottom < 0 ? -bottom : 0) - (top > screen.Y ? top - screen.Y : 0);
        if (dx == 0 && dy == 0) return;
        // Screen pixels to the parent's units, so a scaled canvas moves the panel by the same pixels.
        float scale = rt.Parent is { } parent ? MathF.Max(MathF.Abs(parent.LossyScale.X), 1e-6f) : 1f;
        rt.AnchoredPosition += new Vector2(dx, dy) / scale;
    }
}
