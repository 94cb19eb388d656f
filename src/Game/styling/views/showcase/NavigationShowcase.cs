using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Orlinde.Kit;
using Velmora.Orlinde.Venues;
using Velmora.Utils;

namespace Velmora.Orlinde.Showcase;

/// <summary>
/// The navigation bar and the hint overlays over the bride in the garden, as the styling screen drives them
/// (a stand-in view asks for zoom and the two category arrows, the current category not yet done), held still
/// at a moment worth a picture. Stages: 0 and 1 the bar sliding in, 2 settled with the next-category button
/// greyed, 3 the tap hand and its bubble on that button, 4 the hint to turn the bride, 5 a notice.
/// </summary>
public static class NavigationShowcase
{
    public const int StageCount = 6;
    public const int SettledStage = 2;

    /// <summary>Game seconds after the bar is told of the view at which each stage is held still.</summary>
    public static readonly float[] HoldAt = [0.42f, 0.68f, 1.6f, 2.9f, 2.6f, 2.4f];

    public static void Register(SceneManager scenes, string name)
    {
        scenes.Register(name, scene => Build(scene, SettledStage));
        for (int stage = 0; stage < StageCount; stage++)
        {
            int held = stage;
            scenes.Register(name + "/" + held, scene => Build(scene, held));
        }
    }

    public static void Build(Scene scene, int stage)
    {
        var world = World.Current!;
        new SceneObject("Pools").AddComponent<PoolerPart>();
        CharacterTemplates.Register(world, new FigureKit());
        VenueSets.Register();
        var venue = VenueStage.Build(world);
        venue.Stage = VenueShowcase.Venues[0].Stage;
        // An application object that is never started: it holds the texts, the level and the settings.
        if (Controller.Instance == null) Templates.Load(Controller.TemplatePath)?.Instantiate();
        world.Time.MaximumDeltaTime = 1f / 60f;

        var hud = Canvas.Create("HUD", 10);
        var bar = NavigationLook.Build(hud.RectTransform!);
        // The HUD itself only measures the buttons for the hint here: the stand-in below plays its part.
        var measure = hud.SceneObject.AddComponent<GameUI>();
        var hints = Canvas.Create("Tutorials", 20);
        var overlays = TutorialLooks.Build(RectTransform.Create("Overlays", hints.RectTransform).Stretch());
        var director = new SceneObject("Director").AddComponent<Director>();
        director.Stage = Math.Clamp(stage, 0, StageCount - 1);
        director.Venue = venue;
        director.Bar = bar;
        director.Overlays = overlays;
        director.Measure = measure;
    }

    /// <summary>What the styling screen asks of the bar: zoom and both category arrows, Next once every category is done.</summary>
    sealed class StylingView : IView, ISelectionView
    {
        public Navigation? Bar;

        public BoolEvent OnSelectionChanged { get; } = new();
        public bool OnBackPress() => false;
        public bool OnNavigationButtonClicked(NavigationButtonType buttonType) => true;
        public void Init(LevelsData level) { }

        public NavigationButtonType GetNavigationButtons()
        {
            // The current category is not done yet, so the button looks disabled.
            Bar?.GetButton(NavigationButtonType.NextCategory)?.UIStateGroup?.SetEnabled(false);
            return NavigationButtonType.Zoom | NavigationButtonType.PreviousCategory | NavigationButtonType.NextCategory;
        }
    }

    sealed class ShowcaseHud : IGameUI
    {
        public UIViewEvent OnViewChanged { get; } = new();
        public UIView uiView { get; set; } = UIView.NONE;
        public IView? View { get; set; }
    }

    sealed class Level(IGameUI ui, VenueStage stage) : IStylingLevel
    {
        public IGameUI? UI => ui;
        public IVenue? Venue => stage.Venue;
        public Character? Character => stage.Bride;
    }

    /// <summary>Shows the view once the stage has its bride, begins the stage's hint, then holds the clock.</summary>
    sealed class Director : Behaviour
    {
        public int Stage;
        public VenueStage Venue = null!;
        public Navigation Bar = null!;
        public TutorialLooks.Overlays Overlays = null!;
        public GameUI Measure = null!;
        int frames;
        float started = -1;

        protected override void Update()
        {
            if (Time.TimeScale == 0) return;
            // The frames the bride loads in take long; the moment begins once frames come at their usual pace.
            if (++frames < 4) return;
            if (started < 0)
            {
                started = Time.TimeSinceStart;
                Begin();
            }
            else if (Time.TimeSinceStart - started >= HoldAt[Stage]) Time.TimeScale = 0;
        }

        void Begin()
        {
            if (Controller.Model is { } model)
            {
                model.Translations.Parse(PackedAssets.LoadText("Sheets/TRANSLATIONS"));
                model.Translations.SetLanguage("EN");
                model.ResLevel.SetAmount(1, GameResource.Condition.OVERRIDE, false);
            }
            var hud = new ShowcaseHud();
            var view = new StylingView { Bar = Bar };
            StylingLevel.Set(World, new Level(hud, Venue));
            Bar.Init();
            hud.View = view;
            hud.uiView = UIView.SELECTORS;
            hud.OnViewChanged.Invoke(UIView.MAIN, UIView.SELECTORS);

            var delay = Controller.Settings?.TutorialDelay ?? 1f;
            switch (Stage)
            {
                case 3:
                    if (Bar.GetButton(NavigationButtonType.NextCategory)?.rectTransform is { } next)
                        Overlays.Tap.BeginTutorial(_ =>
                        {
                            var r = Measure.GetScreenSpace(next);
                            return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f - 0.25f * r.Height);
                        }, "tutorial_category", delay, -1);
                    break;
                case 4:
                    Overlays.Spin.BeginTutorial(delay, -1);
                    break;
                case 5:
                    var text = Controller.Model?.Translations.Get("tutorial_battle") ?? "Votes are still coming in. Check back later!";
                    Overlays.Notification.BeginTutorial(text, delay, 5);
                    break;
            }
        }
    }
}
