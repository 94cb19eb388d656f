/*
 * Parses JSON timelines and checks both the asset that results and what was logged on the way. The
 * static constructor registers a track type and a marker type, so the parser can build the private
 * LaneTrack, LaneClip and BeatMarker, whose fields show what was read. A fault inside one track,
 * clip or marker costs that element and a warning, while a text that is no timeline at all gives
 * null and an error.
 */
using Orlinde.Engine.Timelines;

namespace Orlinde.Engine.Tests.Timelines;

public class TimelineJsonTests
{
    sealed class LaneTrack : TrackAsset
    {
        public int Id;
    }

    sealed class LaneClip : ClipAsset<EmptyClipBehaviour>
    {
        public int Count;
    }

    sealed class BeatMarker : Marker
    {
        public int Id;
    }

    /// <summary>
    /// Runs once before the first test instance is made, so both type names are known by the time a
    /// fixture is parsed.
    /// </summary>
    static TimelineJsonTests()
    {
        // Three callbacks share the work: the first makes the track, the second makes a clip from
        // its element, and the third copies members of the track's own element onto the finished
        // track.
        TimelineJson.RegisterTrack("test-lane", () => new LaneTrack(),
            (clip, _) => new LaneClip { Count = TimelineJson.Integer(clip, "count", 1) },
            (element, track) => ((LaneTrack)track).Id = TimelineJson.Integer(element, "id", 0));
        TimelineJson.RegisterMarker("test-beat", marker => new BeatMarker { Id = TimelineJson.Integer(marker, "id", 0) });
    }

    /// <summary>
    /// Starts from the folder of the test binaries, not the current directory, so the fixtures have
    /// to be copied there by the build.
    /// </summary>
    static string Fixture(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Timelines", "Fixtures", name));

    [Fact]
    public void A_good_file_reads_every_track_clip_and_marker_with_the_members_of_registered_types()
    {
        using var cap = Log.Capture();
        var asset = TimelineJson.Parse(Fixture("good.json"), "good")!;
        Assert.Empty(cap.Warnings);
        Assert.Empty(cap.Errors);

        Assert.Equal("Fixture", asset.Name);
        // The Close shot ends at 4 + 5 = 9, and the End signal also sits at 9.
        Assert.Equal(9, asset.Duration);
        // Output order is what GetOutputTrack indexes, so the lookups by number below depend on
        // this sequence.
        Assert.Equal(
            [typeof(CameraShotTrack), typeof(ActivationTrack), typeof(AnimationTrack), typeof(AudioTrack), typeof(SignalTrack), typeof(LaneTrack)],
            asset.OutputTracks.Select(t => t.GetType()));
        Assert.Equal(["Camera Shots", "Lantern", "Spin", "Audio", "Signals", "Lane"], asset.OutputTracks.Select(t => t.Name));

        var shots = asset.GetOutputTrack(0)!.Clips;
        Assert.Equal(["Wide", "Close"], shots.Select(c => c.DisplayName));
        Assert.Equal("#GameCamera", ((CameraShotAsset)shots[0].Asset).Camera.Name);
        Assert.Equal((4.0, 5.0), (shots[1].Start, shots[1].Duration));

        var spin = asset.GetOutputTrack(2)!.Clips.Single();
        Assert.Equal("Spin", ((AnimationPlayableAsset)spin.Asset).ClipName);
        Assert.Equal(0.5, spin.ClipIn);
        Assert.NotNull(((AudioPlayableAsset)asset.GetOutputTrack(3)!.Clips.Single().Asset).Clip);

        Assert.Equal([(4.0, "Second"), (9.0, "End")], asset.GetOutputTrack(4)!.Markers.Cast<SignalMarker>().Select(m => (m.Time, m.Name)));

        // The values 2, 3 and 1 differ from the 0, 1 and 0 passed to Integer at registration, so
        // they must have come from the file.
        var lane = (LaneTrack)asset.GetOutputTrack(5)!;
        Assert.Equal(2, lane.Id);
        Assert.Equal(3, ((LaneClip)lane.Clips.Single().Asset).Count);
        var beat = (BeatMarker)lane.Markers.Single();
        Assert.Equal((0.5, 1), (beat.Time, beat.Id));
    }

    /// <summary>
    /// The last value is the number of output tracks left. A bad marker leaves its track in place,
    /// hence 2 in that row. The number 1e999 is beyond the range of a double, so it is refused as
    /// not finite.
    /// </summary>
    [Theory]
    [InlineData("bad-start.json", "clip 0 has \"start\" -1, which must be at least 0; clip skipped", 1)]
    [InlineData("bad-duration.json", "clip 0 has \"duration\" 0, which must be above 0; clip skipped", 1)]
    [InlineData("bad-number.json", "clip 0 has \"start\" 1e999, which is not a finite number; clip skipped", 1)]
    [InlineData("bad-text-number.json", "clip 0 has \"start\" \"soon\", which is not a finite number; clip skipped", 1)]
    [InlineData("bad-track-type.json", "track 0 has the unknown type 'hologram'; track skipped", 1)]
    [InlineData("bad-marker-type.json", "marker 0 has the unknown type 'firework'; marker skipped", 2)]
    [InlineData("bad-member.json", "clip 0 has no \"camera\" text; clip skipped", 1)]
    public void A_bad_track_clip_or_marker_is_logged_and_skipped_and_the_rest_is_kept(string file, string warning, int tracks)
    {
        using var cap = Log.Capture();
        var asset = TimelineJson.Parse(Fixture(file), file);
        Assert.NotNull(asset);
        var line = Assert.Single(cap.Warnings);
        Assert.Contains(warning, line);
        Assert.Equal(tracks, asset!.OutputTrackCount);
        Assert.Single(asset.OutputTracks.SelectMany(t => t.Clips));
        // The fixture that keeps two tracks also keeps one good marker beside the skipped one; the
        // others hold no markers.
        Assert.Equal(tracks == 2 ? 1 : 0, asset.OutputTracks.SelectMany(t => t.Markers).Count());
    }

    [Fact]
    public void A_broken_file_answers_null_with_its_reason()
    {
        using var cap = Log.Capture();
        Assert.Null(TimelineJson.Parse(Fixture("broken.json"), "broken"));
        // Valid JSON, but its root is a list and not an object, so it is refused like the broken
        // file, with an error of its own.
        Assert.Null(TimelineJson.Parse("[1, 2]", "list"));
        Assert.Equal(2, cap.Errors.Count());
        Assert.Contains(cap.Errors, e => e.Contains("'broken'"));
    }

    [Fact]
    public void A_packed_timeline_loads_by_its_path()
    {
        using var cap = Log.Capture();
        var asset = TimelineJson.Load("Timelines/Showcase");
        Assert.NotNull(asset);
        Assert.Empty(cap.Warnings);
        // Checks that the timeline loads cleanly and has a length, without fixing its contents.
        Assert.True(asset!.Duration > 0);
    }
}
