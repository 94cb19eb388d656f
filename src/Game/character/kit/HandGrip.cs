using Orlinde.Engine;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// Closes the figure's right hand while something sits in the bouquet holder and opens it again
/// when the holder is empty, on the body and on anything worn over the hand (gloves).
/// </summary>
public sealed class HandGrip : Behaviour
{
    const float Speed = 5f;
    const int RefreshFrames = 20;

    FigureParts? parts;
    readonly List<SkinnedMeshRenderer> renderers = new();
    float weight;
    int frames;

    /// <summary>0 open, 1 closed round the stems.</summary>
    public float Weight => weight;

    protected override void Start() => parts = SceneObject.GetComponent<FigureParts>();

    protected override void LateUpdate()
    {
        if (parts == null || !parts.Holders.TryGetValue(Category.BOUQUET, out var holder)) return;
        float target = holder.ChildCount > 0 ? 1f : 0f;
        // Gloves come and go; the list of renderers that carry the grip is looked at again now and then.
        if (frames-- <= 0)
        {
            frames = RefreshFrames;
            renderers.Clear();
            foreach (var r in SceneObject.GetComponentsInChildren<SkinnedMeshRenderer>())
                if (r.SharedMesh != null && r.SharedMesh.GetBlendShapeIndex(Hands.GripR) >= 0) renderers.Add(r);
        }
        else if (weight == target) return;
        float step = Speed * Time.DeltaTime;
        weight = weight < target ? MathF.Min(target, weight + step) : MathF.Max(target, weight - step);
        foreach (var r in renderers)
            if (!r.IsDestroyed) r.SetBlendShapeWeight(Hands.GripR, weight * 100f);
    }
}
