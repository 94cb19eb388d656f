using Orlinde.Engine;

namespace Velmora.Utils;

public static class SceneObjectExtension
{
    /// <summary>Sets the object's layer and, with <paramref name="includeChildren"/>, that of every object under it, inactive ones too.</summary>
    public static void SetLayer(this SceneObject parent, int layer, bool includeChildren)
    {
        parent.Layer = layer;
        if (!includeChildren) return;
        foreach (var child in parent.Transform.Children) child.SceneObject.SetLayer(layer, true);
    }
}
