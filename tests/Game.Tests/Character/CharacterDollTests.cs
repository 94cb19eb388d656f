/*
 * Checks that CharacterDoll.Init carries an OutfitDef through to the parts of a figure: skin and
 * eye materials, pose, face, expression, body floats and collider swaps. Doll builds the figure
 * with its components, registers the materials the outfit names and fills the doll's public
 * fields, all of which must happen before Init. Outfit supplies one record that touches each of
 * these parts. The tests set the outfit, call Init and read the results from the figure's
 * components.
 */
using Orlinde.Engine;
using Orlinde.Engine.Animation;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;

namespace Orlinde.Game.Tests.Character;

public class CharacterDollTests
{
    /// <summary>
    /// Passing a controller replaces the one that FigureComponents.Attach put on the animator,
    /// before CharacterDoll is added. The returned swap object answers only to THICC, so it follows
    /// the leg value.
    /// </summary>
    static (CharacterDoll doll, FakeAssets assets, SceneObject swap) Doll(HeadlessHost host, AnimatorController? controller = null)
    {
        var assets = FigureFixture.Install(host);
        assets.Materials["Skin_Head"] = new Material(KitShaders.Skin, "Skin_Head");
        assets.Materials["Eyes_Blue"] = new Material(KitShaders.Eye, "Eyes_Blue");
        var kit = new FigureKit();
        var figure = kit.BuildFigure(FigureKit.Bride);
        FigureComponents.Attach(figure);
        if (controller != null) figure.GetComponent<Animator>()!.Controller = controller;
        var swap = new SceneObject("Full legs");
        swap.Transform.SetParent(figure.Transform, false);
        swap.AddComponent<ColliderSwap>().bodyTypes = BodyTypeMask.THICC;
        var parts = figure.GetComponent<FigureParts>()!;
        var doll = figure.AddComponent<CharacterDoll>();
        doll.Rig_Hips = parts.Rig.Root;
        doll.skinRenderers.AddRange(new[] { parts.Body, parts.Head });
        doll.HeadRenderer = parts.Head;
        doll.expressionRenderer = parts.Head;
        doll.materials = new MaterialCollection { Materials = new() { "Eyes_Blue" } };
        return (doll, assets, swap);
    }

    /// <summary>
    /// Skin and the head's MaterialId share the id "Porcelain", and that match is how Init arrives
    /// at the material "Skin_Head". Legs at 0.6 lie above the quarter where the full colliders take
    /// over.
    /// </summary>
    static OutfitDef Outfit(ExpressionDef? expression, params ExpressionDef[] poseExpressions) => new()
    {
        Skin = "Porcelain",
        Eyes = "Eyes_Blue",
        Head = new HeadDef { Mesh = "Head_Test", Materials = new() { new MaterialId { Id = "Porcelain", Material = "Skin_Head" } } },
        Body = new BodyDef { BodyLegs = 0.6f, BodyArms = 0.3f },
        Pose = new PoseDef { PoseIdx = 10, Expressions = poseExpressions.ToList() },
        Face = new FaceDef { BlinkLimits = new(0.2f, 0.9f) },
        Expression = expression,
    };

    [Fact]
    public void Init_brings_the_doll_up_from_its_outfit()
    {
        using var host = new HeadlessHost();
        var (doll, _, swap) = Doll(host);
        var a = new ExpressionDef { Path = "A" };
        var b = new ExpressionDef { Path = "B" };
        doll.Outfit = Outfit(null, a, b);

        doll.Init();

        Assert.Contains(RigBones.HandR, doll.Bones.Keys);
        Assert.All(RigBones.All, name => Assert.Contains(name, doll.Bones.Keys));
        Assert.True(doll.SceneObject.GetComponent<LookController>()!.IsLookingAtPlayer);
        // The head's material for the chosen skin goes on the body renderer as well, so both show
        // the same skin.
        Assert.All(doll.skinRenderers, r => Assert.Equal("Skin_Head", r.Materials[0]!.Name));
        var parts = doll.SceneObject.GetComponent<FigureParts>()!;
        Assert.Equal("Eyes_Blue", parts.EyeLeft.Materials[0]!.Name);
        Assert.Equal(10, doll.Animation!.Pose);
        Assert.Same(doll.Outfit.Face, doll.Face!.ActiveFace);
        Assert.Equal(new System.Numerics.Vector2(0.2f, 0.9f), doll.SceneObject.GetComponent<Gaze>()!.BlinkLimits);
        // The outfit has no expression of its own, so one of the pose's is taken. Which one is not
        // fixed, hence the check against both.
        Assert.Contains(doll.Face.ActiveExpression, new[] { a, b });
        var animator = doll.SceneObject.GetComponent<Animator>()!;
        Assert.Equal(0.6f, animator.GetFloat("Body_Legs"));
        Assert.True(swap.ActiveSelf);
        // The doll answers true while OverrideIdx stays 0, unlike
        // CharacterAnimation.TriggerAnimation, which writes the index as soon as it accepts.
        Assert.True(doll.TriggerAnimation(1));
        Assert.Equal(0, animator.GetInteger("OverrideIdx"));
    }

    [Fact]
    public void The_outfits_own_expression_wins_over_the_poses()
    {
        using var host = new HeadlessHost();
        var (doll, _, _) = Doll(host);
        var own = new ExpressionDef { Path = "Own" };
        // Both sources are filled, so the result shows which one takes precedence; the pose's
        // expressions count only when the outfit's is null.
        doll.Outfit = Outfit(own, new ExpressionDef { Path = "Pose" });
        doll.Init();
        Assert.Same(own, doll.Face!.ActiveExpression);
    }

    [Fact]
    public void A_small_animator_gets_no_weights_and_no_swaps()
    {
        using var host = new HeadlessHost();
        var small = new AnimatorController("Small");
        // Both parameters exist, so Body_Legs at 0 means it was held back because of the few
        // layers, while PoseId still gets through.
        small.AddParameter("PoseId", AnimatorParameterType.Int).AddParameter("Body_Legs", AnimatorParameterType.Float);
        for (int i = 0; i < 4; i++) small.AddLayer("L" + i).AddState("S");
        var (doll, _, swap) = Doll(host, small);
        var animator = doll.SceneObject.GetComponent<Animator>()!;
        animator.Controller = small;
        doll.Outfit = Outfit(null);
        // Legs at 0.6 would switch this object on. Turning it off first makes it visible if Init
        // touches the swaps.
        swap.SetActive(false);

        doll.Init();

        Assert.Equal(0, animator.GetFloat("Body_Legs"));
        Assert.False(swap.ActiveSelf);
        Assert.Equal(10, animator.GetInteger("PoseId"));
    }
}
