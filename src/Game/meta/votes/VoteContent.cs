using Orlinde.Engine;
using Orlinde.Engine.Animation;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde;

/// <summary>The vote battles' content: the "Voting" curves and the flags, drawn here rather than painted.</summary>
public static class VoteContent
{
    public const int FlagWidth = 48, FlagHeight = 32;

    /// <summary>Three ways a count can climb: most votes early, most late, and steadily.</summary>
    public static List<AnimationCurve> Curves() => new()
    {
        new AnimationCurve(new CurveKey(0f, 0f, 2.4f, 2.4f), new CurveKey(0.45f, 0.78f, 0.8f, 0.8f), new CurveKey(1f, 1f, 0.1f, 0.1f)),
        new AnimationCurve(new CurveKey(0f, 0f, 0.1f, 0.1f), new CurveKey(0.6f, 0.25f, 0.9f, 0.9f), new CurveKey(1f, 1f, 2.6f, 2.6f)),
        AnimationCurve.Linear(0f, 0f, 1f, 1f),
    };

    /// <summary>Stripes of each invented country's flag: across (horizontal) or down (vertical), top or left first.</summary>
    static readonly (string country, bool vertical, uint[] stripes)[] FlagStripes =
    {
        ("Avelia", false, [0xE8A0B4, 0xFFFFFF, 0x7FB3D5]),
        ("Brenmark", true, [0x2E5E8C, 0xF4D35E, 0x2E5E8C]),
        ("Corvane", false, [0xC0392B, 0xF7F1E3]),
        ("Dalmoria", true, [0x27AE60, 0xFFFFFF, 0xE67E22]),
        ("Estrelle", false, [0x34495E, 0xF1C40F, 0x8E44AD]),
        ("Fenwyn", true, [0xD35400, 0xFDFEFE]),
        ("Galdora", false, [0x16A085, 0xF9E79F, 0x16A085, 0xF9E79F]),
        ("Halvenor", true, [0x5D6D7E, 0xE74C3C, 0x5D6D7E]),
    };

    public static List<FlagPicture> Flags() =>
        FlagStripes.Select(f => new FlagPicture(f.country, Striped(f.country, f.vertical, f.stripes))).ToList();

    /// <summary>The player's flag: a white heart on rose.</summary>
    public static FlagPicture MyFlag()
    {
        var texture = new Texture2D(FlagWidth, FlagHeight, FromHex(0xE26D8E), "Flag_my");
        for (int y = 0; y < FlagHeight; y++)
            for (int x = 0; x < FlagWidth; x++)
            {
                // A heart curve in the flag's middle: (u² + v² − 1)³ − u² v³ ≤ 0.
                float u = (x + 0.5f - FlagWidth * 0.5f) / 11f, v = (FlagHeight * 0.5f - (y + 0.5f)) / 11f + 0.15f;
                float a = u * u + v * v - 1f;
                if (a * a * a - u * u * v * v * v <= 0f) texture.SetPixel(x, y, Color.White);
            }
        texture.Apply();
        return new FlagPicture("my", texture);
    }

    static Texture2D Striped(string country, bool vertical, uint[] stripes)
    {
        var texture = new Texture2D(FlagWidth, FlagHeight, Color.White, "Flag_" + country);
        for (int y = 0; y < FlagHeight; y++)
            for (int x = 0; x < FlagWidth; x++)
            {
                int index = vertical ? x * stripes.Length / FlagWidth : y * stripes.Length / FlagHeight;
                texture.SetPixel(x, y, FromHex(stripes[index]));
            }
        texture.Apply();
        return texture;
    }

    static Color FromHex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
