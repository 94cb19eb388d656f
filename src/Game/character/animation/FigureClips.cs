/*
 * Builds the keyframed clips that FigureAnimator.BuildBase and Build place in the animator's
 * states. A call makes a new ClipSketch from a name, a length in seconds and a loop flag, adds
 * bone angles and hip offsets at times within that length, and finishes with Build. FigureAnimator
 * keeps the pose and reaction methods as delegates and calls them while building, so its shared
 * controller makes its clips once. Reactions and the curtsy do not loop and end by keying the
 * bones they moved back to zero, while stances, dances and arm layers loop. Method names may
 * change freely, but the indices in PoseClips and the order in Reactions select the clips.
 */
using Orlinde.Engine.Animation;
using static Velmora.Orlinde.ClipSketch;
using static Velmora.Orlinde.Kit.RigBones;

namespace Velmora.Orlinde;

/// <summary>
/// The figure's clips, key-framed on the kit's rig. Angles are degrees about the bone's own joint:
/// +Z swings the right arm out (the left arm out at −Z), −X lifts an arm or thigh forwards,
/// −X bends an elbow forwards, +X nods the head down, +Y turns it to her right.
/// </summary>
internal static class FigureClips
{
    /// <summary>
    /// The hip keys hold small displacements, such as -0.035 on y at the low point of the curtsy,
    /// not full positions, so Build is given the bone's rest position as well. It is read once,
    /// when the class is first initialised, and handed to Build by all clips, which keeps them on
    /// the same standing height. The Hips used here is the bone; the Hips calls in the chains set
    /// its position keys, while B(Hips, ...) in Waltz and Twirl turns it.
    /// </summary>
    static readonly System.Numerics.Vector3 HipsRest = Kit.Rig.RestPositions[Hips];

    /// <summary>
    /// Two opposite poses half a loop apart make the sway: the spine tilts from 1.2 to -1.2 degrees
    /// while the hips shift from 0.006 to -0.006 on x. The arms mirror each other by the sign of Z,
    /// -3 left and 3 right, but share the sign of X because forwards is the same for both. No key
    /// stands at 4 seconds, so the way back from the second pose is left to the loop. Reactions
    /// fade into this state when they finish.
    /// </summary>
    public static AnimationClip Idle() => new ClipSketch("Idle", 4f, true)
        .Key(0, B(Spine, 0, 0, 1.2f), B(Chest, -1, 0, 0), B(Head, 2, -3, -2), B(UpperArmL, 0, 0, -3), B(UpperArmR, 0, 0, 3), B(LowerArmL, -10, 0, 0), B(LowerArmR, -10, 0, 0))
        .Key(2, B(Spine, 0, 0, -1.2f), B(Chest, 0.5f, 0, 0), B(Head, 1, 3, 2), B(UpperArmL, -2, 0, -5), B(UpperArmR, -2, 0, 5), B(LowerArmL, -14, 0, 0), B(LowerArmR, -14, 0, 0))
        .Hips(0, new(0.006f, 0, 0)).Hips(2, new(-0.006f, -0.003f, 0))
        .Build(HipsRest);

    /// <summary>Hand on the hip, weight on one leg, a tilt of the head.</summary>
    public static AnimationClip HandOnHip() => new ClipSketch("Pose_HandOnHip", 3f, true)
        .Key(0, B(Spine, 0, -4, -4), B(Chest, -2, 0, 2), B(Head, -2, 8, 7),
            B(UpperArmR, 8, -20, 42), B(LowerArmR, -35, 0, -95), B(HandR, 0, 0, -10),
            B(UpperArmL, -6, 0, -8), B(LowerArmL, -18, 0, 0),
            B(UpperLegL, -6, 0, -3), B(LowerLegL, 10, 0, 0), B(UpperLegR, 1, 0, 2))
        .Key(1.5f, B(Spine, 0, -4, -5), B(Chest, -3, 0, 2), B(Head, -3, 9, 8))
        .Hips(0, new(0.02f, 0, 0)).Hips(1.5f, new(0.024f, -0.003f, 0))
        .Build(HipsRest);

    /// <summary>Hands clasped under the chin, head lifted.</summary>
    public static AnimationClip Delight() => new ClipSketch("Pose_Delight", 2.4f, true)
        .Key(0, B(Spine, -3, 0, 0), B(Chest, -4, 0, 0), B(Head, -8, 0, 6),
            B(UpperArmL, -38, 0, 22), B(LowerArmL, -118, 0, 8), B(HandL, 0, 0, 10),
            B(UpperArmR, -38, 0, -22), B(LowerArmR, -118, 0, -8), B(HandR, 0, 0, -10))
        .Key(1.2f, B(Spine, -4, 0, 0), B(Chest, -5, 0, 0), B(Head, -10, 0, -4),
            B(UpperArmL, -40, 0, 22), B(UpperArmR, -40, 0, -22))
        .Build(HipsRest);

    /// <summary>An in-place walk.</summary>
    public static AnimationClip Walk() => new ClipSketch("Pose_Walk", 1.2f, true)
        .Key(0, B(UpperLegL, -22, 0, 0), B(LowerLegL, 8, 0, 0), B(UpperLegR, 16, 0, 0), B(LowerLegR, 22, 0, 0),
            B(UpperArmL, 16, 0, -6), B(UpperArmR, -16, 0, 6), B(LowerArmL, -10, 0, 0), B(LowerArmR, -24, 0, 0),
            B(Spine, 0, 5, 0), B(Head, 0, -4, 0))
        .Key(0.3f, B(UpperLegL, -2, 0, 0), B(LowerLegL, 4, 0, 0), B(UpperLegR, -6, 0, 0), B(LowerLegR, 40, 0, 0))
        .Key(0.6f, B(UpperLegL, 16, 0, 0), B(LowerLegL, 22, 0, 0), B(UpperLegR, -22, 0, 0), B(LowerLegR, 8, 0, 0),
            B(UpperArmL, -16, 0, -6), B(UpperArmR, 16, 0, 6), B(LowerArmL, -24, 0, 0), B(LowerArmR, -10, 0, 0),
            B(Spine, 0, -5, 0), B(Head, 0, 4, 0))
        .Key(0.9f, B(UpperLegL, -6, 0, 0), B(LowerLegL, 40, 0, 0), B(UpperLegR, -2, 0, 0), B(LowerLegR, 4, 0, 0))
        .Hips(0, new(0, -0.012f, 0)).Hips(0.3f, new(0, 0.004f, 0)).Hips(0.6f, new(0, -0.012f, 0)).Hips(0.9f, new(0, 0.004f, 0))
        .Build(HipsRest);

    /// <summary>Dancing with an unseen partner: one hand on his shoulder, the other held out, swaying in a slow turn.</summary>
    public static AnimationClip Waltz() => new ClipSketch("Dance_Waltz", 3f, true)
        .Key(0, B(Hips, 0, -14, 0), B(Spine, 0, 0, 4), B(Head, -4, -12, 6),
            B(UpperArmL, -55, 10, -42), B(LowerArmL, -62, 0, 0),
            B(UpperArmR, -48, -10, 36), B(LowerArmR, -38, 0, 0))
        .Key(1.5f, B(Hips, 0, 14, 0), B(Spine, 0, 0, -4), B(Head, -4, -4, -4),
            B(UpperArmL, -58, 10, -44), B(UpperArmR, -50, -10, 38))
        .Hips(0, new(0.03f, 0, 0)).Hips(0.75f, new(0, 0.012f, 0)).Hips(1.5f, new(-0.03f, 0, 0)).Hips(2.25f, new(0, 0.012f, 0))
        .Build(HipsRest);

    /// <summary>A full spin under a raised hand.</summary>
    public static AnimationClip Twirl() => new ClipSketch("Dance_Twirl", 2.4f, true)
        .Key(0, B(Hips, 0, 0, 0), B(UpperArmR, 0, 0, 158), B(LowerArmR, 0, 0, -18), B(UpperArmL, -10, 0, -58), B(LowerArmL, -25, 0, 0), B(Head, -6, 0, 4))
        .Key(0.6f, B(Hips, 0, 90, 0))
        .Key(1.2f, B(Hips, 0, 180, 0), B(UpperArmL, -10, 0, -64), B(Head, -8, 0, -4))
        .Key(1.8f, B(Hips, 0, 270, 0))
        .Key(2.4f, B(Hips, 0, 360, 0))
        .Hips(0, new(0, 0, 0)).Hips(1.2f, new(0, 0.015f, 0))
        .Build(HipsRest);

    /// <summary>Arms up, swaying side to side.</summary>
    public static AnimationClip Sway() => new ClipSketch("Dance_Sway", 2f, true)
        .Key(0, B(Spine, 0, 0, 6), B(Chest, 0, 0, 3), B(Head, -4, 0, 7),
            B(UpperArmL, -10, 0, -138), B(LowerArmL, 0, 0, -22), B(UpperArmR, -10, 0, 122), B(LowerArmR, 0, 0, 28))
        .Key(1, B(Spine, 0, 0, -6), B(Chest, 0, 0, -3), B(Head, -4, 0, -7),
            B(UpperArmL, -10, 0, -122), B(LowerArmL, 0, 0, -28), B(UpperArmR, -10, 0, 138), B(LowerArmR, 0, 0, 22))
        .Hips(0, new(-0.035f, 0, 0)).Hips(0.5f, new(0, -0.012f, 0)).Hips(1, new(0.035f, 0, 0)).Hips(1.5f, new(0, -0.012f, 0))
        .Build(HipsRest);

    /// <summary>Presenting herself: arms opened, chin up.</summary>
    public static AnimationClip Reveal() => new ClipSketch("Reveal", 3f, true)
        .Key(0, B(Chest, -4, 0, 0), B(Head, -7, 0, 0),
            B(UpperArmL, -24, 0, -52), B(LowerArmL, -20, 0, -8), B(HandL, 0, 0, -12),
            B(UpperArmR, -24, 0, 52), B(LowerArmR, -20, 0, 8), B(HandR, 0, 0, 12))
        .Key(1.5f, B(Chest, -5, 0, 0), B(Head, -8, 0, 2), B(UpperArmL, -26, 0, -56), B(UpperArmR, -26, 0, 56))
        .Build(HipsRest);

    /// <summary>A small curtsy that ends the reveal, then stillness.</summary>
    public static AnimationClip RevealEnd() => new ClipSketch("RevealEnd", 1.6f, false)
        .Key(0, B(Head, -6, 0, 0), B(UpperArmL, -20, 0, -40), B(UpperArmR, -20, 0, 40))
        .Key(0.7f, B(Spine, 8, 0, 0), B(Head, 12, 0, 0), B(UpperLegL, -6, 0, 0), B(LowerLegL, 14, 0, 0), B(UpperLegR, -6, 0, 0), B(LowerLegR, 14, 0, 0),
            B(UpperArmL, -8, 0, -14), B(UpperArmR, -8, 0, 14))
        .Key(1.6f, B(Spine, 0, 0, 0), B(Head, 0, 0, 0), B(UpperLegL, 0, 0, 0), B(LowerLegL, 0, 0, 0), B(UpperLegR, 0, 0, 0), B(LowerLegR, 0, 0, 0),
            B(UpperArmL, 0, 0, 0), B(UpperArmR, 0, 0, 0))
        .Hips(0, new(0, 0, 0)).Hips(0.7f, new(0, -0.035f, 0)).Hips(1.6f, new(0, 0, 0))
        .Build(HipsRest);

    /// <summary>The bridesmaid's stance: hands folded in front at the waist.</summary>
    public static AnimationClip Bridesmaid() => new ClipSketch("Bridesmaid", 4f, true)
        .Key(0, B(UpperArmL, -14, 0, 16), B(LowerArmL, -72, 0, 10), B(UpperArmR, -14, 0, -16), B(LowerArmR, -72, 0, -10),
            B(Head, 3, -4, -4), B(Spine, 0, 0, 1))
        .Key(2, B(Head, 2, 4, 3), B(Spine, 0, 0, -1))
        .Build(HipsRest);

    /// <summary>Startled: a step back with hands raised.</summary>
    public static AnimationClip Startled() => new ClipSketch("Reaction_Startled", 1.6f, false)
        .Key(0.25f, B(Spine, -8, 0, 0), B(Head, -10, 0, 0), B(UpperArmL, -40, 0, -20), B(LowerArmL, -100, 0, 0), B(UpperArmR, -40, 0, 20), B(LowerArmR, -100, 0, 0))
        .Key(1.1f, B(Spine, -5, 0, 0), B(Head, -6, 0, 0), B(UpperArmL, -36, 0, -18), B(LowerArmL, -95, 0, 0), B(UpperArmR, -36, 0, 18), B(LowerArmR, -95, 0, 0))
        .Key(1.6f, B(Spine, 0, 0, 0), B(Head, 0, 0, 0), B(UpperArmL, 0, 0, 0), B(LowerArmL, 0, 0, 0), B(UpperArmR, 0, 0, 0), B(LowerArmR, 0, 0, 0))
        .Hips(0, new(0, 0, 0)).Hips(0.25f, new(0, 0, -0.04f)).Hips(1.6f, new(0, 0, 0))
        .Build(HipsRest);

    /// <summary>Delighted: a little hop with clapping hands.</summary>
    public static AnimationClip Cheer() => new ClipSketch("Reaction_Cheer", 1.6f, false)
        .Key(0.3f, B(UpperArmL, -70, 0, 18), B(LowerArmL, -60, 0, 0), B(UpperArmR, -70, 0, -18), B(LowerArmR, -60, 0, 0), B(Head, -10, 0, 0))
        .Key(0.5f, B(UpperArmL, -72, 0, 8), B(UpperArmR, -72, 0, -8))
        .Key(0.7f, B(UpperArmL, -70, 0, 18), B(UpperArmR, -70, 0, -18))
        .Key(0.9f, B(UpperArmL, -72, 0, 8), B(UpperArmR, -72, 0, -8), B(Head, -8, 0, 0))
        .Key(1.6f, B(UpperArmL, 0, 0, 0), B(LowerArmL, 0, 0, 0), B(UpperArmR, 0, 0, 0), B(LowerArmR, 0, 0, 0), B(Head, 0, 0, 0))
        .Hips(0, new(0, 0, 0)).Hips(0.35f, new(0, 0.06f, 0)).Hips(0.6f, new(0, 0, 0)).Hips(1.6f, new(0, 0, 0))
        .Build(HipsRest);

    /// <summary>Let down: head and shoulders drop, then she recovers.</summary>
    public static AnimationClip Sulk() => new ClipSketch("Reaction_Sulk", 1.8f, false)
        .Key(0.4f, B(Spine, 8, 0, 0), B(Chest, 6, 0, 0), B(Head, 20, 0, 4), B(UpperArmL, -6, 0, 4), B(UpperArmR, -6, 0, -4))
        .Key(1.3f, B(Spine, 7, 0, 0), B(Chest, 5, 0, 0), B(Head, 18, 0, -3))
        .Key(1.8f, B(Spine, 0, 0, 0), B(Chest, 0, 0, 0), B(Head, 0, 0, 0), B(UpperArmL, 0, 0, 0), B(UpperArmR, 0, 0, 0))
        .Build(HipsRest);

    // ---- layers 1 to 4 ----

    public static AnimationClip Breathing() => new ClipSketch("Breathing", 3.6f, true)
        .Key(0, B(ShoulderL, 0, 0, 0), B(ShoulderR, 0, 0, 0))
        .Key(1.8f, B(ShoulderL, 0, 0, -2.5f), B(ShoulderR, 0, 0, 2.5f))
        .Build(HipsRest);

    /// <summary>
    /// Holds the arms a little away from the body: 24 degrees out on each side, with Z negative on
    /// the left and positive on the right, and elbows bent 12 degrees. It keys the four arm bones
    /// alone, leaving spine, head and legs to the base layer's clips. Changing one side's Z without
    /// the other makes the stance lopsided.
    /// </summary>
    public static AnimationClip ArmsWide() => Held("Arms_Wide", B(UpperArmL, -4, 0, -24), B(UpperArmR, -4, 0, 24), B(LowerArmL, -12, 0, 0), B(LowerArmR, -12, 0, 0));

    /// <summary>
    /// The two sides differ on purpose in their numbers, so this pose cannot be edited by
    /// mirroring: the right upper arm turns 6 degrees inwards and the left 14, with forearms bent
    /// by 78 and 74. The zero hand keys are not idle entries, since they make both hands part of
    /// this clip. Base clips such as Reveal, which tilts the hands by 12 degrees, key those same
    /// bones; ArmsWide and ArmsLift name no hands.
    /// </summary>
    public static AnimationClip ArmsBouquet() => Held("Arms_Bouquet",
        B(UpperArmR, -22, 0, -6), B(LowerArmR, -78, 0, -12), B(HandR, 0, 0, 0),
        B(UpperArmL, -20, 0, 14), B(LowerArmL, -74, 0, 22), B(HandL, 0, 0, 0));

    /// <summary>
    /// Follows the mirrored pattern of ArmsWide but goes further: 62 degrees out instead of 24, 10
    /// forwards instead of 4, and elbows at 18 instead of 12. That still stays well below the
    /// raised arms of Sway, whose Z reaches 138, and of Twirl, at 158.
    /// </summary>
    public static AnimationClip ArmsLift() => Held("Arms_Lift", B(UpperArmL, -10, 0, -62), B(UpperArmR, -10, 0, 62), B(LowerArmL, -18, 0, 0), B(LowerArmR, -18, 0, 0));

    /// <summary>
    /// Makes a still pose from a single key at time 0. With no second key there is nothing to move
    /// towards, so the one second length sets no visible speed, and looping lets the pose last as
    /// long as its layer plays. The bones listed by the caller are the only ones keyed, and no hip
    /// offsets are added.
    /// </summary>
    static AnimationClip Held(string name, params (string, System.Numerics.Vector3)[] bones) =>
        new ClipSketch(name, 1f, true).Key(0, bones).Build(HipsRest);

}
