namespace Orlinde.Engine.Haptics;

/// <summary>The vibration patterns a device offers; settings name them exactly as written here.</summary>
public enum HapticPreset
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
}
