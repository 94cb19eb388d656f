using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>A timed notice: a panel with an already translated text.</summary>
public class TutorialNotification : TutorialPanel
{
    public Label? text;

    /// <summary>
    /// Shows <paramref name="message"/> after <paramref name="delay"/> seconds, for <paramref name="time"/> seconds
    /// when above 0, else until ended. An empty text is ignored and leaves a running notice as it is.
    /// </summary>
    public void BeginTutorial(string message, float delay, float time)
    {
        Log($"Level {(Controller.Model?.ResLevel.amountInt ?? 0) - 1}");
        if (string.IsNullOrEmpty(message)) return;
        if (text != null) text.Text = message;
        ShowPanel(delay, time);
    }
}
