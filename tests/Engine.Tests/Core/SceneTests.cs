/*
 * Checks scene loading through World.Scenes, where a scene is a name registered with a delegate
 * that builds it. LoadAsync only queues the load; a later Step carries it out, destroys objects
 * not marked with KeepAcrossLoads, runs the delegate and raises the events. Handlers write scene
 * names into lists, which the tests compare to see the order. Await works on the returned load as
 * well, as Loader shows.
 */
namespace Orlinde.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void A_load_builds_the_scene_next_frame_hands_over_to_the_loaded_event_and_keeps_kept_objects()
    {
        using var host = new HeadlessHost();
        var scenes = host.World.Scenes;
        scenes.Register("Splash", s => new SceneObject("splash-thing"));
        // Build indexes follow the order of registration from 0, so this second scene gets index
        // 1.
        scenes.Register("GameScene", s => new SceneObject("game-thing").AddComponent<Recorder>());

        var kept = new SceneObject("controller");
        kept.KeepAcrossLoads();
        var doomed = new SceneObject("doomed");

        var loaded = new List<string>();
        scenes.SceneLoaded += s => loaded.Add(s.Name);

        var load = scenes.LoadAsync("GameScene");
        Assert.NotNull(load);
        Assert.False(load!.IsDone);
        host.Step();

        Assert.True(load.IsDone);
        Assert.Equal(new[] { "GameScene" }, loaded);
        Assert.Equal("GameScene", scenes.ActiveScene.Name);
        Assert.Equal(1, scenes.ActiveScene.BuildIndex);
        Assert.True(doomed.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        var recorder = host.World.FindFirst<Recorder>()!;
        // A full set of callbacks after one step means the load runs early enough in the frame for
        // the new objects to be started and updated in it.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, recorder.Calls);
    }

    [Fact]
    public void An_unknown_scene_fails_loudly_and_loads_nothing()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var survivor = new SceneObject("survivor");
        // An unknown name and an index with no scene both give null, and each logs one error,
        // hence the two counted below.
        Assert.Null(host.World.Scenes.LoadAsync("Nowhere"));
        Assert.Null(host.World.Scenes.LoadAsync(7));
        host.Step();
        // A refused load must leave the current objects alone.
        Assert.False(survivor.IsDestroyed);
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void Loads_requested_together_run_in_order_on_successive_frames()
    {
        using var host = new HeadlessHost();
        var scenes = host.World.Scenes;
        scenes.Register("A", _ => { });
        scenes.Register("B", _ => { });
        var loaded = new List<string>();
        scenes.SceneLoaded += s => loaded.Add(s.Name);
        scenes.LoadAsync("A");
        scenes.LoadAsync("B");
        // A step carries out one queued load, so B has to wait for the second.
        host.Step();
        Assert.Equal(new[] { "A" }, loaded);
        host.Step();
        Assert.Equal(new[] { "A", "B" }, loaded);
    }

    [Fact]
    public void A_failing_load_completed_handler_is_logged_and_the_other_handlers_and_the_frame_go_on()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var scenes = host.World.Scenes;
        scenes.Register("A", _ => { });
        var heard = new List<string>();
        var load = scenes.LoadAsync("A")!;
        // Attached first on purpose: a plain event call would stop at this exception, so hearing
        // the second handler proves that they are called one by one with the failure caught.
        load.Completed += _ => throw new InvalidOperationException("handler broke");
        load.Completed += l => heard.Add(l.SceneName);
        var loaded = new List<string>();
        scenes.SceneLoaded += s => loaded.Add(s.Name);

        host.Step();

        Assert.Equal(new[] { "A" }, heard);
        Assert.Equal(new[] { "A" }, loaded);
        Assert.Contains(log.Errors, e => e.Contains("handler broke"));
    }

    sealed class Loader : Behaviour
    {
        public readonly List<string> Order = new();

        protected override async void Start()
        {
            var load = World.Scenes.LoadAsync("Next")!;
            // Subscribing after the request is early enough, because the load is not carried out
            // within the LoadAsync call.
            World.Scenes.SceneLoaded += s => Order.Add("loaded event");
            await load;
            Order.Add("awaited");
        }
    }

    [Fact]
    public void Awaiting_a_load_resumes_after_its_loaded_event()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Next", _ => { });
        var loader = new SceneObject("loader");
        // The load would otherwise destroy the very object that is waiting for it.
        loader.KeepAcrossLoads();
        var l = loader.AddComponent<Loader>();
        // The first step runs Start, which makes the request; the others leave room for the load
        // and for the code after the await.
        host.Step(3);
        Assert.Equal(new[] { "loaded event", "awaited" }, l.Order);
    }
}
