namespace Orlinde.Engine.UI;

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> off, the last one cannot be switched off by a click.</summary>
public class ToggleGroup : Behaviour
{
    readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    /// <summary>The registered toggles, in registration order.</summary>
    public IReadOnlyList<Toggle> Toggles => toggles;

    public void RegisterToggle(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    public void UnregisterToggle(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>Turns the others off because <paramref name="toggle"/> came on.</summary>
    public void NotifyToggleOn(Toggle toggle, bool notify = true)
    {
        foreach (var other in toggles.ToArray())
            if (other != toggle) other.SetFromGroup(false, notify);
    }

    /// <summary>Turns every toggle off, even without switch-off allowed; <paramref name="notify"/> false keeps it silent.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var toggle in toggles.ToArray()) toggle.SetFromGroup(false, notify);
    }

    public bool AnyTogglesOn() => CountOn() > 0;

    internal int CountOn()
    {
        int n = 0;
        foreach (var t in toggles) if (t.IsOn) n++;
        return n;
    }

    public Toggle? FirstActiveToggle()
    {
        foreach (var t in toggles) if (t.IsOn) return t;
        return null;
    }

    public IEnumerable<Toggle> ActiveToggles()
    {
        foreach (var t in toggles) if (t.IsOn) yield return t;
    }
}
