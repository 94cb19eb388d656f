/*
 * Measures one step of the host's frame loop under a steady mixed load. Setup fills the host with
 * spinning components, waiting components that each start two routines, and looping tweens, none
 * of which ever finishes. OneFrame therefore finds the same amount of work at each step.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orlinde.Engine;

namespace Orlinde.Bench.Engine;

/// <summary>One frame of the loop with 1,000 updating components, 200 tweens and 200 routines running.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameLoopBench
{
    HeadlessHost host = null!;

    sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);
    }

    sealed class Waiter : Behaviour
    {
        /// <summary>
        /// One shared instance, so a pausing routine allocates no new wait object each time it
        /// yields.
        /// </summary>
        static readonly WaitForSeconds Pause = new(0.05f);

        protected override void Start()
        {
            StartRoutine(Ticks());
            StartRoutine(Pauses());
        }

        static IEnumerator Ticks() { while (true) yield return null; }
        static IEnumerator Pauses() { while (true) yield return Pause; }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (int i = 0; i < 1000; i++) new SceneObject("spinner" + i).AddComponent<Spinner>();
        // Each waiter starts two routines, one resumed every frame and one after a pause, so 100
        // waiters make 200 routines.
        for (int i = 0; i < 100; i++) new SceneObject("waiter" + i).AddComponent<Waiter>();
        for (int i = 0; i < 200; i++)
        {
            var t = new SceneObject("tweened" + i).Transform;
            // Endless loops keep all 200 tweens alive, and durations from 0.5 to 2.49 seconds
            // spread out their turning points.
            t.LocalMoveTo(new Vector3(i, 1, 0), 0.5f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
        }
        host.Step(10); // starts, first routine steps, list growth: out of the steady state
    }

    [Benchmark]
    public void OneFrame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
