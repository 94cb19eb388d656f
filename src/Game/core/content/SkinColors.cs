using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>The three colours a palette gives a make-up category.</summary>
public struct SkinColors
{
    public Color Color1;
    public Color Color2;
    public Color Color3;

    public SkinColors(Color color1, Color color2, Color color3)
    {
        Color1 = color1;
        Color2 = color2;
        Color3 = color3;
    }

    /// <summary>Scales the alpha of all three colours, by the palette's alpha.</summary>
    public void MultiplyAlpha(float factor)
    {
        Color1 = Color1.WithAlpha(Color1.A * factor);
        Color2 = Color2.WithAlpha(Color2.A * factor);
        Color3 = Color3.WithAlpha(Color3.A * factor);
    }
}
