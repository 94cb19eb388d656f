/*
 * Resolves a clip's paths and property names once, then writes sampled values through the stored
 * references. The arrays run parallel to the clip's Bones and Properties, so those lists must keep
 * their order and length while an instance is in use. ClipAnimation caches one per state, and its
 * Rebind drops it so that the next use resolves again.
 */
namespace Orlinde.Engine.Animation;

/// <summary>A clip's tracks resolved onto the objects below one animated object, so sampling does no lookups.</summary>
internal sealed class ClipTargets
{
    readonly AnimationClip clip;
    readonly Transform?[] bones;
    readonly SceneObject?[] objects;
    readonly Action<SceneObject, float>?[] setters;

    public ClipTargets(AnimationClip clip, Transform root, PropertyBindings bindings, string owner)
    {
        this.clip = clip;
        bones = new Transform?[clip.Bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            // An unresolved path leaves null here, which Apply skips, so the remaining tracks
            // still play.
            bones[i] = BonePaths.Resolve(root, clip.Bones[i].Path);
            if (bones[i] == null) Log.Warning(this, $"Path '{clip.Bones[i].Path}' of clip '{clip.Name}' not found under '{owner}'");
        }
        objects = new SceneObject?[clip.Properties.Count];
        setters = new Action<SceneObject, float>?[clip.Properties.Count];
        for (int i = 0; i < objects.Length; i++)
        {
            var track = clip.Properties[i];
            objects[i] = BonePaths.Resolve(root, track.Path)?.SceneObject;
            if (objects[i] == null) Log.Warning(this, $"Path '{track.Path}' of clip '{clip.Name}' not found under '{owner}'");
            // Setters are looked up only now; a binding registered later takes effect after a
            // rebuild.
            if (bindings.TryGet(track.Property, out var setter)) setters[i] = setter;
            else Log.Warning(this, $"No binding for property '{track.Property}' of clip '{clip.Name}'");
        }
    }

    /// <summary>
    /// Expects clip-local time; ClipAnimation passes LocalTime, already wrapped.
    /// </summary>
    public void Apply(float time)
    {
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (bone == null || bone.IsDestroyed) continue;
            var track = clip.Bones[i];
            // A channel without keys is left untouched, so a rotation-only track keeps the bone's
            // position.
            if (track.Rotations.Count > 0) bone.LocalRotation = Keyframes.Sample(track.Rotations, time);
            if (track.Positions.Count > 0) bone.LocalPosition = Keyframes.Sample(track.Positions, time);
        }
        for (int i = 0; i < objects.Length; i++)
        {
            var target = objects[i];
            var setter = setters[i];
            if (target == null || setter == null || target.IsDestroyed) continue;
            setter(target, Keyframes.Sample(clip.Properties[i].Keys, time));
        }
    }
}
