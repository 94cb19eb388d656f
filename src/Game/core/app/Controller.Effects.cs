using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

public sealed partial class Controller
{
    public enum PerformanceCategory
    {
        CLOTH_PHYSICS = 0,
    }

    public enum PerformanceLevel
    {
        DEFAULT = 0,
        LOW = 1,
        HIGH = 2,
    }

    /// <summary>Steps per second of the cloth simulation.</summary>
    public int ClothUpdatesPerSecond { get; private set; } = 90;

    /// <summary>Raised after the cloth rate changed, so the simulation can restart at it.</summary>
    public event Action<int>? ClothRateChanged;

    public void SetPerformanceLevel(PerformanceCategory category, PerformanceLevel level)
    {
        if (category != PerformanceCategory.CLOTH_PHYSICS) return;
        int rate = level switch
        {
            PerformanceLevel.DEFAULT or PerformanceLevel.HIGH => 90,
            PerformanceLevel.LOW => 60,
            _ => 0,
        };
        if (rate == 0) return;
        ClothUpdatesPerSecond = rate;
        ClothRateChanged?.Invoke(rate);
    }

    /// <summary>A white flash over everything that fades out in half a second (the photo shutter).</summary>
    public static void Flash() => Instance?.RunFlash(1f, (0f, 0.5f));

    /// <summary>A quick fade to white and back.</summary>
    public static void Fade() => Instance?.RunFlash(0f, (1f, 0.1f), (0f, 0.3f));

    /// <summary>The tap sound and, when haptics are on, a selection tick.</summary>
    public static void ButtonTap() => Instance?.PlayTapFeedback();

    void RunFlash(float startAlpha, params (float alpha, float seconds)[] steps)
    {
        var screen = FlashScreen;
        if (screen == null) return;
        Tweens.Kill(screen);
        screen.Alpha = startAlpha;
        screen.SceneObject.SetActive(true);
        var sequence = Tweens.Sequence().SetTarget(screen);
        foreach (var (alpha, seconds) in steps) sequence.Append(screen.FadeTo(alpha, seconds));
        sequence.OnComplete(() => screen.SceneObject.SetActive(false));
    }
}
