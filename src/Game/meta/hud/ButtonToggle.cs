namespace Velmora.Orlinde;

/// <summary>The setting a <see cref="ButtonToggle"/> switches.</summary>
public enum SettingsTypeToggle
{
    None = 0,
    Sound = 1,
    Haptic = 2,
}

/// <summary>
/// A sound or haptics switch: its override look (the other icon and background) shows exactly while its
/// setting is off, and a press flips the setting, which saves it.
/// </summary>
public sealed class ButtonToggle : ButtonBase
{
    public SettingsTypeToggle _settingsTypeToggle;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Setting() is { } on) Override = !on;
    }

    /// <summary>The tap (heard only while sound is on), the button's click, then the setting and the look flip.</summary>
    public override void OnClick()
    {
        Controller.Audio?.Tap();
        base.OnClick();
        var settings = Controller.Settings;
        if (settings != null)
        {
            switch (_settingsTypeToggle)
            {
                case SettingsTypeToggle.Sound: settings.HasSound = !settings.HasSound; break;
                case SettingsTypeToggle.Haptic: settings.HasHaptic = !settings.HasHaptic; break;
            }
        }
        Override = !Override;
    }

    bool? Setting() => _settingsTypeToggle switch
    {
        SettingsTypeToggle.Sound => Controller.Settings?.HasSound,
        SettingsTypeToggle.Haptic => Controller.Settings?.HasHaptic,
        _ => null,
    };
}
