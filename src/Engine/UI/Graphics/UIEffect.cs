namespace Orlinde.Engine.UI;

/// <summary>
/// A look applied to the graphics of its object: <see cref="EffectFactor"/> turns them grey, and
/// <see cref="ColorFactor"/> blends <see cref="EffectColor"/> over them (e.g. a losing card).
/// </summary>
public sealed class UIEffect : Behaviour
{
    float effectFactor, colorFactor;

    public float EffectFactor { get => effectFactor; set => effectFactor = Math.Clamp(value, 0f, 1f); }
    public float ColorFactor { get => colorFactor; set => colorFactor = Math.Clamp(value, 0f, 1f); }
    public Color EffectColor { get; set; } = Color.Gray;
}
