using System.Collections;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>
/// A hint that is one panel shown after a delay, for a while or until ended: the spin hint and the timed notice.
/// </summary>
public abstract class TutorialPanel : TutorialPart
{
    /// <summary>The hint's visible part.</summary>
    public RectTransform? holder;

    Routine? sequence;

    /// <summary>Starts again: after <paramref name="delay"/> seconds the panel shows, and with a <paramref name="time"/> above 0 it ends that many seconds later.</summary>
    protected void ShowPanel(float delay, float time)
    {
        SetOverlayShown(true);
        SetShown(holder, false);
        StopRoutine(sequence);
        sequence = StartRoutine(Show(delay, time));
    }

    public void EndTutorial()
    {
        StopRoutine(sequence);
        sequence = null;
        SetShown(holder, false);
        SetOverlayShown(false);
    }

    IEnumerator Show(float delay, float time)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        SetShown(holder, true);
        if (time <= 0) yield break;
        yield return new WaitForSeconds(time);
        EndTutorial();
    }
}
