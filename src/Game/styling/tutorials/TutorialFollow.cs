using System.Collections;
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// A hand that follows a moving point every frame (a spray can, an adjustment handle) with a speech bubble,
/// shown only on the levels its settings range names. It stays until <see cref="EndTutorial"/>.
/// </summary>
public abstract class TutorialFollow : TutorialPart
{
    /// <summary>The screen point (pixels, y up) to follow now.</summary>
    public delegate Vector2 PositionHandler();

    public RectTransform? hand;
    public RectTransform? bubble;
    public Label? bubbleText;

    Routine? sequence;

    /// <summary>The levels on which the hint may show.</summary>
    protected abstract RangeInt Levels(Settings settings);

    /// <summary>
    /// On a level of its range, starts the hint again from the beginning: after <paramref name="delay"/> seconds
    /// the hand shows and follows the point. <paramref name="time"/> is not used: the hand stays until ended.
    /// </summary>
    public void BeginTutorial(PositionHandler positionHandler, string text, float delay, float time)
    {
        if (!LevelIn(Levels)) return;
        TutorialBubble.SetUp(bubble, bubbleText, text, this);
        SetOverlayShown(true);
        SetShown(hand, false);
        StopSequence();
        sequence = StartRoutine(Follow(positionHandler, delay));
    }

    public void EndTutorial()
    {
        StopSequence();
        SetShown(hand, false);
        SetOverlayShown(false);
    }

    IEnumerator Follow(PositionHandler positionHandler, float delay)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        SetShown(hand, true);
        while (true)
        {
            if (hand != null && Point(positionHandler) is { } point) TryPlace(hand, point, 0);
            yield return null;
        }
    }

    Vector2? Point(PositionHandler positionHandler)
    {
        try { return positionHandler?.Invoke(); }
        catch (Exception e)
        {
            D.LogException(this, "The hint's position function failed", e);
            return null;
        }
    }

    void StopSequence()
    {
        StopRoutine(sequence);
        sequence = null;
    }
}

/// <summary>The hand over the spray can, on the levels of <see cref="Settings.ShowTutorialSprayLevels"/>.</summary>
public class TutorialSpray : TutorialFollow
{
    protected override RangeInt Levels(Settings settings) => settings.ShowTutorialSprayLevels;
}

/// <summary>The hand on the adjustment handle, on the levels of <see cref="Settings.ShowTutorialAdjustLevels"/>.</summary>
public class TutorialAdjust : TutorialFollow
{
    protected override RangeInt Levels(Settings settings) => settings.ShowTutorialAdjustLevels;
}
