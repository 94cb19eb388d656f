using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Orlinde.Kit;
using Velmora.Orlinde.Showcase;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// One selector panel along the bottom of the screen with the bride above it, dressed and made up through
/// the panel as on the styling screen: 0 a top and a fabric picked, 1 a lipstick picked, 2 its colour
/// slid along the palette, 3 and 4 the face-shape handle at either end, 5 the spray cans.
/// </summary>
public static class PanelShowcase
{
    public const int StageCount = 6;

    /// <summary>Seconds after the panel opens when the stage's picks are made, once the bars have settled.</summary>
    public const float PickAt = 1.6f;

    sealed record StageDef(string Level, Category Category, string Panel, bool CloseUp);

    static readonly StageDef[] Stages =
    [
        new("FirstFitting", Category.TOP, nameof(Selector), false),
        new("MakeupMorning", Category.LIPS, nameof(SelectorSkin), true),
        new("MakeupMorning", Category.LIPS, nameof(SelectorSkin), true),
        new("MakeupMorning", Category.FACE_SHAPE, nameof(SelectorFaceShape), true),
        new("MakeupMorning", Category.FACE_SHAPE, nameof(SelectorFaceShape), true),
        new("PaintAndPolish", Category.SPRAY, nameof(SelectorSpray), false),
    ];

    /// <summary>The running level of the showcase: the bride and the level, no HUD.</summary>
    sealed class ShowcasePanelLevel(Character? bride, LevelsData level) : IStylingLevel
    {
        public IGameUI? UI => null;
        public IVenue? Venue => null;
        public LevelsData? CurrentLevel => level;
        public Character? Character => bride;
    }

    // Made from a template, so the controller wakes with its services (the icons among them) in place.
    static readonly Template ShowcaseController = Templates.Register("PanelShowcaseController", () => ControllerTemplate.Build(services =>
    {
        var model = new SceneObject("Model");
        model.Transform.SetParent(services.Transform);
        model.AddComponent<ControllerModel>();
        ControllerTemplate.AddServices(services);
    }));

    /// <summary>Registers the scene under <paramref name="name"/> (the garment stage) and each stage as "name/N".</summary>
    public static void Register(SceneManager scenes, string name)
    {
        scenes.Register(name, scene => Build(scene, 0));
        for (int stage = 0; stage < StageCount; stage++)
        {
            int held = stage;
            scenes.Register(name + "/" + held, scene => Build(scene, held));
        }
    }

    public static void Build(Scene scene, int stage)
    {
        var world = World.Current!;
        var def = Stages[Math.Clamp(stage, 0, StageCount - 1)];
        ShowcaseStage.Light(world);
        var kit = new FigureKit();
        var pools = new SceneObject("Pools").AddComponent<PoolerPart>();
        SelectorPanels.AddPools(pools);
        CharacterTemplates.Register(world, kit);
        ShowcaseStage.Podium(kit, Vector3.Zero);
        var controller = ShowcaseController.Instantiate()?.GetComponent<Controller>();

        // The views aim low, so the bride (or her face) stands in the upper part of the screen above the panel.
        var viewport = new Vector4(0, 0, 1, 1);
        if (def.CloseUp) ShowcaseStage.View("Face", new Vector3(0, 1.52f, 0), 0f, 1.5f, 30f, viewport, 0);
        else ShowcaseStage.View("Front", new Vector3(0, 0.34f, 0), 0f, 6.2f, 30f, viewport, 0);

        var canvas = Canvas.Create("Styling");
        var holder = RectTransform.Create("Panels", canvas.RectTransform).Stretch(new Padding(0, 0, 0, 40));
        var steps = (controller?.SceneObject ?? canvas.SceneObject).AddComponent<PanelSteps>();
        steps.Stage = stage;
        steps.Def = def;
        steps.Holder = holder;
    }

    static LevelsData? Level(string id, int number)
    {
        var levels = new Levels();
        levels.Parse(PackedAssets.LoadText("Sheets/LEVELS"), false);
        var def = levels.Defs.Find(d => d.Id == id);
        if (def == null)
        {
            D.LogWarning(typeof(PanelShowcase), $"No level '{id}' in the levels sheet");
            return null;
        }
        return new LevelsData(number, def, new RecordLibrary());
    }

    /// <summary>Brings the bride up for the level, opens the panel on the next frame and makes the stage's picks once it has settled.</summary>
    sealed class PanelSteps : Behaviour
    {
        public int Stage;
        public StageDef Def = null!;
        public RectTransform Holder = null!;
        LevelsData? level;
        SelectorBase? panel;
        float openedAt = -1;
        bool picked;

        protected override void Start()
        {
            if (Controller.Model is { } model)
            {
                model.Translations.Parse(PackedAssets.LoadText("Sheets/TRANSLATIONS"));
                model.Translations.SetLanguage("EN");
                model.ResLevel.SetAmount(3, GameResource.Condition.OVERRIDE, false);
            }
            level = Level(Def.Level, 3);
            if (level == null) return;
            var bride = Pooler.Spawn<Character>(FigureKit.Bride, null, options: new SpawnOptions { tryLoadFromResources = true });
            bride?.Init(level);
            StylingLevel.Set(World, new ShowcasePanelLevel(bride, level));
        }

        protected override void Update()
        {
            if (level == null) return;
            if (panel == null)
            {
                panel = Pooler.Spawn<SelectorBase>(Def.Panel, Holder);
                if (panel == null) { level = null; return; }
                panel.Init(level, Def.Category);
                panel.IsOn = true;
                openedAt = Time.TimeSinceStart;
                return;
            }
            if (picked || Time.TimeSinceStart - openedAt < PickAt) return;
            picked = true;
            Pick();
        }

        void Pick()
        {
            switch (panel)
            {
                case Selector garments:
                    Tap(garments.selectorModel, 2);
                    Tap(garments.selectorMaterial, 1);
                    break;
                case SelectorSkin makeUp:
                    Tap(makeUp.selectorModel, 1);
                    if (Stage == 2 && makeUp.selectorPalette?.items.FirstOrDefault() is SelectorBarItem_Palette palette)
                        Tweens.DelayedCall(1.2f, () => Slide(palette));
                    break;
                case SelectorFaceShape face when face.handle != null:
                    face.handle.Value = Stage == 4 ? 1f : 0f;
                    face.OnChange(true);
                    break;
                case SelectorSpray spray:
                    Tap(spray.selectorSpray, 1);
                    break;
            }
        }

        /// <summary>The colour handles slid to the deep end of the strip, as a drag leaves them.</summary>
        static void Slide(SelectorBarItem_Palette palette)
        {
            for (int k = 0; k < palette.handles.Count; k++)
                if (palette.handles[k] is { } handle) handle.Value = 0.88f - 0.1f * k;
            palette.OnChange(true);
        }

        static void Tap(SelectorBar? bar, int index)
        {
            if (bar == null || bar.items.Count == 0) return;
            var item = bar.items[Math.Min(index, bar.items.Count - 1)];
            if (item.toggle is { IsOn: false } toggle) toggle.IsOn = true;
        }
    }
}
