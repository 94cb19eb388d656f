using System.Collections;
using Orlinde.Engine;
using Orlinde.Engine.Animation;

namespace Velmora.Utils;

/// <summary>Lookups on clip animations and their events, rewinding to the first frame, and routines that play and wait.</summary>
public static class AnimationExtensions
{
    /// <summary>The state at <paramref name="index"/> in the order the clips were added; none outside the clip count.</summary>
    public static ClipAnimationState? GetState(this ClipAnimation animation, int index) =>
        index >= 0 && index < animation.ClipCount ? animation.States[index] : null;

    /// <summary>The first state, or none for an animation without clips.</summary>
    public static ClipAnimationState? GetDefaultAnimationState(this ClipAnimation animation) => animation.GetState(0);

    /// <summary>The first event called <paramref name="eventName"/> whose whole-number argument is <paramref name="eventValue"/>.</summary>
    public static AnimationEvent? GetEvent(this AnimationClip clip, string eventName, int eventValue)
    {
        foreach (var e in clip.Events)
            if (string.Equals(e.Name, eventName, StringComparison.Ordinal) && e.IntParameter == eventValue) return e;
        return null;
    }

    /// <summary>The time of that event, or −1 when the clip has none.</summary>
    public static float GetEventTime(this AnimationClip clip, string eventName, int eventValue) =>
        clip.GetEvent(eventName, eventValue)?.Time ?? -1f;

    public static AnimationEvent? GetFirstEvent(this AnimationClip clip, string eventName)
    {
        foreach (var e in clip.Events)
            if (string.Equals(e.Name, eventName, StringComparison.Ordinal)) return e;
        return null;
    }

    /// <summary>The first event of that name in [<paramref name="startTime"/>, <paramref name="endTime"/>], both ends included.</summary>
    public static AnimationEvent? GetEventBetween(this AnimationClip clip, string eventName, float startTime, float endTime)
    {
        foreach (var e in clip.Events)
            if (string.Equals(e.Name, eventName, StringComparison.Ordinal) && e.Time >= startTime && e.Time <= endTime) return e;
        return null;
    }

    /// <summary>Puts the object in the first frame of the default clip and leaves the animation stopped.</summary>
    public static void Reset(this ClipAnimation? animation)
    {
        if (!animation.Exists()) return;
        animation!.Rewind();
        ShowFirstFrame(animation);
        animation.Stop();
    }

    /// <summary>Waits a frame, then for as long as the animation plays.</summary>
    public static IEnumerator WhilePlaying(this ClipAnimation? animation)
    {
        yield return null;
        // A destroyed animation never finishes by itself, so it no longer counts as playing.
        while (animation.Exists() && animation!.IsPlaying) yield return null;
    }

    /// <summary>Plays the default clip once, stopping the others, and waits for it to end. <paramref name="speed"/> is not applied.</summary>
    public static IEnumerator PlayAndWait(this ClipAnimation? animation, float speed = 1f)
    {
        if (!animation.Exists()) yield break;
        var state = DefaultClipState(animation!);
        if (state != null) state.WrapMode = WrapMode.Once;
        animation!.Play();
        yield return animation.WhilePlaying();
    }

    /// <summary>Waits <paramref name="delay"/> seconds, then plays the default clip; optionally shows its first frame while waiting.</summary>
    public static IEnumerator PlayDelayed(this ClipAnimation? animation, float delay, bool waitOnFirstFrame)
    {
        if (!animation.Exists()) yield break;
        if (waitOnFirstFrame) ShowFirstFrame(animation!);
        animation!.Stop();
        yield return new WaitForSeconds(delay);
        if (animation.Exists()) animation.Play();
    }

    /// <summary>Waits <paramref name="delay"/> seconds, then plays the clip of that name.</summary>
    public static IEnumerator PlayDelayed(this ClipAnimation? animation, string animationName, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (animation.Exists()) animation!.Play(animationName);
    }

    static void ShowFirstFrame(ClipAnimation animation)
    {
        animation.Play();
        var state = DefaultClipState(animation);
        if (state != null) state.NormalizedTime = 0;
        animation.Sample();
    }

    // The state that plays the default clip; the first state when the default clip was never added.
    static ClipAnimationState? DefaultClipState(ClipAnimation animation)
    {
        foreach (var state in animation.States)
            if (state.Clip == animation.Clip) return state;
        return animation.GetDefaultAnimationState();
    }
}
