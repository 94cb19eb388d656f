using Orlinde.Engine.Rendering;
using Range = Velmora.Utils.Range;

namespace Velmora.Orlinde;

/// <summary>One category camera of the level rig: the camera, the view it serves and its categories (none listed serves them all).</summary>
public sealed class CameraCategory
{
    public VirtualCamera? Camera;

    /// <summary>Kept with the entry for the scene's author; the clipping the rig sets comes from the category data.</summary>
    public Range CameraClipping = new(0.2f, 8f);

    public UIView view = UIView.SELECTORS;

    public List<Category> Categories = new();
}
