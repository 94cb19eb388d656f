using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde;

/// <summary>Slides the base texture of its renderer's own material back and forth forever: water, clouds, a rippling cloth.</summary>
public sealed class TextureAnimator : Behaviour
{
    public const string Property = "_BaseMap";
    public static readonly Vector2 EndOffset = new(0.5f, 0.25f);
    public const float Duration = 4f;

    /// <summary>The renderer whose material scrolls: the one on this object, skinned or not.</summary>
    public Renderer? SkinnedMeshRenderer;
    public Tween? sequence;

    protected override void Start() => SkinnedMeshRenderer = GetComponent<Renderer>();

    protected override void Update()
    {
        if (SkinnedMeshRenderer == null || sequence != null) return;
        var material = SkinnedMeshRenderer.Material;
        if (material == null) return;
        sequence = Tweens.To(() => material.GetTextureOffset(Property), v => material.SetTextureOffset(Property, v), EndOffset, Duration)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    protected override void OnDestroy()
    {
        sequence?.Kill();
        sequence = null;
    }
}
