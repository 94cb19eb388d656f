/*
 * Exercises routines, iterators that a behaviour runs across frames, under a host that advances
 * 0.1 s a step. StartRoutine runs the body at once up to its first yield, and later steps resume
 * it when its wait is over. Setup returns the host together with an empty Runner as owner; the
 * caller owns that host, so each test puts it into a using variable straight away. Local variables
 * captured by the iterators show how far each body has come.
 */
using System.Collections;

namespace Orlinde.Engine.Tests.Core;

public class RoutineTests
{
    sealed class Runner : Behaviour { }

    static (HeadlessHost host, Runner runner) Setup(float step = 0.1f)
    {
        var host = new HeadlessHost(step);
        var runner = new SceneObject("runner").AddComponent<Runner>();
        return (host, runner);
    }

    [Fact]
    public void Waits_resume_at_the_right_frame()
    {
        var (host, runner) = Setup();
        using var _ = host;
        var log = new List<string>();
        IEnumerator Body()
        {
            log.Add($"start@{Time.FrameCount}");
            yield return null;
            log.Add($"next@{Time.FrameCount}");
            // Begun in frame 1, the wait has seen 0.2 s by frame 3 and 0.3 s by frame 4, so it
            // ends in the first frame at or past 0.25 s.
            yield return new WaitForSeconds(0.25f);
            log.Add($"seconds@{Time.FrameCount}");
            // The end of frame 4 is still ahead when the wait above resumes, so both entries carry
            // the same frame number.
            yield return new WaitForEndOfFrame();
            log.Add($"eof@{Time.FrameCount}");
        }
        runner.StartRoutine(Body());
        // Frame 0 shows that the first part of the body ran inside StartRoutine, before any step.
        Assert.Equal(new[] { "start@0" }, log);
        host.Step(1);
        Assert.Equal("next@1", log[^1]);
        host.Step(2);
        Assert.Equal(2, log.Count); // 0.2 s elapsed: still waiting
        host.Step(1);
        Assert.Equal(new[] { "start@0", "next@1", "seconds@4", "eof@4" }, log);
    }

    [Fact]
    public void Scaled_waits_stop_with_time_but_realtime_waits_do_not()
    {
        var (host, runner) = Setup();
        using var _ = host;
        bool scaled = false, real = false;
        IEnumerator Scaled() { yield return new WaitForSeconds(0.3f); scaled = true; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.3f); real = true; }
        runner.StartRoutine(Scaled());
        runner.StartRoutine(Real());
        // Scaled time stands still from the first step on, while the five frames still add up to
        // 0.5 s of unscaled time, past the 0.3 s wait.
        host.Time.TimeScale = 0;
        host.Step(5);
        Assert.False(scaled);
        Assert.True(real);
    }

    [Fact]
    public void Until_nested_and_awaited_routines()
    {
        var (host, runner) = Setup();
        using var _ = host;
        int gate = 0;
        var order = new List<string>();
        IEnumerator Inner() { order.Add("inner"); yield return null; order.Add("inner-end"); }
        IEnumerator Outer()
        {
            // Yielding an iterator holds Outer back until Inner has run to its end.
            yield return Inner();
            order.Add("after-inner");
            // The condition is looked at again in later frames, so setting gate has no effect
            // until the next step.
            yield return new WaitUntil(() => gate == 1);
            order.Add("gate");
        }
        var outer = runner.StartRoutine(Outer());
        host.Step(3);
        Assert.Equal(new[] { "inner", "inner-end", "after-inner" }, order);
        gate = 1;
        host.Step();
        Assert.Equal("gate", order[^1]);
        Assert.Equal(RoutineState.Finished, outer.State);
    }

    [Fact]
    public void Stopping_one_all_or_disabling_the_owner_ends_routines()
    {
        var (host, runner) = Setup();
        using var _ = host;
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var a = runner.StartRoutine(Forever());
        runner.StartRoutine(Forever());
        runner.StopRoutine(a);
        host.Step();
        Assert.Equal(3, ticks); // two first steps, then one survivor
        // Disabling the owner ends its routines for good; it does not pause them.
        runner.Enabled = false;
        host.Step(3);
        Assert.Equal(3, ticks);
        Assert.False(a.IsRunning);

        runner.Enabled = true;
        // The count stands at 3, and this call and the next frame add one each. A routine revived
        // by enabling the owner again would push it past 5.
        runner.StartRoutine(Forever());
        SceneObject.Destroy(runner.SceneObject);
        host.Step(3);
        Assert.Equal(5, ticks); // start step, one frame, then destroyed at the end of that frame
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_owner()
    {
        var (host, runner) = Setup();
        using var _ = host;
        using var log = Log.Capture();
        runner.SceneObject.SetActive(false);
        IEnumerator Body() { yield break; }
        // A refused start returns the shared Routine.Stopped and not null, so callers get a
        // routine object either way; the one warning tells of the refusal.
        Assert.Same(Routine.Stopped, runner.StartRoutine(Body()));
        Assert.Single(log.Warnings);
    }
}
