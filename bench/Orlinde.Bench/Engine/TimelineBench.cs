using BenchmarkDotNet.Attributes;
using Orlinde.Engine;
using Orlinde.Engine.Timelines;

namespace Orlinde.Bench.Engine;

/// <summary>A timeline of 4 tracks of a registered kind with 500 clips each (empty behaviours) and 50 signals:
/// one frame of a world that plays it (beside a frame of the same world without a player), and a graph rebuild.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TimelineBench
{
    sealed class LaneTrack : TrackAsset { }

    sealed class NoteClip : ClipAsset<EmptyClipBehaviour> { }

    HeadlessHost host = null!;
    HeadlessHost empty = null!;
    TimelinePlayer player = null!;
    int heard;

    [GlobalSetup]
    public void Setup()
    {
        empty = new HeadlessHost();
        host = new HeadlessHost();
        var asset = new TimelineAsset("Bench");
        for (int t = 0; t < 4; t++)
        {
            var track = asset.AddTrack<LaneTrack>($"Lane {t}");
            for (int c = 0; c < 500; c++) track.CreateClip(new NoteClip(), c + t * 0.25, 0.5, $"Note {c}");
        }
        var signals = asset.AddTrack<SignalTrack>();
        for (int s = 0; s < 50; s++) signals.AddSignal(s * 10 + 0.1, "beat");
        player = new SceneObject("Director").AddComponent<TimelinePlayer>();
        player.SceneObject.AddComponent<SignalReceiver>().AddReaction("beat", () => heard++);
        player.Asset = asset;
        player.EndBehaviour = TimelineEndBehaviour.Hold;
        player.Play();
        host.Step(120);
        empty.Step(120);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutTimeline() => empty.Step();

    [Benchmark]
    public void FrameWithTimeline()
    {
        if (player.Time > 480) player.Time = 1;
        host.Step();
    }

    [Benchmark]
    public void RebuildGraph() => player.RebuildGraph();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        empty.Dispose();
    }
}
