/*
 * Registers the showcase scenes with a SceneManager under the names held as constants, so that one
 * can be opened by its name. Register runs through the showcases and either hands over a build
 * delegate itself or passes the manager on to a showcase that registers its own scenes. Showcases
 * with stages built here get one plain name and one "name/index" entry per stage, where the index
 * counts from zero up to a limit owned by the showcase class. The All array holds only the plain
 * names, so a new showcase needs a constant, an entry in All and a registration.
 */
using Orlinde.Engine;
using Orlinde.Engine.Showcase;
using Velmora.Orlinde.Showcase;

namespace Velmora.Orlinde;

/// <summary>
/// Every showcase scene by the name `--scene NAME` opens, one constant each; a showcase held at one of
/// its stages is "NAME/STAGE". A new showcase adds its name here and its line in <see cref="Register"/>.
/// </summary>
public static class ShowcaseScenes
{
    /// <summary>
    /// Stage names are put together from these constants, so changing one renames its stages too:
    /// "bride" also gives "bride/0", "bride/1" and so on.
    /// </summary>
    public const string Test = "test";
    public const string Gallery = "gallery";
    public const string Dialogs = "dialogs";
    public const string Ads = "ads";
    public const string Showcase3D = "showcase3d";
    public const string Particles = "particles";
    public const string Figure = "figure";
    public const string Bride = "bride";
    public const string BrideIcons = "bride-icons";
    public const string BrideGroup = "bride-group";
    public const string Dressing = "dressing";
    public const string Looks = "looks";
    public const string Venue = "venue";
    public const string Timeline = "timeline";
    public const string SelectorBars = "selector-bars";
    public const string Panels = "selector-panels";
    public const string Hud = "hud";
    public const string Navigation = "navigation";
    public const string EndDialogs = "end-dialogs";
    public const string CameraRig = "camera";
    public const string StylingScreen = "styling-screen";
    public const string Snapshots = "snapshots";

    /// <summary>The gallery's sample lines: one per language column of the translations sheet.</summary>
    public static readonly (string column, string text)[] GalleryLines =
    [
        ("EN", "Choose a dress for the bride!"),
        ("DEBUG", "choose_dress_title"),
        ("ZH-TW", "為新娘挑選一件禮服！"),
        ("ZH-CN", "为新娘挑选一件礼服！"),
        ("FR", "Choisis une robe pour la mariée !"),
        ("DE", "Wähle ein Kleid für die Braut!"),
        ("IT", "Scegli un abito per la sposa!"),
        ("JP", "花嫁のドレスを選ぼう！"),
        ("KO", "신부를 위한 드레스를 고르세요!"),
        ("PT-BR", "Escolha um vestido para a noiva!"),
        ("RU", "Выбери платье для невесты!"),
        ("ES-ES", "¡Elige un vestido para la novia!"),
        ("TR", "Gelin için güzel bir gelinlik seç!"),
    ];

    /// <summary>Every name above, in the order the README lists them.</summary>
    public static readonly string[] All =
        [Gallery, Dialogs, Ads, Showcase3D, Particles, Figure, Test, Bride, BrideIcons, BrideGroup, Dressing, Looks, Venue, Timeline, SelectorBars, Panels, Hud, Navigation, EndDialogs, StylingScreen, Snapshots, CameraRig];

    /// <summary>Registers every showcase and its held stages.</summary>
    public static void Register(SceneManager scenes)
    {
        scenes.Register(Test, TestScene.Build);
        // Builder runs right here and returns the delegate with the sample lines bound in, whereas
        // its neighbours pass their Build method uncalled.
        scenes.Register(Gallery, WidgetGallery.Builder(GalleryLines));
        scenes.Register(Dialogs, DialogShowcase.Build);
        scenes.Register(Ads, AdShowcase.Build);
        // The full name is needed because the constant Showcase3D hides the class in here, and a
        // bare Orlinde would resolve to Velmora.Orlinde.
        scenes.Register(Showcase3D, global::Orlinde.Engine.Showcase.Showcase3D.Build);
        scenes.Register(Particles, ParticleShowcase.Build);
        scenes.Register(Figure, FigureShowcase.Build);
        scenes.Register(Bride, BrideShowcase.Build);
        for (int stage = 0; stage < BrideLooks.StageCount; stage++)
        {
            // A for loop has one variable for all its turns, so a lambda capturing stage would
            // read its final value when the scene is built later. With three stages each entry
            // would then build stage 3, one past the last; the copy keeps 0, 1 and 2 apart.
            int held = stage;
            scenes.Register(Bride + "/" + held, scene => BrideShowcase.Build(scene, held));
        }
        scenes.Register(BrideIcons, ItemIconSheet.Build);
        scenes.Register(BrideGroup, global::Velmora.Orlinde.Showcase.BrideGroup.Build);
        // No name is passed, so check the names used in DressingShowcase when changing the
        // Dressing constant.
        DressingShowcase.Register(scenes);
        scenes.Register(Looks, LooksShowcase.Build);
        for (int stage = 0; stage < LooksStages.StageCount; stage++)
        {
            int held = stage;
            scenes.Register(Looks + "/" + held, scene => LooksShowcase.Build(scene, held));
        }
        VenueShowcase.Register(scenes, Venue);
        SnapshotShowcase.Register(scenes, Snapshots);
        // Null means no held stage; the loop below passes an index into StageTimes instead, so
        // adding a time there adds a scene here.
        scenes.Register(Timeline, scene => TimelineShowcaseCameras.Build(scene, null));
        for (int stage = 0; stage < TimelineShowcase.StageTimes.Length; stage++)
        {
            int held = stage;
            scenes.Register(Timeline + "/" + held, scene => TimelineShowcaseCameras.Build(scene, held));
        }
        SelectorShowcase.Register(scenes, SelectorBars);
        CameraShowcase.Register(scenes, CameraRig);
        PanelShowcase.Register(scenes, Panels);
        // The plain name opens stage 0, the same build as "hud/0".
        scenes.Register(Hud, scene => HudShowcase.Build(scene, 0));
        for (int stage = 0; stage < HudShowcase.StageCount; stage++)
        {
            int held = stage;
            scenes.Register(Hud + "/" + held, scene => HudShowcase.Build(scene, held));
        }
        NavigationShowcase.Register(scenes, Navigation);
        // As with the HUD, the plain name and "end-dialogs/0" build the same stage.
        scenes.Register(EndDialogs, scene => EndDialogsShowcase.Build(scene, 0));
        for (int stage = 0; stage < EndDialogsShowcase.StageCount; stage++)
        {
            int held = stage;
            scenes.Register(EndDialogs + "/" + held, scene => EndDialogsShowcase.Build(scene, held));
        }
        StylingScreenShowcase.Register(scenes, StylingScreen);
    }
}
