using System.Collections;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>A timed notice: a panel with an already translated text.</summary>
public class TutorialNotification : TutorialPart
{
    /// <summary>The notice's visible part.</summary>
    public RectTransform? holder;
    public Label? text;

    Routine? sequence;

    /// <summary>
    /// Shows <paramref name="message"/> after <paramref name="delay"/> seconds, for <paramref name="time"/> seconds
    /// when above 0, else until ended. An empty text is ignored and leaves a running notice as it is.
    /// </summary>
    public void BeginTutorial(string message, float delay, float time)
    {
        Log($"Level {(Controller.Model?.ResLevel.amountInt ?? 0) - 1}");
        if (string.IsNullOrEmpty(message)) return;
        if (text != null) text.Text = message;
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
