namespace Orlinde.Engine.Haptics;

public readonly record struct HapticPlay(HapticPreset Preset, bool Looping);

/// <summary>
/// The vibration motor. The desktop has none, so this one records what would have been felt and logs it at
/// debug level: presets played, whether they loop, and stops. While disabled it does nothing at all.
/// </summary>
public sealed class HapticsDevice
{
    readonly List<HapticPlay> played = new();

    /// <summary>The global switch (the player's haptics setting).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>When on, a preset played repeats until <see cref="Stop"/>.</summary>
    public bool Looping { get; set; }

    /// <summary>True while a looping preset runs.</summary>
    public bool IsVibrating { get; private set; }

    public HapticPreset? Current { get; private set; }

    public IReadOnlyList<HapticPlay> Played => played;

    public void Play(HapticPreset preset)
    {
        if (!Enabled) return;
        played.Add(new HapticPlay(preset, Looping));
        Current = preset;
        IsVibrating = Looping;
        Log.Debug(this, $"{preset}{(Looping ? " (looping)" : "")}");
    }

    public void Stop()
    {
        if (!Enabled) return;
        if (IsVibrating) Log.Debug(this, "Stop");
        IsVibrating = false;
        Current = null;
    }
}

/// <summary>The device the game vibrates; tests give their flow its own.</summary>
public static class HapticFeedback
{
    static readonly FlowScoped<HapticsDevice> Device = new(() => new HapticsDevice());

    public static HapticsDevice Current => Device.Current;

    public static bool Enabled
    {
        get => Current.Enabled;
        set => Current.Enabled = value;
    }

    public static bool Looping
    {
        get => Current.Looping;
        set => Current.Looping = value;
    }

    public static void Play(HapticPreset preset) => Current.Play(preset);
    public static void Stop() => Current.Stop();

    /// <summary>Makes <paramref name="device"/> current on this flow until disposed.</summary>
    public static IDisposable Use(HapticsDevice device) => Device.Use(device);
}
