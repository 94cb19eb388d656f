/*
 * Pins how many copies a pool keeps, the order in which it hands them out and which part a copy
 * returns to. Tests add a template to a PoolerPart, spawn through the static Pooler or through a
 * part, and release with Destroy. A released copy waits inactive under its part while there is
 * room and is destroyed otherwise. That destruction shows after EndFrame, so tests that check for
 * it call EndFrame first.
 */
using Orlinde.Engine;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Pool;

public class PoolCapTests
{
    [Fact]
    public void A_default_template_keeps_the_first_released_copy_and_destroys_the_rest()
    {
        using var w = new PoolWorld();
        var template = w.GemTemplate("Gem");
        Assert.True(w.Part.AddToPool(template));

        // The copies are out at the same time, so the pool has to build three; its limit applies
        // to idle copies, not to those in use.
        var copies = Enumerable.Range(0, 3).Select(_ => Pooler.Spawn<Gem>(template.Name)!).ToArray();
        Assert.Equal(3, copies.Distinct().Count());
        Assert.All(copies, c => Assert.True(c.SceneObject.ActiveInHierarchy));

        foreach (var copy in copies) copy.Destroy();
        w.EndFrame();

        // Release order decides: copies[0] came back first and filled the single place, so the
        // other two were destroyed.
        var (kept, dropped) = (copies[0], copies[1..]);
        Assert.True(kept.IsPooled);
        Assert.False(kept.SceneObject.ActiveSelf);
        Assert.Same(w.Part.Transform, kept.Transform.Parent);
        Assert.All(dropped, c => Assert.True(c.SceneObject.IsDestroyed));
        Assert.Same(kept, Pooler.Spawn<Gem>(template.Name));
    }

    [Fact]
    public void Idle_copies_come_back_oldest_first()
    {
        using var w = new PoolWorld();
        // Room for three, so none is destroyed and just the order is tested.
        var template = w.GemTemplate("Gem", instancesMax: 3);
        w.Part.AddToPool(template);
        var a = Pooler.Spawn<Gem>(template.Name)!;
        var b = Pooler.Spawn<Gem>(template.Name)!;
        var c = Pooler.Spawn<Gem>(template.Name)!;

        c.Destroy();
        a.Destroy();
        b.Destroy();

        // Released as c, a, b and handed out as c, a, b. A stack would have given b first.
        Assert.Same(c, Pooler.Spawn<Gem>(template.Name));
        Assert.Same(a, Pooler.Spawn<Gem>(template.Name));
        Assert.Same(b, Pooler.Spawn<Gem>(template.Name));
    }

    [Fact]
    public void Start_copies_wait_idle_and_wake_only_when_handed_out()
    {
        using var w = new PoolWorld();
        var template = w.GemTemplate("Gem", instancesMax: 2, instancesStart: 2);
        w.Part.AddToPool(template);

        // Start copies are inactive, so a search without includeInactive would be expected to miss
        // them.
        var idle = w.Part.SceneObject.GetComponentsInChildren<Gem>(includeInactive: true);
        Assert.Equal(2, idle.Count);
        // The tuple reads as no wake yet, pooled and not active.
        Assert.All(idle, g => Assert.Equal((0, true, false), (g.Wakes, g.IsPooled, g.SceneObject.ActiveSelf)));

        var spawned = Pooler.Spawn<Gem>(template.Name)!;
        Assert.Same(idle[0], spawned);
        Assert.Equal((1, 1), (spawned.Wakes, spawned.Enables));
        // Both builds were made for the start copies; the spawn built nothing further.
        Assert.Equal(2, w.Builds);
    }

    [Fact]
    public void Definitions_set_before_waking_become_pools_in_order()
    {
        using var w = new PoolWorld();
        var gem = w.GemTemplate("Gem");
        var path = PoolWorld.Unique("Packed");
        w.PackedGem(path);
        var obj = new SceneObject("Scene pools");
        // Switched off before the part is added, so the part does not wake until its definitions
        // are in place. Adding them to an active object would come after the wake that turns them
        // into pools.
        obj.SetActive(false);
        var part = obj.AddComponent<PoolerPart>();
        part.PoolDefinitions.Add(new PoolDefinition { templateObject = gem });
        part.PoolDefinitions.Add(new PoolDefinition { resource = "Folder/" + path });

        Assert.False(part.HasPoolKey(gem.Name));
        obj.SetActive(true);

        Assert.True(part.HasPoolKey(gem.Name));
        // The key is the path without its folder.
        Assert.True(part.HasPoolKey(path));
    }

    [Fact]
    public void A_copy_goes_back_only_to_the_part_that_handed_it_out()
    {
        using var w = new PoolWorld();
        var template = w.GemTemplate("Gem");
        var other = w.AddPart("Other pools");
        w.Part.AddToPool(template);
        other.AddToPool(template);

        // The first part's queue is full, so a stray copy given to it would be destroyed.
        var first = Pooler.Spawn<Gem>(template.Name)!;
        var second = Pooler.Spawn<Gem>(template.Name)!;
        first.Destroy();
        // Asks the other part directly, whereas the static Pooler calls here are served by the
        // first part.
        var fromOther = other.Spawn<Gem>(template.Name)!;
        fromOther.Destroy();
        w.EndFrame();

        Assert.False(fromOther.SceneObject.IsDestroyed);
        Assert.True(fromOther.IsPooled);
        Assert.Same(other.Transform, fromOther.Transform.Parent);
        Assert.Same(fromOther, other.Spawn<Gem>(template.Name));
        // The first part still hands out its own idle copy, so the stray one neither replaced it
        // nor joined its queue.
        Assert.Same(first, Pooler.Spawn<Gem>(template.Name));
        Assert.False(second.IsPooled);
    }
}
