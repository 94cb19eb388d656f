using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>An alternative collider object, active only for the body types of its mask.</summary>
public sealed class ColliderSwap : Component
{
    /// <summary>Legs at or above this weight count as a full figure.</summary>
    public const float ThiccLegs = 0.25f;

    public BodyTypeMask bodyTypes = BodyTypeMask.DEFAULT;

    public static BodyTypeMask BodyTypeOf(BodyDef? body) =>
        body == null || body.BodyLegs < ThiccLegs ? BodyTypeMask.DEFAULT : BodyTypeMask.THICC;

    public void SetBodyType(BodyDef? body) => SceneObject.SetActive((bodyTypes & BodyTypeOf(body)) != 0);
}
