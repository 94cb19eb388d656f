namespace Velmora.Orlinde;

/// <summary>
/// A view of a styling level: a pooled UI element that the HUD spawns by its short type name, one at a time,
/// and returns to its pool (its Destroy runs) when the next view is shown.
/// </summary>
public interface IView
{
    /// <summary>The back key while this view is shown; the HUD ignores the answer.</summary>
    bool OnBackPress();

    /// <summary>The navigation buttons this view wants shown now.</summary>
    NavigationButtonType GetNavigationButtons();

    /// <summary>A navigation button was pressed; true when the view handled it.</summary>
    bool OnNavigationButtonClicked(NavigationButtonType buttonType);

    /// <summary>Sets the view up for the current level.</summary>
    void Init(LevelsData level);
}

/// <summary>A view whose own buttons fade out while a dialog covers it and back in afterwards (the plain start view).</summary>
public interface IViewButtons
{
    void ShowUI(bool show);
}
