namespace Velmora.Orlinde;

public sealed partial class LevelsData
{
    /// <summary>
    /// Records a choice: the category's record gets the item in its slot, or is created at the end of the
    /// list; an empty choice removes the category's record with all its slots.
    /// </summary>
    public void SelectionSet(Category category, ISelectable? item)
    {
        var index = Selections.FindIndex(s => s.category == category);
        if (index >= 0)
        {
            if (item == null) Selections.RemoveAt(index);
            else Selections[index].SetItem(item);
            return;
        }
        if (item != null) Selections.Add(new SelectionItem(category, item));
    }

    public SelectionItem? SelectionGet(Category category) => Selections.Find(s => s.category == category);

    /// <summary>The selections in stored form, for the progress store while this level is played.</summary>
    public IReadOnlyList<SaveSelectionItem>? GetSaveSelections() => Selections.Select(s => s.GetSaveItem()).ToArray();

    /// <summary>The first item of type <typeparamref name="T"/> this level offers or defaults to for a category whose path is exactly <paramref name="path"/>.</summary>
    internal T? FindOffered<T>(Category category, string? path) where T : class, ISelectable
    {
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var offered in Offered(category))
            if (offered is T match && match.Path == path) return match;
        return null;
    }

    IEnumerable<ISelectable?> Offered(Category category)
    {
        foreach (var list in new IEnumerable<ISelectable>?[]
                 {
                     DressItems.GetValueOrDefault(category), Materials.GetValueOrDefault(category), SkinItems.GetValueOrDefault(category),
                     CakeItems.GetValueOrDefault(category), CakesDecorations.GetValueOrDefault(category), CakeMaterials.GetValueOrDefault(category),
                     Poses, Dances, Venues, Sprays, Cleaners,
                 })
        {
            if (list == null) continue;
            foreach (var item in list) yield return item;
        }
        yield return DefaultDressItem.GetValueOrDefault(category);
        yield return DefaultMaterial.GetValueOrDefault(category);
        yield return DefaultSkinItems.GetValueOrDefault(category);
        yield return PaletteItems.GetValueOrDefault(category);
        yield return DefaultCakeItems.GetValueOrDefault(category);
        yield return DefaultPose;
        yield return EntryVenue;
        yield return SelectorVenue;
        yield return DefaultExpression;
    }
}
