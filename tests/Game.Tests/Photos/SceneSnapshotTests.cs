/*
 * Checks SceneSnapshot, the studio that stages a level's bride in a venue of its own while the
 * real game runs. Most tests ask the game for a snapshot image, look up the studio this spawned
 * with Latest, and inspect it before the delayed capture. Advancing the host by 1.4 seconds then
 * carries the studio past its capture and its return to the pool. A RecordingBackend keeps each
 * camera render, including the ambient sky at that moment.
 */
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Orlinde.Game.Tests.StylingScene;
using Velmora.Orlinde;
using Range = Velmora.Utils.Range;

namespace Orlinde.Game.Tests.Photos;

/// <summary>The scene studio in the running game: how it stages a level, when it renders and what it leaves behind.</summary>
[Collection(StudioCollection.Name)]
public sealed class SceneSnapshotTests : IDisposable
{
    readonly GameRig game = StartedWithVenues();

    static GameRig StartedWithVenues()
    {
        // The venue sets are registered before the rig starts, so a field initialiser calls this
        // helper instead of building the rig directly.
        Velmora.Orlinde.Venues.VenueSets.Register();
        return new GameRig().Started();
    }
    /// <summary>
    /// Set in the constructor, since a field initialiser cannot read another instance field such as
    /// game.
    /// </summary>
    readonly RecordingBackend backend;

    public SceneSnapshotTests()
    {
        backend = new RecordingBackend(game.World);
        game.World.Rendering().Backend = backend;
        ObjectRenderer.renderSlots.Clear();
    }

    public void Dispose() => game.Dispose();

    LevelsData Level(int number = 1) => game.Model.LoadLevelData(number)!;

    /// <summary>
    /// GetSnapshotImage returns just the holder, so the studio is searched for in the world. Single
    /// throws when two studios are out of the pool, so a test must let one go before it stages the
    /// next.
    /// </summary>
    SceneSnapshot Latest() => game.World.FindAll<SceneSnapshot>().Single(s => !s.IsPooled);

    [Fact]
    public void A_bride_is_staged_in_the_studio_s_own_venue_on_its_layer_looking_at_its_camera()
    {
        var image = game.Game!.GetSnapshotImage(Level(), null);
        var studio = Latest();
        var bride = studio.character!;

        Assert.True(bride.Transform.IsChildOf(studio.venue!.Characters!));
        Assert.True(studio.venue.IsSnapshot);
        Assert.NotNull(studio.venue.VenueItem);
        // Inactive renderers are included, because one that is switched on later would otherwise
        // turn up on the wrong layer.
        Assert.All(bride.SceneObject.GetComponentsInChildren<Renderer>(true), r => Assert.Equal(Layers.SnapshotStudio, r.SceneObject.Layer));
        Assert.False(bride.Face.BlinkingEnabled);
        Assert.Same(image.texture, studio.cam!.TargetTexture);
        Assert.False(image.isLoaded);
        // A level left as loaded brings no reference bride; the reference test below has to ask
        // for one.
        Assert.Null(studio.referenceCharacter);
    }

    [Fact]
    public void The_studio_waits_about_a_second_whatever_delay_it_is_given_then_renders_once_with_its_venue_s_planes()
    {
        var loaded = 0;
        var image = new SnapshotImage(70, 100, 24, RenderTextureFormat.Default);
        image.OnTextureLoaded += () => loaded++;
        var studio = Velmora.Utils.Pooler.Spawn<SceneSnapshot>((Transform?)null)!;
        studio.Init(image, Level());
        // The 5 seconds are ignored: nothing is drawn by 0.75, yet the picture has arrived by 0.75
        // + 0.6 = 1.35.
        studio.TakeSnapshotAndDestroy(null, 5f);
        game.Host.Advance(0.75f);
        Assert.Empty(backend.Renders);
        game.Host.Advance(0.6f);

        var render = backend.Renders.Single(r => r.Target == image.texture);
        Assert.Equal(1, loaded);
        Assert.True(studio.IsPooled);
        Assert.Equal((SceneSnapshot.DefaultNear, SceneSnapshot.DefaultFar), (render.Near, render.Far)); // the level's venues set none
        Assert.True(render.Items > 0);
    }

    /// <summary>
    /// Columns are the override flag, the venue's own range and the planes expected. Both rows
    /// carry the range 0.1 to 20; with the flag off it is ignored and 0.5 to 8 applies.
    /// </summary>
    public static TheoryData<bool, float, float, float, float> Planes => new()
    {
        { true, 0.1f, 20f, 0.1f, 20f },
        { false, 0.1f, 20f, 0.5f, 8f },
    };

    [Theory]
    [MemberData(nameof(Planes))]
    public void A_venue_may_set_its_own_clipping_planes(bool useOwn, float min, float max, float near, float far)
    {
        var def = new VenueDef { CameraClippingOverride = useOwn, CameraClipping = new Range(min, max) };
        var planes = SceneSnapshot.Clipping(def);
        Assert.Equal((near, far), (planes.min, planes.max));
        // No venue definition gives the same fallback as one without the override.
        Assert.Equal((0.5f, 8f), (SceneSnapshot.Clipping(null).min, SceneSnapshot.Clipping(null).max));
    }

    [Fact]
    public void The_visible_scene_keeps_its_ambience_while_the_studio_renders_in_its_venue_s_own()
    {
        var settings = game.World.Rendering().Settings;
        // Gives the visible scene a colour of its own, so a studio that rendered under the scene's
        // ambience would fail the sky check.
        settings.AmbientSkyColor = new Color(0.1f, 0.2f, 0.3f);
        var before = VenueLighting.Of(settings);
        game.Game!.GetSnapshotImage(Level(), null);
        var studio = Latest();
        var own = studio.venue!.Lighting;
        Assert.Equal(before, VenueLighting.Of(settings)); // staging did not touch it
        game.Host.Advance(1.4f);

        var render = backend.Renders.Single(r => r.Target != null);
        // The backend read the sky during the render, so the venue's lighting was in force then;
        // the next check shows that the scene's settings were put back afterwards.
        Assert.Equal(own.AmbientSkyColor, render.Sky);
        Assert.Equal(before, VenueLighting.Of(settings));
    }

    [Fact]
    public void A_level_that_asks_for_a_reference_bride_stands_one_from_its_reference_level_beside_her()
    {
        var level = Level();
        // Level 0 stands for the player's current level, as the check against ResLevel shows.
        level.Def.ReferenceLevel = 0;
        level.Def.ReferenceInPoses = true;
        game.Game!.GetSnapshotImage(level, null);
        var studio = Latest();
        var reference = studio.referenceCharacter!;
        Assert.Equal(game.Model.ResLevel.amountInt, reference.Level!.Level);
        Assert.Same(studio.venue!.Characters, reference.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, reference.Transform.LocalPosition);
        Assert.Equal(Layers.SnapshotStudio, reference.SceneObject.Layer);

        game.Host.Advance(1.4f);
        // Either end is accepted, because a released copy may be kept by its pool or destroyed.
        Assert.True(reference.IsPooled || reference.IsDestroyed);
    }

    [Fact]
    public void The_pet_comes_along_on_some_draws_only_when_the_level_allows_one()
    {
        var level = Level();
        var shown = new List<bool>();
        foreach (var allowed in new[] { true, false })
        {
            level.Def.LevelOrderDef!.Pet = allowed;
            // The same twelve seeds serve both settings, so the first twelve entries of shown are
            // draws with a pet allowed and the last twelve are draws without. Code that draws
            // random numbers in a different order could make twelve equal results and fail the
            // first two checks, although the rule still holds.
            for (int seed = 1; seed <= 12; seed++)
            {
                using var random = RandomSource.Use(new RandomSource(seed));
                game.Game!.GetSnapshotImage(level, null);
                var studio = Latest();
                shown.Add(studio.venue!.Pet!.SceneObject.ActiveSelf);
                // Without this, the next round would find two live studios and Latest would throw.
                studio.Destroy();
            }
        }
        Assert.Contains(true, shown.Take(12));
        Assert.Contains(false, shown.Take(12));
        Assert.DoesNotContain(true, shown.Skip(12));
    }

    [Fact]
    public void A_cake_level_without_its_cake_in_the_pools_stages_no_bride_no_pet_and_no_reference_and_still_delivers()
    {
        var level = Level();
        level.LevelType = Velmora.Orlinde.LevelType.CAKE;
        level.Def.LevelOrderDef!.Cake = "Cake_NotBuilt";
        // These two settings bring a reference bride in the test above, so her absence here comes
        // from the cake level.
        level.Def.ReferenceLevel = 0;
        level.Def.ReferenceInPoses = true;
        using var log = Log.Capture();
        var image = game.Game!.GetSnapshotImage(level, null);
        var loaded = 0;
        // Attaching the handler after staging is early enough, because the capture comes about a
        // second later.
        image.OnTextureLoaded += () => loaded++;
        var studio = Latest();
        Assert.Null(studio.character);
        Assert.Null(studio.referenceCharacter);
        Assert.False(studio.venue!.Pet!.SceneObject.ActiveSelf);
        Assert.Contains(log.Warnings, w => w.Contains("Cake_NotBuilt", StringComparison.Ordinal));
        game.Host.Advance(1.4f);
        Assert.Equal(1, loaded);
    }
}
