namespace Orlinde.Engine.Rendering;

public enum TextureWrap { Repeat, Clamp }

/// <summary>How a texture is sampled; <see cref="Trilinear"/> also keeps smaller copies of it, so a fine repeating pattern seen small blurs instead of shimmering.</summary>
public enum TextureFilter { Point, Bilinear, Trilinear }

/// <summary>Something a material can sample: an image texture or a render texture. The backend owns its GPU copy.</summary>
public abstract class Texture
{
    protected Texture(string name, int width, int height)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public string Name { get; set; }
    public int Width { get; protected set; }
    public int Height { get; protected set; }
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Counts changes of content; the backend uploads again when it moves.</summary>
    public int Version { get; protected set; }

    /// <summary>True once released: the backend frees its copy and the texture must not be used.</summary>
    public bool IsReleased { get; private set; }

    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        Version++;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}

/// <summary>A texture made from an image kept on the CPU, so code can read and paint its pixels; <see cref="Apply"/> sends edits to the GPU.</summary>
public sealed class Texture2D : Texture
{
    public Texture2D(Image image, string name = "Texture") : base(name, image.Width, image.Height) => Image = image;

    public Texture2D(int width, int height, Color fill, string name = "Texture") : this(new Image(width, height, fill), name) { }

    public Image Image { get; }

    public Color GetPixel(int x, int y) => Image.GetPixel(x, y);

    public void SetPixel(int x, int y, Color color) => Image.SetPixel(x, y, color);

    /// <summary>Marks the pixels as changed so the next draw uploads them.</summary>
    public void Apply() => Version++;
}

/// <summary>The pixel layout of a render texture; every one in use today is 8-bit RGBA.</summary>
public enum RenderTextureFormat { Default, ARGB32 }

/// <summary>A texture a camera renders into, with a depth buffer when <see cref="DepthBits"/> is above 0.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 24, string name = "RenderTexture", RenderTextureFormat format = RenderTextureFormat.Default)
        : base(name, width, height)
    {
        Format = format;
        DepthBits = Math.Max(0, depthBits);
        Filter = TextureFilter.Bilinear;
        Wrap = TextureWrap.Clamp;
    }

    public int DepthBits { get; }

    public RenderTextureFormat Format { get; }

    public float Aspect => (float)Width / Height;
}
