using System.Numerics;

namespace Orlinde.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// Draws a sprite (or plain colour without one) in its rect: stretched, sliced so the borders keep their
/// size, or filled partly (horizontally, vertically or radially, as bars and timers do).
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (pressed or highlighted looks).</summary>
    public Sprite? OverrideSprite { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>Keeps the sprite's shape inside the rect instead of stretching it (simple images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        var sprite = ActiveSprite;
        if (sprite == null) return;
        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(0, sprite.NativeSize.X);
        rt.SetSizeWithCurrentAnchors(1, sprite.NativeSize.Y);
    }

    public float MinWidth => 0;
    public float MinHeight => 0;
    public float PreferredWidth => ActiveSprite?.NativeSize.X ?? 0;
    public float PreferredHeight => ActiveSprite?.NativeSize.Y ?? 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    internal override void Populate(UIDrawBuilder builder, in GraphicContext context)
    {
        var sprite = ActiveSprite;
        var rect = RectTransform.Rect;
        var color = Color * StateTint;
        color = color with { A = color.A * context.Alpha };
        if (color.A <= 0f) return;
        var uv = UvRect(sprite);

        switch (Type)
        {
            case ImageType.Sliced when sprite is { HasBorder: true }:
                PopulateSliced(builder, context, sprite, rect, uv, color);
                break;
            case ImageType.Filled:
                PopulateFilled(builder, context, sprite, rect, uv, color);
                break;
            default:
                if (PreserveAspect && sprite != null) rect = FitAspect(rect, sprite.NativeSize);
                builder.AddQuad(context, sprite?.Texture, rect, uv, color);
                break;
        }
    }

    /// <summary>The sprite's region in texture fractions: min is the top-left corner (v down).</summary>
    static Rect UvRect(Sprite? sprite)
    {
        if (sprite == null) return new Rect(0, 0, 1, 1);
        var t = sprite.Texture;
        var r = sprite.Region;
        return new Rect(r.X / t.Width, r.Y / t.Height, r.Width / t.Width, r.Height / t.Height);
    }

    static Rect FitAspect(Rect rect, Vector2 native)
    {
        if (native.X <= 0 || native.Y <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        float scale = MathF.Min(rect.Width / native.X, rect.Height / native.Y);
        var size = native * scale;
        var min = rect.Center - size * 0.5f;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    void PopulateSliced(UIDrawBuilder builder, in GraphicContext context, Sprite sprite, Rect rect, Rect uv, Color color)
    {
        var border = sprite.Border; // left, bottom, right, top in pixels
        // Borders shrink together when the rect is smaller than they are.
        float sx = MathF.Min(1f, rect.Width / MathF.Max(1e-3f, border.X + border.Z));
        float sy = MathF.Min(1f, rect.Height / MathF.Max(1e-3f, border.Y + border.W));
        float scale = MathF.Min(sx, sy);
        Span<float> xs = [rect.X, rect.X + border.X * scale, rect.XMax - border.Z * scale, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + border.Y * scale, rect.YMax - border.W * scale, rect.YMax];
        var region = sprite.Region;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        Span<float> us = [uv.X, (region.X + border.X) / tw, (region.XMax - border.Z) / tw, uv.XMax];
        // Texture v runs downwards, local y upwards: the bottom row of the rect samples the largest v.
        Span<float> vs = [uv.YMax, (region.YMax - border.Y) / th, (region.Y + border.W) / th, uv.Y];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0) continue;
                var local = Rect.FromMinMax(new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]));
                var tex = Rect.FromMinMax(new Vector2(us[col], vs[row + 1]), new Vector2(us[col + 1], vs[row]));
                builder.AddQuad(context, sprite.Texture, local, tex, color);
            }
    }

    void PopulateFilled(UIDrawBuilder builder, in GraphicContext context, Sprite? sprite, Rect rect, Rect uv, Color color)
    {
        if (fillAmount <= 0f) return;
        var texture = sprite?.Texture;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = rect.Width * fillAmount, uw = uv.Width * fillAmount;
                var local = FillOrigin == 1 ? new Rect(rect.XMax - w, rect.Y, w, rect.Height) : rect with { Width = w };
                var tex = FillOrigin == 1 ? new Rect(uv.XMax - uw, uv.Y, uw, uv.Height) : uv with { Width = uw };
                builder.AddQuad(context, texture, local, tex, color);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = rect.Height * fillAmount, uh = uv.Height * fillAmount;
                var local = FillOrigin == 1 ? new Rect(rect.X, rect.YMax - h, rect.Width, h) : rect with { Height = h };
                // v runs down: the bottom of the picture is at uv.YMax.
                var tex = FillOrigin == 1 ? uv with { Height = uh } : new Rect(uv.X, uv.YMax - uh, uv.Width, uh);
                builder.AddQuad(context, texture, local, tex, color);
                break;
            }
            default:
                PopulateRadial(builder, context, texture, rect, uv, color);
                break;
        }
    }

    /// <summary>A fan of triangles from the centre, split at the rect's corners so the edges stay straight.</summary>
    void PopulateRadial(UIDrawBuilder builder, in GraphicContext context, UITexture? texture, Rect rect, Rect uv, Color color)
    {
        float start = FillOrigin switch { 1 => 0f, 2 => MathF.PI / 2, 3 => MathF.PI, _ => -MathF.PI / 2 };
        float sweep = fillAmount * MathF.Tau * (FillClockwise ? -1f : 1f);
        var centre = rect.Center;
        var half = rect.Size * 0.5f;

        Span<float> angles = stackalloc float[8];
        int count = 0;
        angles[count++] = 0f;
        float cornerAngle = MathF.Atan2(half.Y, half.X);
        Span<float> corners = [cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, MathF.Tau - cornerAngle];
        foreach (var corner in corners)
        {
            // Offset of this corner from the start, measured in the fill direction.
            float offset = (corner - start) * MathF.Sign(sweep);
            offset = ((offset % MathF.Tau) + MathF.Tau) % MathF.Tau;
            if (offset > 0 && offset < MathF.Abs(sweep)) angles[count++] = offset;
        }
        angles[count++] = MathF.Abs(sweep);
        angles[..count].Sort();

        var centreUv = Uv(centre);
        for (int i = 0; i + 1 < count; i++)
        {
            var a = BoxPoint(start + angles[i] * MathF.Sign(sweep));
            var b = BoxPoint(start + angles[i + 1] * MathF.Sign(sweep));
            builder.AddTriangle(context, texture, centre, a, b, centreUv, Uv(a), Uv(b), color);
        }

        Vector2 BoxPoint(float angle)
        {
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(d.X);
            float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(d.Y);
            return centre + d * MathF.Min(tx, ty);
        }

        Vector2 Uv(Vector2 local)
        {
            var f = (local - rect.Min) / Vector2.Max(rect.Size, new Vector2(1e-6f));
            return new Vector2(uv.X + f.X * uv.Width, uv.YMax - f.Y * uv.Height);
        }
    }
}
