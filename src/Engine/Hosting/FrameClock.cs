using System.Diagnostics;

namespace Orlinde.Engine;

/// <summary>Tells the host how much time the next frame covers.</summary>
public interface IFrameClock
{
    float NextDelta();
}

/// <summary>A clock that advances by a fixed step per frame: tests and headless runs.</summary>
public sealed class SteppedClock(float stepSeconds = 1f / 60f) : IFrameClock
{
    public float StepSeconds { get; set; } = stepSeconds;
    public float NextDelta() => StepSeconds;
}

/// <summary>Wall-clock time between frames, for the window.</summary>
public sealed class RealClock : IFrameClock
{
    readonly Stopwatch stopwatch = Stopwatch.StartNew();
    double last;

    public float NextDelta()
    {
        double now = stopwatch.Elapsed.TotalSeconds;
        float delta = (float)(now - last);
        last = now;
        return delta;
    }
}
