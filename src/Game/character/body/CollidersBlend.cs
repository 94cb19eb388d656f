using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>Blends the cloth colliders below its object by a body's bottom and legs (authoring aid; <see cref="Legs"/> and <see cref="Ass"/> are not read by code).</summary>
public sealed class CollidersBlend : Component
{
    public CollidersBlendData? Data;
    public float Legs;
    public float Ass;

    public void SetBody(BodyDef? body)
    {
        if (Data == null || body == null) return;
        Blend(Data.Ass, body.BodyAss);
        Blend(Data.Legs, body.BodyLegs);
    }

    public void Blend(ColliderPair[]? pairs, float value) => ColliderBlending.Blend(Transform, pairs, value);
}
