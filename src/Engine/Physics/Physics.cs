/*
 * Answers ray queries by testing the current world's colliders one by one, with no spatial index.
 * Both query kinds fetch the PhysicsWorld, let its Accepts filter by layer and trigger, and then
 * call the collider's own Raycast; one keeps the nearest hit, the other gathers and sorts them.
 * LayerMask builds the masks they take.
 */
using System.Numerics;

namespace Orlinde.Engine.Physics;

/// <summary>Ray casts against the current world's colliders, filtered by layer mask and trigger flag.</summary>
public static class Physics
{
    public const int AllLayers = -1;
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>
    /// Null when no world is current; queries then report no hit instead of failing.
    /// </summary>
    static PhysicsWorld? Current => World.Current is { } w ? PhysicsWorld.For(w) : null;

    /// <summary>The nearest hit along the ray.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        var physics = Current;
        if (physics == null) return false;
        bool found = false;
        float best = maxDistance;
        foreach (var c in physics.Colliders)
        {
            if (!physics.Accepts(c, layerMask, triggers)) continue;
            // Passing best as the limit shrinks the search with each hit: after one at 4, a
            // collider at 7 is out of range. At equal distances the later collider wins.
            if (c.Raycast(ray, best, out var h) && h.Distance <= best)
            {
                best = h.Distance;
                hit = h;
                found = true;
            }
        }
        return found;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider the ray passes into, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var physics = Current;
        if (physics == null) return Array.Empty<RaycastHit>();
        var hits = new List<RaycastHit>();
        foreach (var c in physics.Colliders)
            if (physics.Accepts(c, layerMask, triggers) && c.Raycast(ray, maxDistance, out var h)) hits.Add(h);
        // Each collider adds at most one hit. List.Sort is unstable, so hits at equal distances
        // may come in any order.
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }
}

/// <summary>Layer masks from layer numbers.</summary>
public static class LayerMask
{
    public static int Of(params int[] layers)
    {
        int mask = 0;
        foreach (var layer in layers)
            if (layer is >= 0 and <= 31) mask |= 1 << layer;
        return mask;
    }
}
