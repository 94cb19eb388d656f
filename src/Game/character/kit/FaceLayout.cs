using System.Numerics;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// Where the face's features sit, in figure space and in the head's texture coordinates. The head
/// maps its front onto the middle of texture space: u grows towards her left (the viewer's right),
/// v grows upwards. Make-up textures are drawn through the same mapping, so a lipstick drawn for
/// <see cref="LipsUV"/> lands on the lips of every face shape.
/// </summary>
public static class FaceLayout
{
    public static Vector3 Center => FigureDimensions.HeadCenter;

    /// <summary>Half-axes of the head before any feature is shaped.</summary>
    public static readonly Vector3 Radii = new(0.097f, 0.118f, 0.104f);

    public static readonly Vector3 Mouth = new(0, 1.628f, 0.105f);
    public static readonly Vector3 Chin = new(0, 1.587f, 0.088f);
    public static readonly Vector3 NoseTip = new(0, 1.661f, 0.12f);
    public static Vector3 MouthCorner(int side) => new(0.022f * side, 1.629f, 0.099f);
    public static Vector3 Cheek(int side) => new(0.052f * side, 1.648f, 0.085f);
    public static Vector3 Jaw(int side) => new(0.068f * side, 1.603f, 0.045f);
    public static Vector3 Brow(int side) => new(0.04f * side, 1.723f, 0.097f);
    public static Vector3 Temple(int side) => new(0.088f * side, 1.725f, 0.05f);

    /// <summary>The outer cheekbone, under the temple and clear of the hairline.</summary>
    public static Vector3 Cheekbone(int side) => new(0.082f * side, 1.675f, 0.06f);
    public static readonly Vector3 Forehead = new(0, 1.77f, 0.085f);

    /// <summary>Half-width and half-height of the eye opening around each eye centre.</summary>
    public static readonly Vector2 EyeOpening = new(0.0245f, 0.0122f);

    /// <summary>Texture coordinate of a direction from the head centre.</summary>
    public static Vector2 UVOfDirection(Vector3 d)
    {
        d = Vector3.Normalize(d);
        float lon = MathF.Atan2(d.Z, d.X);
        float lat = MathF.Asin(Math.Clamp(d.Y, -1f, 1f));
        return new Vector2(0.5f + Shaping.AngleDelta(lon, MathF.PI / 2) / (MathF.PI * 2), 0.5f + lat / MathF.PI);
    }

    public static Vector2 UVOf(Vector3 figurePoint) => UVOfDirection((figurePoint - Center) / Radii);

    /// <summary>The point of the plain head surface at a texture coordinate (for drawing make-up in face space).</summary>
    public static Vector3 PointAt(Vector2 uv)
    {
        float lon = MathF.PI / 2 + (uv.X - 0.5f) * MathF.PI * 2;
        float lat = (uv.Y - 0.5f) * MathF.PI;
        var d = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
        return Center + d * Radii;
    }

    /// <summary>The point of the shaped neutral face at a texture coordinate: where a texel lands on the head.</summary>
    public static Vector3 SurfacePointAt(Vector2 uv) => HeadBuilder.Shape(PointAt(uv));

    /// <summary>
    /// The smallest rectangle (x, y, width, height) of texture space whose face points cover a box of
    /// the given size in metres around a face point. Found on a lattice of the shaped face, since the
    /// face's shaping moves points away from where the plain egg would put them.
    /// </summary>
    static Vector4 RectAround(Vector3 center, float width, float height)
    {
        const int steps = 96;
        float u0 = 1f, u1 = 0f, v0 = 1f, v1 = 0f;
        for (int i = 0; i <= steps; i++)
            for (int j = 0; j <= steps; j++)
            {
                var uv = new Vector2(0.25f + 0.5f * j / steps, 0.05f + 0.9f * i / steps);
                var p = SurfacePointAt(uv);
                if (p.Z < Center.Z || MathF.Abs(p.X - center.X) > width / 2 || MathF.Abs(p.Y - center.Y) > height / 2) continue;
                u0 = MathF.Min(u0, uv.X); u1 = MathF.Max(u1, uv.X);
                v0 = MathF.Min(v0, uv.Y); v1 = MathF.Max(v1, uv.Y);
            }
        // A lattice step of margin, so the edge of the box is inside.
        float du = 0.5f / steps, dv = 0.9f / steps;
        return new Vector4(u0 - du, v0 - dv, u1 - u0 + 2 * du, v1 - v0 + 2 * dv);
    }

    /// <summary>The rectangle a lips texture fills: the records' "_LipsUV".</summary>
    public static readonly Vector4 LipsUV = RectAround(Mouth, 0.064f, 0.034f);

    /// <summary>The rectangle an eyeliner texture fills: both eyes.</summary>
    public static readonly Vector4 EyelinerUV = RectAround(new Vector3(0, FigureDimensions.EyeCenter(1).Y + 0.002f, 0.1f), 0.15f, 0.05f);

    /// <summary>The rectangle an eyebrows texture fills: both brows.</summary>
    public static readonly Vector4 EyebrowsUV = RectAround(new Vector3(0, 1.726f, 0.1f), 0.14f, 0.036f);

    /// <summary>The face point under a position inside a make-up rectangle (0..1 across, 0..1 up).</summary>
    public static Vector3 PointInRect(Vector4 rect, float x, float y) =>
        SurfacePointAt(new Vector2(rect.X + x * rect.Z, rect.Y + y * rect.W));
}
