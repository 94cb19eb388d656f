using System.Numerics;

namespace Velmora.Orlinde.Kit;

/// <summary>
/// The doll's measurements in metres, figure space (standing at the origin, facing +Z, +X her right).
/// A little stylised: long legs, a narrow waist, a slightly large head. Torso rings are ellipses
/// whose half-widths follow the curves below; angles run from +X (her right) towards +Z (front).
/// </summary>
public static class FigureDimensions
{
    public const float Crotch = 0.845f;
    public const float Waist = 1.11f;
    public const float BustHeight = 1.315f;
    public const float ArmpitHeight = 1.42f;
    public const float NeckBase = 1.515f;
    public const float NeckTop = 1.63f;

    /// <summary>Half-width of the torso across the body.</summary>
    public static readonly Curve TorsoWidth = new(
        (0.845f, 0.075f), (0.875f, 0.13f), (0.91f, 0.16f), (0.95f, 0.168f), (1.01f, 0.152f), (1.07f, 0.124f), (1.11f, 0.112f),
        (1.17f, 0.116f), (1.25f, 0.127f), (1.33f, 0.134f), (1.40f, 0.14f), (1.44f, 0.149f), (1.475f, 0.144f),
        (1.5f, 0.116f), (1.525f, 0.066f), (1.545f, 0.047f), (1.57f, 0.039f), (1.63f, 0.037f));

    /// <summary>Half-depth of the torso, front to back.</summary>
    public static readonly Curve TorsoDepth = new(
        (0.845f, 0.062f), (0.875f, 0.088f), (0.91f, 0.1f), (0.95f, 0.104f), (1.01f, 0.096f), (1.07f, 0.084f), (1.11f, 0.078f),
        (1.2f, 0.082f), (1.3f, 0.09f), (1.4f, 0.085f), (1.46f, 0.074f), (1.5f, 0.059f), (1.525f, 0.048f),
        (1.545f, 0.041f), (1.57f, 0.038f), (1.63f, 0.036f));

    /// <summary>The torso leans: its centre moves back at the small of the back and forward at the chest.</summary>
    public static readonly Curve TorsoCenterZ = new(
        (0.845f, -0.005f), (0.95f, -0.012f), (1.1f, 0.0f), (1.3f, 0.006f), (1.45f, -0.004f), (1.55f, 0.004f), (1.63f, 0.008f));

    public static Vector3 HipJoint(int side) => new(0.083f * side, 0.925f, 0.0f);
    public static Vector3 KneeJoint(int side) => new(0.072f * side, 0.5f, 0.012f);
    public static Vector3 AnkleJoint(int side) => new(0.062f * side, 0.085f, -0.005f);

    public static Vector3 ShoulderJoint(int side) => new(0.16f * side, 1.425f, -0.008f);
    public static Vector3 ElbowJoint(int side) => new(0.215f * side, 1.17f, -0.03f);
    public static Vector3 WristJoint(int side) => new(0.232f * side, 0.935f, 0.025f);

    public const float HeadRadius = 0.108f;
    public static readonly Vector3 HeadCenter = new(0, 1.7f, 0.008f);

    /// <summary>Eyeball radius in face space (before <see cref="HeadBuilder.Scale"/>).</summary>
    public const float EyeRadius = 0.021f;

    /// <summary>The centre of an eyeball in face space; side -1 is her left.</summary>
    public static Vector3 EyeCenter(int side) => new(0.038f * side, 1.694f, 0.081f);

    /// <summary>Rest place of a skirt-chain bone: the chains fan out like a gentle A-line.</summary>
    public static Vector3 SkirtChainRest(string chain, int link)
    {
        float angle = ChainAngle(chain);
        float y = 0.9f - 0.3f * (link - 1);
        float r = 0.17f + 0.075f * (link - 1);
        return new Vector3(MathF.Cos(angle) * r, y, MathF.Sin(angle) * r * 0.9f);
    }

    /// <summary>The ring angle a chain hangs at: right 0, front 90°, left 180°, back 270°.</summary>
    public static float ChainAngle(string chain) => chain switch
    {
        "R" => 0f,
        "F" => MathF.PI / 2,
        "L" => MathF.PI,
        _ => MathF.PI * 1.5f,
    };

    /// <summary>Leg half-thickness along the leg, 0 at the hip joint and 1 at the ankle.</summary>
    public static readonly Curve LegRadius = new(
        (-0.06f, 0.09f), (0.0f, 0.088f), (0.12f, 0.083f), (0.3f, 0.068f), (0.45f, 0.052f), (0.5f, 0.047f),
        (0.56f, 0.047f), (0.66f, 0.052f), (0.8f, 0.042f), (0.93f, 0.03f), (1.0f, 0.028f));

    /// <summary>Arm half-thickness along the arm, 0 at the shoulder joint and 1 at the wrist.</summary>
    public static readonly Curve ArmRadius = new(
        (-0.12f, 0.028f), (-0.07f, 0.042f), (0.0f, 0.046f), (0.2f, 0.04f), (0.45f, 0.031f), (0.5f, 0.029f),
        (0.6f, 0.03f), (0.85f, 0.024f), (1.0f, 0.021f));
}
