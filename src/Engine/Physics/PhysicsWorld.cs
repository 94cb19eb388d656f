/*
 * Keeps the collider lists and trigger setting that ray queries read for one world. For finds or
 * creates the instance belonging to a world, Add and Remove maintain its lists, and Accepts
 * decides whether a query may test a collider.
 */
using System.Runtime.CompilerServices;

namespace Orlinde.Engine.Physics;

/// <summary>A world's enabled colliders and its query settings.</summary>
public sealed class PhysicsWorld
{
    /// <summary>
    /// Weak keys let a world be collected together with its entry.
    /// </summary>
    static readonly ConditionalWeakTable<World, PhysicsWorld> worlds = new();

    readonly List<Collider> colliders = new();
    readonly List<Collider2D> colliders2D = new();

    /// <summary>Whether queries that say <see cref="QueryTriggerInteraction.UseGlobal"/> hit triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// This is the live list, not a copy: adding or removing a collider during a foreach over it
    /// makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<Collider> Colliders => colliders;
    public IReadOnlyList<Collider2D> Colliders2D => colliders2D;

    public static PhysicsWorld For(World world) => worlds.GetValue(world, static _ => new PhysicsWorld());

    internal void Add(Collider c) { if (!colliders.Contains(c)) colliders.Add(c); }
    internal void Remove(Collider c) => colliders.Remove(c);
    internal void Add(Collider2D c) { if (!colliders2D.Contains(c)) colliders2D.Add(c); }
    internal void Remove(Collider2D c) => colliders2D.Remove(c);

    internal bool Accepts(Collider c, int layerMask, QueryTriggerInteraction triggers)
    {
        if ((layerMask & (1 << c.SceneObject.Layer)) == 0) return false;
        if (!c.IsTrigger) return true;
        return triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
    }
}
