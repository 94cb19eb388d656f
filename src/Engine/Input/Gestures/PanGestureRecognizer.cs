using System.Numerics;

namespace Orlinde.Engine;

/// <summary>
/// A drag of one finger. It begins once the finger has moved <see cref="ThresholdPixels"/> from where it went down;
/// that frame reports Began and then Executing with the whole movement so far, so no part of the drag is lost.
/// Every later movement reports Executing with its <see cref="DeltaX"/> and <see cref="DeltaY"/>; lifting the
/// finger reports Ended. A press lifted before the threshold reports nothing.
/// </summary>
public sealed class PanGestureRecognizer : GestureRecognizer
{
    /// <summary>How far the finger moves, in window pixels, before the pan begins.</summary>
    public float ThresholdPixels { get; set; } = 10f;

    /// <summary>The movement of this step, in window pixels (x right, y down).</summary>
    public float DeltaX { get; private set; }

    public float DeltaY { get; private set; }

    protected override void OnTouch(in Touch touch, double time)
    {
        if (touch.Phase == TouchPhase.Began)
        {
            if (TrackedFinger >= 0 || State != GestureState.Possible) return;
            TrackedFinger = touch.FingerId;
            StartPosition = Position = touch.Position;
            DeltaX = DeltaY = 0;
            return;
        }
        if (touch.FingerId != TrackedFinger) return;

        var previous = Position;
        Position = touch.Position;
        if (touch.Phase == TouchPhase.Ended)
        {
            bool running = IsRunning;
            TrackedFinger = -1;
            DeltaX = Position.X - previous.X;
            DeltaY = Position.Y - previous.Y;
            if (running) SetState(GestureState.Ended);
            return;
        }

        if (State == GestureState.Possible)
        {
            if (Vector2.Distance(Position, StartPosition) < ThresholdPixels) return;
            DeltaX = Position.X - StartPosition.X;
            DeltaY = Position.Y - StartPosition.Y;
            if (!SetState(GestureState.Began) || TrackedFinger < 0) return;
            SetState(GestureState.Executing);
            return;
        }
        if (State != GestureState.Executing || Position == previous) return;
        DeltaX = Position.X - previous.X;
        DeltaY = Position.Y - previous.Y;
        SetState(GestureState.Executing);
    }

    protected override void OnReset()
    {
        DeltaX = DeltaY = 0;
    }
}
