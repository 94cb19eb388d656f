namespace Orlinde.Engine.Rendering;

/// <summary>Up to four bone influences of one vertex; unused slots have weight 0.</summary>
public struct BoneWeight4
{
    public int Bone0, Bone1, Bone2, Bone3;
    public float Weight0, Weight1, Weight2, Weight3;

    public static BoneWeight4 Single(int bone) => new() { Bone0 = bone, Weight0 = 1f };

    public static BoneWeight4 Pair(int boneA, int boneB, float weightB) =>
        new() { Bone0 = boneA, Weight0 = 1f - weightB, Bone1 = boneB, Weight1 = weightB };

    /// <summary>Scales the weights to sum to 1; all-zero weights go to bone 0 in full.</summary>
    public BoneWeight4 Normalized()
    {
        float sum = Weight0 + Weight1 + Weight2 + Weight3;
        if (sum <= 1e-6f) return this with { Weight0 = 1f, Weight1 = 0, Weight2 = 0, Weight3 = 0 };
        float k = 1f / sum;
        return this with { Weight0 = Weight0 * k, Weight1 = Weight1 * k, Weight2 = Weight2 * k, Weight3 = Weight3 * k };
    }
}
