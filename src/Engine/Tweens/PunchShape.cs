namespace Orlinde.Engine;

/// <summary>
/// The curve of a punch: out towards the punch, back past the start (scaled by the elasticity), and
/// so on <see cref="Vibrato"/> times, dying away linearly so it ends exactly at the start.
/// </summary>
internal readonly record struct PunchShape(int Vibrato, float Elasticity)
{
    public float Evaluate(float t)
    {
        if (t <= 0f || t >= 1f) return 0f;
        var wave = MathF.Sin(MathF.PI * Math.Max(Vibrato, 1) * t);
        if (wave < 0f) wave *= Math.Clamp(Elasticity, 0f, 1f);
        return wave * (1f - t);
    }
}
