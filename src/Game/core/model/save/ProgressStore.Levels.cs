namespace Velmora.Orlinde;

public sealed partial class ProgressStore
{
    /// <summary>
    /// A styling level's data with its last saved outfit. <paramref name="build"/> makes the level's data
    /// (none, having said why, when the number has no styling level); each saved selection of that number
    /// is then handed to <paramref name="addSelection"/> in order. Without <paramref name="saveData"/> the
    /// store is read again, and the document read becomes the held one.
    /// </summary>
    public T? LoadLevelData<T>(int levelId, Func<int, T?> build, Action<T, SaveSelectionItem> addSelection,
        SaveData? saveData = null) where T : class
    {
        var data = build(levelId);
        if (data == null) return null;
        foreach (var selection in SavedSelections(levelId, saveData)) addSelection(data, selection);
        return data;
    }

    /// <summary>The saved selections of one level, in order; empty when the document has none.</summary>
    public IReadOnlyList<SaveSelectionItem> SavedSelections(int levelId, SaveData? saveData = null)
    {
        var document = saveData ?? LoadSaveData() ?? new SaveData();
        var entry = document.Levels?.Find(l => l != null && l.levelId == levelId);
        return entry?.Selections?.Where(s => s != null).ToArray() ?? [];
    }
}
