using Orlinde.Engine;

namespace Velmora.Utils;

/// <summary>Colours from packed integers and from text.</summary>
public static partial class Utilities
{
    /// <summary>An opaque colour from 0xRRGGBB; the top byte is ignored.</summary>
    public static Color GetColor(uint HEX) => Color.FromBytes((byte)(HEX >> 16), (byte)(HEX >> 8), (byte)HEX);

    /// <summary>A colour from 0xRRGGBBAA.</summary>
    public static Color GetColor32(uint HEX) => Color.FromBytes((byte)(HEX >> 24), (byte)(HEX >> 16), (byte)(HEX >> 8), (byte)HEX);

    /// <summary>An HTML colour ("#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA", as in the sheets), else the default.</summary>
    public static Color ToColor(string? NODE, Color DEFAULT) => Color.TryParseHex(NODE, out var color) ? color : DEFAULT;
}
