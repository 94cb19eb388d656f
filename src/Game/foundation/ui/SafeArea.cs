using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora;

/// <summary>
/// A panel that fits itself into the screen's safe area, its bottom edge raised above the banner
/// advertisement. Of the band above the safe area only 80 % is left out, so the panel reaches a little into it.
/// </summary>
public sealed class SafeArea : BaseBehaviour
{
    /// <summary>Raised when a safe-area panel starts, so the advertisement bridge can apply its banner height.</summary>
    public static event Action? SafeAreaInit;

    protected override void Start() => SafeAreaInit?.Invoke();

    /// <summary>Anchors the panel to the safe area, its bottom raised by <paramref name="offset"/> pixels.</summary>
    public void ApplySafeArea(int offset)
    {
        var rt = rectTransform;
        if (rt == null)
        {
            LogWarning($"'{Name}' has no rect transform; the safe area is not applied");
            return;
        }
        var screen = UIRoot.For(World).Screen;
        var (min, max) = Anchors(screen.SafeArea, screen.Size, offset);
        rt.SetAnchors(min, max);
        rt.SizeDelta = Vector2.Zero;
    }

    /// <summary>The anchors of a safe area (pixels, y counted from the bottom) on a screen of <paramref name="screenSize"/> pixels.</summary>
    public static (Vector2 min, Vector2 max) Anchors(Rect safeArea, Vector2 screenSize, int offset)
    {
        float w = MathF.Max(1, screenSize.X), h = MathF.Max(1, screenSize.Y);
        float topInset = h - safeArea.YMax;
        var min = new Vector2(safeArea.X / w, (safeArea.Y + offset) / h);
        var max = new Vector2(safeArea.XMax / w, (h - 0.8f * topInset) / h);
        return (min, max);
    }
}
