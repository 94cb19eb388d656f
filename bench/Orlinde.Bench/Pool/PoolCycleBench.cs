/*
 * Setup registers a template, adds it to a pool and runs one full cycle. The benchmark repeats
 * that cycle: it spawns 50 items under one page, then destroys them all. Each cycle must return
 * everything it took, because the next one draws on the same pool.
 */
using BenchmarkDotNet.Attributes;
using Orlinde.Engine;
using Velmora.Utils;

namespace Orlinde.Bench.Pool;

/// <summary>A list page's worth of items spawned from a warm pool and given back: the cost of reuse.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PoolCycleBench
{
    const int ItemCount = 50;

    public sealed class ListItem : Poolable { }

    readonly ListItem[] items = new ListItem[ItemCount];
    HeadlessHost host = null!;
    Transform page = null!;
    string key = "";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var template = Templates.Register("BenchListItem", () =>
        {
            var obj = new SceneObject("BenchListItem");
            obj.AddComponent<ListItem>().PoolableConfig = new PoolableConfig(ItemCount, ItemCount);
            return obj;
        });
        key = template.Name;
        new SceneObject("Pools").AddComponent<PoolerPart>().AddToPool(template);
        page = new SceneObject("Page").Transform;
        // The first cycle's one-time costs fall here, outside the measurement.
        SpawnAndReleasePage();
    }

    [Benchmark]
    public void SpawnAndReleasePage()
    {
        // All 50 are held at once before any goes back; releasing inside this loop could reuse a
        // single item.
        for (int i = 0; i < ItemCount; i++)
            items[i] = Pooler.Spawn<ListItem>(key, page) ?? throw new InvalidOperationException("pool is empty");
        for (int i = 0; i < ItemCount; i++) items[i].Destroy();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
