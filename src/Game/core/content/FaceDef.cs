using System.Numerics;

namespace Velmora.Orlinde;

/// <summary>A face or face shape.</summary>
public sealed class FaceDef : SelectableDef
{
    public Vector3 HairScale = Vector3.One;
    /// <summary>Lowest and highest eyelid weight, within 0..1.</summary>
    public Vector2 BlinkLimits = new(0f, 1f);
    public List<FaceBlendShape>? BlendShapes;

    public override Category GetCategory() => Category.FACE;
}

public sealed class FaceBlendShape
{
    public string blendshape = "";
    public float value;
}
