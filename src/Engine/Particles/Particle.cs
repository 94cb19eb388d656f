using System.Numerics;

namespace Orlinde.Engine.Particles;

/// <summary>One live particle. Positions are in world space, or in the system's space when it simulates locally.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    /// <summary>The colour this step, after the change over the lifetime.</summary>
    public Color Color;
    public float StartSize;
    public float Size;
    public float Rotation;
    public float StartLifetime;
    /// <summary>Seconds left; a particle at 0 or less is removed at the start of the next step.</summary>
    public float RemainingLifetime;
    internal uint InsideTriggers;

    public readonly float Age01 => StartLifetime <= 0 ? 1 : 1 - RemainingLifetime / StartLifetime;
}

public enum ParticleSpace { Local, World }

/// <summary>A number of particles emitted at a moment of the system's cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>A particle that entered a trigger volume this step, by its index in <see cref="ParticleSystem.Particles"/>.</summary>
public readonly record struct ParticleTriggerEntry(int Index, ParticleTrigger Trigger);
