using System.Collections;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>The hint to turn the bride, on the levels of <see cref="Settings.ShowTutorialSpinLevels"/>.</summary>
public class TutorialSpin : TutorialPart
{
    /// <summary>The hint's visible part.</summary>
    public RectTransform? holder;

    Routine? sequence;

    /// <summary>
    /// On a level of its range, starts again: after <paramref name="delay"/> seconds the hint shows, and with a
    /// <paramref name="time"/> above 0 it ends that many seconds later; otherwise it stays.
    /// </summary>
    public void BeginTutorial(float delay, float time)
    {
        if (!LevelIn(s => s.ShowTutorialSpinLevels)) return;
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
