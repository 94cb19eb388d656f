/*
 * Measures a tween runner on its own, without a host. Setup registers 200 endless tweens over an
 * array of floats, and UpdateOneFrame advances them by a sixtieth of a second.
 */
using BenchmarkDotNet.Attributes;
using Orlinde.Engine;

namespace Orlinde.Bench.Engine;

/// <summary>One frame of the tween runner with a busy screen's worth of tweens; should allocate nothing.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TweenBench
{
    const int TweenCount = 200;
    readonly float[] values = new float[TweenCount];
    TweenRunner runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        runner = new TweenRunner();
        var eases = Enum.GetValues<Ease>();
        using (Tweens.Use(runner))
        {
            for (var i = 0; i < TweenCount; i++)
            {
                // The copy is needed because the lambdas would otherwise share the loop variable,
                // which is 200 after the loop and outside the array.
                var index = i;
                Tweens.To(() => values[index], v => values[index] = v, 1f, 0.5f + i * 0.01f)
                    .SetEase(eases[i % eases.Length])
                    .SetLoops(-1, LoopType.Yoyo);
            }
        }
        // Runs the first update without advancing time, so first-update work is not measured.
        runner.Update(0f, 0f);
    }

    [Benchmark]
    public void UpdateOneFrame() => runner.Update(1f / 60f, 1f / 60f);
}
