using System.Buffers.Binary;

namespace Orlinde.Engine.UI;

/// <summary>Sprites loaded from packed PNG files by path, kept so each file is read once per world.</summary>
public sealed class SpriteCache
{
    readonly Dictionary<string, Sprite?> byPath = new(StringComparer.Ordinal);

    /// <summary>The sprite of a packed PNG ("ui/icon" or "ui/icon.png"); null with a log line when missing or not a PNG.</summary>
    public Sprite? Load(string path)
    {
        if (byPath.TryGetValue(path, out var cached)) return cached;
        Sprite? sprite = null;
        var bytes = PackedAssets.LoadBytes(path);
        if (bytes != null)
        {
            if (TryReadPngSize(bytes, out int w, out int h)) sprite = Sprite.FromTexture(UITexture.FromEncoded(path, w, h, bytes));
            else Log.Warning(this, $"'{path}' is not a PNG picture");
        }
        byPath[path] = sprite;
        return sprite;
    }

    /// <summary>A picture file from disk (photos in the data folder), decoded by the backend; not cached.</summary>
    public static Sprite? LoadFile(string fullPath)
    {
        try
        {
            var bytes = File.ReadAllBytes(fullPath);
            if (TryReadPngSize(bytes, out int w, out int h)) return Sprite.FromTexture(UITexture.FromEncoded(Path.GetFileName(fullPath), w, h, bytes));
            Log.Warning(typeof(SpriteCache), $"'{fullPath}' is not a PNG picture");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(typeof(SpriteCache), $"Cannot read '{fullPath}': {e.Message}");
        }
        return null;
    }

    /// <summary>Reads width and height from a PNG's header chunk.</summary>
    public static bool TryReadPngSize(ReadOnlySpan<byte> png, out int width, out int height)
    {
        width = height = 0;
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 24 || !png[..8].SequenceEqual(signature) || !png.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        width = BinaryPrimitives.ReadInt32BigEndian(png.Slice(16, 4));
        height = BinaryPrimitives.ReadInt32BigEndian(png.Slice(20, 4));
        return width > 0 && height > 0;
    }
}
