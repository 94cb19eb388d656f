namespace Velmora.Orlinde.Kit;

/// <summary>The head's blend shapes by name: face shapes (chosen per bride), expressions and eyelids.</summary>
public static class FaceShapes
{
    public const string Asian = "Shape_Asian";
    public const string American = "Shape_American";
    public const string African = "Shape_African";
    public const string Latina = "Shape_Latina";
    public const string Heart = "Shape_01";
    public const string Round = "Shape_02";
    public const string Oval = "Shape_03";

    /// <summary>The face-shape blend shapes a face record may set.</summary>
    public static readonly string[] Shapes = { Asian, American, African, Latina, Heart, Round, Oval };

    public const string Smile = "Smile";
    public const string MouthOpen = "MouthOpen";
    public const string Frown = "Frown";
    public const string BrowUp = "BrowUp";
    public const string BrowAngry = "BrowAngry";
    public const string Pout = "Pout";
    public const string Wink = "Wink";

    public static readonly string[] Expressions = { Smile, MouthOpen, Frown, BrowUp, BrowAngry, Pout, Wink };

    public const string BlinkL = "Blink_L";
    public const string BlinkR = "Blink_R";

    public static readonly string[] Eyelids = { BlinkL, BlinkR };
}
