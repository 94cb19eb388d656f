using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>Raised with the selector panel that changed and whether the player caused the change.</summary>
public sealed class SelectorEvent : GameEvent<SelectorBase, bool> { }

/// <summary>
/// Base of every selector panel of the styling screen: one panel per offered category, spawned from its pool
/// when the screen opens, switched on while its category is the active one, released with the screen.
/// </summary>
public abstract class SelectorBase : PoolableUI
{
    /// <summary>Raised after every selection.</summary>
    public SelectorEvent OnSelected { get; } = new();

    public LevelsData? Level { get; protected set; }

    public Category Category { get; private set; }

    bool isOn;

    /// <summary>Whether this panel is the active one of the screen; a change switches the panel on or off.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            SetActive(value);
        }
    }

    public virtual void Init(LevelsData level, Category category)
    {
        Level = level;
        Category = category;
        SceneObject.Name = "Selector " + category;
        isOn = false;
    }

    /// <summary>Shows or hides the panel.</summary>
    public virtual void SetActive(bool active) => SceneObject.SetActive(active);

    public override void Destroy()
    {
        Level = null;
        OnSelected.RemoveAllListeners();
        base.Destroy();
    }
}
