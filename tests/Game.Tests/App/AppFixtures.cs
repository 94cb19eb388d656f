/*
 * Sets up a headless app in which the real Controller runs against fakes. The TestApp constructor
 * installs the scripted kit, then registers the scenes and a controller template; a controller
 * exists only once that template is instantiated. The template callback creates a TestModel, fills
 * its level order and lets PrepareModel adjust it. Level scenes other than the dance report Init
 * and Destroy to the app's one Journal, so the order across scenes can be read from it.
 */
using Orlinde.Engine;
using Velmora;
using Velmora.Orlinde;
using Velmora.Parser;
using static Orlinde.Game.Tests.Content.ContentFixtures;
using LevelKind = Velmora.Orlinde.ControllerModel.LevelType;

namespace Orlinde.Game.Tests.App;

/// <summary>What the controller tests share: a headless world with the game's scenes and a scripted kit,
/// a progress model that holds a level order of given types, and scene controllers that record their calls.</summary>
internal static class AppFixtures
{
    /// <summary>A progress model reduced to what the controller uses, with a level order of the given types (level 1 first).</summary>
    public sealed class TestModel : Behaviour, IControllerModel
    {
        public GameResource ResLevel { get; } = new(null, 1);
        public LevelOrder LevelManager { get; } = new();
        public RecordLibrary Records { get; } = Library();
        public Settings Settings { get; } = new();
        public readonly List<string> Calls = new();
        /// <summary>
        /// While set, Init hands out its unfinished task, so a test decides when loading ends; null
        /// finishes at once.
        /// </summary>
        public TaskCompletionSource? InitGate;
        public int Saves;

        /// <summary>
        /// Fill("DEFAULT", "SEARCH") gives rows L1 and L2. Call it once per model: a second call
        /// adds another listener, and Saves would then count each change twice.
        /// </summary>
        public void Fill(params string[] types)
        {
            var rows = types.Select((t, i) => Row(("TYPE", t), ("ID", "L" + (i + 1)))).ToArray();
            Assert.True(LevelManager.Parse(Sheet(rows)));
            // One factory per kind, so whichever type a row names can be resolved.
            foreach (var kind in Enum.GetValues<LevelKind>()) LevelManager.RegisterLevelFactory(kind, new Factory(kind));
            ResLevel.OnChanged.AddListener(_ => Saves++);
        }

        public Task Init(TSVSettings sheetSource)
        {
            Calls.Add("Init");
            return InitGate?.Task ?? Task.CompletedTask;
        }

        public bool Load()
        {
            Calls.Add("Load");
            return true;
        }

        public void Destroy() => Calls.Add("Destroy");
    }

    sealed class Factory(LevelKind kind) : LevelFactory
    {
        /// <summary>
        /// DEFAULT levels get a definition made by Def from a row with just the ID; the other kinds
        /// get one that holds only row, kind and id.
        /// </summary>
        public LevelDefinition? GetLevelById(LevelOrderDef row)
        {
            if (kind == LevelKind.DEFAULT)
            {
                var def = Def(Row(("ID", row.Id)));
                def.LevelOrderDef = row;
                return def;
            }
            return new MiniDefinition { LevelOrderDef = row, Type = kind, Id = row.Id };
        }
    }

    public sealed class MiniDefinition : LevelDefinition
    {
        public LevelOrderDef? LevelOrderDef { get; set; }
        public LevelKind Type { get; init; }
        public string Id { get; init; } = "";
        public override string ToString() => Type + " " + Id;
    }

    /// <summary>A scene controller that writes what it is told into a shared journal.</summary>
    public sealed class RecordingLocal : ControllerLocal
    {
        /// <summary>
        /// Has to be assigned right after AddComponent, since Init and Destroy write to it
        /// unchecked.
        /// </summary>
        public List<(string scene, string call, object? payload)> Journal = null!;

        public override void Init(object? payload) => Journal.Add((SceneObject.Scene.Name, "Init", payload));

        public override void Destroy() => Journal.Add((SceneObject.Scene.Name, "Destroy", null));
    }

    /// <summary>A headless world with the game's scenes, a scripted kit, and recording controllers in every level scene but the dance.</summary>
    public sealed class TestApp : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly ScriptedSdk Sdk = new();
        public readonly List<(string scene, string call, object? payload)> Journal = new();
        /// <summary>
        /// Unique per app, because Templates is static and a fixed path would be shared between
        /// tests.
        /// </summary>
        public readonly string TemplatePath = "Controller-" + Guid.NewGuid().ToString("N");
        /// <summary>
        /// Like PrepareModel, read inside the template callback, so a value set before the
        /// controller is built takes effect.
        /// </summary>
        public string[] LevelTypes = ["DEFAULT", "SEARCH", "BOUQUET_TOSS", "DANCING", "DEFAULT"];
        public Action<TestModel>? PrepareModel;

        public TestApp()
        {
            PublisherSdk.Install(Host.World, Sdk);
            var scenes = Host.World.Scenes;
            scenes.Register(GameScenes.Splash, _ => SplashScene.Create(TemplatePath, startupTimeoutSeconds: 20));
            GameScenes.Register(scenes);
            // Comes after GameScenes.Register so that these builders take over the level names.
            foreach (var name in GameScenes.Levels)
            {
                if (name == GameScenes.Dance) continue;
                scenes.Register(name, scene =>
                {
                    GameScenes.BuildPlain(scene);
                    new SceneObject(name + "Controller").AddComponent<RecordingLocal>().Journal = Journal;
                });
            }
            Templates.RegisterPath(TemplatePath, () => ControllerTemplate.Build(root =>
            {
                var model = new SceneObject("Model").AddComponent<TestModel>();
                model.SceneObject.Transform.SetParent(root.Transform);
                // Filled before PrepareModel runs, which therefore sees the finished level order.
                model.Fill(LevelTypes);
                PrepareModel?.Invoke(model);
            }));
        }

        public World World => Host.World;

        public Controller CreateController()
        {
            var obj = Templates.Load(TemplatePath)!.Instantiate()!;
            return obj.GetComponent<Controller>()!;
        }

        /// <summary>
        /// Looked up through Controller.Instance, so the model of a rejected second controller is
        /// not returned; it throws while there is no controller.
        /// </summary>
        public TestModel Model => Controller.Instance!.GetComponentInChildren<TestModel>(true)!;

        public void Dispose() => Host.Dispose();
    }
}
