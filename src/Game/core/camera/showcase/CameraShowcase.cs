using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Orlinde.Engine.Timelines;
using Velmora.Orlinde.Kit;
using Velmora.Orlinde.Venues;

namespace Velmora.Orlinde.Showcase;

/// <summary>
/// The game scene's camera rig over the first level's bride: the styling screen on a top, on lips and on shoes,
/// zoomed out, and the pose view in a venue whose camera sits back.
/// </summary>
public static class CameraShowcase
{
    public const string Top = "top";
    public const string Lips = "lips";
    public const string Shoes = "shoes";
    public const string Zoomed = "zoomed";
    public const string Poses = "poses";
    
    public static readonly string[] Stages = [Top, Lips, Shoes, Zoomed, Poses];

    /// <summary>The venue of the pose stage: one whose record moves the camera.</summary>
    public const string PoseVenue = "Venues/Beach";

    public static void Register(SceneManager scenes, string name)
    {
        scenes.Register(name, scene => Build(scene, Top));
        foreach (var stage in Stages)
        {
            var held = stage;
            scenes.Register(name + "/" + held, scene => Build(scene, held));
        }
    }

    public static void Build(Scene scene, string stage)
    {
        var world = World.Current!;
        if (Controller.Instance == null) Templates.Load(Controller.TemplatePath)?.Instantiate();
        CharacterTemplates.Register(world, new FigureKit());
        VenueSets.Register();
        var parts = GameScene.Create();
        var director = parts.Controller.SceneObject.AddComponent<Director>();
        director.Parts = parts;
        director.Stage = stage;
    }

    /// <summary>Starts the level once the scene is awake, then walks it to the stage's view.</summary>
    sealed class Director : Behaviour
    {
        public GameScene.Parts Parts = null!;
        public string Stage = Top;
        readonly RecordLibrary records = new();
        LevelsData? level;
        int frames;

        protected override void Update()
        {
            frames++;
            if (frames == 2) StartLevel();
            else if (frames == 4 && level != null) ShowStage(level);
        }

        void StartLevel()
        {
            var levels = new SceneObject("Levels").AddComponent<Levels>();
            levels.Parse(PackedAssets.LoadText("Sheets/LEVELS.tsv"), false);
            if (levels.Defs.Count == 0)
            {
                Log.Warning(this, "No level rows: the camera showcase has no bride");
                return;
            }
            level = new LevelsData(1, levels.Defs[0], records);
            level.SelectorCategories.Clear();
            level.SelectorCategories.AddRange([Category.TOP, Category.SKIRT, Category.SHOES, Category.LIPS]);
            Parts.Controller.Init(level);
        }

        void ShowStage(LevelsData data)
        {
            var ui = Parts.GameUI;
            var rig = Parts.CameraSwitcher;
            var venue = Parts.Venue.GetComponent<Venue>();
            switch (Stage)
            {
                case Poses:
                    ui.SetView(UIView.SELECTORS);
                    if (records.LoadShared<VenueDef>(PoseVenue) is { } beach) venue?.SetVenue(beach);
                    ui.SetView(UIView.POSES);
                    break;
                default:
                    ui.SetView(UIView.SELECTORS);
                    var category = Stage switch { Lips => Category.LIPS, Shoes => Category.SHOES, _ => Category.TOP };
                    (ui.View as ViewSelectors)?.CategorySelector?.Select(category, false);
                    if (Stage == Zoomed) rig.ZoomToggle();
                    break;
            }
            // The brain starts from the new camera rather than blending in from the start view.
            Camera.Main?.GetComponent<CameraBrain>()?.ForceCut();
        }
    }
}
