using System.Collections;
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>
/// The tap hint: a pointing hand with a speech bubble over a button or a bar item, re-pointed every 2 s.
/// The caller's position function gets the cycle (0 for the first placement, then 1, 2, …), so a hint can
/// alternate between two targets.
/// </summary>
public class TutorialTap : TutorialPart
{
    public const float CycleSeconds = 2f;
    public const float MoveSeconds = 0.2f;

    /// <summary>A screen point (pixels, y up) for the given cycle.</summary>
    public delegate Vector2 PositionHandler(int cycle);

    public RectTransform? hand;
    public RectTransform? bubble;
    public Label? bubbleText;

    /// <summary>The text id of the running hint; none once it has ended.</summary>
    public string? id { get; private set; }

    Routine? sequence;
    static readonly WaitForSeconds Cycle = new(CycleSeconds);

    /// <summary>
    /// Starts the hint again from the beginning: after <paramref name="delay"/> seconds the hand points, then
    /// every 2 s again. <paramref name="time"/> 0 points once and leaves the hand; a negative time repeats for
    /// ever; a positive time ends the hint at the first 2-second check after it.
    /// </summary>
    public void BeginTutorial(PositionHandler positionHandler, string text, float delay, float time)
    {
        id = text;
        TutorialBubble.SetUp(bubble, bubbleText, text, this);
        SetOverlayShown(true);
        SetShown(hand, false);
        StopSequence();
        sequence = StartRoutine(Tap(positionHandler, delay, time));
    }

    public void EndTutorial()
    {
        id = null;
        StopSequence();
        if (hand != null) Tweens.Kill(hand);
        SetShown(hand, false);
        SetOverlayShown(false);
    }

    IEnumerator Tap(PositionHandler positionHandler, float delay, float time)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        // Measured on the game's own unscaled clock: a change of the computer's clock neither ends nor prolongs it.
        float end = Time.UnscaledTime + time;
        bool placed = false;
        for (int cycle = 0; ; cycle++)
        {
            if (hand != null && Point(positionHandler, cycle) is { } point && TryPlace(hand, point, placed ? MoveSeconds : 0))
            {
                SetShown(hand, true);
                placed = true;
                if (time == 0) yield break;
            }
            yield return Cycle;
            if (time >= 0 && Time.UnscaledTime >= end)
            {
                EndTutorial();
                yield break;
            }
        }
    }

    Vector2? Point(PositionHandler positionHandler, int cycle)
    {
        try { return positionHandler?.Invoke(cycle); }
        catch (Exception e)
        {
            Velmora.Utils.D.LogException(this, "The hint's position function failed", e);
            return null;
        }
    }

    void StopSequence()
    {
        StopRoutine(sequence);
        sequence = null;
    }
}
