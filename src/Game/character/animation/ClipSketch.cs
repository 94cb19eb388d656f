using System.Numerics;
using Orlinde.Engine.Animation;

namespace Velmora.Orlinde;

/// <summary>
/// Writes a clip as a list of key poses: each key gives Euler angles (degrees) for the bones it
/// names. A looping clip ends on its first key so it closes without a jump.
/// </summary>
internal sealed class ClipSketch
{
    readonly AnimationClip clip;
    readonly List<(float time, (string bone, Vector3 euler)[] bones)> keys = new();
    readonly List<(float time, Vector3 offset)> hips = new();

    public ClipSketch(string name, float length, bool loop)
    {
        clip = new AnimationClip(name) { WrapMode = loop ? WrapMode.Loop : WrapMode.Once, Length = length };
        Length = length;
        Loop = loop;
    }

    public float Length { get; }
    public bool Loop { get; }

    public ClipSketch Key(float time, params (string bone, Vector3 euler)[] bones)
    {
        keys.Add((time, bones));
        return this;
    }

    /// <summary>Moves the hips by <paramref name="offset"/> from where they rest.</summary>
    public ClipSketch Hips(float time, Vector3 offset)
    {
        hips.Add((time, offset));
        return this;
    }

    public AnimationClip Build(Vector3 hipsRest)
    {
        foreach (var (time, bones) in keys)
            foreach (var (bone, euler) in bones) clip.Rotate(bone, time, euler);
        foreach (var (time, offset) in hips) clip.Move(Kit.RigBones.Hips, time, hipsRest + offset);
        if (Loop) CloseLoop(hipsRest);
        else StartFromRest(hipsRest);
        return clip;
    }

    /// <summary>A one-shot starts from the standing pose: every track that begins later gets a rest key at 0.</summary>
    void StartFromRest(Vector3 hipsRest)
    {
        foreach (var track in clip.Bones)
        {
            if (track.Rotations.Count > 0 && track.Rotations[0].Time > 0) clip.Rotate(track.Path, 0, Quaternion.Identity);
            if (track.Positions.Count > 0 && track.Positions[0].Time > 0) clip.Move(track.Path, 0, hipsRest);
        }
    }

    void CloseLoop(Vector3 hipsRest)
    {
        foreach (var track in clip.Bones)
        {
            if (track.Rotations.Count > 0 && track.Rotations[^1].Time < Length) clip.Rotate(track.Path, Length, track.Rotations[0].Value);
            if (track.Positions.Count > 0 && track.Positions[^1].Time < Length) clip.Move(track.Path, Length, track.Positions[0].Value);
        }
    }

    public static (string, Vector3) B(string bone, float x, float y, float z) => (bone, new Vector3(x, y, z));
}
