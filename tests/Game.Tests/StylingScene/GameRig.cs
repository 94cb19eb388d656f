using Orlinde.Engine;
using Orlinde.Game.Tests.App;
using Orlinde.Game.Tests.Core;
using Velmora.Orlinde;
using Velmora.Orlinde.Kit;

namespace Orlinde.Game.Tests.StylingScene;

/// <summary>
/// The game as it starts: the packed content and its progress model, the application object from its
/// template with a scripted kit, the figure templates and the real game scene, on a stepped clock.
/// </summary>
sealed class GameRig : IDisposable
{
    static readonly FigureKit Kit = new();

    /// <param name="alterScene">Changes the game scene after it is built and before anything in it wakes.</param>
    public GameRig(bool debug = false, Action<GameScene.Parts>? alterScene = null)
    {
        Rig = new ModelRig(debug, packedFolder: "");
        PublisherSdk.Install(World, Sdk);
        if (alterScene != null) World.Scenes.Register(GameScenes.Game, _ => alterScene(GameScene.Create()));
        GameScenes.Register(World.Scenes);
        CharacterTemplates.Register(World, Kit);
        ControllerTemplate.Register();
    }

    public ModelRig Rig { get; }
    public ScriptedSdk Sdk { get; } = new();
    public HeadlessHost Host => Rig.Host;
    public World World => Host.World;
    public Controller Controller { get; private set; } = null!;
    public ControllerModel Model => Velmora.Orlinde.Controller.Model!;
    public ControllerGame? Game => ControllerGame.Instance;

    /// <summary>Creates the application object, runs its start-up and lets the first level's scene load.</summary>
    public GameRig Started(int level = 1)
    {
        Controller = Templates.Load(Velmora.Orlinde.Controller.TemplatePath)!.Instantiate()!.GetComponent<Controller>()!;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.SyncContext);
        Task init;
        try { init = Controller.Init(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
        Assert.True(Host.RunUntil(() => init.IsCompleted, 200), "start-up did not finish");
        init.GetAwaiter().GetResult();
        Settle();
        if (level != Model.ResLevel.amountInt) GoTo(level);
        return this;
    }

    /// <summary>Moves the counter to <paramref name="level"/>, stores it (each styling level reads the progress again) and plays it.</summary>
    public void GoTo(int level)
    {
        Model.ResLevel.SetAmount(level, Velmora.GameResource.Condition.OVERRIDE, false);
        Model.Save();
        Controller.ChangeLevel(0);
        Settle();
    }

    /// <summary>Frames until no scene is loading, then a few more so the new scene has started.</summary>
    public void Settle()
    {
        Assert.True(Host.RunUntil(() => Controller.LoadingScene == null, 200), "the scene did not load");
        Host.Step(3);
    }

    /// <summary>Loads the game scene with <paramref name="payload"/> handed over, as the scene flow does.</summary>
    public void Play(ILevelData? payload)
    {
        Controller.LoadGameScene(payload);
        Settle();
    }

    public void Dispose() => Rig.Dispose();
}
