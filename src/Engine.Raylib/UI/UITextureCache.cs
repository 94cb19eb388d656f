using Orlinde.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orlinde.Engine.Raylib.UI;

/// <summary>
/// The GPU copies of the UI's textures: uploaded on first use, again when their pixels change, and
/// unloaded after they have gone unused for a while (closed dialogs, replaced photos).
/// </summary>
internal sealed unsafe class UITextureCache : IDisposable
{
    const int UnusedFramesBeforeUnload = 600;

    sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsed;
        public bool Owned;
    }

    readonly Dictionary<UITexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<UITexture> stale = new();
    int frame;

    /// <summary>The OpenGL id to draw <paramref name="texture"/> with; the default white texture for none.</summary>
    public uint Resolve(UITexture? texture)
    {
        if (texture == null) return Rlgl.GetTextureIdDefault();
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Version = int.MinValue };
            entries[texture] = entry;
        }
        entry.LastUsed = frame;
        if (entry.Version != texture.Version) Upload(texture, entry);
        return entry.Texture.Id != 0 ? entry.Texture.Id : Rlgl.GetTextureIdDefault();
    }

    void Upload(UITexture texture, Entry entry)
    {
        if (entry.Owned) Rl.UnloadTexture(entry.Texture);
        entry.Owned = false;
        entry.Texture = default;
        entry.Version = texture.Version;
        if (texture.Native is Texture2D native) { entry.Texture = native; return; }
        if (texture.Pixels is { } pixels)
        {
            fixed (byte* data = pixels)
            {
                var image = new Raylib_cs.Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                entry.Texture = Rl.LoadTextureFromImage(image);
            }
        }
        else if (texture.Encoded is { } encoded)
        {
            var image = Rl.LoadImageFromMemory(".png", encoded);
            if (image.Data == null) Log.Warning(this, $"'{texture.Name}' could not be decoded");
            else
            {
                entry.Texture = Rl.LoadTextureFromImage(image);
                Rl.UnloadImage(image);
            }
        }
        if (entry.Texture.Id == 0) return;
        entry.Owned = true;
        Rl.SetTextureFilter(entry.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Called once per drawn frame; frees textures nothing drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        stale.Clear();
        foreach (var (texture, entry) in entries)
            if (frame - entry.LastUsed > UnusedFramesBeforeUnload) stale.Add(texture);
        foreach (var texture in stale)
        {
            if (entries.Remove(texture, out var entry) && entry.Owned) Rl.UnloadTexture(entry.Texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            if (entry.Owned) Rl.UnloadTexture(entry.Texture);
        entries.Clear();
    }
}
