namespace Orlinde.Engine;

/// <summary>A tween that drives one value through a setter, from a start value to an end value.</summary>
public sealed class Tween<T> : Tween where T : struct
{
    static readonly ValueMath<T> Arithmetic = ValueMath<T>.Instance;

    readonly Func<T>? getter;
    readonly Action<T> setter;
    T start, end, change;
    bool startGiven, durationResolved;
    /// <summary>Set for punches: the end is the start moved by this offset, and the curve comes back to the start.</summary>
    readonly PunchShape? punch;
    readonly T punchOffset;

    /// <summary>A tween that reads its start value from <paramref name="getter"/> when it starts.</summary>
    internal Tween(Func<T> getter, Action<T> setter, T end, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    /// <summary>A tween with a fixed start value (counters and other values nothing else owns).</summary>
    internal Tween(T start, T end, Action<T> setter, float duration) : base(duration)
    {
        this.setter = setter;
        this.start = start;
        this.end = end;
        startGiven = true;
    }

    internal Tween(Func<T> getter, Action<T> setter, T offset, float duration, PunchShape punch) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        punchOffset = offset;
        Ease = Ease.Linear;
    }

    /// <summary>Plays backwards: the value jumps to the given end value now and tweens to what it was.</summary>
    public Tween<T> From()
    {
        if (IsStarted || !IsActive || punch != null)
        {
            Log.Warning(this, "From ignored: only a value tween that has not started can be reversed");
            return this;
        }
        var current = startGiven ? start : getter!();
        start = end;
        end = current;
        startGiven = true;
        setter(start);
        return this;
    }

    internal override void ResolveDuration()
    {
        if (!IsSpeedBased || durationResolved || punch != null) return;
        var from = startGiven ? start : getter!();
        SetDurationFromSpeed(from);
    }

    private protected override void Startup()
    {
        if (!startGiven) start = getter!();
        if (punch != null) end = Arithmetic.Offset(start, punchOffset, 1f);
        else if (IsSpeedBased && !durationResolved) SetDurationFromSpeed(start);
        change = Arithmetic.Difference(start, end);
    }

    private protected override void Render(double from, double to, bool finishing)
    {
        LocateProgress(to, finishing, out var loop, out var progress);
        var eased = EaseProgress(progress);
        if (punch is { } shape) eased = shape.Evaluate(eased);

        var a = start;
        var b = end;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            a = Arithmetic.Offset(start, change, loop);
            b = Arithmetic.Offset(end, change, loop);
        }
        // Exact ends: a finished tween holds its end value, not a blend that rounds near it.
        setter(eased == 0f ? a : eased == 1f ? b : Arithmetic.Lerp(a, b, eased));
    }

    /// <summary>A speed-based tween was given units per second in place of its duration.</summary>
    void SetDurationFromSpeed(T from)
    {
        var speed = Duration;
        Duration = speed > 0f ? SafeDuration(Arithmetic.Distance(from, end) / speed) : 0f;
        durationResolved = true;
    }
}
