using Orlinde.Engine.Rendering;
using Raylib_cs;
using Image = Orlinde.Engine.Rendering.Image;
using Material = Orlinde.Engine.Rendering.Material;
using Color = Orlinde.Engine.Color;
using Rl = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Orlinde.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of textures and render textures, made on first use and refreshed when a texture's
/// version moves. Images are uploaded bottom row first, so texture coordinate v = 0 is the bottom of
/// an image, as it is for what a camera rendered into a texture.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    readonly Dictionary<Texture, (RlTexture texture, int version)> images = new();
    readonly Dictionary<Texture, int> lastUsed = new();
    readonly Dictionary<RenderTexture, RenderTexture2D> targets = new();
    readonly Dictionary<string, RlTexture> builtIn = new();

    /// <summary>A 1 x 1 texture for an unbound property: "white", "black" or "clear".</summary>
    public RlTexture BuiltIn(string name)
    {
        if (builtIn.TryGetValue(name, out var t)) return t;
        var color = name switch { "black" => Color.Black, "clear" => Color.Clear, _ => Color.White };
        t = Upload(new Image(1, 1, color));
        builtIn[name] = t;
        return t;
    }

    /// <summary>The GPU texture to sample for a texture, uploading or refreshing it as needed.</summary>
    public RlTexture Get(Texture texture, int frame)
    {
        if (texture.IsReleased) return BuiltIn("white");
        if (texture is RenderTexture rt) return Target(rt).Texture;
        lastUsed[texture] = frame;
        var tex2D = (Orlinde.Engine.Rendering.Texture2D)texture;
        if (images.TryGetValue(texture, out var entry))
        {
            if (entry.version == texture.Version) return entry.texture;
            if (entry.texture.Width == texture.Width && entry.texture.Height == texture.Height)
            {
                var updated = entry.texture;
                UpdatePixels(updated, tex2D.Image);
                if (texture.Filter == Orlinde.Engine.Rendering.TextureFilter.Trilinear) Rl.GenTextureMipmaps(ref updated);
                images[texture] = (updated, texture.Version);
                return updated;
            }
            Rl.UnloadTexture(entry.texture);
        }
        var created = Upload(tex2D.Image);
        if (texture.Filter == Orlinde.Engine.Rendering.TextureFilter.Trilinear) Rl.GenTextureMipmaps(ref created);
        ApplySampling(created, texture);
        images[texture] = (created, texture.Version);
        return created;
    }

    /// <summary>The render target of a render texture, with a depth buffer, created on first use.</summary>
    public RenderTexture2D Target(RenderTexture texture)
    {
        if (targets.TryGetValue(texture, out var target)) return target;
        target = Rl.LoadRenderTexture(texture.Width, texture.Height);
        if (!Rl.IsRenderTextureValid(target)) Log.Error(this, $"Render texture {texture} could not be created");
        ApplySampling(target.Texture, texture);
        targets[texture] = target;
        return target;
    }

    public bool TryGetTarget(RenderTexture texture, out RenderTexture2D target) => targets.TryGetValue(texture, out target);

    /// <summary>Frees the copies of released textures, and of image textures not sampled since <paramref name="unusedSince"/>
    /// (they upload again if drawn later). Render targets stay until released: their pixels exist only on the GPU.</summary>
    public void Free(int unusedSince)
    {
        foreach (var texture in images.Keys.Where(t => t.IsReleased || lastUsed.GetValueOrDefault(t) < unusedSince).ToArray())
        {
            Rl.UnloadTexture(images[texture].texture);
            images.Remove(texture);
            lastUsed.Remove(texture);
        }
        foreach (var texture in targets.Keys.Where(t => t.IsReleased).ToArray())
        {
            Rl.UnloadRenderTexture(targets[texture]);
            targets.Remove(texture);
        }
    }

    static RlTexture Upload(Image image)
    {
        var flipped = FlipRows(image);
        fixed (byte* p = flipped)
        {
            uint id = Rlgl.LoadTexture(p, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            return new RlTexture { Id = id, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
    }

    static void UpdatePixels(RlTexture texture, Image image)
    {
        var flipped = FlipRows(image);
        fixed (byte* p = flipped) Rl.UpdateTexture(texture, p);
    }

    static byte[] FlipRows(Image image)
    {
        int stride = image.Width * 4;
        var result = new byte[image.Pixels.Length];
        for (int y = 0; y < image.Height; y++)
            Buffer.BlockCopy(image.Pixels, y * stride, result, (image.Height - 1 - y) * stride, stride);
        return result;
    }

    static void ApplySampling(RlTexture gpu, Texture texture)
    {
        Rl.SetTextureWrap(gpu, texture.Wrap == Orlinde.Engine.Rendering.TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        Rl.SetTextureFilter(gpu, texture.Filter switch
        {
            Orlinde.Engine.Rendering.TextureFilter.Point => Raylib_cs.TextureFilter.Point,
            Orlinde.Engine.Rendering.TextureFilter.Trilinear => Raylib_cs.TextureFilter.Trilinear,
            _ => Raylib_cs.TextureFilter.Bilinear,
        });
    }

    public void Dispose()
    {
        foreach (var (texture, _) in images.Values) Rl.UnloadTexture(texture);
        foreach (var target in targets.Values) Rl.UnloadRenderTexture(target);
        foreach (var texture in builtIn.Values) Rl.UnloadTexture(texture);
        images.Clear(); targets.Clear(); builtIn.Clear();
    }
}
