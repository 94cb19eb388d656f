/*
 * Draws a captioned strip whose height comes from a callback rather than a stored number. Open
 * builds the canvas and the strip, and LateUpdate then asks for the height again each frame, so a
 * change in the reported pixels or in the canvas scale shows without further calls.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>The placeholder banner: a strip along the bottom of the screen as tall as the kit reports, kept across loads.</summary>
public sealed class BannerStrip : Behaviour
{
    /// <summary>
    /// Returns zero until Open assigns the caller's function.
    /// </summary>
    Func<int> height = () => 0;
    RectTransform? strip;
    Canvas? canvas;

    public static BannerStrip Open(Func<int> heightInPixels)
    {
        var canvas = Canvas.Create("BannerStrip", AdOverlay.SortOrder - 1);
        var banner = canvas.SceneObject.AddComponent<BannerStrip>();
        banner.canvas = canvas;
        banner.height = heightInPixels;

        var strip = RectTransform.Create("Strip", canvas.RectTransform);
        // Anchored to the bottom edge with the pivot there too, so the strip spans the full width
        // and grows upwards.
        strip.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        strip.Pivot = new Vector2(0.5f, 0);
        var image = strip.SceneObject.AddComponent<Image>();
        image.Color = new Color(0.93f, 0.93f, 0.95f);
        banner.strip = strip;

        var caption = RectTransform.Create("Caption", strip).Stretch().SceneObject.AddComponent<Label>();
        caption.Text = "Banner";
        caption.FontSize = 34;
        caption.Color = new Color(0.45f, 0.45f, 0.5f);
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.AcceptsPointer = false;

        canvas.SceneObject.KeepAcrossLoads();
        banner.Resize();
        return banner;
    }

    protected override void LateUpdate() => Resize();

    void Resize()
    {
        if (strip == null || canvas == null) return;
        // The kit counts screen pixels; the canvas counts reference units.
        float scale = canvas.ScaleFactor > 0 ? canvas.ScaleFactor : 1f;
        // With 100 pixels reported and a scale factor of 2, the strip is 50 units high; the zero
        // width adds nothing to the anchored span.
        strip.SizeDelta = new Vector2(0, height() / scale);
    }
}
