/*
 * Compares the callbacks that behaviours receive with the order the engine keeps through creation,
 * activation, disabling, destruction and failure. Each test opens a HeadlessHost before it creates
 * scene objects, because the objects join that host's world without being handed it. Recorder
 * supplies the call lists, while Gatherer and Thrower cover waking from a template and a callback
 * that throws. Some effects come at once and others only inside Step, so the asserts placed
 * between steps are part of what is tested.
 */
namespace Orlinde.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_run_in_engine_order_through_a_whole_life()
    {
        using var host = new HeadlessHost(0.005f); // shorter than the fixed step: no fixed update in these frames
        var calls = new List<string>();
        var obj = new SceneObject("a");
        var r = obj.AddComponent<Recorder>();
        r.Calls = calls;
        calls.Clear(); // Awake/OnEnable ran inside AddComponent, before the list was swapped in

        var fresh = new SceneObject("b").AddComponent<Recorder>();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, fresh.Calls);

        fresh.Calls = calls;
        host.Step();
        // Both recorders write the same id into one list, so entries come in pairs. The pairs show
        // that a phase runs for all behaviours before the next begins: no Update comes between the
        // two Starts.
        Assert.Equal(new[] { "r.Start", "r.Start", "r.Update", "r.Update", "r.LateUpdate", "r.LateUpdate" }, calls);

        calls.Clear();
        SceneObject.Destroy(obj);
        Assert.Empty(calls); // deferred to the end of the frame
        host.Step();
        // The doomed recorder still gets its Update and LateUpdate in this frame, hence the pairs;
        // the single OnDisable and OnDestroy are its own, as the other recorder lives on.
        Assert.Equal(new[] { "r.Update", "r.Update", "r.LateUpdate", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, calls);
        Assert.True(obj.IsDestroyed);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_wakes_when_first_activated()
    {
        using var host = new HeadlessHost(0.005f);
        var parent = new SceneObject("parent");
        // The child's own active flag is never touched. It is inactive through its parent alone,
        // and that is enough to hold back Awake when the component is added.
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();

        host.Step();
        Assert.Empty(r.Calls);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        // Activation wakes the component within the SetActive call, while Start waits for the next
        // step.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, r.Calls);
        host.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, r.Calls);

        r.Calls.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "r.OnDisable", "r.OnEnable" }, r.Calls); // wakes and starts only once
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_a_destroyed_unwoken_component_gets_no_destroy()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("a");
        var r = obj.AddComponent<Recorder>();
        host.Step();
        r.Calls.Clear();

        r.Enabled = false;
        host.Step();
        // The lone OnDisable also shows that the step after disabling brought no Update or
        // LateUpdate.
        Assert.Equal(new[] { "r.OnDisable" }, r.Calls);

        var sleeper = new SceneObject("s");
        sleeper.SetActive(false);
        var unwoken = sleeper.AddComponent<Recorder>();
        // DestroyImmediate needs no step. Awake never ran on this component, so there is nothing
        // for OnDisable or OnDestroy to pair with.
        SceneObject.DestroyImmediate(sleeper);
        Assert.Empty(unwoken.Calls);
    }

    [Fact]
    public void Fixed_steps_run_at_their_own_rate()
    {
        using var host = new HeadlessHost(0.05f);
        host.Time.FixedDeltaTime = 0.02f;
        var r = new SceneObject("a").AddComponent<Recorder>();
        // One frame holds 2.5 fixed steps, so the remainder must carry over into the next frame;
        // dropping it would give two steps a frame and four in all.
        host.Step(2); // 0.1 s: five fixed steps
        Assert.Equal(5, r.Calls.Count(c => c == "r.FixedUpdate"));
    }

    [Fact]
    public void A_template_builds_its_whole_tree_before_anything_wakes()
    {
        using var host = new HeadlessHost();
        var seen = new List<int>();
        var template = Templates.Register("test-gatherer", () =>
        {
            var root = new SceneObject("root");
            // The Gatherer is added before any child exists. If Awake ran inside AddComponent it
            // would count no recorders, and would write to its own default list, since Seen is
            // assigned only afterwards.
            root.AddComponent<Gatherer>().Seen = seen;
            var child = new SceneObject("child");
            child.Transform.SetParent(root.Transform);
            child.AddComponent<Recorder>();
            child.AddComponent<Recorder>();
            return root;
        });
        var made = template.Instantiate();
        Assert.NotNull(made);
        // A single entry of 2 shows that Awake ran once, after both recorders were in the tree.
        Assert.Equal(new[] { 2 }, seen);
    }

    sealed class Gatherer : Behaviour
    {
        public List<int> Seen { get; set; } = new();
        protected override void Awake() => Seen.Add(GetComponentsInChildren<Recorder>().Count);
    }

    [Fact]
    public void Lookups_respect_inactive_objects_unless_asked()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var hidden = new SceneObject("hidden");
        hidden.Transform.SetParent(root.Transform);
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.NotNull(root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(host.World.FindFirst<Recorder>());
        Assert.Single(host.World.FindAll<Recorder>(includeInactive: true));
        // The lookup by name finds the inactive object without being asked to, unlike the lookups
        // by type above.
        Assert.Same(hidden, host.World.FindObject("hidden"));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_loop_goes_on()
    {
        using var host = new HeadlessHost();
        // Capture has to start before the step, or the error logged during the frame would be
        // missed.
        using var log = Log.Capture();
        new SceneObject("bad").AddComponent<Thrower>();
        var r = new SceneObject("good").AddComponent<Recorder>();
        host.Step();
        // The exception must stay inside the failing callback: if it escaped, Step itself would
        // throw and this line would not be reached.
        Assert.Contains("r.Update", r.Calls);
        Assert.True(log.Contains("Update failed on 'bad'"));
    }

    sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
