using System.Numerics;
using Orlinde.Engine;

namespace Velmora.Utils;

public static class UtilsGizmos
{
    /// <summary>A labelling aid for scene editing; the game itself draws nothing.</summary>
    public static void DrawText(object? guiSkin, string text, Vector3 position, Color color, int fontSize, float yOffset) { }
}
