using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Audio;
using Orlinde.Engine.Feedback;
using Orlinde.Engine.Particles;
using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde.Venues;

/// <summary>
/// The venue sets, one template per venue record, registered under the records' template names so the pools
/// load them on first use. Every set stands around a bride at the origin who faces +Z, towards the camera;
/// what the camera sees behind her lies within the level camera's default far plane (8 m from a camera about
/// 4 m away), except the ballroom, whose record widens the clipping and which turns with her.
/// </summary>
public static class VenueSets
{
    public const string Garden = "Venue_Garden";
    public const string Chapel = "Venue_Chapel";
    public const string Beach = "Venue_Beach";
    public const string Ballroom = "Venue_Ballroom";
    public const string Palace = "Venue_Palace";

    public const string ChimeSound = "Sounds/venue_chime.wav";

    public static readonly string[] All = { Garden, Chapel, Beach, Ballroom, Palace };

    public static void Register()
    {
        Templates.RegisterPath(Garden, GardenSet.Build);
        Templates.RegisterPath(Chapel, ChapelSet.Build);
        Templates.RegisterPath(Beach, BeachSet.Build);
        Templates.RegisterPath(Ballroom, BallroomSet.Build);
        Templates.RegisterPath(Palace, PalaceSet.Build);
    }

    /// <summary>The set's root: the pooled venue item and the feedback played when the set opens.</summary>
    internal static SceneObject Root(string name, out FeedbackPlayer feedback)
    {
        var root = new SceneObject(name);
        root.AddComponent<VenueItem>();
        // Its own source only where the game's effects source is missing (showcases); see VenueItem.Init.
        root.AddComponent<AudioSource>();
        feedback = root.AddComponent<FeedbackPlayer>();
        if (AudioClip.Load(ChimeSound) is { } chime) feedback.Add(new OneShotSoundEffect { Clip = chime, Volume = 0.8f });
        return root;
    }

    /// <summary>A soft burst of <paramref name="count"/> particles drifting down over the stage (petals, confetti, sparkles).</summary>
    internal static ParticleSystem Drift(Transform parent, string name, Vector3 at, float radius, Color a, Color b, Vector2 size, float rate, int burst)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalEulerAngles = new Vector3(90, 0, 0); // forward points down
        var ps = obj.AddComponent<ParticleSystem>();
        ps.SimulationSpace = ParticleSpace.World;
        ps.Looping = true;
        ps.Duration = 4f;
        ps.RateOverTime = rate;
        ps.ShapeRadius = radius;
        ps.SpreadAngle = 35;
        ps.StartSpeed = new Vector2(0.15f, 0.45f);
        ps.StartLifetime = new Vector2(5f, 7f);
        ps.StartSize = size;
        ps.StartColor = a;
        ps.StartColorB = b;
        ps.EndColor = b.WithAlpha(0);
        ps.EndSizeFactor = 0.8f;
        ps.GravityModifier = 0.02f;
        ps.MaxParticles = 300;
        if (burst > 0) ps.Bursts.Add(new ParticleBurst(0, burst));
        return ps;
    }

    /// <summary>An object of its own under <paramref name="parent"/>, for a part that moves by itself.</summary>
    internal static Transform Part(Transform parent, string name, Vector3 at, Vector3? euler = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalEulerAngles = euler ?? Vector3.Zero;
        return obj.Transform;
    }
}
