namespace Orlinde.Engine.Animation;

/// <summary>The timing of blinks: a pause of a random length, then a quick close and a slower open.
/// <see cref="Closure"/> is 0 with the eyes open and 1 with them shut.</summary>
internal sealed class BlinkCycle
{
    public const float CloseSeconds = 0.06f;
    public const float OpenSeconds = 0.1f;

    float untilNext = -1;
    float blinkTime = -1;

    public float MinInterval { get; set; } = 2;
    public float MaxInterval { get; set; } = 6;

    public float Closure { get; private set; }

    public void Step(float dt)
    {
        if (untilNext < 0 && blinkTime < 0) untilNext = NextInterval();
        if (blinkTime >= 0)
        {
            blinkTime += dt;
            if (blinkTime < CloseSeconds) Closure = blinkTime / CloseSeconds;
            else if (blinkTime < CloseSeconds + OpenSeconds) Closure = 1 - (blinkTime - CloseSeconds) / OpenSeconds;
            else
            {
                Closure = 0;
                blinkTime = -1;
                untilNext = NextInterval();
            }
            return;
        }
        untilNext -= dt;
        if (untilNext <= 0)
        {
            untilNext = -1;
            blinkTime = 0;
        }
    }

    float NextInterval() => RandomSource.Current.Range(MinInterval, MaxInterval);
}
