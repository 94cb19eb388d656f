using Orlinde.Engine.UI;

namespace Velmora;

public static class CanvasExtensions
{
    /// <summary>Replaces the colour's alpha, keeping red, green and blue (images and labels alike).</summary>
    public static void SetAlpha(this Graphic graphic, float alpha)
    {
        if (graphic != null) graphic.Alpha = alpha;
    }
}
