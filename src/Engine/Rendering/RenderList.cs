using System.Numerics;

namespace Orlinde.Engine.Rendering;

/// <summary>One sub-mesh to draw with one material.</summary>
public readonly record struct RenderItem(Renderer Renderer, Mesh3D Mesh, int SubMesh, Material Material, Matrix4x4 Matrix, float Distance);

/// <summary>What one camera draws this frame: opaque items by queue, then transparent ones back to front.</summary>
public sealed class RenderList
{
    readonly List<RenderItem> items = new(128);

    public IReadOnlyList<RenderItem> Items => items;

    public int Count => items.Count;

    public void Clear() => items.Clear();

    internal void Add(in RenderItem item) => items.Add(item);

    internal void Sort() => items.Sort(Compare);

    static int Compare(RenderItem a, RenderItem b)
    {
        bool ta = a.Material.IsTransparent, tb = b.Material.IsTransparent;
        if (ta != tb) return ta ? 1 : -1;
        int byQueue = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
        if (byQueue != 0) return byQueue;
        if (ta) return b.Distance.CompareTo(a.Distance); // far first, so nearer glass blends over it
        int byShader = string.CompareOrdinal(a.Material.Shader.Name, b.Material.Shader.Name);
        return byShader != 0 ? byShader : a.Distance.CompareTo(b.Distance);
    }
}
