using BenchmarkDotNet.Attributes;
using Velmora.Utils;

namespace Orlinde.Bench.Utils;

/// <summary>The endless level order: asking within one page against moving to a new page each time.</summary>
[ShortRunJob, MemoryDiagnoser]
public class RandomListBench
{
    RandomList<int> list = null!;

    [Params(100, 1000)]
    public int Count;

    [GlobalSetup]
    public void Setup() => list = new RandomList<int>(Enumerable.Range(0, Count).ToList());

    [Benchmark]
    public int WithinOnePage()
    {
        var sum = 0;
        for (var order = 0; order < Count; order++) sum += list.GetElement(order, 1);
        return sum;
    }

    [Benchmark]
    public int NewPageEachCall()
    {
        var sum = 0;
        for (var page = 1; page <= 10; page++) sum += list.GetElement(page * Count, 1);
        return sum;
    }
}
