/*
 * Carries five body-shape weights as plain data under the fixed category BODY. The fields store
 * any float unchanged, so whoever fills them must keep to 0..1.
 */
using System.Globalization;

namespace Velmora.Orlinde;

/// <summary>A body shape: five weights within 0..1 for the animator.</summary>
public sealed class BodyDef : SelectableDef
{
    public float BodyArms;
    public float BodyBreasts;
    public float BodyTorso;
    public float BodyAss;
    public float BodyLegs;

    public override Category GetCategory() => Category.BODY;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[BodyDef arms:{0}, breasts:{1}, torso:{2}, ass:{3}, legs:{4}]", BodyArms, BodyBreasts, BodyTorso, BodyAss, BodyLegs);
}
