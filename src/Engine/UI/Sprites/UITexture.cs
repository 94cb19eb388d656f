namespace Orlinde.Engine.UI;

/// <summary>
/// A picture the UI draws, described without the graphics device: pixels made in code, an encoded file
/// (PNG) loaded by path, or a texture the backend owns (a render target). The backend uploads it on first
/// use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class UITexture
{
    static int nextId;

    UITexture(string name, int width, int height)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public int Id { get; } = Interlocked.Increment(ref nextId);
    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Straight RGBA bytes, rows from the top; null for encoded or backend textures.</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>An encoded image file (PNG), decoded by the backend.</summary>
    public byte[]? Encoded { get; private set; }

    /// <summary>A texture the backend made itself (a render target); only that backend can read it.</summary>
    public object? Native { get; private set; }

    public int Version { get; private set; }

    public static UITexture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length < width * height * 4)
        {
            Log.Warning(typeof(UITexture), $"'{name}': {rgba.Length} bytes cannot hold {width}x{height} pixels; using a blank picture");
            rgba = new byte[Math.Max(1, width) * Math.Max(1, height) * 4];
        }
        return new UITexture(name, width, height) { Pixels = rgba };
    }

    public static UITexture FromEncoded(string name, int width, int height, byte[] encoded) =>
        new(name, width, height) { Encoded = encoded };

    public static UITexture FromNative(string name, int width, int height, object native) =>
        new(name, width, height) { Native = native };

    /// <summary>Replaces the pixels (same or new size); the backend uploads them again.</summary>
    public void SetPixels(int width, int height, byte[] rgba)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = rgba;
        Version++;
    }
}
