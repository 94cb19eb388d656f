using Rl = Raylib_cs;

namespace Orlinde.Engine.Raylib;

/// <summary>Conversions between engine values and the backend's.</summary>
internal static class RaylibConvert
{
    public static Rl.Color ToRaylib(this Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Rl.Color(r, g, b, a);
    }
}
