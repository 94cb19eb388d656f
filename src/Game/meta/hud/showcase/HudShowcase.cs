using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde.Showcase;

/// <summary>
/// The styling scene's HUD without a level, over the scene's empty stage, held still at a moment worth a
/// picture. Stage 0: a praise bubble half typed out, coins flying into the counter and a tool's progress bar
/// with its marker. Stage 1: the settings dialog with sound off, for a player whose consent the publisher's
/// kit does not ask (privacy-policy and terms pages). Stage 2: the same for a player it does ask (its privacy screen).
/// Stage 3: the tool's bar just completed, its sparkles bursting.
/// </summary>
public static class HudShowcase
{
    public const int StageCount = 4;

    /// <summary>Game seconds after the start at which the scene is held still.</summary>
    public static readonly float[] HoldAt = [0.24f, 0.6f, 0.6f, 0.3f];

    public sealed class Parts
    {
        public GameScene.Parts Scene = null!;
        public GameResource Coins = null!;
        public int Stage;
    }

    public static void Build(Scene scene, int stage) => Create(stage);

    public static Parts Create(int stage)
    {
        stage = Math.Clamp(stage, 0, StageCount - 1);
        var world = World.Current!;
        // The privacy buttons follow the kit's consent mode, so each dialog stage brings a kit of its own.
        if (stage is 1 or 2) PublisherSdk.Install(world, new DesktopSdk(DesktopSdkOptions.Instant with { CustomConsent = stage == 2 ? 1 : 0 }));
        // An application object that is never started: it holds the dialog stack and the sound switch.
        if (Controller.Instance == null) Templates.Load(Controller.TemplatePath)?.Instantiate();
        // Each frame moves the clock one 60th at most, so the held moment is the same on a slow machine.
        world.Time.MaximumDeltaTime = 1f / 60f;

        var parts = new Parts { Scene = GameScene.Create(), Stage = stage, Coins = new GameResource(null, 1250) };
        parts.Scene.Coins.Init(parts.Coins);
        parts.Scene.Controller.SceneObject.AddComponent<Director>().Parts = parts;
        return parts;
    }

    /// <summary>Starts the stage's moment once the scene runs, then holds the clock when it is reached.</summary>
    sealed class Director : Behaviour
    {
        public Parts? Parts;
        int frames;
        float started = -1;

        protected override void Update()
        {
            if (Parts == null || Time.TimeScale == 0) return;
            // The frame the scene loaded in took long; the moment begins once frames come at their usual pace.
            if (++frames < 3) return;
            if (started < 0)
            {
                started = Time.TimeSinceStart;
                Begin(Parts);
            }
            else if (Time.TimeSinceStart - started >= HoldAt[Parts.Stage]) Time.TimeScale = 0;
        }

        void Begin(Parts parts)
        {
            if (parts.Stage == 0)
            {
                Celebrate(parts.Scene, parts.Coins);
                return;
            }
            if (parts.Stage == 3)
            {
                Bar(parts.Scene.GameUI, 1f)?.Complete(false);
                return;
            }
            Controller.Settings?.SetSound(false);
            Controller.DialogView?.AddDialog<DialogSettings>(d => d.Init());
        }

        void Celebrate(GameScene.Parts scene, GameResource coins)
        {
            var ui = scene.GameUI;
            ui.Messages?.AddMessage();
            Bar(ui, 0.62f)?.SetThreshold(0.8f);
            int before = coins.amountInt;
            coins.AddAmount(150);
            // From the middle of the screen, a little below the bubble, wherever the window's size puts it.
            var from = UIRoot.For(World).Screen.Size * new Vector2(0.5f, 0.4f);
            StartRoutine(GameUI.AnimateCoins(15, before, 10, from, scene.Coins, null));
        }

        static ProgressBar? Bar(GameUI ui, float progress)
        {
            var bar = Pooler.Spawn<ProgressBar>(ui.ProgressBarHolder);
            if (bar == null) return null;
            bar.Init("Spraying", progress);
            bar.SetTextProgress(p => $"{p * 100:0}%");
            var rt = (RectTransform)bar.Transform;
            rt.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
            rt.AnchoredPosition = new Vector2(0, 520);
            return bar;
        }
    }
}
