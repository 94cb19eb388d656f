namespace Orlinde.Engine;

/// <summary>
/// Steps every live tween once per frame; the frame loop owns one and calls <see cref="Update"/>.
/// A tween made between two updates is first stepped by the next update, with that frame's time;
/// a tween made inside an update (from a callback) waits for the next one. Finished and killed
/// tweens are dropped at the end of each update, so killing from any callback is safe, and a tween
/// killed during an update is not stepped again. Nothing is allocated per update once the lists
/// have grown to the number of tweens in use.
/// </summary>
public sealed class TweenRunner
{
    readonly List<Tween> running = new(256);
    readonly List<Tween> incoming = new(64);
    bool updating;

    /// <summary>Live tweens the runner steps itself (those inside sequences are not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in running) if (IsOwnLive(tween)) count++;
            foreach (var tween in incoming) if (IsOwnLive(tween)) count++;
            return count;
        }
    }

    internal void Add(Tween tween) => incoming.Add(tween);

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (updating)
        {
            Log.Warning(this, "Update called from inside a tween callback; ignored");
            return;
        }
        updating = true;
        try
        {
            foreach (var tween in incoming) running.Add(tween);
            incoming.Clear();

            var count = running.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = running[i];
                if (IsOwnLive(tween)) Step(tween, tween.IsUnscaled ? unscaledDeltaTime : deltaTime);
            }
            RemoveEnded();
        }
        finally
        {
            updating = false;
        }
    }

    /// <summary>Kills every live tween whose target or id equals <paramref name="targetOrId"/>; answers how many.</summary>
    public int Kill(object? targetOrId, bool complete = false)
    {
        if (targetOrId == null) return 0;
        return KillMatching(running, targetOrId, complete) + KillMatching(incoming, targetOrId, complete);
    }

    /// <summary>Whether a live tween (playing, paused or waiting out its delay) has this target or id.</summary>
    public bool IsTweening(object? targetOrId)
    {
        if (targetOrId == null) return false;
        foreach (var tween in running) if (Matches(tween, targetOrId)) return true;
        foreach (var tween in incoming) if (Matches(tween, targetOrId)) return true;
        return false;
    }

    static int KillMatching(List<Tween> tweens, object targetOrId, bool complete)
    {
        // Tweens made by the callbacks of this kill are appended past the end and left alone.
        var count = tweens.Count;
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!Matches(tween, targetOrId)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    static void Step(Tween tween, float deltaTime)
    {
        try
        {
            tween.Advance(deltaTime);
        }
        catch (Exception exception)
        {
            Log.Exception(typeof(TweenRunner), "A tween failed and was killed", exception);
            tween.KillNow(notify: false);
        }
    }

    void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (IsOwnLive(tween)) running[kept++] = tween;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    static bool IsOwnLive(Tween tween) => tween.IsActive && tween.Owner == null;

    static bool Matches(Tween tween, object targetOrId) =>
        IsOwnLive(tween) && (Equals(tween.Target, targetOrId) || Equals(tween.Id, targetOrId));
}
