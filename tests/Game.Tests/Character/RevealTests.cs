/*
 * Drives the figure's reveal sequence on a stepped clock and checks its timing, its cancellation
 * and the events around dressing and posing. FigureWorld assembles the bride and registers a
 * FakeLevel, through which the character reaches the fake HUD and venue. Tests start
 * RotateAndPose, advance the host and read the venue's rotation flag, the list of bridesmaid calls
 * and the animator state. Changing the view or destroying the figure must undo all of that without
 * the callback.
 */
using Orlinde.Engine;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Character;

sealed class FakeVenue : IVenue
{
    public float AutoRotate { get; set; }
    public bool RotationEnabled { get; set; } = true;
    public IOrbiter? Orbiter => null;
    /// <summary>
    /// Keeps each call in order, so a test can tell "shown then hidden" from "hidden" alone and
    /// notice repeated calls.
    /// </summary>
    public List<bool> Reveals { get; } = new();
    public void BridesmaidsReveal(bool show) => Reveals.Add(show);
}

sealed class FakeUI : IGameUI
{
    public UIViewEvent OnViewChanged { get; } = new();
    /// <summary>
    /// Starts in the reveal view, so a single SetView call is enough to leave it.
    /// </summary>
    public UIView uiView { get; set; } = UIView.REVEAL;
    public IView? View => null;

    public void SetView(UIView view)
    {
        // The new view is stored before listeners run, so one that reads uiView sees the same
        // value as the event's second argument.
        var old = uiView;
        uiView = view;
        OnViewChanged.Invoke(old, view);
    }
}

sealed class FakeLevel(IGameUI ui, IVenue venue) : IStylingLevel
{
    public IGameUI? UI { get; } = ui;
    public IVenue? Venue { get; } = venue;
}

/// <summary>A kit bride with every part of a figure, on a stepped clock, in a styling level with a fake HUD and venue.</summary>
sealed class FigureWorld : IDisposable
{
    public FigureWorld()
    {
        Host = new HeadlessHost(0.05f);
        var kit = new FigureKit();
        // The pool component is in the world before the templates are registered.
        new SceneObject("Pools").AddComponent<PoolerPart>();
        CharacterTemplates.Register(Host.World, kit);
        var figure = kit.BuildFigure(FigureKit.Bride);
        FigureComponents.Attach(figure);
        var parts = figure.GetComponent<FigureParts>()!;
        figure.AddComponent<CharacterClothes>().holderRig = figure.Transform;
        Character = figure.AddComponent<Velmora.Orlinde.Character>();
        Character.Rig_Hips = parts.Rig.Root;
        Character._materialTransparent = kit.Materials.Get(KitMaterials.TransparentName);
        // UI and Venue have property initializers, which run before the constructor body, so both
        // exist here.
        StylingLevel.Set(Host.World, new FakeLevel(UI, Venue));
    }

    public HeadlessHost Host { get; }
    /// <summary>
    /// The full name is needed because inside this namespace a bare Character would mean the
    /// namespace Orlinde.Game.Tests.Character.
    /// </summary>
    public Velmora.Orlinde.Character Character { get; }
    public FakeVenue Venue { get; } = new();
    public FakeUI UI { get; } = new();

    public void Dispose() => Host.Dispose();
}

public class RevealTests
{
    /// <summary>
    /// Checkpoints in total elapsed seconds: at 0.5 the turntable is stopped but the pose has not
    /// begun; at 1.5 the pose is held; at 3.5 the bridesmaids are shown; at 5.5 they are hidden
    /// again with the callback still pending; at 7.5 the callback has run and rotation and idle are
    /// back. The last 5 seconds show that it does not fire twice.
    /// </summary>
    [Fact]
    public void The_reveal_stops_the_turntable_holds_the_pose_shows_the_bridesmaids_and_calls_back_once()
    {
        using var w = new FigureWorld();
        var animation = w.Character.Animation!;
        int calls = 0;

        w.Character.RotateAndPose(() => calls++);
        w.Host.Advance(0.5f);
        Assert.False(w.Venue.RotationEnabled);
        Assert.NotEqual(CharacterAnimation.AnimatorState.REVEAL, animation.State);

        w.Host.Advance(1f);
        Assert.Equal(CharacterAnimation.AnimatorState.REVEAL, animation.State);
        Assert.Empty(w.Venue.Reveals);

        w.Host.Advance(2f);
        Assert.Equal(new[] { true }, w.Venue.Reveals);

        w.Host.Advance(2f);
        Assert.Equal(new[] { true, false }, w.Venue.Reveals);
        Assert.Equal(0, calls);

        w.Host.Advance(2f);
        Assert.Equal(1, calls);
        Assert.True(w.Venue.RotationEnabled);
        Assert.Equal(CharacterAnimation.AnimatorState.IDLE, animation.State);

        w.Host.Advance(5f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Leaving_the_reveal_view_cancels_it_and_puts_everything_back_without_the_callback()
    {
        using var w = new FigureWorld();
        int calls = 0;
        w.Character.RotateAndPose(() => calls++);
        // At 3.5 seconds the bridesmaids are on show, so cancelling has something to hide; the
        // expected false must arrive at once, without another step.
        w.Host.Advance(3.5f);

        w.UI.SetView(UIView.SELECTORS);

        Assert.Equal(CharacterAnimation.AnimatorState.IDLE, w.Character.Animation!.State);
        Assert.True(w.Venue.RotationEnabled);
        Assert.Equal(new[] { true, false }, w.Venue.Reveals);
        // Ten more seconds outlast the whole sequence, so a callback that was only delayed would
        // be caught.
        w.Host.Advance(10f);
        Assert.Equal(0, calls);
        Assert.False(w.Character.IsRevealing);
    }

    [Fact]
    public void Releasing_the_figure_mid_reveal_cancels_it()
    {
        using var w = new FigureWorld();
        int calls = 0;
        w.Character.RotateAndPose(() => calls++);
        w.Host.Advance(2f);

        w.Character.Destroy();

        Assert.Equal(CharacterAnimation.AnimatorState.IDLE, w.Character.Animation!.State);
        Assert.True(w.Venue.RotationEnabled);
        w.Host.Advance(10f);
        Assert.Equal(0, calls);
        // The listener must be removed as well, or a later view change would call into a destroyed
        // figure.
        Assert.Equal(0, w.UI.OnViewChanged.ListenerCount);
    }

    [Fact]
    public void Putting_on_an_item_sets_the_arm_weights_then_tells_the_slot_then_the_change()
    {
        using var w = new FigureWorld();
        // FigureWorld leaves these two steps out; the clothes need the bones mapped and a wearer
        // before an item can be put on.
        w.Character.MapBones();
        w.Character.Clothes.Init(w.Character);
        var events = new List<string>();
        w.Character.OnDressItemChanged.AddListener(c => events.Add("item " + c));
        w.Character.OnChanged += () => events.Add("changed");
        var bouquet = new DressItemDef { Category = Category.BOUQUET, Template = GarmentCatalogue.OfCategory(Category.BOUQUET).First().Template, ArmsBouquet = 1f };

        var item = w.Character.SetDressItem(Category.BOUQUET, new DressMatDef(bouquet, null, false), false);

        Assert.NotNull(item);
        // The slot event comes before the general change, so OnChanged handlers run after worn
        // items have reacted.
        Assert.Equal(new[] { "item BOUQUET", "changed" }, events);
        Assert.Equal(1f, w.Character.Animation!.animator!.GetLayerWeight(CharacterAnimation.LayerArmsBouquet));
    }

    /// <summary>
    /// The third argument is the override: true gives the default smile, false gives the pose's own
    /// frown, which is its sole expression. A null pose resets the index to 0, falls back to the
    /// default and leaves no active pose. Each of the three calls raises OnChanged once.
    /// </summary>
    [Fact]
    public void A_pose_sets_its_index_and_an_override_shows_the_default_expression()
    {
        using var w = new FigureWorld();
        var smile = new ExpressionDef { Path = "Expressions/Smile" };
        var frown = new ExpressionDef { Path = "Expressions/Frown" };
        var pose = new PoseDef { PoseIdx = 3, Expressions = new List<ExpressionDef> { frown } };
        int changes = 0;
        w.Character.OnChanged += () => changes++;

        w.Character.SetPose(pose, smile, true);
        Assert.Equal((3, smile), (w.Character.Animation!.Pose, w.Character.Face.ActiveExpression));

        w.Character.SetPose(pose, smile, false);
        Assert.Same(frown, w.Character.Face.ActiveExpression);

        w.Character.SetPose(null, smile, false);
        Assert.Equal((0, smile), (w.Character.Animation.Pose, w.Character.Face.ActiveExpression));
        Assert.Null(w.Character.ActivePose);
        Assert.Equal(3, changes);
    }
}
