/*
 * Runs the showcase scene on a headless host at 0.05 seconds a frame and checks what a player
 * would see. The scene is registered, loaded and stepped once before its objects are looked up.
 * The test then advances the timeline to one moment inside each shot, compares live camera,
 * lantern and caption, and finally waits for the time to wrap round.
 */
using Orlinde.Engine.Rendering;
using Orlinde.Engine.Showcase;
using Orlinde.Engine.Timelines;

namespace Orlinde.Engine.Tests.Timelines;

public class TimelineShowcaseTests
{
    [Fact]
    public void The_showcase_plays_its_packed_timeline_shot_by_shot_and_starts_again_at_the_end()
    {
        using var cap = Log.Capture();
        using var host = new HeadlessHost(0.05f);
        host.World.Scenes.Register("timeline", TimelineShowcase.Build);
        Assert.NotNull(host.World.Scenes.LoadAsync("timeline"));
        host.Step();
        var brain = host.World.FindFirst<CameraBrain>()!;
        var lantern = host.World.FindObject("Lantern")!;
        var caption = host.World.FindFirst<TimelineCaption>()!;
        var player = host.World.FindFirst<TimelinePlayer>()!;

        var moments = new (double Time, string Camera, bool Lantern, string Line)[]
        {
            (2, "Wide", false, "Shot 1: the wide view"),
            (6, "Close", true, "Shot 2: a lantern lights up"),
            (9.5, "Showcase View", false, "Back to the scene's own camera"),
        };
        foreach (var (time, camera, lit, line) in moments)
        {
            // The limit of 400 frames is 20 seconds of game time, so a stalled timeline fails here
            // instead of hanging the run.
            Assert.True(host.RunUntil(() => player.Time >= time, 400), $"never reached {time}");
            Assert.Equal(camera, brain.ActiveVirtualCamera?.Name);
            Assert.Equal(lit, lantern.ActiveSelf);
            Assert.Equal(line, caption.Line);
        }
        // Time was at least 9.5, so a value below 1 can only come from starting over.
        Assert.True(host.RunUntil(() => player.Time < 1, 400));
        host.Step(2);
        Assert.Equal("Wide", brain.ActiveVirtualCamera?.Name);
        Assert.Equal("Shot 1: the wide view", caption.Line);
        Assert.Empty(cap.Warnings);
        Assert.Empty(cap.Errors);
    }
}
