/*
 * Interpolates each listed cloth collider between its pair's stored extremes, not from its present
 * placement, so repeated calls do not add up; CharacterBody and CollidersBlend pass in a body's
 * weights.
 */
using System.Numerics;
using Orlinde.Engine;
using Velmora.Orlinde.Kit;

namespace Velmora.Orlinde;

/// <summary>Moves and resizes cloth colliders between their two extremes; a capsule turns by normalised lerp, a sphere by its Euler angles.</summary>
public static class ColliderBlending
{
    public static void Blend(Transform root, ColliderPair[]? pairs, float value)
    {
        if (pairs == null) return;
        float t = Math.Clamp(value, 0f, 1f);
        foreach (var pair in pairs)
        {
            var target = root.Find(pair.path);
            var collider = target?.SceneObject.GetComponent<ClothCollider>();
            // A path that finds no object or no collider is skipped, and the remaining pairs still
            // blend.
            if (target == null || collider == null) continue;
            var a = pair.source;
            var b = pair.target;
            target.LocalPosition = Vector3.Lerp(a.position, b.position, t);
            collider.Center = Vector3.Lerp(a.center, b.center, t);
            // The collider's own height picks the branch, and the capsule branch rewrites it, so a
            // capsule's lengths must stay above 0 to remain one on the next call.
            if (collider.Height > 0)
            {
                target.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(Rotations.FromEuler(a.rotation), Rotations.FromEuler(b.rotation), t));
                collider.Height = Lerp(a.length, b.length, t);
                collider.Radius = Lerp(a.radiusStart, b.radiusStart, t);
                collider.Radius2 = Lerp(a.radiusEnd, b.radiusEnd, t);
            }
            else
            {
                target.LocalRotation = Rotations.FromEuler(Vector3.Lerp(a.rotation, b.rotation, t));
                // A sphere takes both radii from radiusStart; radiusEnd and length are ignored.
                collider.Radius = collider.Radius2 = Lerp(a.radiusStart, b.radiusStart, t);
            }
        }
    }

    static float Lerp(float a, float b, float t) => a + t * (b - a);
}
