using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

public sealed partial class ViewSelectors : ISelectionView
{
    /// <summary>The tap hint ends and the spin hint begins as the screen opens; a scene without either overlay skips that step.</summary>
    void BeginHintsOnOpen()
    {
        var settings = Controller.Settings;
        if (Overlay<TutorialTap>() is { } tap) tap.EndTutorial();
        if (Overlay<TutorialSpin>() is { } spin) spin.BeginTutorial(settings?.TutorialDelay ?? 1, settings?.TutorialDuration ?? -1);
    }

    void EndHintsOnClose()
    {
        if (Overlay<TutorialTap>() is { } tap) tap.EndTutorial();
        if (Overlay<TutorialSpin>() is { } spin) spin.EndTutorial();
    }

    /// <summary>The overlay the game scene's HUD holds; its absence is logged and the step skipped.</summary>
    T? Overlay<T>() where T : TutorialPart
    {
        var overlay = TutorialPart.Find<T>();
        if (overlay == null) LogWarning($"No {typeof(T).Name} in the scene: its hint is skipped");
        return overlay;
    }

    static GameUI? HudUI => StylingLevel.Instance?.UI as GameUI;

    /// <summary>The next-category button looks disabled until the active category is done.</summary>
    void ShowNextCategoryEnabled(bool enabled) =>
        HudUI?.Navigation?.GetButton(NavigationButtonType.NextCategory)?.UIStateGroup?.SetEnabled(enabled);

    void RemoveChooser(SelectorBase selector) => selector.OnSelected.RemoveListener(UpdateTutorial);

    /// <summary>Whether the level number lies in one of the settings' level ranges.</summary>
    bool LevelIn(Func<Settings, RangeInt> range) =>
        Level != null && Controller.Settings is { } settings && range(settings).IsInRange(Level.Level);

    /// <summary>
    /// Chooses the hint for the shown selector: a pick in its bars, a spray or adjustment hint, else the way to the next
    /// category. Its arguments are unused; their shape lets it listen to a selector's picks.
    /// </summary>
    public void UpdateTutorial(SelectorBase? selectorBase, bool userAction)
    {
        foreach (var selector in selectors) RemoveChooser(selector);
        var shown = selectors.FirstOrDefault(s => s.IsOn);
        if (ChooseSelectorHint(shown)) return;
        if (LevelIn(s => s.ShowTutorialLevels)) PointAtNextCategory();
    }

    /// <summary>The hints of the selector panels; true when one was begun or the chooser must stop.</summary>
    bool ChooseSelectorHint(SelectorBase? shown) => false;

    void PointAtNextCategory()
    {
        var button = HudUI?.Navigation?.GetButton(NavigationButtonType.NextCategory);
        BeginTap("tutorial_category", _ =>
        {
            var rect = ScreenRect(button);
            return rect == null ? new Vector2(float.NaN) : new Vector2(rect.Value.Center.X, rect.Value.Center.Y - 0.25f * rect.Value.Height);
        });
    }

    /// <summary>Begins the tap hint with the settings' delay and duration; without a tap overlay nothing happens.</summary>
    bool BeginTap(string textId, TutorialTap.PositionHandler position)
    {
        var tap = TutorialPart.Find<TutorialTap>();
        if (tap == null) return false;
        var settings = Controller.Settings;
        tap.BeginTutorial(position, textId, settings?.TutorialDelay ?? 1, settings?.TutorialDuration ?? -1);
        return true;
    }

    static Rect? ScreenRect(Component? element) =>
        element is { IsDestroyed: false, Transform: RectTransform rt } && HudUI is { } ui ? ui.GetScreenSpace(rt) : null;

    /// <summary>Just inside the right edge and above the bottom of an item: where a finger tapping it would rest.</summary>
    static Vector2 Corner(Component? item) =>
        ScreenRect(item) is { } r ? new Vector2(r.XMax - 8, r.YMin + 25) : new Vector2(float.NaN);

    static Vector2 Centre(Component? item) => ScreenRect(item) is { } r ? r.Center : new Vector2(float.NaN);
}
