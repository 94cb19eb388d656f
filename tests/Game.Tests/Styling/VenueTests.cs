/*
 * Tests the venue behind a styling scene: the spawned set, its lighting and fog, the turntable,
 * the pet, the bridesmaids and the snapshot copy. VenueWorld wires up a Venue with its child
 * objects in a world stepped at 0.01 s, registers the figures and sets that the pools spawn from,
 * and loads venue records by path. Tests call the Venue directly and then compare it with the
 * record or with the world's render settings. Released objects are checked after at least one more
 * step. The showcase test uses a host and a scene of its own instead.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;
using Velmora.Orlinde.Venues;
using Velmora.Utils;
using SceneAmbient = Orlinde.Engine.Rendering.AmbientMode;

namespace Orlinde.Game.Tests.Styling;

/// <summary>
/// The smallest level a Venue can work with: no UI, a fixed venue, and a character that can be set
/// later, because the bride is spawned only after the venue exists.
/// </summary>
sealed class VenueLevel(Velmora.Orlinde.Venue venue) : IStylingLevel
{
    public IGameUI? UI => null;
    public IVenue? Venue { get; } = venue;
    public Velmora.Orlinde.Character? Character { get; set; }
}

/// <summary>The venue of a styling scene on the stepped clock, with the packed records, the kit's figures and the venue sets.</summary>
sealed class VenueWorld : IDisposable
{
    /// <summary>
    /// One kit serves all the worlds these tests create, while records, pools and scene objects are
    /// made anew for each.
    /// </summary>
    static readonly FigureKit Kit = new();
    public const int HolderLayer = 9;

    /// <summary>
    /// Order matters here: the pools, the figure templates and the venue sets are registered before
    /// anything spawns, and the level is set before Venue.Init runs. The bride comes last because
    /// she is spawned under Venue.Characters.
    /// </summary>
    public VenueWorld(bool withBride = false)
    {
        Host = new HeadlessHost(0.01f);
        Records = new RecordLibrary();
        new SceneObject("Pools").AddComponent<PoolerPart>();
        CharacterTemplates.Register(Host.World, Kit, Records);
        VenueSets.Register();
        Light = new SceneObject("Sun").AddComponent<Light>();
        // A start rotation other than identity lets the light tests tell a light that returned to
        // its start from one that was merely reset.
        Light.Transform.Rotation = Rotations.FromEuler(40, 150, 0);

        var root = new SceneObject("Venue");
        Venue = root.AddComponent<Velmora.Orlinde.Venue>();
        // The characters hang under the orbiter and turn with it. The bridesmaids' holder and the
        // pet hang under the venue's root, so the turntable leaves them where they are.
        var orbiter = new SceneObject("Orbiter");
        orbiter.Transform.SetParent(root.Transform, false);
        Venue.Orbiter = orbiter.AddComponent<ModelRotate>();
        Venue.Orbiter.MainLight = Light;
        var characters = new SceneObject("Characters");
        characters.Transform.SetParent(orbiter.Transform, false);
        Venue.Characters = characters.Transform;
        var holder = new SceneObject("Bridesmaids") { Layer = HolderLayer };
        holder.Transform.SetParent(root.Transform, false);
        Venue.bridesmaidsHolder = holder.Transform;
        var pet = PetFigure.Build();
        pet.Transform.SetParent(root.Transform, false);
        Venue.Pet = pet.GetComponent<Pet>();
        Level = new VenueLevel(Venue);
        StylingLevel.Set(Host.World, Level);
        Venue.Init();
        Host.Step();
        if (withBride)
        {
            Bride = Pooler.Spawn<Velmora.Orlinde.Character>(FigureKit.Bride, Venue.Characters, options: new SpawnOptions { tryLoadFromResources = true })!;
            Bride.Init(LevelData());
            Level.Character = Bride;
        }
    }

    public HeadlessHost Host { get; }
    public RecordLibrary Records { get; }
    public Velmora.Orlinde.Venue Venue { get; }
    public VenueLevel Level { get; }
    public Light Light { get; }
    public Velmora.Orlinde.Character? Bride { get; }
    /// <summary>
    /// The live settings of this world, which Venue.SetVenue is expected to change and a snapshot
    /// venue is expected to leave alone.
    /// </summary>
    public RenderSettings Scene => Host.World.Rendering().Settings;

    public VenueDef Def(string path) => Records.LoadShared<VenueDef>(path)!;

    /// <summary>A level (or a bridesmaid's row) of one character with one default per slot; extra cells add to or replace the row's.</summary>
    public LevelsData LevelData(string character = FigureKit.Bride, params (string, string)[] cells)
    {
        var main = new List<(string, string)> { ("ID", "lvl"), ("CHARACTER", character), ("SKIN", "Ivory"), ("EYES", "Eyes_Blue"), ("HEAD", "Head_Classic"),
            ("POSES", "Pose_01"), ("DEFAULT_EXPRESSION", "Smile"),
            ("TOPS", "Top_Halter"), ("TOP_MATERIALS", "TopMat_Satin"), ("SKIRTS", "Skirt_Sheath"), ("SKIRT_MATERIALS", "SkirtMat_Satin"),
            ("HAIRS", "Hair_Bun"), ("HAIR_MATERIALS", "HairMat_Brunette"), ("SHOES", "Shoes_Pump"), ("SHOE_MATERIALS", "ShoesMat_Satin") };
        // The old cell is removed first so that a column never appears twice: ("POSES", "Pose_02")
        // takes the place of Pose_01, while ("REVEAL_POSE", "Pose_03") simply adds a column.
        foreach (var cell in cells)
        {
            main.RemoveAll(c => c.Item1 == cell.Item1);
            main.Add(cell);
        }
        return new LevelsData(-1, Orlinde.Game.Tests.Content.ContentFixtures.Def(main.ToArray()), Records);
    }

    public void Dispose() => Host.Dispose();
}

public class VenueTests
{
    /// <summary>Back in its pool, or gone when its pool keeps no idle copies.</summary>
    internal static bool Released(Velmora.Utils.Poolable item) => item.IsPooled || item.IsDestroyed;

    static readonly string[] Venues = { "Venues/Garden", "Venues/Chapel", "Venues/Beach", "Venues/Ballroom", "Premium/Palace" };

    [Theory]
    [InlineData("Venues/Garden")]
    [InlineData("Venues/Chapel")]
    [InlineData("Venues/Beach")]
    [InlineData("Venues/Ballroom")]
    [InlineData("Premium/Palace")]
    public void Setting_a_venue_spawns_its_set_lights_the_scene_and_sets_the_turntable(string path)
    {
        using var w = new VenueWorld();
        using var log = Log.Capture();
        var def = w.Def(path);
        w.Venue.SetVenue(def);
        var item = w.Venue.VenueItem;

        Assert.NotNull(item);
        Assert.Same(def, item!.Def);
        Assert.Equal(def.Template, item.PoolKey);
        // A set that turns with the character hangs under the turntable, any other under the venue
        // itself. The same flag decides further down whether the main light turns too.
        Assert.Same(def.RotateWithCharacter ? w.Venue.Orbiter!.Transform : w.Venue.Transform, item.Transform.Parent);
        Assert.Equal(1, item.GetComponent<Orlinde.Engine.Feedback.FeedbackPlayer>()!.PlayCount);

        Assert.Equal(def.ambientMode == Velmora.Orlinde.AmbientMode.FLAT ? SceneAmbient.Flat : SceneAmbient.Trilight, w.Scene.AmbientMode);
        Assert.Equal(def.ambientSkyColor, w.Scene.AmbientSkyColor);
        Assert.Equal(def.ambientGroundColor, w.Scene.AmbientGroundColor);
        Assert.Equal(def.ambientLight, w.Scene.AmbientLight);
        Assert.Equal(def.UseFog, w.Scene.Fog);
        // Colour and range are compared only for a venue that uses fog, and the angle limits below
        // only for one that limits the rotation; otherwise the record's values need not be
        // applied.
        if (def.UseFog)
        {
            Assert.Equal(def.FogColor, w.Scene.FogColor);
            Assert.Equal((def.FogRange.min, def.FogRange.max), (w.Scene.FogStartDistance, w.Scene.FogEndDistance));
        }

        var turntable = w.Venue.Orbiter!;
        Assert.Equal(def.UseRotationLimit, turntable.UseAngleLimit);
        if (def.UseRotationLimit) Assert.Equal((def.RotationLimits.min, def.RotationLimits.max), (turntable.AngleLimit.min, turntable.AngleLimit.max));
        Assert.Equal(def.RotateWithCharacter, turntable.RotateLight);
        Assert.Empty(log.Warnings);
        // A few more frames let errors from the set's own components surface before the log is
        // checked.
        w.Host.Step(5);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_venue_without_fog_switches_off_the_fog_of_the_one_before_and_the_old_set_goes_back_to_its_pool()
    {
        using var w = new VenueWorld();
        w.Venue.SetVenue(w.Def("Venues/Beach"));
        var beach = w.Venue.VenueItem!;
        Assert.True(w.Scene.Fog);
        w.Venue.SetVenue(w.Def("Venues/Garden"));
        Assert.False(w.Scene.Fog);
        // The old set is released by the end of the next frame, so one step passes before it is
        // checked. It must also have dropped its record.
        w.Host.Step();
        Assert.True(VenueTests.Released(beach));
        Assert.Null(beach.Def);
        Assert.False(w.Venue.Orbiter!.UseAngleLimit);

        // A null venue does not clear the scene but falls back to the garden set.
        w.Venue.SetVenue(null);
        Assert.Equal(VenueSets.Garden, w.Venue.VenueItem!.PoolKey);
    }

    [Fact]
    public void A_set_that_turns_with_her_turns_the_main_light_too_and_a_limited_one_clamps_the_angle_at_once()
    {
        using var w = new VenueWorld();
        var turntable = w.Venue.Orbiter!;
        var lightStart = w.Light.Transform.Rotation;
        turntable.Transform.LocalRotation = Rotations.AngleAxis(90, Vector3.UnitY);
        turntable.Enabled = false;
        turntable.Enabled = true; // reads the angle from its target
        // The ballroom turns with the character, so the light follows the turntable: after a
        // second it stands at its start rotation turned by the turntable's 90 degrees about the
        // vertical axis.
        w.Venue.SetVenue(w.Def("Venues/Ballroom"));
        w.Host.Advance(1f);
        Assert.True(Rotations.Angle(Rotations.AngleAxis(90, Vector3.UnitY) * lightStart, w.Light.Transform.Rotation) < 0.5f);
        Assert.True(w.Venue.VenueItem!.Transform.IsChildOf(turntable.Transform));

        // The chapel does not turn the light, which is back at its start without a single step. It
        // limits the angle as well: the 90 degrees are cut to 40, and after two seconds the
        // turntable itself has arrived there, compared to the whole degree.
        w.Venue.SetVenue(w.Def("Venues/Chapel"));
        Assert.True(Rotations.Angle(lightStart, w.Light.Transform.Rotation) < 0.01f, "the light goes back when it stops following");
        w.Host.Advance(2f);
        Assert.Equal(40f, turntable.TargetRotationAngle, 2);
        Assert.Equal(40f, turntable.RotationAngle, 0);
    }

    [Fact]
    public void A_missing_template_keeps_only_the_lighting_change()
    {
        using var w = new VenueWorld();
        using var log = Log.Capture();
        w.Venue.SetVenue(w.Def("Venues/Beach"));
        // No set is registered under this name. The ambient colour of the new record is applied
        // and the old set goes, but the beach's fog and its lower limit of -40 remain, and the
        // warning names the missing template.
        var missing = new VenueDef { Template = "Venue_Nowhere", UseRotationLimit = false, ambientSkyColor = new Color(0.1f, 0.2f, 0.3f) };
        w.Venue.SetVenue(missing);

        Assert.Null(w.Venue.VenueItem);
        Assert.Equal(missing.ambientSkyColor, w.Scene.AmbientSkyColor);
        Assert.True(w.Scene.Fog, "the fog of the venue before stays");
        Assert.Equal(-40f, w.Venue.Orbiter!.AngleLimit.min);
        Assert.Contains(log.Warnings, m => m.Contains("Venue_Nowhere"));
    }

    [Fact]
    public void The_snapshot_copy_never_relights_the_live_scene_nor_plays_effects_and_keeps_the_values_for_its_studio()
    {
        using var w = new VenueWorld();
        w.Venue.SetVenue(w.Def("Venues/Garden"));
        // The live lighting is captured before the studio venue exists and compared again after
        // its SetVenue, so a change to any captured value would show.
        var live = VenueLighting.Of(w.Scene);

        var studio = new SceneObject("Studio Venue").AddComponent<Velmora.Orlinde.Venue>();
        // InitForSnapshot is called in place of Init, and this venue gets no turntable, pet or
        // bridesmaids' holder. Its values collect in Lighting instead of going to the scene, and
        // the set's feedback is not played: a count of 0, where a live venue gives 1.
        studio.InitForSnapshot();
        var beach = w.Def("Venues/Beach");
        studio.SetVenue(beach);

        Assert.Equal(live, VenueLighting.Of(w.Scene));
        Assert.Equal(0, studio.VenueItem!.GetComponent<Orlinde.Engine.Feedback.FeedbackPlayer>()!.PlayCount);
        Assert.True(studio.Lighting.Fog);
        Assert.Equal(beach.FogColor, studio.Lighting.FogColor);
        Assert.Equal(beach.ambientEquatorColor, studio.Lighting.AmbientEquatorColor);

        // Fresh settings stand in for the studio's renderer and show that the kept values are
        // enough to light it later.
        var render = new RenderSettings();
        studio.Lighting.ApplyTo(render);
        Assert.True(render.Fog);
        Assert.Equal((beach.FogRange.min, beach.FogRange.max), (render.FogStartDistance, render.FogEndDistance));
        Assert.Equal(beach.ambientSkyColor, render.AmbientSkyColor);
    }

    [Fact]
    public void The_pet_shows_as_a_ghost_or_as_itself_and_hides()
    {
        using var w = new VenueWorld();
        var pet = w.Venue.Pet!;
        w.Venue.HidePet();
        Assert.False(pet.SceneObject.ActiveSelf);
        w.Venue.ShowPet(true);
        Assert.True(pet.SceneObject.ActiveSelf);
        // Ghost and animal differ by the material on the same renderer, so showing the pet again
        // as itself has to put the animal material back.
        Assert.Same(pet.ghostMaterial, pet.skinnedMeshRenderer!.SharedMaterial);
        Assert.True(pet.ghostMaterial!.IsTransparent);
        w.Venue.ShowPet(false);
        Assert.Same(pet.animalMaterial, pet.skinnedMeshRenderer.SharedMaterial);

        // A venue may have no pet. Both calls must then do nothing, and the test passes if neither
        // throws.
        w.Venue.Pet = null;
        w.Venue.ShowPet(true);
        w.Venue.HidePet();
    }
}

public class VenueCompanionTests
{
    /// <summary>
    /// Four places as "x,y,z" separated by semicolons. Bridesmaids take them in the order they are
    /// added, counted from 0, and the reference bride takes the next free one.
    /// </summary>
    static (string, string) Positions => ("BRIDESMAIDS_POSITIONS", "-0.9,0,-0.5;0.9,0,-0.5;0,0,-1;0.5,0,-1.5");

    [Fact]
    public void The_reference_bride_stands_at_the_bridesmaid_place_of_the_number_of_bridesmaids_on_the_holders_layer()
    {
        using var w = new VenueWorld(withBride: true);
        using var log = Log.Capture();
        var reference = w.LevelData(FigureKit.Bride, Positions);
        // With no bridesmaids yet she gets place 0, (-0.9, 0, -0.5). After two have been added the
        // next reference gets place 2, (0, 0, -1).
        var first = w.Venue.AddCharacterReference(reference)!;
        Assert.Equal(new Vector3(-0.9f, 0, -0.5f), first.Transform.LocalPosition);
        Assert.Equal(VenueWorld.HolderLayer, first.SceneObject.Layer);
        Assert.True(first.IsSnapshot);
        Assert.False(first.RotationArmLiftEnabled);

        w.Venue.AddBridesmaid(w.LevelData("Bridesmaid_Clara"), reference);
        w.Venue.AddBridesmaid(w.LevelData("Bridesmaid_Yuki"), reference);
        Assert.Equal(new Vector3(0.9f, 0, -0.5f), w.Venue.Bridesmaids[1].Transform.LocalPosition);
        // Adding a reference replaces the one before, which is released within the next step, so
        // there is one at a time.
        var second = w.Venue.AddCharacterReference(reference)!;
        w.Host.Step();
        Assert.True(VenueTests.Released(first), "the reference before is released");
        Assert.Equal(new Vector3(0, 0, -1f), second.Transform.LocalPosition);
        Assert.Same(second, w.Venue.CharacterReference);

        // A null level gives no reference and logs a warning instead of throwing.
        Assert.Null(w.Venue.AddCharacterReference(null));
        Assert.Contains(log.Warnings, m => m.Contains("reference"));
        w.Venue.RemoveCharacterReference();
        Assert.Null(w.Venue.CharacterReference);
        w.Host.Step();
        Assert.True(VenueTests.Released(second));
    }

    /// <summary>Three bridesmaids (two with reveal poses), revealed; answers the order and the time each one struck her pose.</summary>
    static List<(string name, float at, PoseDef? pose)> Reveal(VenueWorld w, int seed)
    {
        var level = w.LevelData(FigureKit.Bride, Positions);
        // The three differ so that they can be told apart: the first reveals in Pose_03, the
        // second has a choice of two poses, and the third has no reveal pose and only her usual
        // Pose_02.
        w.Venue.AddBridesmaid(w.LevelData("Bridesmaid_Clara", ("REVEAL_POSE", "Pose_03"), ("REVEAL_EXPRESSION", "Laugh")), level);
        w.Venue.AddBridesmaid(w.LevelData("Bridesmaid_Yuki", ("REVEAL_POSE", "Pose_02;Pose_03")), level);
        w.Venue.AddBridesmaid(w.LevelData("Bridesmaid_Clara", ("POSES", "Pose_02")), level);
        var all = w.Venue.Bridesmaids.ToList();
        var seen = new List<(string, float, PoseDef?)>();
        float start = w.Host.Time.Time;
        // Listening starts after all three are dressed and posed, so the changes made while adding
        // them are not recorded. Only the first change of each one counts; her index is part of
        // the key, which keeps two with the same tag apart, and it is cut off again on return.
        foreach (var b in all)
        {
            var maid = b;
            maid.OnChanged += () =>
            {
                if (seen.Count(s => s.Item1 == Tag(maid) + "#" + all.IndexOf(maid)) == 0)
                    seen.Add((Tag(maid) + "#" + all.IndexOf(maid), w.Host.Time.Time - start, maid.ActivePose));
            };
        }
        // The seeded source is in force for the reveal and for the 60 frames (0.6 s) it plays out
        // in, so a seed fixes the whole course of it.
        using (RandomSource.Use(new RandomSource(seed)))
        {
            w.Venue.BridesmaidsReveal(true);
            w.Host.Step(60);
        }
        return seen.Select(s => (s.Item1.Split('#')[0], s.Item2, s.Item3)).ToList();
    }

    /// <summary>
    /// The first reveal pose serves as a short name, or "none" without one. For the three in Reveal
    /// this gives Pose_03, Pose_02 and none.
    /// </summary>
    static string Tag(Velmora.Orlinde.Character b) => b.Level!.Def.RevealPose is { Count: > 0 } poses ? poses[0] : "none";

    [Fact]
    public void Three_bridesmaids_strike_their_reveal_poses_in_a_random_order_the_last_within_a_third_of_a_second_of_the_first()
    {
        var orders = new List<string>();
        // Seed 1 comes first and last, so the same loop can show that orders differ between seeds
        // and repeat for the same one.
        foreach (int seed in new[] { 1, 2, 3, 4, 5, 1 })
        {
            using var w = new VenueWorld(withBride: true);
            var seen = Reveal(w, seed);
            Assert.Equal(3, seen.Count);
            float spread = seen[^1].at - seen[0].at;
            // The last pose must follow the first by 0.1 to 0.4 s. The extra 0.011 on both sides
            // allows for a little more than one frame of 0.01 s.
            Assert.InRange(spread, 0.1f - 0.011f, 0.4f + 0.011f);
            orders.Add(string.Join(",", seen.Select(s => s.name)));
            // The bridesmaid without a reveal pose takes part too and is recorded in Pose_02, her
            // usual pose.
            Assert.Contains(seen, s => s.name == "none" && s.pose!.Path.EndsWith("Pose_02"));
            Assert.Contains(seen, s => s.name == "Pose_03" && s.pose!.Path.EndsWith("Pose_03"));
        }
        Assert.True(orders.Distinct().Count() > 1, "the order changes with the seed");
        Assert.Equal(orders[0], orders[^1]); // and is the same for the same seed
    }

    [Fact]
    public void Removing_the_bridesmaids_mid_reveal_stops_it_and_no_released_figure_is_posed()
    {
        using var w = new VenueWorld(withBride: true);
        using var log = Log.Capture();
        var level = w.LevelData(FigureKit.Bride, Positions);
        for (int i = 0; i < 3; i++) w.Venue.AddBridesmaid(w.LevelData("Bridesmaid_Clara", ("REVEAL_POSE", "Pose_03")), level);
        // A copy is needed because RemoveBridesmaids empties the venue's own list, and the
        // released figures are still to be checked.
        var all = w.Venue.Bridesmaids.ToList();
        w.Venue.BridesmaidsReveal(true);
        // Only 0.02 s have passed, less than the least gap between first and last pose, so at
        // least one is still to come when the bridesmaids are removed. The 60 frames that follow
        // would let it run if it had not been stopped.
        w.Host.Step(2);
        w.Venue.RemoveBridesmaids();
        Assert.False(w.Venue.HasBridesmaids);
        w.Host.Step(60);
        Assert.All(all, b => Assert.True(VenueTests.Released(b)));
        Assert.All(all, b => Assert.Null(b.ActivePose));
        Assert.Empty(log.Errors);

        for (int i = 0; i < 2; i++) w.Venue.AddBridesmaid(w.LevelData("Bridesmaid_Yuki"), level);
        w.Venue.BridesmaidsReveal(true);
        w.Host.Step();
        // Destroying the venue in the middle of a reveal must stop it in the same way as removing
        // the bridesmaids does.
        w.Venue.Destroy();
        w.Host.Step(60);
        Assert.Empty(log.Errors);
        Assert.False(w.Venue.HasBridesmaids);
    }

    [Fact]
    public void Bridesmaids_look_at_the_bride_are_dressed_in_every_bridesmaid_slot_and_go_back_to_their_own_pose_after_the_reveal()
    {
        using var w = new VenueWorld(withBride: true);
        var level = w.LevelData(FigureKit.Bride, Positions);
        w.Venue.AddBridesmaid(w.LevelData("Bridesmaid_Yuki", ("REVEAL_POSE", "Pose_03")), level);
        var maid = w.Venue.Bridesmaids[0];
        Assert.EndsWith("Pose_01", maid.ActivePose?.Path);
        var worn = maid.Clothes.References.Where(r => r.Instance != null).Select(r => r.Category).ToHashSet();
        // The first set is the required part, and further categories may be worn as well. Only
        // slots that hold a spawned instance were counted above.
        Assert.Superset(new HashSet<Category> { Category.TOP, Category.SKIRT, Category.HAIR, Category.SHOES }, worn);
        Assert.Equal(w.Bride!.POIs, maid.LookController!.POIs);

        w.Venue.BridesmaidsReveal(true);
        w.Host.Step(30);
        Assert.EndsWith("Pose_03", maid.ActivePose?.Path);
        // Calling the reveal with false sends her back to Pose_01, the pose from her own row, and
        // not to the one she was last given.
        w.Venue.BridesmaidsReveal(false);
        w.Host.Step(30);
        Assert.EndsWith("Pose_01", maid.ActivePose?.Path);
    }

    [Fact]
    public void The_chapel_aisle_walks_at_the_bride_s_walking_speed_and_stops_with_her()
    {
        using var w = new VenueWorld(withBride: true);
        using var log = Log.Capture();
        w.Venue.SetVenue(w.Def("Venues/Chapel"));
        var aisle = w.Venue.VenueItem!.GetComponentInChildren<Mover>()!;
        Assert.Contains(log.Lines, m => m.Contains("VENUE ENABLE"));
        Assert.Equal(ChapelSet.SegmentCount, aisle.SegmentList.Count);
        // The bride is standing, so half a second must not move the aisle at all.
        float from = aisle.travel;
        w.Host.Advance(0.5f);
        Assert.Equal(from, aisle.travel);

        // The speed passes from the bride's pose to the aisle within this call, before any step. A
        // pose without a walking speed sets it back to 0 below.
        w.Bride!.SetPose(new PoseDef { WalkSpeed = 1.5f }, null, true);
        Assert.Equal(1.5f, aisle.Speed);
        // One second at 1.5 moves the aisle by 1.5, but a wrap in between takes off a segment
        // length. The modulo restores it: with a length of 4, for example, a difference of -2.5
        // becomes (-2.5 + 4) % 4 = 1.5. The length is added before the second remainder because C#
        // keeps the sign of a negative one.
        w.Host.Advance(1f);
        // A segment that wraps takes its length off the travel.
        float walked = ((aisle.travel - from) % ChapelSet.SegmentLength + ChapelSet.SegmentLength) % ChapelSet.SegmentLength;
        Assert.Equal(1.5f, walked, 1);

        w.Bride.SetPose(new PoseDef(), null, true);
        Assert.Equal(0f, aisle.Speed);
    }

    [Fact]
    public void The_venue_showcase_turns_through_every_set_and_back_to_the_first_without_complaint()
    {
        using var cap = Log.Capture();
        using var host = new HeadlessHost(0.25f);
        ShowcaseScenes.Register(host.World.Scenes);
        Assert.NotNull(host.World.Scenes.LoadAsync(ShowcaseScenes.Venue));
        var seen = new List<string?>();
        // A hundred frames of 0.25 s cover 25 s. The set is looked up each frame, may be missing
        // while the scene loads, and is noted only when its key differs from the last.
        for (int i = 0; i < 100; i++)
        {
            host.Step();
            var item = host.World.FindFirst<VenueItem>();
            if (item?.PoolKey is { } key && (seen.Count == 0 || seen[^1] != key)) seen.Add(key);
        }
        // The expected list is all sets in order and then the first again, which proves that the
        // round closes. Keys seen after that are cut off, so the length of the run need not match
        // the round.
        Assert.Equal(VenueSets.All.Concat(VenueSets.All.Take(1)), seen.Take(VenueSets.All.Length + 1));
        Assert.Empty(cap.Warnings);
        Assert.Empty(cap.Errors);
    }
}

