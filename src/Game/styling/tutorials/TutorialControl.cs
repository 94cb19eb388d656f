namespace Velmora.Orlinde;

/// <summary>A plain hint shown and hidden by its caller, named by <see cref="id"/> in its template.</summary>
public class TutorialControl : TutorialPart
{
    public string id = "";

    public void BeginTutorial() => SetOverlayShown(true);

    public void EndTutorial() => SetOverlayShown(false);
}
