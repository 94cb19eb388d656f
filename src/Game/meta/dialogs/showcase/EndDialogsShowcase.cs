using Orlinde.Engine;
using Orlinde.Engine.UI;
using Velmora.Utils;

namespace Velmora.Orlinde.Showcase;

/// <summary>
/// The dialogs that end a level, over the styling scene's empty stage, held still at a moment worth a picture.
/// Stage 0: the level-complete dialog with its reward of +150 and its button. Stage 1: the same just after the
/// press, the reward counting down while the coins fly. Stage 2: the progress-unlock dialog announcing shoes,
/// in English. Stage 3: the same in French.
/// </summary>
public static class EndDialogsShowcase
{
    public const int StageCount = 4;
    public const int Reward = 150;
    public const int Balance = 1250;

    /// <summary>Game seconds after the start at which the scene is held still.</summary>
    public static readonly float[] HoldAt = [1.2f, 1.75f, 0.8f, 0.8f];

    /// <summary>When stage 1 presses continue.</summary>
    const float PressAt = 1.2f;

    public static void Build(Scene scene, int stage)
    {
        stage = Math.Clamp(stage, 0, StageCount - 1);
        var world = World.Current!;
        if (Controller.Instance == null) Templates.Load(Controller.TemplatePath)?.Instantiate();
        world.Time.MaximumDeltaTime = 1f / 60f;
        var parts = GameScene.Create();
        var coins = new GameResource(null, Balance);
        parts.Coins.Init(coins);
        parts.Controller.SceneObject.AddComponent<Director>().Setup(parts, coins, stage);
    }

    sealed class Director : Behaviour
    {
        GameScene.Parts? parts;
        GameResource? coins;
        int stage;
        int frames;
        float started = -1;
        bool pressed;
        DialogLevelCompleted? dialog;

        public void Setup(GameScene.Parts scene, GameResource wallet, int held)
        {
            parts = scene;
            coins = wallet;
            stage = held;
        }

        protected override void Update()
        {
            if (parts == null || Time.TimeScale == 0) return;
            if (++frames < 3) return;
            float now = Time.TimeSinceStart;
            if (started < 0)
            {
                started = now;
                Begin();
            }
            else if (stage == 1 && !pressed && now - started >= PressAt)
            {
                pressed = true;
                // As a finger would: the button is awake by now.
                dialog?.continueButton?.OnClick();
            }
            else if (now - started >= HoldAt[stage]) Time.TimeScale = 0;
        }

        void Begin()
        {
            if (Controller.Model is { } model)
            {
                model.Translations.Parse(PackedAssets.LoadText("Sheets/TRANSLATIONS"));
                model.Translations.SetLanguage(stage == 3 ? "FR" : "EN");
                // The reward is paid into the model's coins, so the counter shows those.
                model.ResCoins.SetAmount(Balance, GameResource.Condition.OVERRIDE, false);
                parts!.Coins.Init(model.ResCoins);
            }
            var stack = Controller.DialogView;
            if (stack == null) return;
            if (stage < 2)
                dialog = stack.AddDialog<DialogLevelCompleted>(d => d.Init(null, Reward, parts!.Coins, true, null));
            else stack.AddDialog<DialogProgressUnlock>(d => d.Init(Category.SHOES, null));
        }
    }
}
