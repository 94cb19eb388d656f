/*
 * Registers one scene per showcase stage and, when a scene is built, assembles the venue set,
 * turntable, light and camera by code. The static class supplies the stage names and prepares the
 * pools, character templates and venue sets before VenueStage.Build creates the objects. The Stage
 * string then steers everything: Start loads the records, spawns the bride and picks a venue and
 * an extra, Update runs whatever moves, and LateUpdate draws the caption. Stage therefore has to
 * be assigned between Build and Start.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Orlinde.Kit;
using Velmora.Orlinde.Venues;
using Velmora.Utils;

namespace Velmora.Orlinde.Showcase;

/// <summary>
/// The bride on her turntable in each venue set, framed as the styling camera frames her. Stages: one per venue
/// (the plain scene turns through them all), the bride turned by a scripted drag, three bridesmaids around her,
/// the pet ghosted and as itself, and her speech bubble mid-typing.
/// </summary>
public static class VenueShowcase
{
    /// <summary>
    /// These strings serve three purposes: the suffix of the scene name, the value Start switches
    /// on, and the caption on screen. Changing one renames its scene.
    /// </summary>
    public const string Drag = "drag";
    public const string BridesmaidsStage = "bridesmaids";
    public const string PetStage = "pet";
    public const string GhostStage = "ghost";
    public const string BubbleStage = "bubble";

    /// <summary>Each venue stage's name and record.</summary>
    public static readonly (string Stage, string Record)[] Venues =
    {
        ("garden", "Venues/Garden"), ("chapel", "Venues/Chapel"), ("beach", "Venues/Beach"), ("ballroom", "Venues/Ballroom"), ("palace", "Premium/Palace"),
    };

    /// <summary>
    /// Gives ten names, the five venues first and then the five extras, so a venue added to the
    /// table gets its own scene without further changes.
    /// </summary>
    public static IEnumerable<string> Stages =>
        Venues.Select(v => v.Stage).Concat(new[] { Drag, BridesmaidsStage, PetStage, GhostStage, BubbleStage });

    public static void Register(SceneManager scenes, string name)
    {
        // A null stage matches no venue and no case in Start, and it is what makes Update turn
        // through the venues.
        scenes.Register(name, scene => Build(scene, null));
        foreach (var stage in Stages)
        {
            var held = stage;
            scenes.Register(name + "/" + held, scene => Build(scene, held));
        }
    }

    public static void Build(Scene scene, string? stage)
    {
        var world = World.Current!;
        new SceneObject("Pools").AddComponent<PoolerPart>();
        CharacterTemplates.Register(world, new FigureKit());
        VenueSets.Register();
        var stageSet = VenueStage.Build(world);
        stageSet.Stage = stage;
    }
}

/// <summary>A styling level of the showcase: its venue and bride, no HUD and no camera rig.</summary>
public sealed class ShowcaseStylingLevel(Venue venue) : IStylingLevel
{
    public IGameUI? UI => null;
    public IVenue? Venue { get; } = venue;
    /// <summary>
    /// Settable because the level is handed to StylingLevel before the bride exists; it stays null
    /// if no level definition was read or the spawn gives nothing.
    /// </summary>
    public Character? Character { get; set; }
}

/// <summary>Builds the stage of the venue showcase and plays its stage once the pools are awake.</summary>
public sealed class VenueStage : Behaviour
{
    public const float VenueSeconds = 4f;

    public string? Stage { get; set; }
    public Venue Venue { get; private set; } = null!;
    public Character? Bride { get; private set; }
    public Camera Camera { get; private set; } = null!;

    readonly RecordLibrary records = new();
    readonly List<VenueDef> venues = new();
    ShowcaseStylingLevel level = null!;
    LevelsData? levelData;
    /// <summary>
    /// Index into the loaded venues, or -1 until Show has run; Update compares against it so that a
    /// venue is set only when the index changes.
    /// </summary>
    int shown = -1;
    /// <summary>
    /// Seconds into the scripted drag; a negative value means no drag is running.
    /// </summary>
    float dragTime = -1;

    public static VenueStage Build(World world)
    {
        var sun = new SceneObject("Main Light").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(38, 160, 0);
        sun.Color = new Color(1f, 0.96f, 0.9f);
        sun.Intensity = 0.75f;

        var root = new SceneObject("Venue");
        var venue = root.AddComponent<Venue>();
        var orbiter = new SceneObject("Orbiter");
        orbiter.Transform.SetParent(root.Transform, false);
        venue.Orbiter = orbiter.AddComponent<ModelRotate>();
        venue.Orbiter.MainLight = sun;
        // Characters hangs under the orbiter, while the bridesmaids' holder and the pet hang under
        // the root. Turning the orbiter thus carries the bride round and leaves the others where
        // they stand.
        var characters = new SceneObject("Characters");
        characters.Transform.SetParent(orbiter.Transform, false);
        venue.Characters = characters.Transform;
        var holder = new SceneObject("Bridesmaids");
        holder.Transform.SetParent(root.Transform, false);
        venue.bridesmaidsHolder = holder.Transform;
        var pet = PetFigure.Build();
        pet.Transform.SetParent(root.Transform, false);
        pet.Transform.LocalPosition = new Vector3(0.5f, 0, 0.45f);
        pet.Transform.LocalEulerAngles = new Vector3(0, -20, 0);
        venue.Pet = pet.GetComponent<Pet>();

        // Where the game scene's default view stands: 5.4 m in front of her, a little above her waist.
        var camera = ShowcaseStage.View("Styling", GameScene.BrideFocus, 0f, 5.4f, 30f, new Vector4(0, 0, 1, 1), 0);
        camera.Transform.Position = GameScene.BrideFocus + new Vector3(0, 0.25f, 5.4f);
        camera.Transform.LookAt(GameScene.BrideFocus);
        camera.BackgroundColor = new Color(0.93f, 0.87f, 0.89f);
        var stage = new SceneObject("Venue Stage").AddComponent<VenueStage>();
        stage.Venue = venue;
        stage.Camera = camera;
        return stage;
    }

    protected override void Start()
    {
        level = new ShowcaseStylingLevel(Venue);
        StylingLevel.Set(World, level);
        Venue.Init();
        Venue.HidePet();
        foreach (var (_, path) in VenueShowcase.Venues)
            if (records.LoadShared<VenueDef>(path) is { } def) venues.Add(def);

        var levels = new SceneObject("Levels").AddComponent<Levels>();
        levels.Parse(PackedAssets.LoadText("Sheets/LEVELS.tsv"), false);
        // With no level definitions levelData stays null: no bride is spawned and AddBridesmaids
        // returns early, but the venue, pet and bubble still show.
        if (levels.Defs.Count > 0) levelData = new LevelsData(1, levels.Defs[0], records);
        if (levelData != null)
        {
            Bride = Pooler.Spawn<Character>(levelData.Character, Venue.Characters, options: new SpawnOptions { tryLoadFromResources = true });
            Bride?.Init(levelData);
            level.Character = Bride;
        }

        int venueStage = Array.FindIndex(VenueShowcase.Venues, v => v.Stage == Stage);
        // A venue stage shows its own entry, as "beach" gives 2. The extras have no entry, so
        // FindIndex returns -1: bridesmaids take 1 (chapel), the drag 2 (beach), and the pet,
        // ghost, bubble and null stages 0 (garden).
        Show(venueStage >= 0 ? venueStage : Stage == VenueShowcase.BridesmaidsStage ? 1 : Stage == VenueShowcase.Drag ? 2 : 0);
        switch (Stage)
        {
            case VenueShowcase.Drag:
                dragTime = 0;
                break;
            case VenueShowcase.BridesmaidsStage:
                AddBridesmaids();
                break;
            case VenueShowcase.PetStage:
            case VenueShowcase.GhostStage:
                Venue.ShowPet(Stage == VenueShowcase.GhostStage);
                break;
            case VenueShowcase.BubbleStage:
                ShowBubble();
                break;
        }
    }

    /// <summary>
    /// Wraps the index to the loaded venues and does nothing if none loaded. It overwrites the clip
    /// planes and background, so a stage with its own framing must set it afterwards.
    /// </summary>
    void Show(int index)
    {
        if (venues.Count == 0) return;
        shown = index % venues.Count;
        var def = venues[shown];
        Venue.SetVenue(def);
        var clipping = def.CameraClippingOverride ? def.CameraClipping : new Velmora.Utils.Range(0.2f, 8f);
        Camera.NearClipPlane = clipping.min;
        Camera.FarClipPlane = clipping.max;
        Camera.BackgroundColor = def.UseFog ? def.FogColor : new Color(0.93f, 0.87f, 0.89f);
    }

    /// <summary>Where the showcase's three bridesmaids stand: a step behind her on either side, and one further back.</summary>
    static readonly List<Vector3> BridesmaidPlaces = new() { new(-0.8f, 0, -0.5f), new(0.8f, 0, -0.5f), new(-0.45f, 0, -1.3f) };

    /// <summary>
    /// Relies on running after Show, whose default far plane of 8 would be too near here: the
    /// camera stands 6.8 in front of the bride and the rearmost place is 1.3 behind her, about 8.1
    /// in all.
    /// </summary>
    void AddBridesmaids()
    {
        if (levelData == null) return;
        var sheet = new SceneObject("Bridesmaids Sheet").AddComponent<Bridesmaids>();
        sheet.Parse(PackedAssets.LoadText("Sheets/BRIDESMAIDS.tsv"));
        levelData.Def.BridesmaidsPosition = BridesmaidPlaces;
        foreach (var def in sheet.Defs.Take(3)) Venue.AddBridesmaid(new LevelsData(-1, def, records), levelData);
        Venue.BridesmaidsReveal(true);
        // Wide enough for the group, as the reveal frames it.
        Camera.Transform.Position = GameScene.BrideFocus + new Vector3(0, 0.35f, 6.8f);
        Camera.Transform.LookAt(GameScene.BrideFocus + new Vector3(0, 0, -0.5f));
        Camera.FieldOfView = 34f;
        Camera.FarClipPlane = 9.5f;
    }

    /// <summary>
    /// Stays null except on the bubble stage, so the check in Update that stops the clock applies
    /// there alone. With 29 characters, the clock stops once 14 are visible, and a text already
    /// fully shown does not stop it.
    /// </summary>
    PlayerBubble? bubble;

    void ShowBubble()
    {
        bubble = PlayerBubbleTemplate.Build();
        bubble.SetText("Today I marry my best friend!");
    }

    protected override void Update()
    {
        if (Stage == null && venues.Count > 0)
        {
            // Each venue holds for VenueSeconds: with five loaded, 13 seconds gives 3, and at 20
            // seconds the turn starts over at 0.
            int now = (int)(Time.TimeSinceStart / VenueSeconds) % venues.Count;
            if (now != shown) Show(now);
        }
        if (dragTime >= 0) ScriptedDrag();
        // The clock stops with the text half typed, so a screenshot taken any time later shows it mid-way.
        if (bubble?.text is { } text && text.MaxVisibleCharacters >= text.CharacterCount / 2 && text.MaxVisibleCharacters < text.CharacterCount)
            Time.TimeScale = 0;
    }

    // A finger of its own drags a third of the screen to the left over a second, then lifts.
    void ScriptedDrag()
    {
        var gestures = GestureSystem.Find(World);
        // Leaves before dragTime advances, so the drag still opens with its Began touch once a
        // gesture system is found.
        if (gestures == null) return;
        const int finger = 7;
        float width = Device.ScreenWidth > 0 ? Device.ScreenWidth : 1080f;
        // Takes the time before this frame's step, so the first call sees exactly 0 and sends
        // Began. At a width of 1080 the finger starts at x 756, passes 576 at half a second and
        // lifts at 396.
        float t = dragTime;
        dragTime += Time.DeltaTime;
        var from = new Vector2(width * 0.7f, 1200);
        if (t == 0) gestures.Process(new Touch(finger, from, Vector2.Zero, TouchPhase.Began));
        else if (t < 1f) gestures.Process(new Touch(finger, from - new Vector2(width / 3 * t, 0), Vector2.Zero, TouchPhase.Moved));
        else
        {
            gestures.Process(new Touch(finger, from - new Vector2(width / 3, 0), Vector2.Zero, TouchPhase.Ended));
            // Back to negative, so Update stops calling and the drag plays only once.
            dragTime = -1;
        }
    }

    protected override void LateUpdate()
    {
        string caption = Stage ?? (shown >= 0 ? VenueShowcase.Venues[shown].Stage : "");
        // Nothing to name when there is no stage and no venue has been shown; returning here also
        // keeps caption[0] below from failing on an empty string.
        if (caption.Length == 0) return;
        caption = char.ToUpperInvariant(caption[0]) + caption[1..];
        World.Overlay.RoundedRect(new Vector2(340, 1800), new Vector2(400, 90), 30, new Color(1, 1, 1, 0.75f));
        World.Overlay.Text(caption, new Vector2(370, 1822), 44, new Color(0.42f, 0.24f, 0.36f));
    }
}
