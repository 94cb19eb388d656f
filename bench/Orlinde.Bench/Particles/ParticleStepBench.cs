/*
 * Setup builds a particle system with four triggers in a headless host, plays it and advances the
 * host past the start-up phase. OneFrame then times one host step. Each step continues from the
 * state the last one left, so the load has to be steady before measuring begins.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orlinde.Engine;
using Orlinde.Engine.Particles;

namespace Orlinde.Bench.Particles;

/// <summary>One frame of a looping system holding about 1,000 particles, checked against four capsule triggers.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ParticleStepBench
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var ps = new SceneObject("Flowers").AddComponent<ParticleSystem>();
        ps.SimulationSpace = ParticleSpace.World;
        ps.Looping = true;
        // At a rate of 500 and a lifetime of 2, about 1,000 particles are alive, half the cap
        // below.
        ps.RateOverTime = 500;
        ps.StartLifetime = new Vector2(2, 2);
        ps.StartSpeed = new Vector2(2, 4);
        ps.MaxParticles = 2000;
        for (int i = 0; i < 4; i++)
        {
            var t = new SceneObject("Bridesmaid" + i).AddComponent<ParticleTrigger>();
            t.Shape = TriggerShape.Capsule;
            t.Transform.Position = new Vector3(i - 1.5f, 0, 3);
            ps.Triggers.Add(t);
        }
        ps.TriggerEntered += s => { foreach (var e in s.EnteredThisStep) s.SetRemainingLifetime(e.Index, 0); };
        ps.Play();
        host.Advance(3);
    }

    [Benchmark]
    public void OneFrame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
