using System.Numerics;

namespace Velmora.Orlinde.Kit;

/// <summary>The body-shape blend shapes every skinned part of a figure carries, body and garments alike.</summary>
public static class BodyShapes
{
    public const string Arms = "Body_Arms";
    public const string Breasts = "Body_Breasts";
    public const string Torso = "Body_Torso";
    public const string Ass = "Body_Ass";
    public const string Legs = "Body_Legs";

    public static readonly string[] All = { Arms, Breasts, Torso, Ass, Legs };
}

/// <summary>
/// How far each body shape moves one surface point at full weight. Garments sample the same field
/// at the body point beneath them, so a fuller figure pushes her clothes out by exactly as much.
/// </summary>
public struct BodyDeltas
{
    public Vector3 Arms, Breasts, Torso, Ass, Legs;

    public readonly Vector3 this[int shape] => shape switch { 0 => Arms, 1 => Breasts, 2 => Torso, 3 => Ass, _ => Legs };

    public readonly BodyDeltas Scaled(float k) => new() { Arms = Arms * k, Breasts = Breasts * k, Torso = Torso * k, Ass = Ass * k, Legs = Legs * k };

    public readonly bool IsZero => Arms == Vector3.Zero && Breasts == Vector3.Zero && Torso == Vector3.Zero && Ass == Vector3.Zero && Legs == Vector3.Zero;
}
