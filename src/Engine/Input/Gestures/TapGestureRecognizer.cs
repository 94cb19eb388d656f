using System.Numerics;

namespace Orlinde.Engine;

/// <summary>
/// One or more quick taps of a finger in about the same place. The first press reports Began (with its position);
/// the last of <see cref="NumberOfTapsRequired"/> taps reports Ended. Holding too long, moving too far, or waiting
/// too long for the next tap reports Failed.
/// </summary>
public sealed class TapGestureRecognizer : GestureRecognizer
{
    public int NumberOfTapsRequired { get; set; } = 1;

    /// <summary>The longest press that still counts as a tap, and the longest wait for the next tap, in seconds.</summary>
    public float ThresholdSeconds { get; set; } = 0.35f;

    /// <summary>How far, in window pixels, a finger may stray from the first press and still tap.</summary>
    public float ThresholdPixels { get; set; } = 40f;

    /// <summary>Taps counted in the gesture so far.</summary>
    public int TapCount { get; private set; }

    double pressedAt, releasedAt;
    bool down;

    protected override void OnTouch(in Touch touch, double time)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (TrackedFinger >= 0) return;
                // A press too late or too far from the first starts a new gesture after the failed one.
                if (TapCount > 0 && (Vector2.Distance(touch.Position, StartPosition) > ThresholdPixels || time - releasedAt > ThresholdSeconds))
                    Fail();
                TrackedFinger = touch.FingerId;
                Position = touch.Position;
                pressedAt = time;
                down = true;
                if (TapCount == 0)
                {
                    StartPosition = touch.Position;
                    SetState(GestureState.Began);
                }
                return;
            case TouchPhase.Ended:
                if (touch.FingerId != TrackedFinger) return;
                Position = touch.Position;
                down = false;
                TrackedFinger = -1;
                if (time - pressedAt > ThresholdSeconds || TooFar()) { Fail(); return; }
                releasedAt = time;
                if (++TapCount >= NumberOfTapsRequired)
                {
                    TapCount = 0;
                    SetState(GestureState.Ended);
                }
                return;
            default:
                if (touch.FingerId != TrackedFinger) return;
                Position = touch.Position;
                if (TooFar()) Fail();
                return;
        }
    }

    protected override void OnFrame(double time)
    {
        if (State != GestureState.Began) return;
        if (down ? time - pressedAt > ThresholdSeconds : TapCount > 0 && time - releasedAt > ThresholdSeconds) Fail();
    }

    bool TooFar() => Vector2.Distance(Position, StartPosition) > ThresholdPixels;

    protected override void OnReset()
    {
        TapCount = 0;
        down = false;
    }
}
