/*
 * Compares a library line splitter with string.Split on one prebuilt 2000-line text, returning the
 * summed line lengths so the work cannot be optimised away.
 */
using BenchmarkDotNet.Attributes;
using Velmora.Utils;

namespace Orlinde.Bench.Utils;

/// <summary>Splitting a sheet-sized text into lines should not allocate per line.</summary>
[ShortRunJob, MemoryDiagnoser]
public class SplitLinesBench
{
    string text = "";

    [GlobalSetup]
    public void Setup() =>
        text = string.Join("\r\n", Enumerable.Range(0, 2000).Select(i => $"ID_{i}\tvalue {i}\t{i * 3}"));

    [Benchmark]
    public int SplitLines()
    {
        var total = 0;
        foreach (var entry in StringUtilities.SplitLines(text, "\r\n", true)) total += entry.Line.Length;
        return total;
    }

    /// <summary>
    /// Allocates an array and a string per line, the cost the other benchmark is measured against.
    /// </summary>
    [Benchmark(Baseline = true)]
    public int StringSplit()
    {
        var total = 0;
        foreach (var line in text.Split("\r\n")) total += line.Length;
        return total;
    }
}
