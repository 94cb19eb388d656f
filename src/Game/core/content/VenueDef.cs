using System.Numerics;
using Orlinde.Engine;
using Range = Velmora.Utils.Range;

namespace Velmora.Orlinde;

/// <summary>A venue: its scene template, turning limits, fog, camera adjustments and ambient light.</summary>
public sealed class VenueDef : SelectableDef
{
    public string Template = "";
    public string? linkedWorldId;
    public bool RotateWithCharacter;
    public bool UseRotationLimit;
    public Range RotationLimits = new(-30f, 30f);
    public bool UseFog;
    public Color FogColor = Color.White;
    public Range FogRange = new(2f, 3f);
    public Vector3 CameraOffset;
    public bool CameraClippingOverride;
    public Range CameraClipping = new(0.2f, 8f);
    public AmbientMode ambientMode;
    public Color ambientSkyColor = new(0.212f, 0.227f, 0.259f, 1f);
    public Color ambientEquatorColor = new(0.114f, 0.125f, 0.133f, 1f);
    public Color ambientGroundColor = new(0.047f, 0.043f, 0.035f, 1f);
    public Color ambientLight = new(0.212f, 0.227f, 0.259f, 1f);

    public override Category GetCategory() => Category.VENUES;
}

/// <summary>How a venue lights its scene: a sky-to-ground gradient of three colours, or one flat colour.</summary>
public enum AmbientMode
{
    GRADIENT = 0,
    FLAT = 1,
}
