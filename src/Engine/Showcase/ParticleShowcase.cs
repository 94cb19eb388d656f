/*
 * Sets up two overlay particle systems and a component that replays them with a sound. Burst
 * configures a system, and Build hangs the sparkles beneath the petals, because ShowcasePlayer
 * holds a reference to the petals alone. The player then counts down in Update and draws the
 * backdrop and title in LateUpdate.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Audio;
using Orlinde.Engine.Particles;

namespace Orlinde.Engine.Showcase;

/// <summary>UI particle bursts on the overlay, one every second and a half, each with a pop: shows emission,
/// gravity, colour and size over the lifetime, and the sound layer.</summary>
public static class ParticleShowcase
{
    public static void Build(Scene scene)
    {
        var root = new SceneObject("ParticleShowcase");
        var petals = Burst(root, "Petals", new Color(0.98f, 0.62f, 0.75f), new Color(1, 0.9f, 0.95f), 70, new Vector2(22, 40));
        var sparkles = Burst(root, "Sparkles", new Color(1, 0.85f, 0.4f), new Color(1, 1, 0.85f), 40, new Vector2(8, 16));
        // Burst gave both systems the same offset and tilt under the root. Beneath the petals
        // these would apply a second time, so they are cleared.
        sparkles.Transform.SetParent(petals.Transform, false);
        sparkles.Transform.LocalPosition = Vector3.Zero;
        sparkles.Transform.LocalRotation = Quaternion.Identity;
        var player = root.AddComponent<ShowcasePlayer>();
        player.Particles = petals;
        player.Sound = root.AddComponent<AudioSource>();
        player.Sound.Clip = AudioClip.Load("Sounds/pop.wav");
    }

    static ParticleSystem Burst(SceneObject parent, string name, Color a, Color b, int count, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        // 540 is the middle of the 1080 wide backdrop drawn by ShowcasePlayer; sizes and speeds
        // below are on that same scale, hence their large values.
        obj.Transform.LocalPosition = new Vector3(540, 1100, 0);
        obj.Transform.LocalEulerAngles = new Vector3(-90, 0, 0); // forward is screen-up
        var ps = obj.AddComponent<ParticleSystem>();
        ps.DrawOnOverlay = true;
        ps.SimulationSpace = ParticleSpace.World;
        ps.StartColor = a;
        ps.StartColorB = b;
        ps.EndColor = Color.White.WithAlpha(0);
        ps.StartSize = size;
        ps.EndSizeFactor = 0.4f;
        ps.StartSpeed = new Vector2(350, 950);
        ps.StartLifetime = new Vector2(1.0f, 1.6f);
        ps.SpreadAngle = 180;
        ps.GravityModifier = 60;
        ps.Bursts.Add(new ParticleBurst(0, count));
        return ps;
    }
}

public sealed class ShowcasePlayer : Behaviour
{
    /// <summary>
    /// Seconds until the next burst. It starts at 0, so the first Update that has particles fires
    /// at once.
    /// </summary>
    float untilNext;

    public ParticleSystem? Particles { get; set; }
    public AudioSource? Sound { get; set; }

    protected override void Update()
    {
        untilNext -= Time.DeltaTime;
        if (untilNext > 0 || Particles == null) return;
        untilNext = 1.5f;
        Particles.Stop();
        Particles.Play();
        Sound?.Play();
    }

    protected override void LateUpdate()
    {
        // The backdrop is drawn before the title so that it does not cover it.
        var draw = World.Overlay;
        draw.Rect(Vector2.Zero, new Vector2(1080, 1920), new Color(0.20f, 0.14f, 0.22f));
        draw.Text("Particles", new Vector2(330, 1500), 110, new Color(0.95f, 0.85f, 0.92f));
    }
}
