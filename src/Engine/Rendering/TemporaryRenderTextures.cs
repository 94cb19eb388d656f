namespace Orlinde.Engine.Rendering;

/// <summary>
/// Render targets lent out by size, depth and format. A target given back goes to the next caller asking for
/// the same kind at once, so a holder must never draw into a target after giving it back.
/// </summary>
public static class TemporaryRenderTextures
{
    readonly record struct Kind(int Width, int Height, int DepthBits, RenderTextureFormat Format);

    static readonly Dictionary<Kind, Stack<RenderTexture>> idle = new();
    static readonly HashSet<RenderTexture> lent = new();

    /// <summary>The number of targets lent out now.</summary>
    public static int LentCount => lent.Count;

    public static RenderTexture Get(int width, int height, int depthBits = 24, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        var kind = new Kind(Math.Max(1, width), Math.Max(1, height), Math.Max(0, depthBits), format);
        RenderTexture? texture = null;
        if (idle.TryGetValue(kind, out var stack))
            while (stack.Count > 0 && texture == null)
            {
                var candidate = stack.Pop();
                if (!candidate.IsReleased) texture = candidate;
            }
        texture ??= new RenderTexture(kind.Width, kind.Height, kind.DepthBits, "Temporary", format);
        lent.Add(texture);
        return texture;
    }

    /// <summary>Takes a target back; one not lent by this pool, or given back already, is ignored.</summary>
    public static void Release(RenderTexture? texture)
    {
        if (texture == null || !lent.Remove(texture)) return;
        var kind = new Kind(texture.Width, texture.Height, texture.DepthBits, texture.Format);
        if (!idle.TryGetValue(kind, out var stack)) idle[kind] = stack = new Stack<RenderTexture>();
        stack.Push(texture);
    }

    public static bool IsLent(RenderTexture texture) => lent.Contains(texture);

    /// <summary>Frees every idle target (their GPU copies go with the next frame's clean-up).</summary>
    public static void ReleaseIdle()
    {
        foreach (var stack in idle.Values)
            foreach (var texture in stack) texture.Release();
        idle.Clear();
    }
}
