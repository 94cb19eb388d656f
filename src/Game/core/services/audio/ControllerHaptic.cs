using Orlinde.Engine.Haptics;

namespace Velmora.Orlinde;

/// <summary>Vibrations that respect the player's haptics switch.</summary>
public sealed class ControllerHaptic : BaseBehaviour
{
    public void Init() { }

    public void Destroy() { }

    /// <summary>One preset pattern; <paramref name="defaultToRegularVibrate"/> changes nothing.</summary>
    public void PlayEvent(HapticPreset preset, bool defaultToRegularVibrate = false)
    {
        if (!HasHaptic) return;
        HapticFeedback.Play(preset);
    }

    public void StartContinuousVibration(HapticPreset preset)
    {
        if (!HasHaptic) return;
        HapticFeedback.Looping = true;
        HapticFeedback.Play(preset);
    }

    /// <summary>Ends a looping pattern; with haptics off it does nothing, so one started before stays on.</summary>
    public void StopContinuousVibration()
    {
        if (!HasHaptic) return;
        HapticFeedback.Looping = false;
        HapticFeedback.Stop();
    }

    static bool HasHaptic => Controller.Settings is { HasHaptic: true };
}
