using Orlinde.Engine;
using Orlinde.Engine.Particles;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>
/// The expression button: each click shows the next of its icons, wrapping after the last, and bursts its
/// particles; it pops in again whenever the bar is shown or hidden. The click itself reaches the view as
/// <see cref="NavigationButtonType.Expression"/>.
/// </summary>
public class ButtonExpression : NavigationButton
{
    public const int ClickParticles = 50;
    public const float PopSeconds = 0.5f;

    public List<Sprite> icons = new();
    public ParticleSystem? particles;
    int idx;
    GameUI? ui;
    Navigation? bar;
    readonly object pop = new();

    /// <summary>The index of the icon the next click shows.</summary>
    public int NextIcon => idx;

    protected override void Awake()
    {
        base.Awake();
        ui = GetComponentInParent<GameUI>(true);
    }

    protected override void OnEnable()
    {
        bar = ui?.Navigation;
        bar?.OnUIShowChanged.AddListener(OnUIShowChanged);
        particles?.Play(true);
        base.OnEnable();
    }

    /// <summary>Shown or hidden, the button pops from nothing to its size.</summary>
    public void OnUIShowChanged(bool show)
    {
        Tweens.Kill(pop);
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        Transform.ScaleTo(1, PopSeconds).SetEase(Ease.OutBack).SetId(pop);
    }

    public override void OnClick()
    {
        if (icons.Count > 0)
        {
            if (Icon != null) Icon.Sprite = icons[idx];
            idx = (idx + 1) % icons.Count;
        }
        particles?.Emit(ClickParticles);
        base.OnClick();
    }

    protected override void OnDisable()
    {
        particles?.Stop(true, clear: true);
        bar?.OnUIShowChanged.RemoveListener(OnUIShowChanged);
        bar = null;
        Tweens.Kill(pop);
        base.OnDisable();
    }
}
