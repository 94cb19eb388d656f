/*
 * Provides animator tests with a bone hierarchy, clips that hold a constant angle, and a
 * controller whose states are told apart by that angle. Build makes the bones that the clips name,
 * FigureController wires the states and layers, and AngleZ reads a bone back in degrees. A test
 * can thus tell from the Spine angle which base state is showing. Bone names must agree between
 * Build, the clips and the layer masks.
 */
using System.Numerics;
using Orlinde.Engine.Animation;

namespace Orlinde.Engine.Tests.Animation;

/// <summary>A small figure rig and an animator following the figure's contract: base rules, reactions that
/// clear "OverrideIdx" when left, the reveal until "RevealStop", and arm layers 2 to 4.</summary>
internal static class TestRig
{
    public static SceneObject Build()
    {
        var root = new SceneObject("Figure");
        var hips = Child(root, "Rig_Hips");
        var spine = Child(hips, "Spine");
        Child(spine, "Head");
        var arm = Child(spine, "UpperArm_L");
        Child(arm, "Hand_L");
        Child(spine, "UpperArm_R");
        return root;
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    /// <summary>
    /// Reads the local rotation, so a turned parent adds nothing. For 30 degrees about Z, z is
    /// 0.259 and w is 0.966, which gives atan2(0.5, 0.866), or 30 again. The bone must exist under
    /// the root.
    /// </summary>
    public static float AngleZ(SceneObject root, string bone)
    {
        var q = root.Transform.FindDeep(bone)!.LocalRotation;
        return MathF.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.Y * q.Y + q.Z * q.Z)) * 180 / MathF.PI;
    }

    /// <summary>
    /// Both keys hold the same angle, so the sampled pose does not depend on the time; an angle
    /// between two states' values comes from a fade.
    /// </summary>
    public static AnimationClip Hold(string name, string bone, float z, float length = 1, WrapMode wrap = WrapMode.Loop) =>
        new AnimationClip(name) { Length = length, WrapMode = wrap }.Rotate(bone, 0, new Vector3(0, 0, z)).Rotate(bone, length, new Vector3(0, 0, z));

    /// <summary>Resets an int parameter when its state is left, as the reactions need.</summary>
    public sealed class ResetOnExit(string parameter) : StateBehaviour
    {
        public int Exits;
        public override void OnStateExit(Animator animator, int layer)
        {
            Exits++;
            // The any-state transition into a reaction tests this parameter. If it kept its value,
            // the condition would still hold after the exit and the reaction could start again.
            animator.SetInteger(parameter, 0);
        }
    }

    public sealed class CountCalls : StateBehaviour
    {
        public int Enters, Exits;
        public override void OnStateEnter(Animator animator, int layer) => Enters++;
        public override void OnStateExit(Animator animator, int layer) => Exits++;
    }

    public static AnimatorController FigureController(float fade = 0.25f)
    {
        var c = new AnimatorController("Figure")
            .AddParameter("State", AnimatorParameterType.Int)
            .AddParameter("PoseId", AnimatorParameterType.Int)
            .AddParameter("OverrideIdx", AnimatorParameterType.Int)
            .AddParameter("RevealStop", AnimatorParameterType.Trigger)
            .AddParameter("Body_Legs", AnimatorParameterType.Float);
        var baseLayer = c.AddLayer("Base");
        var idle = baseLayer.AddState("Idle", Hold("Idle", "Spine", 0));
        // ToArray runs AddState once per pose. A lazy query would add the states again on each
        // enumeration, and the loops below both enumerate and index the poses. The Spine angles
        // are 10 and 20.
        var poses = new[] { 1, 2 }.Select(n => baseLayer.AddState($"Pose{n}", Hold($"Pose{n}", "Spine", 10 * n))).ToArray();
        var reveal = baseLayer.AddState("Reveal", Hold("Reveal", "Spine", 30));
        var revealEnd = baseLayer.AddState("RevealEnd", Hold("RevealEnd", "Spine", 35));
        foreach (var n in new[] { 1, 2, 3 })
        {
            // Reactions use -10, -20 and -30, apart from the positive angles of the poses and the
            // reveal. They play once for half a second and return to idle at the end of the clip.
            var react = baseLayer.AddState($"React{n}", Hold($"React{n}", "Spine", -10 * n, 0.5f, WrapMode.Once));
            react.AddBehaviour(new ResetOnExit("OverrideIdx"));
            react.AddTransition(idle, fade, exitTime: 1);
            baseLayer.AddAnyStateTransition(react, fade, AnimatorCondition.Equal("OverrideIdx", n));
        }
        // Idle and the poses are linked to one another by PoseId, where 0 is idle and n + 1 is the
        // pose at index n. Reveal states are left out, so a change of PoseId does not interrupt
        // them.
        foreach (var from in poses.Prepend(idle))
        {
            from.AddTransition(reveal, fade, null, AnimatorCondition.Equal("State", 2));
            for (int n = 0; n < poses.Length; n++)
                if (poses[n] != from) from.AddTransition(poses[n], fade, null, AnimatorCondition.Equal("PoseId", n + 1));
            if (from != idle) from.AddTransition(idle, fade, null, AnimatorCondition.Equal("PoseId", 0));
        }
        reveal.AddTransition(revealEnd, fade, null, AnimatorCondition.If("RevealStop"));
        // Waits until State is no longer 2, since idle has a transition to the reveal on that same
        // value and would start it over.
        revealEnd.AddTransition(idle, fade, null, AnimatorCondition.NotEqual("State", 2));

        c.AddLayer("Breathing", 1).AddState("Sway", Hold("Sway", "Head", 0));
        // The first two arm layers start at weight 0 and are masked to one arm. ArmsLift is given
        // neither weight nor mask, and its clip turns the same bone as Wide.
        c.AddLayer("ArmsWide", 0, ["UpperArm_L"]).AddState("Wide", Hold("Wide", "UpperArm_L", 90));
        c.AddLayer("ArmsBouquet", 0, ["UpperArm_R"]).AddState("Bouquet", Hold("Bouquet", "UpperArm_R", 60));
        c.AddLayer("ArmsLift").AddState("Lift", Hold("Lift", "UpperArm_L", -40));
        return c;
    }
}
