/*
 * Checks that HapticFeedback passes Play and Stop on to the current HapticsDevice while enabled,
 * and ignores both while disabled.
 */
using Orlinde.Engine.Haptics;

namespace Orlinde.Engine.Tests.Haptics;

public class HapticsTests
{
    [Fact]
    public void Presets_are_recorded_and_logged_while_enabled_and_ignored_while_off()
    {
        using var _d = HapticFeedback.Use(new HapticsDevice());
        using var cap = Log.Capture();
        HapticFeedback.Play(HapticPreset.MediumImpact);
        // Looping is noted with each later play, so only the second record carries true.
        HapticFeedback.Looping = true;
        HapticFeedback.Play(HapticPreset.SoftImpact);
        Assert.True(HapticFeedback.Current.IsVibrating);

        HapticFeedback.Enabled = false;
        HapticFeedback.Play(HapticPreset.Failure);
        HapticFeedback.Stop();
        // The loop goes on, because a Stop made while disabled is dropped as well.
        Assert.True(HapticFeedback.Current.IsVibrating);

        HapticFeedback.Enabled = true;
        HapticFeedback.Stop();
        Assert.False(HapticFeedback.Current.IsVibrating);
        Assert.Equal([new HapticPlay(HapticPreset.MediumImpact, false), new HapticPlay(HapticPreset.SoftImpact, true)], HapticFeedback.Current.Played);
        // Three matches the calls accepted while enabled: two plays and the last Stop. The Play
        // and Stop made while off must add nothing.
        Assert.Equal(3, cap.Entries.Count(e => e.Level == LogLevel.Debug && e.Message.StartsWith("#HapticsDevice#")));
    }
}
