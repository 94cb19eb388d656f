using System.Numerics;
using Orlinde.Engine;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// A light spring on each skirt chain: the chain's tip lags behind the hips' motion, drifts a little
/// on its own, is kept out of the cloth colliders (legs and hips), and the chain's first link turns
/// to point at it. It stands in for a cloth simulation, enough that the hem moves with the body.
/// </summary>
public sealed class SkirtSway : Behaviour
{
    sealed class Chain
    {
        public Transform Root = null!;
        public Vector3 RestTipLocal; // tip relative to the chain root, in the hips' space
        public Vector3 Position, Previous;
        public float Phase;
        public bool Started;
    }

    readonly List<Chain> chains = new();
    Transform? hips;
    List<ClothCollider> colliders = new();

    public float Stiffness { get; set; } = 60f;
    public float Damping { get; set; } = 0.86f;
    public float Drift { get; set; } = 0.006f;

    public void Bind(Rig rig, List<ClothCollider> clothColliders)
    {
        hips = rig.Root;
        colliders = clothColliders;
        chains.Clear();
        int k = 0;
        foreach (var name in RigBones.SkirtChains)
        {
            var root = rig[RigBones.Skirt(name, 1)];
            var tip = rig[RigBones.Skirt(name, RigBones.SkirtLinks)];
            chains.Add(new Chain
            {
                Root = root,
                RestTipLocal = Rig.RestPositions[tip.Name] - Rig.RestPositions[root.Name],
                Phase = k++ * 1.7f,
            });
        }
    }

    protected override void LateUpdate()
    {
        if (hips == null) return;
        float dt = Math.Clamp(Time.DeltaTime, 0f, 1f / 20f);
        float t = Time.TimeSinceStart;
        foreach (var chain in chains)
        {
            var origin = chain.Root.Position;
            var restTip = origin + hips.TransformDirection(chain.RestTipLocal);
            restTip += hips.TransformDirection(new Vector3(MathF.Sin(t * 0.9f + chain.Phase), 0, MathF.Cos(t * 0.7f + chain.Phase * 1.3f)) * Drift);
            if (!chain.Started || dt <= 0f)
            {
                chain.Position = chain.Previous = restTip;
                chain.Started = true;
            }
            var velocity = (chain.Position - chain.Previous) * Damping;
            chain.Previous = chain.Position;
            chain.Position += velocity + (restTip - chain.Position) * Math.Min(Stiffness * dt * dt, 1f);
            foreach (var collider in colliders) collider.PushOut(ref chain.Position, 0.02f);
            float length = chain.RestTipLocal.Length();
            chain.Position = origin + Vector3.Normalize(chain.Position - origin) * length;
            Aim(chain, restTip);
        }
    }

    /// <summary>Turns the chain root so that its rest tip direction points at the simulated tip.</summary>
    void Aim(Chain chain, Vector3 restTip)
    {
        var origin = chain.Root.Position;
        var from = Vector3.Normalize(restTip - origin);
        var to = Vector3.Normalize(chain.Position - origin);
        var axis = Vector3.Cross(from, to);
        float sin = axis.Length(), cos = Vector3.Dot(from, to);
        var worldTurn = sin < 1e-6f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, cos));
        var parentRotation = chain.Root.Parent?.Rotation ?? Quaternion.Identity;
        chain.Root.LocalRotation = Quaternion.Normalize(Quaternion.Inverse(parentRotation) * worldTurn * parentRotation);
    }
}
