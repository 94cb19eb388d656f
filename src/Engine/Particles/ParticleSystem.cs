using System.Numerics;

namespace Orlinde.Engine.Particles;

/// <summary>
/// CPU particles: emitted over time and in bursts from the object's position inside a cone around its
/// forward axis, moved by velocity and gravity, faded and resized over their lifetime. Stepped once per
/// frame after the updates; the same simulation serves 3D and UI (UI positions are canvas pixels).
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    Particle[] particles = new Particle[16];
    int count;
    float cycleTime;
    float emitDebt;
    uint firedBursts;
    bool playing;
    bool emitting;
    readonly List<ParticleTriggerEntry> entered = new();

    // ---- authored settings ----

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1;
    public bool Looping { get; set; }
    /// <summary>Plays before the first frame and each time the component is enabled again.</summary>
    public bool PlayOnEnable { get; set; }
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;
    public int MaxParticles { get; set; } = 1000;

    public Vector2 StartLifetime { get; set; } = new(1, 1);
    public Vector2 StartSpeed { get; set; } = new(1, 1);
    public Vector2 StartSize { get; set; } = new(0.1f, 0.1f);
    public Color StartColor { get; set; } = Color.White;
    /// <summary>When set, each particle's start colour is drawn between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorB { get; set; }
    /// <summary>Multiplies the start colour by the end of a particle's life (alpha 0 fades it out).</summary>
    public Color EndColor { get; set; } = Color.White;
    public float EndSizeFactor { get; set; } = 1;
    public float GravityModifier { get; set; }
    public float RateOverTime { get; set; }
    public List<ParticleBurst> Bursts { get; } = new();
    /// <summary>Half-angle of the emission cone in degrees around the forward axis (180: all directions).</summary>
    public float SpreadAngle { get; set; } = 25;
    /// <summary>Particles start anywhere inside a sphere of this radius around the object.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>UI particles: positions are reference pixels with y up from the bottom edge, drawn as discs on the flat overlay.</summary>
    public bool DrawOnOverlay { get; set; }

    /// <summary>Volumes whose entries this system reports each step.</summary>
    public List<ParticleTrigger> Triggers { get; } = new();

    /// <summary>Raised after a step in which particles entered a trigger; read <see cref="EnteredThisStep"/>.</summary>
    public event Action<ParticleSystem>? TriggerEntered;

    // ---- state ----

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);
    public int ParticleCount => count;
    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;
    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => playing || count > 0;

    /// <summary>The particles that entered a trigger in the last step, in particle order.</summary>
    public IReadOnlyList<ParticleTriggerEntry> EnteredThisStep => entered;

    /// <summary>Sets a particle's time left; 0 makes it vanish at the next step, where it is.</summary>
    public void SetRemainingLifetime(int index, float seconds)
    {
        if (index >= 0 && index < count) particles[index].RemainingLifetime = seconds;
    }

    protected override void OnEnable()
    {
        World.EnsureSystem<ParticleSimulation>(FramePhase.PostUpdate).Add(this);
        World.EnsureSystem<ParticleOverlayDrawing>(FramePhase.PreRender);
        if (PlayOnEnable && Started) PlaySelf();
    }

    // Systems built in code are set up after they wake, so the first automatic play waits for Start.
    protected override void Start()
    {
        if (PlayOnEnable) PlaySelf();
    }

    protected override void OnDisable() => World.GetSystem<ParticleSimulation>()?.Remove(this);

    // ---- control ----

    public void Play(bool withChildren = true)
    {
        foreach (var s in Family(withChildren)) s.PlaySelf();
    }

    /// <summary>Stops emitting; particles already in flight live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var s in Family(withChildren))
        {
            s.playing = s.emitting = false;
            if (clear) s.ClearSelf();
        }
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var s in Family(withChildren)) s.ClearSelf();
    }

    /// <summary>Emits <paramref name="n"/> particles now, playing or not.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) EmitOne();
    }

    IEnumerable<ParticleSystem> Family(bool withChildren) =>
        withChildren ? GetComponentsInChildren<ParticleSystem>(includeInactive: true) : [this];

    void PlaySelf()
    {
        if (!playing) { cycleTime = 0; emitDebt = 0; firedBursts = 0; }
        playing = emitting = true;
    }

    void ClearSelf()
    {
        count = 0;
        entered.Clear();
    }

    // ---- simulation ----

    internal void Step(float dt)
    {
        entered.Clear();
        RemoveDead();
        if (emitting) StepEmission(dt);
        var gravity = new Vector3(0, -9.81f * GravityModifier, 0);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.RemainingLifetime -= dt;
            float age = Math.Clamp(p.Age01, 0, 1);
            p.Color = Color.Lerp(p.StartColor, p.StartColor * EndColor, age);
            p.Size = p.StartSize * (1 + (EndSizeFactor - 1) * age);
        }
        CheckTriggers();
        if (!emitting && count == 0 && !Looping) playing = false;
    }

    void RemoveDead()
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
            if (particles[i].RemainingLifetime > 0) particles[kept++] = particles[i];
        count = kept;
    }

    void StepEmission(float dt)
    {
        float end = cycleTime + dt;
        for (int i = 0; i < Bursts.Count; i++)
        {
            uint bit = 1u << Math.Min(i, 31);
            if ((firedBursts & bit) != 0 || Bursts[i].Time > end) continue;
            firedBursts |= bit;
            Emit(Bursts[i].Count);
        }
        emitDebt += RateOverTime * dt;
        while (emitDebt >= 1)
        {
            emitDebt -= 1;
            EmitOne();
        }
        cycleTime = end;
        if (cycleTime >= Duration)
        {
            if (Looping) { cycleTime -= Duration; firedBursts = 0; }
            else emitting = false;
        }
    }

    void EmitOne()
    {
        if (count >= MaxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(particles.Length * 2, Math.Max(MaxParticles, 16)));
        var random = RandomSource.Current;
        var direction = RandomDirection(random);
        var offset = ShapeRadius > 0 ? RandomInSphere(random) * ShapeRadius : Vector3.Zero;
        Vector3 position, velocity;
        float speed = random.Range(StartSpeed.X, StartSpeed.Y);
        if (SimulationSpace == ParticleSpace.World)
        {
            position = Transform.TransformPoint(offset);
            velocity = Transform.TransformDirection(direction) * speed;
        }
        else
        {
            position = offset;
            velocity = direction * speed;
        }
        var color = StartColorB is Color b ? Color.Lerp(StartColor, b, random.Value) : StartColor;
        float lifetime = MathF.Max(0.001f, random.Range(StartLifetime.X, StartLifetime.Y));
        float size = random.Range(StartSize.X, StartSize.Y);
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            StartColor = color,
            Color = color,
            StartSize = size,
            Size = size,
            Rotation = random.Range(0f, 360f),
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
        };
    }

    Vector3 RandomDirection(RandomSource random)
    {
        // Uniform over the cap of the cone around +Z.
        float cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0, 180) * MathF.PI / 180);
        float z = cosMax + (1 - cosMax) * random.Value;
        float phi = random.Range(0f, 2 * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    static Vector3 RandomInSphere(RandomSource random)
    {
        for (int i = 0; i < 16; i++)
        {
            var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (v.LengthSquared() <= 1) return v;
        }
        return Vector3.Zero;
    }

    /// <summary>World position of a particle, whatever space the system simulates in.</summary>
    public Vector3 WorldPosition(in Particle p) => SimulationSpace == ParticleSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    void CheckTriggers()
    {
        int n = Math.Min(Triggers.Count, 32);
        if (n == 0) return;
        Span<Matrix4x4> toTrigger = stackalloc Matrix4x4[n];
        uint live = 0;
        for (int t = 0; t < n; t++)
        {
            var trigger = Triggers[t];
            if (trigger == null || trigger.IsDestroyed || !trigger.SceneObject.ActiveInHierarchy) continue;
            live |= 1u << t;
            toTrigger[t] = SimulationSpace == ParticleSpace.World ? trigger.Transform.WorldToLocalMatrix : Transform.LocalToWorldMatrix * trigger.Transform.WorldToLocalMatrix;
        }
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            uint inside = 0;
            for (int t = 0; t < n; t++)
            {
                if ((live & (1u << t)) == 0) continue;
                var trigger = Triggers[t];
                if (!trigger.ContainsLocal(Vector3.Transform(p.Position, toTrigger[t]))) continue;
                inside |= 1u << t;
                if ((p.InsideTriggers & (1u << t)) == 0) entered.Add(new ParticleTriggerEntry(i, trigger));
            }
            p.InsideTriggers = inside;
        }
        if (entered.Count > 0)
        {
            try { TriggerEntered?.Invoke(this); }
            catch (Exception e) { Log.Exception(this, $"Trigger handler failed on '{Name}'", e); }
        }
    }
}
