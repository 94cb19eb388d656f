namespace Velmora.Orlinde;

public sealed partial class ProgressStore
{
    /// <summary>
    /// The saved selections of one level, in order; empty when the document has none. Without
    /// <paramref name="saveData"/> the store is read again, and the document read becomes the held one.
    /// </summary>
    public IReadOnlyList<SaveSelectionItem> SavedSelections(int levelId, SaveData? saveData = null)
    {
        var document = saveData ?? LoadSaveData() ?? new SaveData();
        var entry = document.Levels?.Find(l => l != null && l.levelId == levelId);
        return entry?.Selections?.Where(s => s != null).ToArray() ?? [];
    }
}
