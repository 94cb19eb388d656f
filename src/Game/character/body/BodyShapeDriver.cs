using Orlinde.Engine;
using Orlinde.Engine.Animation;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde;

/// <summary>
/// Shows the animator's body floats (0 to 1) as the same-named blend shapes (0 to 100) on every
/// skinned renderer of the figure, worn garments included, so clothes follow the body.
/// </summary>
public sealed class BodyShapeDriver : Behaviour
{
    static readonly int[] Ids = Kit.BodyShapes.All.Select(Animator.ParameterId).ToArray();

    /// <summary>Seconds between two looks for renderers that joined the figure (a garment put on).</summary>
    public const float RescanSeconds = 0.5f;

    public Animator? animator;
    readonly float[] shown = new float[Ids.Length];
    List<SkinnedMeshRenderer> renderers = new();
    float untilRescan;
    int rendererCount = -1;

    protected override void Awake() => animator ??= GetComponentInChildren<Animator>(includeInactive: true);

    protected override void LateUpdate()
    {
        if (animator == null) return;
        untilRescan -= World.Time.DeltaTime;
        bool rescanned = false;
        if (untilRescan <= 0)
        {
            untilRescan = RescanSeconds;
            renderers = GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true);
            rescanned = renderers.Count != rendererCount;
            rendererCount = renderers.Count;
        }
        bool changed = rescanned;
        for (int i = 0; i < Ids.Length; i++)
        {
            float value = animator.GetFloat(Ids[i]);
            if (value != shown[i]) changed = true;
            shown[i] = value;
        }
        if (!changed) return;
        foreach (var renderer in renderers)
            for (int i = 0; i < Ids.Length; i++) renderer.SetBlendShapeWeight(Kit.BodyShapes.All[i], shown[i] * 100f);
    }
}
