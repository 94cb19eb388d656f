using System.Numerics;

namespace Orlinde.Engine;

/// <summary>
/// Makes tweens on the current <see cref="TweenRunner"/>: one a test has installed on its own flow with
/// <see cref="Use"/>, else the current world's, else the process-wide one. Colours are <see cref="Vector4"/>
/// (r, g, b, a). A shortcut for a scene object is one line over <c>To</c>, e.g.
/// <c>Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, d).SetTarget(t)</c>.
/// </summary>
public static class Tweens
{
    static readonly FlowScoped<TweenRunner> Runners = new(() => new TweenRunner());

    public static TweenRunner Current => Runners.Scoped ?? World.Current?.Tweens ?? Runners.Current;

    /// <summary>Installs <paramref name="runner"/> as <see cref="Current"/> for this flow until disposed.</summary>
    public static IDisposable Use(TweenRunner runner) => Runners.Use(runner);

    public static Tween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Value(getter, setter, endValue, duration);

    public static Tween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Value(getter, setter, endValue, duration);

    public static Tween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Value(getter, setter, endValue, duration);

    /// <summary>Also the colour tween: a colour is (r, g, b, a).</summary>
    public static Tween<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Value(getter, setter, endValue, duration);

    public static Tween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Value(getter, setter, endValue, duration);

    /// <summary>A value nothing else owns, run from <paramref name="from"/> to <paramref name="to"/> and handed to <paramref name="onUpdate"/> each step.</summary>
    public static Tween<float> To(float from, float to, float duration, Action<float> onUpdate)
    {
        if (onUpdate == null) return Refused("value tween without an update action");
        return Register(new Tween<float>(from, to, onUpdate, duration));
    }

    /// <summary>A whole-number counter (count-up labels): each step hands the rounded value to <paramref name="onUpdate"/>.</summary>
    public static Tween<float> To(int from, int to, float duration, Action<int> onUpdate)
    {
        if (onUpdate == null) return Refused("counter tween without an update action");
        return Register(new Tween<float>(from, to, v => onUpdate((int)MathF.Round(v, MidpointRounding.AwayFromZero)), duration));
    }

    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/>; kill the handle to cancel it.</summary>
    public static DelayedCall DelayedCall(float seconds, Action action, bool unscaled = false)
    {
        var call = new DelayedCall(seconds, action ?? (() => { }));
        call.IsUnscaled = unscaled;
        return Register(call);
    }

    /// <summary>
    /// Knocks the value by <paramref name="punch"/> and lets it spring back to where it was:
    /// <paramref name="vibrato"/> swings, each swing back past the start scaled by <paramref name="elasticity"/> (0..1).
    /// </summary>
    public static Tween<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f)
    {
        if (getter == null || setter == null) return Refused<Vector3>("punch without a getter or setter");
        return Register(new Tween<Vector3>(getter, setter, punch, duration, new PunchShape(vibrato, elasticity)));
    }

    /// <summary>
    /// Shakes the value at random around where it started, up to <paramref name="strength"/> on each
    /// axis, through <paramref name="vibrato"/> points that shrink towards the end (position or scale shakes).
    /// </summary>
    public static ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10)
    {
        if (getter == null || setter == null)
        {
            Log.Warning(typeof(Tweens), "Refused a shake without a getter or setter");
            var refused = new ShakeTween(() => default, _ => { }, 0f, default, 1);
            refused.KillNow(notify: false);
            return refused;
        }
        return Register(new ShakeTween(getter, setter, duration, strength, vibrato));
    }

    /// <summary>Kills the live tweens with this target or id; answers how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => Current.Kill(targetOrId, complete);

    public static bool IsTweening(object targetOrId) => Current.IsTweening(targetOrId);

    static Tween<T> Value<T>(Func<T> getter, Action<T> setter, T endValue, float duration) where T : struct
    {
        if (getter == null || setter == null) return Refused<T>("tween without a getter or setter");
        return Register(new Tween<T>(getter, setter, endValue, duration));
    }

    static T Register<T>(T tween) where T : Tween
    {
        Current.Add(tween);
        return tween;
    }

    static Tween<float> Refused(string what) => Refused<float>(what);

    /// <summary>A handle that is already dead, so the caller's fluent settings and kills stay harmless.</summary>
    static Tween<T> Refused<T>(string what) where T : struct
    {
        Log.Warning(typeof(Tweens), $"Refused a {what}");
        var tween = new Tween<T>(default(T), default(T), _ => { }, 0f);
        tween.KillNow(notify: false);
        return tween;
    }
}
