namespace Orlinde.Engine;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. The tweens added to it belong to it: the
/// runner no longer steps them, and the sequence places each at its time on every step. Build it
/// completely before it starts; its children's settings are read when they are added. A sequence
/// plays its timeline linearly (its own ease is not used) and loops with Restart or Yoyo.
/// </summary>
public sealed class Sequence : Tween
{
    /// <summary>Loops crossed in one step beyond this are skipped instead of replayed one by one.</summary>
    const long MaxReplayedLoops = 64;

    readonly List<Entry> entries = new();
    float lastStart;
    long currentLoop = -1;
    /// <summary>Where the timeline stands in the current loop; -1 before the loop has begun.</summary>
    double timelineTime = -1;

    readonly record struct Entry(float Start, Tween? Tween, Action? Callback);

    internal Sequence() : base(0f) => Ease = Ease.Linear;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Add(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the start time of the last thing added, so both run together.</summary>
    public Sequence Join(Tween tween) => Add(lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds, whatever is already there.</summary>
    public Sequence Insert(float time, Tween tween) => Add(time, tween);

    public Sequence AppendInterval(float seconds)
    {
        if (CanEdit()) Duration += SafeDuration(seconds);
        return this;
    }

    /// <summary>Pushes everything already added later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanEdit()) return this;
        seconds = SafeDuration(seconds);
        for (var i = 0; i < entries.Count; i++) entries[i] = entries[i] with { Start = entries[i].Start + seconds };
        lastStart += seconds;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => AddCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback) => AddCallback(time, callback);

    Sequence Add(float time, Tween tween)
    {
        if (!CanEdit()) return this;
        if (tween == this || tween.Owner != null || tween.IsStarted || !tween.IsActive)
        {
            Log.Warning(this, "Only a new tween that no sequence holds can be added; ignored");
            return this;
        }
        if (tween.Loops < 0)
        {
            Log.Warning(this, "A tween that loops for ever cannot end inside a sequence; it plays once");
            tween.Loops = 1;
        }
        tween.ResolveDuration();
        tween.Owner = this;
        time = SafeDuration(time);
        AddEntry(new Entry(time, tween, null));
        Duration = MathF.Max(Duration, time + tween.SlotLength);
        return this;
    }

    Sequence AddCallback(float time, Action callback)
    {
        if (!CanEdit()) return this;
        time = SafeDuration(time);
        AddEntry(new Entry(time, null, callback));
        Duration = MathF.Max(Duration, time);
        return this;
    }

    /// <summary>Keeps entries ordered by start time, later additions after earlier ones at the same time.</summary>
    void AddEntry(Entry entry)
    {
        var index = entries.Count;
        while (index > 0 && entries[index - 1].Start > entry.Start) index--;
        entries.Insert(index, entry);
        lastStart = entry.Start;
    }

    bool CanEdit()
    {
        if (!IsStarted && IsActive) return true;
        Log.Warning(this, "A sequence cannot change once it has started; ignored");
        return false;
    }

    private protected override void Render(double from, double to, bool finishing)
    {
        Locate(to, finishing, out var loop, out double loopTime);
        if (currentLoop < 0 || loop < currentLoop)
        {
            // First step, or a parent sequence wound this one back.
            if (currentLoop >= 0) Rewind();
            currentLoop = 0;
            timelineTime = -1;
        }
        while (currentLoop < loop)
        {
            MoveTimeline(LoopEnd(currentLoop));
            if (!IsActive) return;
            currentLoop++;
            if (LoopType != LoopType.Yoyo)
            {
                Rewind();
                if (!IsActive) return;
                timelineTime = -1;
            }
            var gap = loop - currentLoop;
            if (gap > MaxReplayedLoops)
            {
                // Skip an even number of loops so a yoyo keeps its direction.
                var skip = gap - MaxReplayedLoops;
                currentLoop += skip + (skip & 1);
            }
        }
        MoveTimeline(loopTime);
    }

    double LoopEnd(long loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 0 : Duration;

    /// <summary>Brings every child and callback between the last timeline time and <paramref name="time"/> up to date.</summary>
    void MoveTimeline(double time)
    {
        var from = timelineTime;
        if (time == from) return;
        timelineTime = time;
        if (time > from)
        {
            for (var i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                if (entry.Callback != null)
                {
                    if (from < entry.Start && entry.Start <= time) entry.Callback();
                }
                else if (entry.Tween is { IsActive: true } child && time >= entry.Start && from < entry.Start + child.SlotLength)
                {
                    child.MoveInSlot(time - entry.Start);
                }
                if (!IsActive) return;
            }
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                var entry = entries[i];
                if (entry.Callback != null)
                {
                    if (time <= entry.Start && entry.Start < from) entry.Callback();
                }
                else if (entry.Tween is { IsActive: true } child && from > entry.Start && time < entry.Start + child.SlotLength)
                {
                    child.MoveInSlot(time - entry.Start);
                }
                if (!IsActive) return;
            }
        }
    }

    /// <summary>Puts started children back to their start, latest first so the earliest start value wins.</summary>
    void Rewind()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Tween is { IsActive: true, IsStarted: true } child) child.MoveInSlot(0);
            if (!IsActive) return;
        }
    }

    private protected override void OnKilled(bool notify)
    {
        foreach (var entry in entries) entry.Tween?.KillNow(notify);
    }
}
