/*
 * Checks CharacterFace, which writes face shapes and expressions to a renderer's blend shapes and
 * passes eyelid limits and head turn to Gaze. The nested Face class builds a figure with all of
 * these and counts OnChanged, while Posed supplies the pose whose expressions the face can pick
 * from. Expressions fade in over a given time, so most tests set one, advance the HeadlessHost
 * past the fade and then read the weights. Overrides lie on top of the stored expression by
 * channel and uncover it again once they are removed or expire.
 */
using Orlinde.Engine;
using Orlinde.Engine.Animation;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Character;

public class CharacterFaceTests
{
    /// <summary>
    /// Gives the face its pose through IPosedFigure, so a test can exchange the pose's expressions
    /// without building a doll.
    /// </summary>
    sealed class Posed : Component, IPosedFigure
    {
        public PoseDef? ActivePose { get; set; }
    }

    sealed class Face
    {
        public readonly CharacterFace Component;
        public readonly SkinnedMeshRenderer Renderer;
        public readonly Gaze Gaze;
        public readonly Posed Figure;
        public int Changes;

        public Face()
        {
            var root = new SceneObject("Figure");
            Figure = root.AddComponent<Posed>();
            Renderer = FigureFixture.Renderer(root, "Head");
            // Holds all three kinds of shape: two face shapes, which are also listed in
            // FaceBlendShapes below, two for expressions and two eyelids. Renderer and list must
            // be set before Init, which sorts the shapes by them.
            Renderer.SharedMesh = FigureFixture.MeshWithShapes("Shape_Round", "Shape_Chin", "Smile", "Frown", "Blink_L", "Blink_R");
            Gaze = root.AddComponent<Gaze>();
            Component = root.AddComponent<CharacterFace>();
            Component.blendshapeRenderer = Renderer;
            Component.FaceBlendShapes.AddRange(new[] { "Shape_Round", "Shape_Chin" });
            Component.Init(null);
            // Subscribing after Init keeps Changes at 0 until a test acts.
            Component.OnChanged += () => Changes++;
        }

        public float Weight(string name) => Renderer.GetBlendShapeWeight(name);
    }

    static ExpressionDef Expression(string name, float smile, float frown = 0, float range = 0, float headTurn = 1)
    {
        // A value of 0 leaves the shape out of the record altogether, so the face treats it as
        // missing and fades it to zero.
        var shapes = new List<ExpressionBlendShape>();
        if (smile > 0) shapes.Add(new ExpressionBlendShape { blendshape = "Smile", value = smile, valueRange = range });
        if (frown > 0) shapes.Add(new ExpressionBlendShape { blendshape = "Frown", value = frown, valueRange = range });
        return new ExpressionDef { Path = name, BlendShapes = shapes, HeadTurnWeight = headTurn };
    }

    [Fact]
    public void Shapes_are_sorted_into_face_shape_and_expression_and_the_eyelids_are_left_to_the_gaze()
    {
        using var host = new HeadlessHost();
        var face = new Face();
        Assert.Equal(new[] { "Shape_Round", "Shape_Chin" }, face.Component.BlendShapesFace.Keys);
        Assert.Equal(new[] { "Smile", "Frown" }, face.Component.BlendShapes.Keys);
        Assert.True(face.Component.BlinkingEnabled);
    }

    /// <summary>
    /// Values are held to 0 to 100. "Smile" is an expression shape, so the slider call is ignored
    /// and reading it as a face shape gives 0.
    /// </summary>
    [Theory]
    [InlineData("Shape_Round", 150, 100)]
    [InlineData("Shape_Round", -5, 0)]
    [InlineData("Shape_Round", 42, 42)]
    [InlineData("Smile", 42, 0)]
    public void Face_shape_sliders_clamp_and_ignore_other_names(string id, float value, float expected)
    {
        using var host = new HeadlessHost();
        var face = new Face();
        face.Component.SetFaceBlendShape(id, value);
        Assert.Equal(expected, face.Component.GetFaceBlendShape(id));
        Assert.Equal(0, face.Weight("Smile"));
    }

    [Fact]
    public void A_face_record_sets_its_shapes_zeroes_the_rest_and_the_eyelid_limits()
    {
        using var host = new HeadlessHost();
        var face = new Face();
        // The chin is raised first because the record does not name it; SetFace must bring it back
        // to 0 rather than leave it at 80.
        face.Component.SetFaceBlendShape("Shape_Chin", 80);
        var def = new FaceDef { BlinkLimits = new(0.1f, 0.8f), BlendShapes = new() { new FaceBlendShape { blendshape = "Shape_Round", value = 65 } } };

        face.Component.SetFace(def);

        Assert.Equal(65, face.Weight("Shape_Round"));
        Assert.Equal(0, face.Weight("Shape_Chin"));
        Assert.Equal(new System.Numerics.Vector2(0.1f, 0.8f), face.Gaze.BlinkLimits);
        // One change in all, counted over both the slider call and SetFace.
        Assert.Equal(1, face.Changes);
        Assert.Same(def, face.Component.ActiveFace);
    }

    /// <summary>
    /// The component has no renderer, no Gaze and no Init call here. Setting HeadTurnWeight then
    /// has no effect, so it reads 0 even after 0.5 and an expression with a weight of 1.
    /// </summary>
    [Fact]
    public void Without_gaze_the_face_shape_and_head_turn_are_still_safe()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Bare");
        var face = root.AddComponent<CharacterFace>();
        face.SetFace(new FaceDef());
        face.HeadTurnWeight = 0.5f;
        face.SetExpression(Expression("A", 50), 0);
        Assert.Equal(0, face.HeadTurnWeight);
        Assert.False(face.BlinkingEnabled);
    }

    [Fact]
    public void A_shape_wanders_within_its_range_and_missing_shapes_go_to_zero()
    {
        using var host = new HeadlessHost(0.05f);
        var face = new Face();
        // The expression does not mention Frown, so this weight has to fade out.
        face.Renderer.SetBlendShapeWeight("Frown", 70);
        face.Component.SetExpression(Expression("Smiling", smile: 40, range: 10, headTurn: 0.3f), 0.2f);

        // 0.25 s is longer than the 0.2 s fade, so the samples below hold only the wandering and
        // not the way up to it.
        host.Advance(0.25f);
        Assert.Equal(0, face.Weight("Frown"));
        Assert.Equal(0.3f, face.Gaze.MainWeight, 3);
        var seen = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            seen.Add(face.Weight("Smile"));
        }
        // valueRange is the full width around the value: 40 with a range of 10 gives 35 to 45.
        Assert.All(seen, w => Assert.InRange(w, 35f, 45f));
        Assert.True(seen.Max() - seen.Min() > 1f, "the shape keeps moving");
        Assert.Equal(0, face.Weight("Frown"));
    }

    [Fact]
    public void Wandering_never_leaves_zero_to_a_hundred()
    {
        using var host = new HeadlessHost(0.05f);
        var face = new Face();
        // 98 with a range of 40 would reach from 78 to 118, so the upper part must be cut off at
        // 100.
        face.Component.SetExpression(Expression("Wide", smile: 98, range: 40), 0.1f);
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            Assert.InRange(face.Weight("Smile"), 0f, 100f);
        }
    }

    [Fact]
    public void Pose_expressions_cycle_in_order_and_wrap()
    {
        using var host = new HeadlessHost();
        var face = new Face();
        ExpressionDef a = Expression("A", 10), b = Expression("B", 20), c = Expression("C", 30);
        face.Figure.ActivePose = new PoseDef { Expressions = new() { a, b, c } };
        // The cycle goes on from the active expression, so starting at A gives B, C and then A
        // again. A pose with a single expression simply keeps it.
        face.Component.SetExpression(a, 0);

        var order = new List<ExpressionDef?>();
        for (int i = 0; i < 3; i++)
        {
            face.Component.ChangeExpression(0);
            order.Add(face.Component.ActiveExpression);
        }

        Assert.Equal(new[] { b, c, a }, order);
        face.Figure.ActivePose = new PoseDef { Expressions = new() { a } };
        face.Component.ChangeExpression(0);
        Assert.Same(a, face.Component.ActiveExpression);
    }

    [Fact]
    public void Overrides_later_win_by_channel_expire_on_the_game_clock_and_give_the_face_back()
    {
        using var host = new HeadlessHost(0.05f);
        var face = new Face();
        ExpressionDef plain = Expression("Plain", 30), hit = Expression("Hit", 0, frown: 90), x = Expression("X", 60), y = Expression("Y", 80);

        face.Component.SetExpression(plain, 0.1f);
        face.Component.SetExpressionOverride("cleaner", x, 0.1f, 0);
        face.Component.SetExpressionOverride("cleaner", y, 0.1f, 0);
        // The second call on the same channel replaces the first, so Y alone is left and its 80
        // shows over the plain 30.
        Assert.Single(face.Component.expressionOverrides);
        host.Advance(0.2f);
        Assert.Equal(80, face.Weight("Smile"), 1);

        face.Component.SetExpressionOverride("cleaner", null, 0.1f, 0);
        face.Component.SetExpressionOverride("hit", hit, 0.1f, 0.5f);
        face.Component.SetExpressionOverride("cleaner", x, 0.1f, 0);
        // The list keeps the order in which channels were set. "hit" was set before "cleaner" and
        // is the one on show, as the Frown weight below proves. Its duration of 0.5 s makes it
        // expire, while a duration of 0 stays until removed.
        Assert.Equal(new[] { "hit", "cleaner" }, face.Component.expressionOverrides.Select(o => o.channel));
        host.Advance(0.3f);
        Assert.Equal(90, face.Weight("Frown"), 1);

        // With overrides active the new expression is only stored. It shows at the end, once the
        // last channel is gone.
        face.Component.SetExpression(Expression("Stored", 5), 0.1f);
        // The clock now stands 0.8 s after "hit" was set. It ended at 0.5 s and the 0.1 s fade is
        // over, so X from "cleaner" has taken its place.
        host.Advance(0.5f);
        Assert.Equal(new[] { "cleaner" }, face.Component.expressionOverrides.Select(o => o.channel));
        Assert.Equal(0, face.Weight("Frown"));
        Assert.Equal(60, face.Weight("Smile"), 1);

        face.Component.SetExpressionOverride("cleaner", null, 0.1f, 0);
        host.Advance(0.3f);
        Assert.Equal(5, face.Weight("Smile"), 1);
    }

    [Fact]
    public void Repeating_an_override_only_moves_its_end()
    {
        using var host = new HeadlessHost(0.05f);
        var face = new Face();
        var x = Expression("X", 60);
        face.Component.SetExpressionOverride("hit", x, 0.1f, 0.5f);
        host.Advance(0.4f);
        int changes = face.Changes;

        // The end moves from 0.5 s to 0.4 + 1 = 1.4 s. The override is therefore still there at
        // 1.2 s and gone at 1.7 s, and since the expression is the same, OnChanged is not raised.
        face.Component.SetExpressionOverride("hit", x, 0.1f, 1f);
        Assert.Equal(changes, face.Changes);
        host.Advance(0.8f);
        Assert.Single(face.Component.expressionOverrides);
        host.Advance(0.5f);
        Assert.Empty(face.Component.expressionOverrides);
    }

    [Fact]
    public void Removing_a_channel_that_has_no_override_does_nothing()
    {
        using var host = new HeadlessHost();
        var face = new Face();
        face.Component.SetExpressionOverride("cleaner", null, 0.1f, 0);
        Assert.Equal(0, face.Changes);
        Assert.Empty(face.Component.expressionOverrides);
    }

    [Fact]
    public void Updating_with_nothing_to_show_leaves_a_running_tween_alone()
    {
        using var host = new HeadlessHost(0.05f);
        var face = new Face();
        face.Component.SetExpressionOverride("hit", Expression("X", 60), 0.4f, 0);
        host.Advance(0.1f);
        // Emptying the list directly skips the update that removing a channel would bring. As no
        // expression was ever stored, UpdateExpression finds nothing to show and must let the 0.4
        // s fade run on to 60.
        face.Component.expressionOverrides.Clear();

        face.Component.UpdateExpression(0.2f);
        host.Advance(0.5f);

        Assert.Equal(60, face.Weight("Smile"), 1);
    }

    [Fact]
    public void The_changer_picks_pose_expressions_until_stopped()
    {
        using var host = new HeadlessHost(0.1f);
        var face = new Face();
        ExpressionDef a = Expression("A", 10), b = Expression("B", 20);
        face.Figure.ActivePose = new PoseDef { Expressions = new() { a, b } };
        face.Component.Begin();
        host.Step();
        Assert.Contains(face.Component.ActiveExpression, new[] { a, b });
        face.Component.End();
        // From here on C is the only expression the pose offers, so a changer that still ran could
        // pick nothing else. Keeping A or B through the 8 s shows that End stopped it.
        face.Figure.ActivePose = new PoseDef { Expressions = new() { Expression("C", 30) } };
        host.Advance(8);
        Assert.Contains(face.Component.ActiveExpression, new[] { a, b });
    }
}
