namespace Velmora.Orlinde;

public sealed partial class ViewSelectors
{
    /// <summary>The tap hint ends and the spin hint begins as the screen opens.</summary>
    void BeginHintsOnOpen() { }

    void EndHintsOnClose() { }

    /// <summary>The next-category button looks disabled until the active category is done.</summary>
    void ShowNextCategoryEnabled(bool enabled) { }

    void RemoveChooser(SelectorBase selector) => selector.OnSelected.RemoveListener(UpdateTutorial);

    /// <summary>Chooses the hint for the shown selector; its arguments let it listen to a selector's picks.</summary>
    public void UpdateTutorial(SelectorBase? selectorBase, bool userAction)
    {
        foreach (var selector in selectors) RemoveChooser(selector);
    }
}
