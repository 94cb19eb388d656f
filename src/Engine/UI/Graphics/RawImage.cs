namespace Orlinde.Engine.UI;

/// <summary>Shows a whole texture (a photo, a render target) stretched over its rect.</summary>
public sealed class RawImage : Graphic
{
    public UITexture? Texture { get; set; }

    /// <summary>The part of the texture shown, in fractions (v down); a negative height shows it upside down.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Populate(UIDrawBuilder builder, in GraphicContext context)
    {
        var color = Color * StateTint;
        color = color with { A = color.A * context.Alpha };
        if (color.A <= 0f) return;
        builder.AddQuad(context, Texture, RectTransform.Rect, UvRect, color);
    }
}
