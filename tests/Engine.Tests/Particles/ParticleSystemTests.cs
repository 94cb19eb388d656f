/*
 * Runs particle systems inside a HeadlessHost and checks their emission, lifetime, trigger reports
 * and overlay drawing. The host is opened first because the scene objects made afterwards join its
 * world, and its fixed step decides how far particles move between checks. Flowers supplies a
 * system with its randomness narrowed down, so positions and counts can be worked out by hand.
 * Step and Advance then move the simulation on, and events raised on the way are recorded for the
 * asserts.
 */
using System.Numerics;
using Orlinde.Engine.Particles;

namespace Orlinde.Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// Equal lower and upper bounds and no spread make the particles fly alike: 2 units per second
    /// along the system's Z for 5 seconds.
    /// </summary>
    static ParticleSystem Flowers(string name = "Flowers")
    {
        var ps = new SceneObject(name).AddComponent<ParticleSystem>();
        ps.SimulationSpace = ParticleSpace.World;
        ps.StartSpeed = new Vector2(2, 2);
        ps.SpreadAngle = 0;
        ps.StartLifetime = new Vector2(5, 5);
        return ps;
    }

    [Theory]
    [InlineData(ParticleSpace.World)]
    [InlineData(ParticleSpace.Local)]
    public void A_trigger_reports_each_particle_once_when_it_enters(ParticleSpace space)
    {
        using var host = new HeadlessHost(0.05f);
        var ps = Flowers();
        ps.SimulationSpace = space;
        ps.Transform.Position = new Vector3(4, 0, 0);
        var wall = new SceneObject("Bridesmaid");
        // Particles reach the capsule's near side at z = 2.5 after 1.25 s and have left it at z =
        // 3.5 after 1.75 s, so the 3 s below cover the whole passage. The shared x offset of 4
        // makes a mix-up of local and world positions miss in the Local case.
        wall.Transform.Position = new Vector3(4, 0, 3);
        var capsule = wall.AddComponent<ParticleTrigger>();
        capsule.Shape = TriggerShape.Capsule;
        capsule.Radius = 0.5f;
        ps.Triggers.Add(capsule);
        var reports = new List<(int count, ParticleTrigger trigger)>();
        ps.TriggerEntered += s => reports.Add((s.EnteredThisStep.Count, s.EnteredThisStep[0].Trigger));

        ps.Emit(3);
        host.Advance(3);
        // One event carries all three particles, because they enter in the same step, and staying
        // inside raises no further event.
        Assert.Equal([(3, capsule)], reports);
        // The list covers only the current step, so a handler has to read it while the event is
        // raised.
        Assert.Empty(ps.EnteredThisStep);
    }

    [Fact]
    public void Particles_killed_on_entry_vanish_at_the_next_step_where_they_hit()
    {
        using var host = new HeadlessHost(0.05f);
        var ps = Flowers();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(0, 0, 2);
        var sphere = target.AddComponent<ParticleTrigger>();
        ps.Triggers.Add(sphere);
        var hits = new List<Vector3>();
        ps.TriggerEntered += s =>
        {
            foreach (var e in s.EnteredThisStep)
            {
                hits.Add(s.WorldPosition(s.Particles[e.Index]));
                // Only the lifetime changes here; the particle itself goes at the next step, so
                // the indices in this loop stay usable.
                s.SetRemainingLifetime(e.Index, 0);
            }
        };
        ps.Emit(2);
        host.RunUntil(() => hits.Count > 0, 200);
        Assert.Equal(2, hits.Count);
        // The sphere's near side is at 2 - 0.5 = 1.5 and a step covers 2 * 0.05 = 0.1, so the
        // first position inside lies between 1.5 and 1.6, plus a little for rounding.
        Assert.All(hits, h => Assert.InRange(h.Z, 1.5f, 1.61f));
        host.Step();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Stop_lets_particles_in_flight_live_while_stop_and_clear_removes_them_with_the_children()
    {
        using var host = new HeadlessHost(0.1f);
        var ps = Flowers();
        var child = Flowers("Sparks");
        child.Transform.SetParent(ps.Transform, false);
        ps.RateOverTime = 20;
        child.RateOverTime = 10;
        ps.Looping = child.Looping = true;

        ps.Play();
        host.Advance(1);
        // Only the parent was told to play, so this shows that Play reaches the children.
        Assert.True(child.IsPlaying);
        int before = ps.ParticleCount;
        // A rate of 20 over one second gives 20 particles, with one either way for rounding of the
        // summed steps.
        Assert.InRange(before, 19, 21);

        ps.Stop();
        host.Advance(1);
        // The oldest particle is about 2 s old by now, well under its 5 s, so a lower count would
        // mean that Stop removed some.
        Assert.Equal(before, ps.ParticleCount);
        Assert.False(ps.IsEmitting);

        ps.Stop(clear: true);
        Assert.Equal((0, 0), (ps.ParticleCount, child.ParticleCount));
        host.Step();
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Bursts_and_start_settings_shape_the_particles_and_they_die_after_their_lifetime()
    {
        using var host = new HeadlessHost(0.1f);
        // A fixed seed keeps the random part of emission the same from run to run.
        using var _r = RandomSource.Use(new RandomSource(3));
        var ps = Flowers();
        ps.StartLifetime = new Vector2(0.5f, 0.5f);
        ps.StartColor = Color.Red;
        ps.EndColor = Color.White.WithAlpha(0);
        ps.Bursts.Add(new ParticleBurst(0, 50));
        ps.Bursts.Add(new ParticleBurst(0.3f, 10));
        ps.Transform.Position = new Vector3(5, 0, 0);

        ps.Play();
        host.Step();
        Assert.Equal(50, ps.ParticleCount);
        // After one step of 0.1 s a particle has used a fifth of its 0.5 s life, so alpha has gone
        // from 1 to 0.8 on its way to 0.
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal(0.8f, p.Color.A, 3));
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal(5f, p.Position.X, 3));
        // This brings the time to 0.4 s: the second burst at 0.3 s has fired and the first one has
        // 0.1 s left, so 50 + 10 are alive.
        host.Step(3);
        Assert.Equal(60, ps.ParticleCount);
        host.Advance(1.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Emit_works_without_playing_and_respects_the_cap()
    {
        using var host = new HeadlessHost();
        var ps = Flowers();
        ps.MaxParticles = 30;
        ps.Emit(50);
        Assert.Equal(30, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        // IsAlive depends on the remaining particles and not on playback, so emitted particles
        // keep a system alive that never played.
        Assert.True(ps.IsAlive);
    }

    [Fact]
    public void Ui_particles_are_queued_on_the_overlay_over_what_the_frame_drew_with_y_turned_down()
    {
        using var host = new HeadlessHost(0.1f);
        var ps = Flowers("Confetti");
        ps.DrawOnOverlay = true;
        ps.StartSpeed = Vector2.Zero;
        ps.StartSize = new Vector2(30, 30);
        ps.Transform.Position = new Vector3(100, 200, 0);
        new SceneObject("Backdrop").AddComponent<Backdrop>();
        List<DrawCommand> drawn = new();
        // The commands are copied while the frame is drawn, so the asserts look at that frame's
        // own list.
        host.Drawing += () => drawn = host.World.Overlay.Commands.ToList();
        ps.Emit(1);
        host.Step();
        // Order decides what covers what: the backdrop's rectangle is queued during LateUpdate and
        // has to come before the particle.
        Assert.Equal(DrawCommandKind.Rect, drawn[0].Kind);
        var disc = Assert.Single(drawn, c => c.Kind == DrawCommandKind.Circle);
        // The overlay is 1920 high with y running down, so a height of 200 becomes 1920 - 200 =
        // 1720.
        Assert.Equal(new Vector2(100, 1720), disc.Position);
        Assert.Equal(15, disc.Radius);
    }

    sealed class Backdrop : Behaviour
    {
        protected override void LateUpdate() => World.Overlay.Rect(Vector2.Zero, new Vector2(1080, 1920), Color.Black);
    }
}
