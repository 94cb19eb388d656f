/*
 * Supplies a clip, a track and helpers that leave a trace of what a timeline player does.
 * LoggingTrack.Add wraps a LoggingBehaviour template in a LoggingClip, and each graph build works
 * on copies of that template. The copies write to the same Calls list and use the same Made list
 * and OnCall hook, but each counts its own Frames. TimelineKit makes a player on a new object and
 * attaches receivers that record the signals they hear.
 */
using Orlinde.Engine.Timelines;

namespace Orlinde.Engine.Tests.Timelines;

/// <summary>A clip behaviour that writes every callback it receives into a shared list.</summary>
internal sealed class LoggingBehaviour : ClipBehaviour
{
    public List<string> Calls { get; set; } = new();
    /// <summary>
    /// Off unless a test sets it, so expected call lists need no entry for each processed frame;
    /// Frames counts them either way.
    /// </summary>
    public bool LogFrames { get; set; }
    public int Frames;

    /// <summary>Every behaviour made from this template, shared by the copies.</summary>
    public List<LoggingBehaviour>? Made { get; set; }
    public Action<LoggingBehaviour, string>? OnCall { get; set; }

    /// <summary>
    /// Taken from the clip being played, so an entry carries the name passed to Add, as in
    /// "A.play".
    /// </summary>
    string Id => Playable.Clip.DisplayName;

    void Note(string what)
    {
        // Recorded before the hook runs, so the entry stays even when the hook throws or stops the
        // player.
        Calls.Add($"{Id}.{what}");
        OnCall?.Invoke(this, what);
    }

    protected internal override void OnCreated()
    {
        // Added before the note, so a hook reacting to "created" already finds the copy in the
        // list.
        Made?.Add(this);
        Note("created");
    }
    protected internal override void OnGraphStart() => Note("graph start");
    protected internal override void OnGraphStop() => Note("graph stop");
    protected internal override void OnPlay(in ClipFrame frame) => Note("play");
    protected internal override void OnPause(in ClipFrame frame)
    {
        // Stored before the note because a hook may read LastPause while handling the pause.
        LastPause = frame;
        Note(frame.ReachedEnd ? "pause at end" : "pause");
    }

    public ClipFrame LastPause;
    protected internal override void OnDestroyed() => Note("destroyed");

    protected internal override void ProcessFrame(in ClipFrame frame)
    {
        Frames++;
        if (LogFrames) Note("frame");
    }
}

internal sealed class LoggingClip : ClipAsset<LoggingBehaviour> { }

/// <summary>A track kind of the tests' own, with a create-mixer hook they can watch.</summary>
internal sealed class LoggingTrack : TrackAsset
{
    public Action<TimelinePlayer, IReadOnlyList<TimelineClip>>? Hook { get; set; }

    public TimelineClip Add(List<string> calls, string name, double start, double duration, Action<LoggingBehaviour, string>? onCall = null) =>
        CreateClip(new LoggingClip { Template = new LoggingBehaviour { Calls = calls, OnCall = onCall } }, start, duration, name);

    protected internal override TrackMixer CreateMixer(TimelinePlayer player, IReadOnlyList<TimelineClip> clips)
    {
        // Runs ahead of the base call, so a clip duration changed by the hook is in place when the
        // mixer is made.
        Hook?.Invoke(player, clips);
        return base.CreateMixer(player, clips);
    }
}

internal static class TimelineKit
{
    /// <summary>
    /// Gives the template, not a running copy, so what is set here takes effect at the next build.
    /// A clip of another kind fails the cast.
    /// </summary>
    public static LoggingBehaviour Template(this TimelineClip clip) => ((LoggingClip)clip.Asset).Template;

    public static TimelinePlayer Player(TimelineAsset asset, string name = "Director")
    {
        var player = new SceneObject(name).AddComponent<TimelinePlayer>();
        player.Asset = asset;
        return player;
    }

    /// <summary>A receiver on <paramref name="obj"/> that writes the names of the signals it hears.</summary>
    public static SignalReceiver Hear(SceneObject obj, List<string> heard, params string[] names)
    {
        // Reuses a receiver already on the object, so repeated calls add reactions to one
        // component.
        var receiver = obj.GetComponent<SignalReceiver>() ?? obj.AddComponent<SignalReceiver>();
        foreach (var name in names) receiver.AddReaction(name, () => heard.Add(name));
        return receiver;
    }
}
