/*
 * Checks how spawned copies go back to their pool: directly, through a tracker, through the Pooler
 * helpers, and after their pool component is gone. A typical test builds a PoolWorld, adds a
 * template to its pool component, spawns through the static Pooler and releases with Destroy. Log
 * capture starts after the spawning, so the counts cover just the releases under test. Destroyed
 * scene objects are only gone once EndFrame has run the destroy queue.
 */
using Orlinde.Engine;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Pool;

/// <summary>A copy that gives its partner back along with itself.</summary>
public sealed class Twin : Poolable
{
    public IPoolable? Partner;

    public override void Destroy()
    {
        // Partner is cleared before the call, so two twins pointing at each other end the chain:
        // the second visit finds null instead of recursing.
        var partner = Partner;
        Partner = null;
        partner?.Destroy();
        base.Destroy();
    }
}

public class ReleaseTests
{
    /// <summary>
    /// Only the start of the message; the pooler appends the copy's own text.
    /// </summary>
    const string AlreadyDespawned = "#Pooler# Item already despawned ";

    [Theory]
    [InlineData(false)] // the copy went back to the queue
    [InlineData(true)]  // the queue was full and the copy was destroyed
    public void Releasing_twice_is_reported_once(bool queueFull)
    {
        using var w = new PoolWorld();
        var template = w.GemTemplate("Gem");
        w.Part.AddToPool(template);
        var filler = Pooler.Spawn<Gem>(template.Name)!;
        var copy = Pooler.Spawn<Gem>(template.Name)!;
        // GemTemplate allows one idle copy by default. The filler takes that place, so releasing
        // the other copy destroys it at the end of the frame instead of queueing it.
        if (queueFull) filler.Destroy();
        using var cap = Log.Capture();

        copy.Destroy();
        copy.Destroy();
        w.EndFrame();

        Assert.Equal(1, cap.Count(AlreadyDespawned));
        Assert.Equal(queueFull, copy.SceneObject.IsDestroyed);
        Assert.Equal(!queueFull, copy.IsPooled);
    }

    [Fact]
    public void A_copy_without_a_key_stays_where_it_is()
    {
        using var w = new PoolWorld();
        // Added straight to a scene object instead of spawned, so the gem has no pool key and its
        // Destroy leaves it active without a log line.
        var gem = new SceneObject("Loose").AddComponent<Gem>();
        using var cap = Log.Capture();

        gem.Destroy();

        Assert.True(gem.SceneObject.ActiveSelf);
        Assert.False(gem.IsPooled);
        Assert.Empty(cap.Lines);
    }

    [Fact]
    public void Destroying_a_tracker_releases_everything_it_holds_once()
    {
        using var w = new PoolWorld();
        var template = Templates.Register(PoolWorld.Unique("Twin"), w.Builder<Twin>(instancesMax: 4, instancesStart: 0));
        w.Part.AddToPool(template);
        var tracker = new PoolableTracker();
        var twins = Enumerable.Range(0, 4).Select(_ => Pooler.Spawn<Twin>(template.Name, null, tracker)!).ToArray();
        // The first gives the second back itself, so the second leaves the set while the tracker runs.
        twins[0].Partner = twins[1];
        // A copy released by itself leaves its tracker at once, which takes the count from four to
        // three.
        twins[3].Destroy();
        Assert.Equal(3, tracker.Count);
        using var cap = Log.Capture();

        tracker.Destroy();

        Assert.All(twins, t => Assert.True(t.IsPooled));
        Assert.Equal(0, tracker.Count);
        Assert.Null(tracker.Items);
        Assert.Empty(cap.Warnings);
    }

    [Fact]
    public void A_respawned_copy_joins_only_its_new_tracker()
    {
        using var w = new PoolWorld();
        var template = w.GemTemplate("Gem");
        w.Part.AddToPool(template);
        var (before, after) = (new PoolableTracker(), new PoolableTracker());

        // The released copy is handed out again by the next spawn, so a link left over from the
        // first tracker would show as a count of one there.
        Pooler.Spawn<Gem>(template.Name, null, before)!.Destroy();
        var again = Pooler.Spawn<Gem>(template.Name, null, after)!;

        Assert.Equal(0, before.Count);
        Assert.Equal(new IPoolable[] { again }, after.Items);
    }

    [Fact]
    public void Copies_handed_out_outlive_their_pool_component()
    {
        using var w = new PoolWorld();
        var template = w.GemTemplate("Gem");
        w.Part.AddToPool(template);
        var copy = Pooler.Spawn<Gem>(template.Name)!;
        var idle = Pooler.Spawn<Gem>(template.Name)!;
        idle.Destroy();

        // Takes the idle copy along with the pool component. The copy already handed out lives on,
        // and releasing it later finds no pool, so it stays active.
        SceneObject.Destroy(w.Part.SceneObject);
        w.EndFrame();
        using var cap = Log.Capture();
        copy.Destroy();

        Assert.True(idle.SceneObject.IsDestroyed);
        Assert.True(copy.SceneObject.ActiveInHierarchy);
        Assert.False(Pooler.Contains(template.Name));
        Assert.Empty(cap.Lines);
    }

    [Fact]
    public void The_release_helpers_clear_what_they_are_asked_to()
    {
        using var w = new PoolWorld();
        var template = w.GemTemplate("Gem", instancesMax: 10);
        w.Part.AddToPool(template);
        Gem Spawn() => Pooler.Spawn<Gem>(template.Name)!;

        Gem? single = Spawn();
        // The helper sets the variable it receives to null, so a second reference is needed to
        // inspect the copy afterwards.
        var released = single;
        Pooler.DestroyPoolable(ref single);
        Assert.Null(single);
        Assert.True(released.IsPooled);

        var kept = new List<Gem> { Spawn(), Spawn() };
        Pooler.DestroyPoolable(kept, clear: false);
        Assert.Equal(2, kept.Count);
        Assert.All(kept, g => Assert.True(g.IsPooled));

        var emptied = new List<Gem> { Spawn() };
        Pooler.DestroyPoolable(emptied, clear: true);
        Assert.Empty(emptied);

        List<Gem>? dropped = new() { Spawn() };
        var list = dropped;
        Pooler.DestroyPoolable(ref dropped, removeReference: true);
        Assert.Null(dropped);
        Assert.Empty(list);

        // A list that is already empty keeps its reference even with removeReference set, unlike
        // the filled list above, which is emptied and nulled.
        List<Gem>? empty = new();
        Pooler.DestroyPoolable(ref empty, removeReference: true);
        Assert.NotNull(empty);
    }

    [Fact]
    public void A_pool_component_registers_once()
    {
        using var w = new PoolWorld();
        using var cap = Log.Capture();

        // Creating the PoolWorld has already registered this component, so this call is the
        // duplicate.
        Pooler.RegisterPooler(w.Part);

        Assert.Equal(1, cap.Count("#Pooler# Cannot register pooler to poolermanager. It is already registered"));
    }
}
