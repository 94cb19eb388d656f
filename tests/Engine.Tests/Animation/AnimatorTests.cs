/*
 * Checks how an Animator picks states from parameters, fades between them, stacks masked layers
 * and carries on after faults. Tests drive a headless host by fixed time steps, then read state
 * names, parameters and bone angles, so the expected values follow from step length times step
 * count. Setup supplies the shared figure and controller; tests that need exact clips or fades
 * build a small controller of their own from TestRig.Hold. Angles are compared to two decimals.
 */
using System.Numerics;
using Orlinde.Engine.Animation;

namespace Orlinde.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Each call builds its own host, 0.05 s per step unless told otherwise. The caller owns the
    /// host and must dispose it, which the tests do through a using variable because a
    /// deconstructed tuple can't be declared with using.
    /// </summary>
    static (HeadlessHost host, SceneObject figure, Animator animator) Setup(float step = 0.05f)
    {
        var host = new HeadlessHost(step);
        var figure = TestRig.Build();
        var animator = figure.AddComponent<Animator>();
        animator.Controller = TestRig.FigureController();
        return (host, figure, animator);
    }

    /// <summary>
    /// The rows fix the priority of the rules: a non-zero OverrideIdx beats State and PoseId, and
    /// State 2 beats PoseId. For example, (2, 0, 1) gives React1, although State 2 alone gives
    /// Reveal.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "Idle")]
    [InlineData(0, 2, 0, "Pose2")]
    [InlineData(1, 1, 0, "Pose1")]
    [InlineData(2, 0, 0, "Reveal")]
    [InlineData(2, 1, 0, "Reveal")]
    [InlineData(0, 2, 3, "React3")]
    [InlineData(2, 0, 1, "React1")]
    public void Rules_pick_the_state_the_parameters_call_for(int state, int poseId, int overrideIdx, string expected)
    {
        var (host, _, animator) = Setup();
        using var _h = host;
        animator.SetInteger("State", state);
        animator.SetInteger("PoseId", poseId);
        animator.SetInteger("OverrideIdx", overrideIdx);
        host.Advance(0.3f);
        Assert.Equal(expected, animator.GetCurrentStateName());
    }

    [Fact]
    public void A_reaction_clears_its_parameter_when_left_and_the_rules_return_to_the_pose()
    {
        var (host, figure, animator) = Setup();
        using var _h = host;
        animator.SetInteger("PoseId", 2);
        host.Advance(0.5f);
        animator.SetInteger("OverrideIdx", 2);
        host.Step();
        Assert.Equal("React2", animator.GetCurrentStateName());

        host.Advance(0.4f);
        // About 0.45 s into the reaction its 0.5 s clip is still playing, so the parameter keeps
        // its value.
        Assert.Equal(2, animator.GetInteger("OverrideIdx"));

        // The clip lasts 0.5 s, then a 0.25 s fade back; only when the fade ends is the state left.
        host.Advance(0.5f);
        // About 0.95 s have passed, beyond the 0.75 s of clip and fade, so leaving the state has
        // reset the parameter.
        Assert.Equal(0, animator.GetInteger("OverrideIdx"));
        host.Advance(0.5f);
        Assert.Equal("Pose2", animator.GetCurrentStateName());
        // The spine angle shows that the pose itself is back, not just its name.
        Assert.Equal(20, TestRig.AngleZ(figure, "Spine"), 2);
    }

    [Fact]
    public void The_reveal_holds_until_its_stop_trigger_and_the_trigger_is_used_up()
    {
        var (host, _, animator) = Setup();
        using var _h = host;
        animator.SetInteger("State", 2);
        host.Advance(2);
        Assert.Equal("Reveal", animator.GetCurrentStateName());

        animator.SetTrigger("RevealStop");
        host.Advance(0.5f);
        // State is still 2 here, so this also shows that the rules don't start the reveal again
        // after the stop.
        Assert.Equal("RevealEnd", animator.GetCurrentStateName());
        // A trigger reads as a bool; false means the transition consumed it, so it can't stop a
        // later reveal.
        Assert.False(animator.GetBool("RevealStop"));

        animator.SetInteger("State", 0);
        host.Advance(0.5f);
        Assert.Equal("Idle", animator.GetCurrentStateName());
    }

    /// <summary>
    /// The masked arm turns by weight times 90 degrees, so 0.5 gives 45. A weight of 1.5 gives the
    /// same 90 as 1, which shows that weights are capped. The right arm lies outside the mask and
    /// stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(1.5f, 90f)]
    public void A_layer_blends_the_bones_of_its_mask_by_its_weight(float weight, float expected)
    {
        var (host, figure, animator) = Setup();
        using var _h = host;
        animator.SetLayerWeight(2, weight);
        host.Step();
        Assert.Equal(expected, TestRig.AngleZ(figure, "UpperArm_L"), 2);
        Assert.Equal(0, TestRig.AngleZ(figure, "UpperArm_R"), 2);
    }

    [Fact]
    public void Layers_stack_in_order_and_masks_take_the_children_of_their_bones()
    {
        var (host, figure, animator) = Setup();
        using var _h = host;
        var c = new AnimatorController().AddParameter("x", AnimatorParameterType.Float);
        c.AddLayer("Base").AddState("Rest", TestRig.Hold("Rest", "Hand_L", 0));
        // The mask names only the upper arm while the clip turns the hand, so the hand reaches 50
        // only if the mask covers child bones and this later layer overrides the base layer's 0.
        c.AddLayer("Hand", 1, ["UpperArm_L"]).AddState("Open", TestRig.Hold("Open", "Hand_L", 50));
        animator.Controller = c;
        host.Step();
        Assert.Equal(50, TestRig.AngleZ(figure, "Hand_L"), 2);
        Assert.Equal(0, TestRig.AngleZ(figure, "UpperArm_L"), 2);
    }

    [Fact]
    public void A_cross_fade_moves_half_way_at_half_time_and_ends_on_time()
    {
        using var host = new HeadlessHost(0.125f);
        var figure = TestRig.Build();
        var animator = figure.AddComponent<Animator>();
        var c = new AnimatorController().AddParameter("Go", AnimatorParameterType.Bool);
        var layer = c.AddLayer("Base");
        var a = layer.AddState("A", TestRig.Hold("A", "Spine", 0));
        var b = layer.AddState("B", TestRig.Hold("B", "Spine", 80));
        var calls = new TestRig.CountCalls();
        a.AddBehaviour(calls);
        // The 0.25 s fade spans exactly two of the host's 0.125 s steps, and both numbers are
        // exact in binary, so no rounding shifts the step on which it ends.
        a.AddTransition(b, 0.25f, null, AnimatorCondition.If("Go"));
        animator.Controller = c;
        host.Step();

        animator.SetBool("Go", true);
        // This step only starts the fade, at zero progress; the target already counts as the
        // current state.
        host.Step();
        Assert.True(animator.IsInTransition());
        Assert.Equal("B", animator.GetCurrentStateName());
        host.Step();
        Assert.True(animator.IsInTransition());
        // One step into the fade is 0.125 / 0.25, or half, so the spine is midway between 0 and
        // 80. A has not been exited yet, as that waits for the fade's end.
        Assert.Equal(40, TestRig.AngleZ(figure, "Spine"), 2);
        Assert.Equal(0, calls.Exits);

        host.Step();
        Assert.False(animator.IsInTransition());
        Assert.Equal(80, TestRig.AngleZ(figure, "Spine"), 2);
        Assert.Equal((1, 1), (calls.Enters, calls.Exits));
    }

    [Fact]
    public void Speed_scales_playback_and_fades()
    {
        var (host, _, animator) = Setup(0.1f);
        using var _h = host;
        animator.Speed = 2;
        host.Step(3);
        // Three steps of 0.1 s at speed 2 advance playback by 0.6; at speed 1 the result would be
        // 0.3.
        Assert.Equal(0.6f, animator.GetNormalizedTime(), 3);
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_are_ignored_by_name_and_by_id()
    {
        var (host, _, animator) = Setup();
        using var _h = host;
        using var cap = Log.Capture();
        animator.SetInteger("NoSuch", 4);
        animator.SetTrigger(Animator.ParameterId("AlsoMissing"));
        animator.SetBool("PoseId", true);
        // The float write does reach the integer parameter, with its fraction dropped: 2.7 reads
        // back as 2 below.
        animator.SetFloat(Animator.ParameterId("PoseId"), 2.7f);
        host.Step();
        // An unknown name reads as 0, so the earlier write of 4 did not create a parameter.
        Assert.Equal(0, animator.GetInteger("NoSuch"));
        Assert.Equal(2, animator.GetInteger("PoseId"));
        Assert.Equal(animator.GetInteger(Animator.ParameterId("PoseId")), animator.GetInteger("PoseId"));
        Assert.Empty(cap.Errors);
    }

    [Fact]
    public void A_state_behaviour_that_throws_is_logged_and_the_animator_goes_on()
    {
        var (host, _, animator) = Setup();
        using var _h = host;
        using var cap = Log.Capture();
        // Added before PoseId changes, so the behaviour is in place when Pose1 is entered and
        // throws during that entry.
        animator.Controller!.Layers[0].FindState("Pose1")!.AddBehaviour(new Throwing());
        animator.SetInteger("PoseId", 1);
        host.Advance(0.5f);
        Assert.Equal("Pose1", animator.GetCurrentStateName());
        Assert.Contains(cap.Errors, l => l.Contains("Throwing.OnStateEnter"));
    }

    /// <summary>
    /// The log check above looks for this class name, so renaming the class means changing the
    /// expected text too.
    /// </summary>
    sealed class Throwing : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, int layer) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_missing_bone_is_reported_and_the_others_still_move()
    {
        using var host = new HeadlessHost();
        using var cap = Log.Capture();
        var figure = TestRig.Build();
        var animator = figure.AddComponent<Animator>();
        var c = new AnimatorController();
        // One clip drives a bone the rig has and one it lacks, so a lookup failure that dropped
        // the whole clip would leave the spine short of 25.
        var clip = TestRig.Hold("Mixed", "Spine", 25).Rotate("Tail", 0, new Vector3(0, 0, 5));
        c.AddLayer("Base").AddState("S", clip);
        animator.Controller = c;
        host.Step();
        Assert.Equal(25, TestRig.AngleZ(figure, "Spine"), 2);
        Assert.True(cap.Contains("Bone 'Tail' of clip 'Mixed' not found"));
    }
}
