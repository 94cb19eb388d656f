namespace Velmora.Orlinde;

/// <summary>The hint to turn the bride, on the levels of <see cref="Settings.ShowTutorialSpinLevels"/>.</summary>
public class TutorialSpin : TutorialPanel
{
    /// <summary>
    /// On a level of its range, starts again: after <paramref name="delay"/> seconds the hint shows, and with a
    /// <paramref name="time"/> above 0 it ends that many seconds later; otherwise it stays.
    /// </summary>
    public void BeginTutorial(float delay, float time)
    {
        if (!LevelIn(s => s.ShowTutorialSpinLevels)) return;
        ShowPanel(delay, time);
    }
}
