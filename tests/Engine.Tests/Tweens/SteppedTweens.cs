namespace Orlinde.Engine.Tests;

/// <summary>A private runner installed for one test, stepped by hand.</summary>
public abstract class SteppedTweens : IDisposable
{
    protected readonly TweenRunner Runner = new();
    readonly IDisposable scope;

    protected SteppedTweens() => scope = Tweens.Use(Runner);

    protected void Step(float seconds, int times = 1)
    {
        for (var i = 0; i < times; i++) Runner.Update(seconds, seconds);
    }

    public void Dispose() => scope.Dispose();
}
