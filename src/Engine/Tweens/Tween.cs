namespace Orlinde.Engine;

/// <summary>
/// A handle on one running animation: a value tween, a sequence or a delayed call. Handles are never
/// recycled, so a handle kept after its tween ended stays dead: killing or completing it again does
/// nothing and can never touch a newer tween. Settings are made with the fluent calls of
/// <see cref="TweenSettings"/> before the tween starts.
/// </summary>
/// <remarks>
/// Time model: after <see cref="Delay"/> the tween plays <see cref="Loops"/> loops of
/// <see cref="Duration"/> seconds; <see cref="Elapsed"/> counts the played time after the delay.
/// Its position is recomputed from that time every step, so one large step lands exactly where
/// many small ones would.
/// </remarks>
public abstract class Tween
{
    bool started, completed, killed, paused;
    double elapsed;
    double position;
    Action? onStart, onUpdate, onComplete, onKill;

    private protected Tween(float duration) => Duration = SafeDuration(duration);

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive => !killed;
    /// <summary>Active and not paused (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying => !killed && !paused;
    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed => (float)position;
    /// <summary>Seconds of one loop (for a speed-based tween, known once it has started).</summary>
    public float Duration { get; internal set; }
    public float Delay { get; internal set; }
    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Eases.Default;
    public object? Id { get; internal set; }
    public object? Target { get; internal set; }
    /// <summary>Runs on unscaled time, unaffected by slow motion or pause of the game clock.</summary>
    public bool IsUnscaled { get; internal set; }
    public bool IsSpeedBased { get; internal set; }

    internal Func<float, float>? Curve { get; set; }
    /// <summary>The sequence that drives this tween; owned tweens are not stepped by the runner.</summary>
    internal Sequence? Owner { get; set; }
    internal bool IsStarted => started;
    internal double TotalDuration => Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;
    /// <summary>The time this tween takes inside a sequence: its delay and all its loops.</summary>
    internal float SlotLength => Delay + Duration * Math.Max(Loops, 1);

    internal void SetOnStart(Action? action) => onStart = action;
    internal void SetOnUpdate(Action? action) => onUpdate = action;
    internal void SetOnComplete(Action? action) => onComplete = action;
    internal void SetOnKill(Action? action) => onKill = action;

    public void Pause() => paused = true;
    public void Play() => paused = false;

    /// <summary>
    /// Stops the tween where it is. With <paramref name="complete"/> it first jumps to its end
    /// (the end of the current loop when it loops for ever) and fires OnComplete.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete && Owner == null) Complete();
        KillNow(notify: true);
    }

    /// <summary>Jumps to the end (the end of the current loop when looping for ever), fires OnComplete and ends the tween.</summary>
    public void Complete()
    {
        if (killed) return;
        if (Owner != null)
        {
            Log.Warning(this, "Complete ignored: the tween is played by a sequence");
            return;
        }
        if (!started && !Start()) return;
        var from = position;
        if (Loops >= 0) position = TotalDuration;
        Render(from, position, finishing: true);
        if (killed) return;
        Finish();
    }

    /// <summary>One frame of a tween the runner steps itself.</summary>
    internal void Advance(float deltaTime)
    {
        if (killed || paused || Owner != null) return;
        if (deltaTime > 0f) elapsed += deltaTime;
        if (elapsed < Delay) return;
        if (!started && !Start()) return;
        MoveTo(elapsed - Delay);
    }

    /// <summary>Places a tween owned by a sequence at <paramref name="slotTime"/> seconds into its slot (delay included).</summary>
    internal void MoveInSlot(double slotTime)
    {
        if (killed) return;
        elapsed = Math.Clamp(slotTime, 0, Delay + TotalDuration);
        if (elapsed < Delay)
        {
            // Played back into its delay: show the start value again.
            if (started) MoveTo(0);
            return;
        }
        if (!started && !Start()) return;
        MoveTo(elapsed - Delay);
    }

    /// <summary>Ends the tween; <paramref name="notify"/> false skips OnKill (used after a callback failed).</summary>
    internal void KillNow(bool notify)
    {
        if (killed) return;
        killed = true;
        OnKilled(notify);
        if (notify) onKill?.Invoke();
    }

    /// <summary>Reads start values and resolves anything that is known only once the tween begins.</summary>
    private protected virtual void Startup() { }

    /// <summary>Fixes the duration of a speed-based tween before a sequence lays out its timeline.</summary>
    internal virtual void ResolveDuration() { }

    /// <summary>
    /// Shows the tween at <paramref name="to"/> seconds after its delay, coming from <paramref name="from"/>.
    /// <paramref name="finishing"/> asks for the end of the current loop.
    /// </summary>
    private protected abstract void Render(double from, double to, bool finishing);

    private protected virtual void OnKilled(bool notify) { }

    private protected float EaseProgress(float progress) => Curve?.Invoke(progress) ?? Eases.Evaluate(Ease, progress);

    /// <summary>
    /// Splits a played time into its loop index and the time inside that loop, mirrored on a yoyo's
    /// way back; the time stays in double so a sequence places its children without rounding.
    /// </summary>
    private protected void Locate(double time, bool finishing, out long loop, out double loopTime)
    {
        var total = TotalDuration;
        if (Duration <= 0f)
        {
            loop = Loops < 0 ? 0 : Loops - 1;
            loopTime = Duration;
        }
        else if (finishing || time >= total)
        {
            loop = Loops >= 0 ? Loops - 1 : (long)Math.Floor(time / Duration);
            loopTime = Duration;
        }
        else
        {
            loop = (long)Math.Floor(time / Duration);
            loopTime = time - loop * (double)Duration;
        }
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) loopTime = Duration - loopTime;
    }

    /// <summary>The same as a progress 0..1 through the loop.</summary>
    private protected void LocateProgress(double time, bool finishing, out long loop, out float progress)
    {
        Locate(time, finishing, out loop, out double loopTime);
        progress = Duration <= 0f ? (LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 0f : 1f) : (float)(loopTime / Duration);
    }

    bool Start()
    {
        started = true;
        Startup();
        if (killed) return false;
        onStart?.Invoke();
        return !killed;
    }

    void MoveTo(double time)
    {
        var total = TotalDuration;
        time = Math.Clamp(time, 0, total);
        var from = position;
        position = time;
        Render(from, time, finishing: false);
        if (killed) return;
        onUpdate?.Invoke();
        if (killed) return;
        if (time >= total) Finish();
        else completed = false;
    }

    void Finish()
    {
        if (!completed)
        {
            completed = true;
            onComplete?.Invoke();
        }
        // A sequence keeps its finished parts: it may play them again on its next loop.
        if (Owner == null) KillNow(notify: true);
    }

    internal static float SafeDuration(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
}
