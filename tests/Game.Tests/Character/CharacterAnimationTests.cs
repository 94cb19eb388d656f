/*
 * Checks CharacterAnimation against an Animator on a figure built by FigureKit. Figure wires the
 * two together, and each test sets properties or triggers on the animation and reads layer
 * weights, parameters or state names back from the animator. Tests about states and reactions must
 * also step the HeadlessHost, because transitions need time, while weights and body floats arrive
 * at once. The last two tests stand apart: one compares the packed pose and dance records with the
 * clips, the other draws from AnimationRandom.
 */
using Orlinde.Engine;
using Orlinde.Engine.Animation;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;

namespace Orlinde.Game.Tests.Character;

public class CharacterAnimationTests
{
    /// <summary>
    /// The controller is set before CharacterAnimation is added, so the component meets its final
    /// layers. Without an argument the figure gets FigureAnimator.Controller.
    /// </summary>
    static (CharacterAnimation animation, Animator animator) Figure(AnimatorController? controller = null)
    {
        var kit = new FigureKit();
        var figure = kit.BuildFigure(FigureKit.Bride);
        var animator = figure.AddComponent<Animator>();
        animator.Controller = controller ?? FigureAnimator.Controller;
        var animation = figure.AddComponent<CharacterAnimation>();
        return (animation, animator);
    }

    /// <summary>
    /// Layers 0 to 3 only, so index 4, which ArmsLift drives, is absent. The two body parameters
    /// are declared so that a float left at 0 means it was not written, rather than that it does
    /// not exist.
    /// </summary>
    static AnimatorController FourLayers()
    {
        var c = new AnimatorController("Small");
        foreach (var p in new[] { "Body_Arms", "Body_Legs" }) c.AddParameter(p, AnimatorParameterType.Float);
        for (int i = 0; i < 4; i++) c.AddLayer("L" + i).AddState("S" + i);
        return c;
    }

    [Fact]
    public void Layer_one_is_on_from_the_start_and_a_four_layer_animator_gets_nothing()
    {
        using var host = new HeadlessHost();
        var (full, fullAnimator) = Figure();
        Assert.True(full.HasLayers);
        // No property has been set yet, so this weight comes from bringing the component up.
        Assert.Equal(1, fullAnimator.GetLayerWeight(1));

        var (small, animator) = Figure(FourLayers());
        small.ArmsWide = 1;
        small.ArmsBouquet = 1;
        small.SetBody(new BodyDef { BodyArms = 0.5f, BodyLegs = 0.5f });
        Assert.False(small.HasLayers);
        Assert.Equal(new float[] { 0, 0, 0 }, new[] { animator.GetLayerWeight(1), animator.GetLayerWeight(2), animator.GetLayerWeight(3) });
        Assert.Equal(0, animator.GetFloat("Body_Arms"));
    }

    [Fact]
    public void Arms_wide_waits_for_its_flag_and_shows_at_once_when_switched_on()
    {
        using var host = new HeadlessHost();
        using var cap = Log.Capture();
        var (animation, animator) = Figure();
        animation.UseArmsWide = false;
        // The value is kept while the flag is off and only held back from layer 2, which is why
        // switching the flag on below shows 0.7 without setting it again.
        animation.ArmsWide = 0.7f;
        Assert.Equal(0, animator.GetLayerWeight(2));

        animation.UseArmsWide = true;
        Assert.Equal(0.7f, animator.GetLayerWeight(2));
        Assert.True(cap.Contains("useArms wide: 0.7"));
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void Arm_weights_are_clamped(float value, float expected)
    {
        using var host = new HeadlessHost();
        var (animation, animator) = Figure();
        animation.ArmsWide = value;
        animation.ArmsBouquet = value;
        animation.ArmsLift = value;
        // ArmsWide drives layer 2, ArmsBouquet layer 3 and ArmsLift layer 4. UseArmsWide is left
        // at its default here, which lets layer 2 through.
        Assert.Equal(new[] { expected, expected, expected }, new[] { animator.GetLayerWeight(2), animator.GetLayerWeight(3), animator.GetLayerWeight(4) });
    }

    [Fact]
    public void The_body_reaches_the_animator_floats()
    {
        using var host = new HeadlessHost();
        var (animation, animator) = Figure();
        animation.SetBody(new BodyDef { BodyArms = 0.1f, BodyBreasts = 0.2f, BodyTorso = 0.3f, BodyAss = 0.4f, BodyLegs = 0.5f });
        // Five different values make a swapped pair visible. The comparison also depends on
        // BodyShapes.All listing arms, breasts, torso, ass and legs in that order.
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f },
            BodyShapes.All.Select(animator.GetFloat).ToArray());
        // A null body leaves the last floats standing instead of resetting them to 0.
        animation.SetBody(null);
        Assert.Equal(0.5f, animator.GetFloat("Body_Legs"));
    }

    [Fact]
    public void A_reaction_holds_the_flag_until_its_state_is_left()
    {
        using var host = new HeadlessHost(1f / 30);
        var (animation, animator) = Figure();
        host.Step(2);

        Assert.True(animation.TriggerAnimation(2));
        Assert.Equal(2, animator.GetInteger("OverrideIdx"));
        // OverrideIdx doubles as the busy flag: while it is not 0 a further trigger is refused,
        // both before the reaction state is entered and while it plays.
        Assert.False(animation.TriggerAnimation(3));
        host.Step(3);
        Assert.Equal(FigureAnimator.ReactionState(2), animator.GetCurrentStateName());
        Assert.False(animation.TriggerAnimation(1));

        // Leaving the reaction state puts OverrideIdx back to 0, and only then is a new trigger
        // accepted.
        Assert.True(host.RunUntil(() => animator.GetInteger("OverrideIdx") == 0, 300));
        Assert.True(animation.TriggerAnimation(1));
    }

    [Fact]
    public void A_reaction_without_its_reset_frees_the_flag_after_a_while()
    {
        using var host = new HeadlessHost(0.1f);
        using var cap = Log.Capture();
        // The controller is built for this test because its states are edited in place. With
        // OverrideReset stripped from the base layer, nothing in the animator clears OverrideIdx,
        // so only the timeout can free it.
        var controller = FigureAnimator.Build();
        foreach (var state in controller.Layers[0].States) state.Behaviours.RemoveAll(b => b is OverrideReset);
        var (animation, animator) = Figure(controller);

        Assert.True(animation.TriggerAnimation(1));
        // Three seconds are still within ReactionTimeout, so the second trigger is refused.
        // Advancing by the whole timeout on top of that passes the limit for certain, and freeing
        // the flag logs one warning.
        host.Advance(3);
        Assert.False(animation.TriggerAnimation(2));
        host.Advance(CharacterAnimation.ReactionTimeout);
        Assert.True(animation.TriggerAnimation(2));
        Assert.Single(cap.Warnings);
    }

    /// <summary>
    /// Pose picks the clip in states 0 and 1, while states 2 and 3 win over whatever pose is set.
    /// Pose 99 has no state of its own, so the figure stays in idle.
    /// </summary>
    [Theory]
    [InlineData(0, 0, FigureAnimator.Idle)]
    [InlineData(0, 10, "POSE_10")]
    [InlineData(1, 3, "POSE_3")]
    [InlineData(3, 3, FigureAnimator.Bridesmaids)]
    [InlineData(2, 1, FigureAnimator.Reveal)]
    [InlineData(0, 99, FigureAnimator.Idle)]
    public void The_base_layer_follows_state_and_pose(int state, int pose, string expected)
    {
        using var host = new HeadlessHost(1f / 30);
        var (animation, animator) = Figure();
        host.Step();
        animation.State = (CharacterAnimation.AnimatorState)state;
        animation.Pose = pose;
        host.Advance(1);
        Assert.Equal(expected, animator.GetCurrentStateName());
    }

    [Fact]
    public void The_reveal_ends_on_its_trigger_and_holds_until_the_state_changes()
    {
        using var host = new HeadlessHost(1f / 30);
        var (animation, animator) = Figure();
        animation.State = CharacterAnimation.AnimatorState.REVEAL;
        host.Advance(1);
        animation.SetTrigger(FigureAnimator.RevealStop);
        // Three seconds leave time to reach RevealEnd and to show that it does not run on to idle
        // by itself; the IDLE state set below is what leaves it.
        host.Advance(3);
        Assert.Equal(FigureAnimator.RevealEnd, animator.GetCurrentStateName());
        animation.State = CharacterAnimation.AnimatorState.IDLE;
        host.Advance(1);
        Assert.Equal(FigureAnimator.Idle, animator.GetCurrentStateName());
    }

    [Fact]
    public void Every_pose_and_dance_record_has_its_clip()
    {
        var indices = new[] { "Poses", "Dances" }
            .SelectMany(folder => PackedAssets.List(folder))
            .Select(p => System.Text.Json.JsonDocument.Parse(PackedAssets.LoadText(p + ".json")!).RootElement.GetProperty("PoseIdx").GetInt32())
            .ToList();
        // Assert.All passes on an empty list, so this guards against the records not being found
        // at all. Index 0 needs no clip.
        Assert.NotEmpty(indices);
        Assert.All(indices, i => Assert.True(i == 0 || FigureAnimator.PoseClips.ContainsKey(i), "pose " + i));
    }

    [Fact]
    public void Random_whole_numbers_include_both_ends()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("R");
        c.AddParameter("Pick", AnimatorParameterType.Float);
        c.AddLayer("Base").AddState("S");
        var animator = new SceneObject("A").AddComponent<Animator>();
        animator.Controller = c;
        var behaviour = new AnimationRandom { id = "Pick", min = 1, max = 3 };
        var seen = new HashSet<float>();
        // With three equally likely values, 200 draws miss a given one with a chance of (2/3)^200,
        // which is practically nil. Comparing the whole set also rules out fractions and values
        // outside 1 to 3.
        for (int i = 0; i < 200; i++)
        {
            behaviour.OnStateEnter(animator, 0);
            seen.Add(animator.GetFloat("Pick"));
        }
        Assert.Equal(new float[] { 1, 2, 3 }, seen.Order());
    }
}
