/*
 * Holds an on/off state and keeps its ToggleGroup informed of it. Clicks and code go through Set,
 * which may refuse to switch off and otherwise has the group turn the others off; the group
 * answers through SetFromGroup, which does not call back. Registration follows the enabled state,
 * so a disabled toggle keeps isOn but leaves the group's list.
 */
namespace Orlinde.Engine.UI;

/// <summary>An on/off switch; its <see cref="Graphic"/> (a tick) shows while on. In a group, at most one is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    ToggleGroup? group;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set { graphic = value; ShowGraphic(); }
    }

    Graphic? graphic;

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.UnregisterToggle(this);
            group = value;
            // An inactive toggle only remembers the group; OnEnable registers it later.
            if (group != null && IsActiveAndEnabled) group.RegisterToggle(this);
            if (group != null && isOn && IsActiveAndEnabled) group.NotifyToggleOn(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        // A group that forbids switching off keeps its one active toggle on.
        if (!value && group != null && !group.AllowSwitchOff && group.IsActiveAndEnabled && IsActiveAndEnabled && group.CountOn() == 1) return;
        isOn = value;
        // The others' events come before this toggle's own, and their listeners already see this
        // one on. Passing notify along keeps a silent change silent for them too.
        if (value && group != null && IsActiveAndEnabled) group.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(isOn);
    }

    /// <summary>
    /// Skips the last-toggle rule in Set, so SetAllTogglesOff can clear a group that forbids
    /// switching off.
    /// </summary>
    internal void SetFromGroup(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(isOn);
    }

    void ShowGraphic()
    {
        if (graphic is { IsDestroyed: false } g) g.Enabled = isOn;
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        group?.RegisterToggle(this);
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        group?.UnregisterToggle(this);
    }
}
