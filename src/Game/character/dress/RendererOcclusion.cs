using System.Numerics;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde;

/// <summary>Areas of the body a worn item covers, combined as bits.</summary>
[Flags]
public enum RendererOcclusion
{
    NONE = 0,
    SHOULDERS = 1,
    CHEST = 2,
}

/// <summary>One material slot of one renderer, with what the item adds to the material put there.</summary>
public sealed class RendererChannel
{
    public Renderer? Renderer;
    public int channel;
    /// <summary>Added to the render queue of the material put in the slot; 0 leaves it.</summary>
    public int renderQueueOffset;
    public Texture? detailTexture;
    /// <summary>Tiling x, y and offset x, y of the detail texture.</summary>
    public Vector4 detailTileOffset = new(1, 1, 0, 0);

    public RendererChannel() { }

    public RendererChannel(Renderer renderer, int channel)
    {
        Renderer = renderer;
        this.channel = channel;
    }
}

/// <summary>A slot of an item that is hidden while every area of <see cref="region"/> is covered.</summary>
public sealed class RendererOcclusionChannel
{
    public RendererOcclusion region;
    public Renderer? renderer;
    public int channel;

    public RendererOcclusionChannel() { }

    public RendererOcclusionChannel(RendererOcclusion region, Renderer renderer, int channel)
    {
        this.region = region;
        this.renderer = renderer;
        this.channel = channel;
    }
}
