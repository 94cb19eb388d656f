using Orlinde.Engine.UI;

namespace Velmora;

/// <summary>A toggle group that can bring back a selection: the toggle that is on, else the first.</summary>
public sealed class ToggleGroupExtended : ToggleGroup
{
    /// <summary>
    /// Leaves exactly one toggle on: the first that was on, else the first of the list, switched on with its
    /// change notice when <paramref name="notify"/> is set (the others go off silently). None without toggles.
    /// </summary>
    public Toggle? ActivateSelectedOrFirst(bool notify)
    {
        if (Toggles.Count == 0) return null;
        var chosen = FirstActiveToggle() ?? Toggles[0];
        SetAllTogglesOff(notify: false);
        if (notify) chosen.IsOn = true;
        else chosen.SetIsOnWithoutNotify(true);
        return chosen;
    }
}
