using System.Collections;
using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>Routines that run an action later; start them on the component whose life they share.</summary>
public static class MirelUtils
{
    /// <summary>Calls <paramref name="AfterDelayAction"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public static IEnumerator Delay(float delay, Action AfterDelayAction)
    {
        int startFrame = Time.FrameCount;
        yield return new WaitForSeconds(delay);
        // A routine started mid-frame may find a zero delay already over in the same frame; the action
        // still belongs to a later one.
        if (Time.FrameCount == startFrame) yield return null;
        AfterDelayAction?.Invoke();
    }

    /// <summary>Calls <paramref name="AfterDelayAction"/> once on the frame after the routine starts.</summary>
    public static IEnumerator DelayFrame(Action AfterDelayAction)
    {
        yield return null;
        AfterDelayAction?.Invoke();
    }
}
