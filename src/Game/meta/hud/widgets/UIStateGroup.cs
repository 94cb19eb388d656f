using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>
/// Gives a whole button or panel its enabled or disabled look with one call: every look among its children,
/// inactive ones too, collected when the group wakes.
/// </summary>
public sealed class UIStateGroup : Behaviour, IUIState
{
    public readonly List<IUIState> items = new();

    protected override void Awake()
    {
        items.Clear();
        items.AddRange(GetComponentsInChildren<IUIState>(true));
    }

    protected override void OnDestroy() => items.Clear();

    /// <summary>
    /// Sets every collected look. The looks of a nested group are among the collected ones (they are children
    /// too), so the nested group itself is passed over: each look is set once per call, also when the nested
    /// group's object is inactive and never woke to collect its own.
    /// </summary>
    public void SetEnabled(bool enabled)
    {
        foreach (var item in items)
            if (item is not UIStateGroup) item.SetEnabled(enabled);
    }
}
