/*
 * Covers the poolable that releases itself after a delay, and the plain ObjectPool and ListPool
 * that work without scene objects. The timed tests spawn through a PoolWorld and move time with
 * Host.Advance; the others call the pools directly.
 */
using Orlinde.Engine;
using Velmora.Utils;

namespace Orlinde.Game.Tests.Pool;

public class TimedAndPlainPoolTests
{
    [Fact]
    public void A_timed_copy_gives_itself_back_after_its_delay_even_when_the_game_is_paused()
    {
        using var w = new PoolWorld();
        var template = Templates.Register(PoolWorld.Unique("Puff"), w.Builder<PoolableTimed>(1, 0));
        w.Part.AddToPool(template);
        w.Host.Time.TimeScale = 0;

        var puff = Pooler.Spawn<PoolableTimed>(template.Name)!.Init(0.5f);
        // Steps of 0.4 and 0.2 seconds fall on either side of the 0.5 second delay, with the time
        // scale at zero throughout.
        w.Host.Advance(0.4f);
        Assert.False(puff.IsPooled);
        w.Host.Advance(0.2f);
        Assert.True(puff.IsPooled);
    }

    [Fact]
    public void A_timed_copy_released_early_is_not_released_again()
    {
        using var w = new PoolWorld();
        var template = Templates.Register(PoolWorld.Unique("Puff"), w.Builder<PoolableTimed>(1, 0));
        w.Part.AddToPool(template);
        var puff = Pooler.Spawn<PoolableTimed>(template.Name)!.Init();
        using var cap = Log.Capture();

        puff.Destroy();
        w.Host.Advance(2f);

        Assert.True(puff.IsPooled);
        Assert.Empty(cap.Warnings);
    }

    sealed class Note { }

    [Fact]
    public void An_object_pool_refuses_an_element_released_twice_wherever_it_sits()
    {
        int released = 0;
        var pool = new ObjectPool<Note>(null, _ => released++);
        var (a, b) = (pool.Get(), pool.Get());
        using var cap = Log.Capture();

        pool.Release(a);
        pool.Release(b);
        // By now b lies on top of a, so a check of the last released element alone would miss this
        // duplicate. The refused call must not run the release callback either, so released stays
        // at two.
        pool.Release(a);

        Assert.Equal(1, cap.Count("Internal error. Trying to destroy object that is already released to pool."));
        Assert.Equal((2, 2, 0), (pool.countInactive, released, pool.countActive));
        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
        // Both idle notes are out again, newest first, so this Get has to create a third.
        var fresh = pool.Get();
        Assert.NotSame(a, fresh);
        Assert.NotSame(b, fresh);
        Assert.Equal((3, 3), (pool.countAll, pool.countActive));
    }

    [Fact]
    public void A_pooled_list_comes_back_empty()
    {
        var list = ListPool<int>.Get();
        list.AddRange(new[] { 1, 2, 3 });

        ListPool<int>.Release(list);
        // Null is accepted and must not be stored, or the next Get would not return the list
        // released before it.
        ListPool<int>.Release(null);

        var again = ListPool<int>.Get();
        Assert.Same(list, again);
        Assert.Empty(again);
    }
}
