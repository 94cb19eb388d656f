/*
 * Checks how a CameraBrain picks a virtual camera and moves the real camera to it. The tests build
 * a tagged camera with a brain and one or more virtual cameras, then advance the host so that the
 * brain can select, blend and write the result to the camera's transform. Blend progress depends
 * on the host's step length, so the expected positions are worked out from the number of steps
 * taken. Priority, enabling, forced cuts, follow targets and owner-held overrides are covered.
 */
using System.Numerics;
using Orlinde.Engine.Rendering;

namespace Orlinde.Engine.Tests.Rendering;

public class CameraBrainTests
{
    static VirtualCamera Virtual(string name, Vector3 position, int priority)
    {
        var v = new SceneObject(name).AddComponent<VirtualCamera>();
        v.Transform.Position = position;
        v.Priority = priority;
        return v;
    }

    static (Camera camera, CameraBrain brain) MainCamera(CameraBlend blend)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = obj.AddComponent<Camera>();
        var brain = obj.AddComponent<CameraBrain>();
        brain.DefaultBlend = blend;
        return (camera, brain);
    }

    [Fact]
    public void The_brain_takes_the_highest_priority_camera_and_eases_to_a_new_one()
    {
        // A step lasts 0.25 seconds, so the one-second blend below takes four steps.
        using var host = new HeadlessHost(0.25f);
        var (camera, brain) = MainCamera(new CameraBlend(CameraBlendStyle.EaseInOut, 1f));
        var wide = Virtual("Wide", new Vector3(0, 0, -10), 10);
        var close = Virtual("Close", new Vector3(4, 0, -2), 5);
        close.NearClipPlane = 0.5f;
        host.Step();
        Assert.Same(wide, brain.ActiveVirtualCamera);
        // The first live camera is taken without a blend: one step puts the real camera exactly on
        // it.
        Assert.Equal(new Vector3(0, 0, -10), camera.Transform.Position);

        close.Priority = 20;
        host.Step(); // blend starts: t = 0.25
        host.Step(); // t = 0.5, eased 0.5
        Assert.True(brain.IsBlending);
        // The midpoint of (0, 0, -10) and (4, 0, -2) is (2, 0, -6).
        Assert.True(Vector3.Distance(new Vector3(2, 0, -6), camera.Transform.Position) < 1e-3f);
        host.Step(2);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(4, 0, -2), camera.Transform.Position);
        // Lens settings follow the live virtual camera too, not just its position.
        Assert.Equal(0.5f, camera.NearClipPlane);
    }

    [Fact]
    public void Enabling_a_camera_of_equal_priority_makes_it_live_and_a_forced_cut_moves_at_once()
    {
        using var host = new HeadlessHost();
        var (camera, brain) = MainCamera(new CameraBlend(CameraBlendStyle.EaseInOut, 2f));
        var a = Virtual("A", new Vector3(0, 0, -10), 10);
        host.Step();
        var b = Virtual("B", new Vector3(0, 5, -10), 10);
        // On equal priority the camera enabled last wins, and IsLive already says so before the
        // next step.
        Assert.True(b.IsLive);
        brain.ForceCut();
        // No step runs after ForceCut, so the call itself must move the camera and skip the
        // two-second blend.
        Assert.Equal(new Vector3(0, 5, -10), camera.Transform.Position);
        Assert.False(brain.IsBlending);

        b.Enabled = false;
        Assert.True(a.IsLive);
    }

    [Fact]
    public void Follow_and_look_targets_place_and_turn_the_camera()
    {
        using var host = new HeadlessHost();
        var (camera, _) = MainCamera(CameraBlend.Cut);
        var bride = new SceneObject("Bride").Transform;
        bride.Position = new Vector3(3, 0, 3);
        var v = Virtual("Follow", Vector3.Zero, 10);
        v.Follow = bride;
        v.LookAt = bride;
        v.FollowOffset = new Vector3(0, 0, -4);
        host.Step();
        // The target at (3, 0, 3) plus the offset (0, 0, -4) gives (3, 0, -1). From there the
        // target lies straight along +Z, which is the expected forward direction.
        Assert.True(Vector3.Distance(new Vector3(3, 0, -1), camera.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, camera.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void A_shot_shows_over_the_brains_choice_until_its_owner_hands_back_over_the_blend_of_that_switch()
    {
        using var host = new HeadlessHost(0.25f);
        var (camera, brain) = MainCamera(new CameraBlend(CameraBlendStyle.Linear, 4f));
        var own = Virtual("Own", new Vector3(0, 0, -10), 10);
        var shot = Virtual("Shot", new Vector3(8, 0, -10), 0);
        // Disabled and of lower priority, the shot cannot win by the normal choice, so seeing it
        // live proves that the override put it there.
        shot.Enabled = false;
        var driver = new object();
        host.Step();

        brain.SetOverride(driver, shot);
        host.Step();
        Assert.Same(shot, brain.ActiveVirtualCamera);
        Assert.Same(shot, brain.OverrideCamera);
        // An override given without a blend cuts. Under the four-second default, one step would
        // have reached just X = 0.5.
        Assert.Equal(new Vector3(8, 0, -10), camera.Transform.Position);

        // An override belongs to the object that set it, so clearing with another owner leaves the
        // shot in place.
        brain.ClearOverride(new object());
        host.Step();
        Assert.Same(shot, brain.ActiveVirtualCamera);

        brain.ClearOverride(driver, new CameraBlend(CameraBlendStyle.Linear, 1f));
        host.Step(2); // half of the one-second hand-back
        Assert.Same(own, brain.ActiveVirtualCamera);
        Assert.True(brain.IsBlending);
        // Two steps are 0.5 seconds, half of the way from X = 8 to X = 0. The default blend would
        // still be at X = 7, so this tells the two apart.
        Assert.True(Vector3.Distance(new Vector3(4, 0, -10), camera.Transform.Position) < 1e-3f);
        host.Step(2);
        Assert.False(brain.IsBlending);

        // A switch blend serves one switch; the next goes back to the default blend.
        brain.BlendNextSwitch(CameraBlend.Cut);
        shot.Enabled = true;
        // Priority 20 beats the 10 of "Own", which makes this the switch that uses up the
        // requested cut.
        shot.Priority = 20;
        host.Step();
        Assert.False(brain.IsBlending);
        shot.Priority = 0;
        host.Step();
        // Dropping to 0 makes "Own" win again. This second switch uses the four-second default,
        // which is still running after one step.
        Assert.True(brain.IsBlending);
    }
}
