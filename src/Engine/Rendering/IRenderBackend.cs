namespace Orlinde.Engine.Rendering;

/// <summary>The graphics side of a world: the window host installs one; headless worlds have none (tests may install a fake).</summary>
public interface IRenderBackend
{
    /// <summary>Draws a camera now, into its target texture or its part of the window.</summary>
    void RenderCamera(Camera camera, RenderList list);

    /// <summary>The pixels of a render texture, top row first; null when it was never drawn.</summary>
    Image? ReadPixels(RenderTexture texture);

    /// <summary>Clears a render texture's colour and depth to <paramref name="color"/>.</summary>
    void ClearTarget(RenderTexture texture, Color color) { }
}
