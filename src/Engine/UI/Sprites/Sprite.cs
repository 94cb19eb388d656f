using System.Numerics;

namespace Orlinde.Engine.UI;

/// <summary>
/// A region of a texture, in texture pixels counted from the top-left, with optional borders (left,
/// bottom, right, top) that a sliced image keeps unscaled.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, UITexture texture, Rect? region = null, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
    }

    public string Name { get; }
    public UITexture Texture { get; }

    /// <summary>Pixels inside the texture: X, Y from the top-left, then width and height.</summary>
    public Rect Region { get; }

    /// <summary>Left, bottom, right, top borders in pixels.</summary>
    public Vector4 Border { get; }

    public Vector2 NativeSize => Region.Size;

    public bool HasBorder => Border != Vector4.Zero;

    public static Sprite FromTexture(UITexture texture, Vector4 border = default) => new(texture.Name, texture, null, border);
}
