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

    void RemoveChooser(SelectorBase selector)
    {
        selector.OnSelected.RemoveListener(UpdateTutorial);
        if (selector is SelectorSkin skin) skin.OnPaletteSelectionChange.RemoveListener(UpdateTutorial);
    }

    void Listen(SelectorBase selector) => selector.OnSelected.AddListener(UpdateTutorial);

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
    bool ChooseSelectorHint(SelectorBase? shown)
    {
        if (shown is Selector items && LevelIn(s => s.ShowTutorialLevels) && ChooseItemHint(items)) return true;
        if (shown is SelectorSkin skin && LevelIn(s => s.ShowTutorialSkinLevels) && ChooseMakeUpHint(skin)) return true;
        if (shown is SelectorSpray spray && LevelIn(s => s.ShowTutorialSprayLevels) && ChooseSprayHint(spray)) return true;
        return false;
    }

    /// <summary>A garment and its material; true when the chooser stops here.</summary>
    bool ChooseItemHint(Selector selector)
    {
        var model = selector.selectorModel;
        var material = selector.selectorMaterial;
        if (selector.SelectedDressItem == null && selector.SelectedMaterial == null && LevelIn(s => s.AllowMaterialSelectionBeforeModelLevels))
        {
            var garment = RandomItem(model);
            var colour = RandomItem(material);
            if (garment != null && colour != null)
            {
                Listen(selector);
                BeginTap("tutorial_dress_material", cycle => cycle % 2 == 0 ? Corner(garment) : Corner(colour));
                return true;
            }
        }
        if (selector.SelectedDressItem == null)
        {
            var garment = RandomItem(model);
            if (garment == null) return true;
            Listen(selector);
            BeginTap(model!.tutorialId, _ => Corner(garment));
            return true;
        }
        if (selector.SelectedMaterial == null && !selector.SelectedDressItem.disableMaterialSelection)
        {
            var colour = RandomItem(material);
            if (colour != null)
            {
                Listen(selector);
                BeginTap(material!.tutorialId, _ => Corner(colour));
                return true;
            }
        }
        return false;
    }

    /// <summary>A make-up item, then once its colours; true when the chooser stops here.</summary>
    bool ChooseMakeUpHint(SelectorSkin selector)
    {
        if (selector.selectorPalette is { } palette && !selector.TutorialShown)
        {
            if (selector.SelectedSkinItem == null && RandomItem(selector.selectorModel) is { } item)
            {
                BeginTap(selector.selectorModel!.tutorialId, _ => Corner(item));
                return true;
            }
            if (palette.GetDefaultItem() is not { } colours) return false;
            selector.OnPaletteSelectionChange.AddListener(UpdateTutorial);
            selector.TutorialShown = true;
            BeginTap(palette.tutorialId, _ => Centre(colours));
            return true;
        }
        EndActiveTap();
        return false;
    }

    /// <summary>A paint can; true when the chooser stops here. The gun's own hint joins once the scene has a spray gun.</summary>
    bool ChooseSprayHint(SelectorSpray selector)
    {
        if (selector.SelectedSpray == null)
        {
            if (RandomItem(selector.selectorSpray) is { } can)
            {
                Listen(selector);
                BeginTap(selector.selectorSpray!.tutorialId, _ => Centre(can));
                return true;
            }
        }
        else EndActiveTap();
        return false;
    }

    /// <summary>The second or third item of a bar, at random; none for an empty bar or none at all.</summary>
    static SelectorBarItem? RandomItem(SelectorBar? bar) => bar?.GetRandomItem(1, 3);

    /// <summary>Ends the tap hint when its overlay is showing; a hidden one is not looked for.</summary>
    static void EndActiveTap()
    {
        if (World.Current?.FindFirst<TutorialTap>() is { } tap) tap.EndTutorial();
    }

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
