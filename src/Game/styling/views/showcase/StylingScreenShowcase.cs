using Orlinde.Engine;

namespace Velmora.Orlinde.Showcase;

/// <summary>
/// The game as it starts, from the splash into level 1, where play is pressed as soon as the level is up, so the
/// styling screen opens; held still at a moment worth a picture. Stage 0: the screen sliding in. Stage 1: settled,
/// with the instruction and the hint hand. Stage 2: the first category just completed (its check mark, the
/// next-category button enabled). Stage 3: settled with a reference bride dressed as the same level beside her.
/// </summary>
public static class StylingScreenShowcase
{
    public const int StageCount = 4;

    /// <summary>Game seconds after play at which the scene is held still.</summary>
    public static readonly float[] HoldAt = [0.55f, 2.6f, 3.2f, 2.6f];

    public static void Register(SceneManager scenes, string name)
    {
        scenes.Register(name, scene => Build(scene, 1));
        for (int stage = 0; stage < StageCount; stage++)
        {
            int held = stage;
            scenes.Register(name + "/" + held, scene => Build(scene, held));
        }
    }

    public static void Build(Scene scene, int stage)
    {
        var world = World.Current!;
        // Each frame moves the clock one 60th at most, so the held moment is the same on a slow machine.
        world.Time.MaximumDeltaTime = 1f / 60f;
        var director = new SceneObject("StylingScreenDirector").AddComponent<Director>();
        director.Stage = Math.Clamp(stage, 0, StageCount - 1);
        director.SceneObject.KeepAcrossLoads();
        SplashScene.Create();
    }

    /// <summary>Presses play once the level's scene is up, completes a category or adds the reference when the stage asks, then holds the clock.</summary>
    sealed class Director : Behaviour
    {
        public int Stage;
        float played = -1;
        bool completed;

        protected override void Update()
        {
            if (Time.TimeScale == 0) return;
            var game = ControllerGame.Instance;
            if (played < 0)
            {
                if (game?.UI is not { } ui || game.CurrentLevel is not { } level || ui.uiView == UIView.NONE) return;
                // The reference level is relative: 0 dresses the reference as this very level.
                if (Stage == 3) level.Def.ReferenceLevel = 0;
                game.StartGame();
                played = Time.TimeSinceStart;
                return;
            }
            float since = Time.TimeSinceStart - played;
            if (Stage == 2 && !completed && since >= 2.6f)
            {
                completed = true;
                if (game?.UI?.View is ViewSelectors { CategorySelector: { } row }) row.CategoryCheck(row.ActiveCategory, true);
            }
            if (since >= HoldAt[Stage]) Time.TimeScale = 0;
        }
    }
}
