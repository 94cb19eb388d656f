namespace Orlinde.Engine.Animation;

/// <summary>Something with named blend shapes whose weights (0 to 100) can be set, such as a skinned mesh renderer.</summary>
public interface IBlendShapeTarget
{
    /// <summary>Sets the weight of the shape named <paramref name="name"/>; false when there is no such shape.</summary>
    bool SetBlendShapeWeight(string name, float weight);
}
