/*
 * Holds the exact strings by which the head's blend shapes are addressed, sorted into three arrays
 * by the kind of change they make; a new constant reaches code that walks an array only once it is
 * added to that array as well.
 */
namespace Velmora.Orlinde.Kit;

/// <summary>The head's blend shapes by name: face shapes (chosen per bride), expressions and eyelids.</summary>
public static class FaceShapes
{
    public const string Heart = "Shape_Heart";
    public const string Oval = "Shape_Oval";
    public const string Round = "Shape_Round";
    public const string Square = "Shape_Square";
    public const string Asian = "Shape_Asian";
    public const string American = "Shape_American";
    public const string African = "Shape_African";
    public const string Latina = "Shape_Latina";

    /// <summary>The face-shape blend shapes a face record may set.</summary>
    public static readonly string[] Shapes = { Heart, Oval, Round, Square, Asian, American, African, Latina };

    public const string Smile = "Expr_Smile";
    public const string MouthOpen = "Expr_JawOpen";
    public const string Frown = "Expr_Frown";
    public const string BrowUp = "Expr_BrowsUp";
    public const string BrowAngry = "Expr_BrowsDown";
    public const string Pout = "Expr_Pout";
    /// <summary>
    /// The wink is listed with the expressions, so code that walks Eyelids meets just the two
    /// blinks.
    /// </summary>
    public const string Wink = "Expr_WinkLeft";

    public static readonly string[] Expressions = { Smile, MouthOpen, Frown, BrowUp, BrowAngry, Pout, Wink };

    public const string BlinkL = "Blink_L";
    public const string BlinkR = "Blink_R";

    public static readonly string[] Eyelids = { BlinkL, BlinkR };
}
