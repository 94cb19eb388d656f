using System.Numerics;

namespace Orlinde.Engine;

/// <summary>
/// Jitters a value around where it started: it passes through <c>vibrato</c> random points within
/// the strength on each axis, the points shrinking towards the end, and finishes exactly at the start.
/// The points come from <see cref="RandomSource.Current"/> when the shake starts, so a seeded test repeats.
/// </summary>
public sealed class ShakeTween : Tween
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly Vector3 strength;
    readonly Vector3[] points;
    Vector3 start;

    internal ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.strength = strength;
        // The first and last points stay zero: the shake leaves from and returns to the start.
        points = new Vector3[Math.Max(vibrato, 1) + 1];
        Ease = Ease.Linear;
    }

    private protected override void Startup()
    {
        start = getter();
        var random = RandomSource.Current;
        var swings = points.Length - 1;
        for (var i = 1; i < swings; i++)
        {
            var fade = 1f - i / (float)swings;
            points[i] = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)) * strength * fade;
        }
    }

    private protected override void Render(double from, double to, bool finishing)
    {
        LocateProgress(to, finishing, out _, out var progress);
        var eased = EaseProgress(progress);
        if (eased <= 0f || eased >= 1f)
        {
            setter(start);
            return;
        }
        var along = eased * (points.Length - 1);
        var index = Math.Min((int)along, points.Length - 2);
        setter(start + Vector3.Lerp(points[index], points[index + 1], along - index));
    }
}
