using Orlinde.Engine;

namespace Velmora;

/// <summary>
/// The short buzz of a button click. Until the engine carries the vibration device this only notes the
/// buzz in the debug log; when it does, <see cref="PlayMediumImpact"/> becomes the device's medium-impact preset
/// (whose switch, set from the player's haptics setting, silences it).
/// </summary>
public static class ClickHaptics
{
    public static void PlayMediumImpact() => Log.Debug("#Haptics# MediumImpact");
}
