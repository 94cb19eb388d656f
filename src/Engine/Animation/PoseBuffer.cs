using System.Numerics;

namespace Orlinde.Engine.Animation;

/// <summary>Local rotations and positions of a fixed list of bones, the working space of the animator's blending.</summary>
internal sealed class PoseBuffer(int count)
{
    public readonly Quaternion[] Rotations = new Quaternion[count];
    public readonly Vector3[] Positions = new Vector3[count];

    public int Count => Rotations.Length;

    public void CopyFrom(PoseBuffer other)
    {
        Array.Copy(other.Rotations, Rotations, Count);
        Array.Copy(other.Positions, Positions, Count);
    }

    /// <summary>Moves <paramref name="weight"/> of the way towards <paramref name="target"/> for the bones the mask lets through.</summary>
    public void BlendTowards(PoseBuffer target, float weight, bool[]? mask)
    {
        if (weight <= 0) return;
        for (int i = 0; i < Count; i++)
        {
            if (mask != null && !mask[i]) continue;
            if (weight >= 1)
            {
                Rotations[i] = target.Rotations[i];
                Positions[i] = target.Positions[i];
            }
            else
            {
                Rotations[i] = Quaternion.Slerp(Rotations[i], target.Rotations[i], weight);
                Positions[i] = Vector3.Lerp(Positions[i], target.Positions[i], weight);
            }
        }
    }
}
