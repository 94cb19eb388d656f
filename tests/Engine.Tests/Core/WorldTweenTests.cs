/*
 * Checks that tweens advance with the host's steps of 0.1 s, and how delay, killing and time scale
 * affect them. Linear easing is used so that the value expected midway is a plain fraction of the
 * whole.
 */
using System.Numerics;

namespace Orlinde.Engine.Tests.Core;

public class WorldTweenTests
{
    [Fact]
    public void The_loop_steps_a_worlds_tweens_on_its_clock()
    {
        using var host = new HeadlessHost(0.1f);
        var t = new SceneObject("mover").Transform;
        bool done = false;
        t.LocalMoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => done = true);

        // The first five steps use up the delay, the next five cover half of the one-second move,
        // and the last five finish it.
        host.Step(5);
        Assert.Equal(0f, t.LocalPosition.X, 3);
        host.Step(5);
        Assert.Equal(5f, t.LocalPosition.X, 3);
        host.Step(5);
        Assert.Equal(new Vector3(10, 0, 0), t.LocalPosition);
        Assert.True(done);
    }

    [Fact]
    public void Killing_a_target_midway_leaves_it_where_it_was()
    {
        using var host = new HeadlessHost(0.1f);
        var t = new SceneObject("mover").Transform;
        t.ScaleTo(3f, 1f).SetEase(Ease.Linear);
        host.Step(5);
        Assert.True(Tweens.IsTweening(t));
        Assert.Equal(1, t.KillTweens());
        // Half way from 1 to 3 the scale is 2, and killing the tween neither finishes nor rewinds
        // it.
        var frozen = t.LocalScale;
        host.Step(5);
        Assert.Equal(frozen, t.LocalScale);
        Assert.Equal(2f, frozen.X, 3);
    }

    [Fact]
    public void Scaled_tweens_pause_with_time_and_unscaled_ones_do_not()
    {
        using var host = new HeadlessHost(0.1f);
        float scaled = 0, unscaled = 0;
        Tweens.To(0f, 1f, 0.5f, v => scaled = v).SetEase(Ease.Linear);
        Tweens.To(0f, 1f, 0.5f, v => unscaled = v).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        host.Time.TimeScale = 0;
        // Ten frames make one unscaled second, twice the duration, so the unscaled tween has ended
        // exactly on 1.
        host.Step(10);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }
}
