namespace Orlinde.Engine;

/// <summary>
/// The fluent settings of every tween kind; each answers the same handle so calls chain. Timing
/// settings of a tween already inside a sequence are refused: the sequence laid out its timeline
/// when the tween was added.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.Curve = null;
        return tween;
    }

    /// <summary>Eases with a curve: progress 0..1 in, eased progress out.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        tween.Curve = curve;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (CanTime(tween)) tween.Delay = Tween.SafeDuration(seconds);
        return tween;
    }

    /// <summary><paramref name="count"/> -1 loops for ever; 0 plays once.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        if (!CanTime(tween)) return tween;
        if (tween is Sequence && type == LoopType.Incremental)
        {
            Log.Warning(typeof(TweenSettings), "A sequence cannot loop incrementally; it restarts instead");
            type = LoopType.Restart;
        }
        tween.Loops = count < 0 ? -1 : Math.Max(count, 1);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Reads the duration as units per second (degrees per second for rotations).</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        if (CanTime(tween)) tween.IsSpeedBased = speedBased;
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on unscaled time.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Fires once, when the delay has passed and the tween begins.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnStart(action);
        return tween;
    }

    /// <summary>Fires after every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnUpdate(action);
        return tween;
    }

    /// <summary>Fires when the tween reaches its end (never for one that loops for ever, unless completed by hand).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnComplete(action);
        return tween;
    }

    /// <summary>Fires when the tween ends for any reason: completed or killed.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnKill(action);
        return tween;
    }

    static bool CanTime(Tween tween)
    {
        if (tween.Owner == null) return true;
        Log.Warning(typeof(TweenSettings), "Timing of a tween inside a sequence cannot change; set it before adding the tween");
        return false;
    }
}
