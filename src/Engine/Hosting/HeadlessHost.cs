namespace Orlinde.Engine;

/// <summary>
/// Runs a world without a window on a stepped clock: the host of tests and of headless tools.
/// Creating it makes its world current for the calling flow.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly IDisposable inputScope;
    readonly Action draw; // cached: a method group passed per frame would allocate a delegate each time

    public HeadlessHost(float stepSeconds = 1f / 60f)
    {
        Clock = new SteppedClock(stepSeconds);
        draw = Draw;
        World = new World();
        var inputSystem = new InputSystem();
        inputScope = Engine.Input.Use(inputSystem);
        World.AddSystem(FramePhase.EarlyUpdate, new InputFrameSystem(inputSystem, Input));
    }

    public World World { get; }

    /// <summary>Scripted pointer and keys, read at the start of every frame.</summary>
    public ScriptedInput Input { get; } = new();
    public SteppedClock Clock { get; }
    public GameTime Time => World.Time;

    /// <summary>Raised once per frame at the drawing point, for tests that watch what would be drawn.</summary>
    public event Action? Drawing;

    /// <summary>Runs <paramref name="frames"/> frames of the clock's step.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Clock.NextDelta(), draw);
    }

    /// <summary>Runs one frame of exactly <paramref name="seconds"/>.</summary>
    public void StepSeconds(float seconds) => World.Step(seconds, draw);

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Advance(float seconds)
    {
        double end = World.Time.UnscaledTimeAsDouble + seconds - 1e-6;
        while (World.Time.UnscaledTimeAsDouble < end) World.Step(Clock.NextDelta(), draw);
    }

    /// <summary>Runs frames until the condition holds; false if it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(Clock.NextDelta(), draw);
        }
        return condition();
    }

    void Draw() => Drawing?.Invoke();

    public void Dispose()
    {
        World.Dispose();
        inputScope.Dispose();
    }
}
