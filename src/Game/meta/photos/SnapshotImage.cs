using Orlinde.Engine;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde;

/// <summary>
/// A picture a consumer can show before it exists: either a lent render target an off-screen studio draws into
/// (it fires <see cref="OnTextureLoaded"/> once drawn), or a texture loaded from a file (<see cref="isLoaded"/>).
/// The consumer owns it and disposes it when it no longer shows the picture.
/// </summary>
public sealed class SnapshotImage
{
    /// <summary>A rendered picture is ready.</summary>
    public event Action? OnTextureLoaded;

    public Texture? texture { get; private set; }

    /// <summary>True only for a picture loaded from a file; a rendered one stays false after its render.</summary>
    public bool isLoaded { get; }

    public SnapshotImage(Texture2D tex)
    {
        texture = tex;
        isLoaded = true;
    }

    public SnapshotImage(int width, int height, int depthBuffer, RenderTextureFormat format)
    {
        texture = TemporaryRenderTextures.Get(width, height, depthBuffer, format);
        isLoaded = false;
    }

    public RenderTexture? RenderTarget => texture as RenderTexture;

    /// <summary>Clears a render target's colour and depth; a loaded texture is left alone.</summary>
    public void Clear(Color color)
    {
        if (texture is RenderTexture target) World.Current?.Rendering().ClearTarget(target, color);
    }

    public void Loaded()
    {
        if (texture != null) OnTextureLoaded?.Invoke();
    }

    /// <summary>
    /// Gives a render target back to the pool, or frees a loaded texture: its one maker builds it for this holder,
    /// so nothing else would free its GPU copy.
    /// </summary>
    public void Dispose()
    {
        switch (texture)
        {
            case RenderTexture target: TemporaryRenderTextures.Release(target); break;
            case Texture2D loaded: loaded.Release(); break;
        }
        texture = null;
    }

    public override string ToString() => $"[SnapshotImage texture:{texture} isLoaded:{isLoaded}]";
}
