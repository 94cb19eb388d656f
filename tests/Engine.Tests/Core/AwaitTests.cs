/*
 * Checks that code awaiting a frame, a delay, a real timer or a routine is resumed by the engine
 * loop and not on some other thread. AsyncUser.Start is async void: it runs up to its first await,
 * and later steps of the host release the rest piece by piece. The test advances the clock with
 * HeadlessHost.Step and reads Log and ThreadId between steps, so the exact number of steps
 * matters.
 */
namespace Orlinde.Engine.Tests.Core;

public class AwaitTests
{
    sealed class AsyncUser : Behaviour
    {
        public readonly List<string> Log = new();
        public int? ThreadId;

        protected override async void Start()
        {
            Log.Add($"before@{Time.FrameCount}");
            await Frames.NextFrame();
            ThreadId = Environment.CurrentManagedThreadId;
            Log.Add($"next@{Time.FrameCount}:{World.InFrame}");
            // At 0.1 s a frame the half second takes five frames, so a wait begun in frame 2 ends
            // in frame 7.
            await Frames.Seconds(0.5f);
            Log.Add($"seconds@{Time.FrameCount}");
            await Task.Delay(1).ConfigureAwait(true); // real asynchrony comes back through the frame context
            Log.Add($"delay:{World.InFrame}");
        }
    }

    [Fact]
    public void Continuations_resume_on_a_later_frame_inside_the_loop()
    {
        using var host = new HeadlessHost(0.1f);
        var user = new SceneObject("u").AddComponent<AsyncUser>();
        int testThread = Environment.CurrentManagedThreadId;
        host.Step(1);
        Assert.Equal(new[] { "before@1" }, user.Log);
        host.Step(1);
        Assert.Equal("next@2:True", user.Log[^1]);
        Assert.Equal(testThread, user.ThreadId);
        host.Step(5);
        Assert.Equal("seconds@7", user.Log[^1]);
        // A real timer completes off the loop thread; its continuation must still come back through a frame.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Steps alone cannot finish a wall-clock timer, so the loop sleeps between frames; the
        // deadline turns a lost continuation into a failed count instead of a hang.
        while (user.Log.Count < 4 && DateTime.UtcNow < deadline) { host.Step(); Thread.Sleep(1); }
        Assert.Equal(4, user.Log.Count);
        Assert.Equal("delay:True", user.Log[^1]);
    }

    [Fact]
    public async Task Awaiting_a_routine_completes_when_it_ends()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("o").AddComponent<AsyncUser>();
        owner.Enabled = true;
        static System.Collections.IEnumerator TwoFrames() { yield return null; yield return null; }
        var done = Frames.Routine(owner, TwoFrames());
        Assert.False(done.IsCompleted);
        // The routine yields twice, so the second step takes it past its last yield and ends it.
        host.Step(2);
        // WaitAsync throws after five seconds, so a task that is never completed fails the test
        // instead of blocking it.
        await done.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.True(done.IsCompleted);
    }
}
