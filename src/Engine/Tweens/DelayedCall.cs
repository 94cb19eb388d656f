namespace Orlinde.Engine;

/// <summary>Runs an action once after a delay; killing it first means the action never runs.</summary>
public sealed class DelayedCall : Tween
{
    readonly Action action;

    internal DelayedCall(float seconds, Action action) : base(0f)
    {
        Delay = SafeDuration(seconds);
        this.action = action;
    }

    private protected override void Render(double from, double to, bool finishing) => action();
}
