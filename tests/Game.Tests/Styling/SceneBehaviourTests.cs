/*
 * Checks how a scripted pointer, automatic spin and angle limits turn the turntable, and how the
 * main light and the camera's double tap go with it. TurntableWorld sets up a 1080 x 1920 screen
 * at 60 frames a second, and its pointer helpers step one frame after each action so that the
 * turntable sees it. The turntable keeps two angles: the target, which follows the input at once,
 * and the applied angle, which trails it while smoothed. Tests therefore advance the clock before
 * comparing the applied angle with a final value. Half the screen width, 540 pixels, equals 180
 * degrees, and a drag to the right lowers the angle.
 */
using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Orlinde.Engine.UI;
using Image = Orlinde.Engine.UI.Image;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.Styling;

/// <summary>
/// Counts double taps in place of zooming, so a test can tell how many reached the camera.
/// </summary>
sealed class CountingCameraSwitcher : ICameraSwitcher
{
    public int DoubleTaps;
    public void Init() { }
    public void Destroy() { }
    public void DoubleTap() => DoubleTaps++;
}

sealed class TurntableLevel(ICameraSwitcher camera) : IStylingLevel
{
    public IGameUI? UI => null;
    public IVenue? Venue => null;
    public ICameraSwitcher? CameraSwitcher { get; } = camera;
}

/// <summary>A turntable on a 1080 x 1920 screen at 60 frames a second, with a UI canvas over it, driven by a scripted pointer.</summary>
sealed class TurntableWorld : IDisposable
{
    readonly IDisposable device;
    public readonly HeadlessHost Host = new(1f / 60f);
    public readonly ModelRotate Turntable;
    public readonly CountingCameraSwitcher Camera = new();
    public readonly UIRoot UI;

    public TurntableWorld(Action<ModelRotate>? setUp = null)
    {
        var info = new DeviceInfo();
        info.SetScreenSize(1080, 1920);
        // Put in use before the UI root and the turntable are made, so they start under the 1080 x
        // 1920 screen; Dispose undoes it after the host is gone.
        device = Device.Use(info);
        UI = UIRoot.For(Host.World);
        UI.Screen.Configure(new Vector2(1080, 1920), Vector2.Zero, new Vector2(1080, 1920));
        Canvas.Create("HUD");
        StylingLevel.Set(Host.World, new TurntableLevel(Camera));
        // With activation suspended, setUp can change limits or the light before the turntable
        // wakes.
        using (Host.World.SuspendActivation())
        {
            Turntable = new SceneObject("Orbiter").AddComponent<ModelRotate>();
            setUp?.Invoke(Turntable);
        }
        Host.Step();
    }

    public float Angle => Turntable.RotationAngle;

    public void Press(Vector2 at) { Host.Input.Press(at); Host.Step(); }
    public void MoveTo(Vector2 at) { Host.Input.Move(at); Host.Step(); }
    public void Release() { Host.Input.Release(); Host.Step(); }

    /// <summary>Presses, moves by <paramref name="by"/> in <paramref name="frames"/> even steps, and releases.</summary>
    public void Drag(Vector2 from, Vector2 by, int frames, Action? eachFrame = null)
    {
        Press(from);
        for (int i = 1; i <= frames; i++)
        {
            // Positions are counted from the start point, not added up, so rounding does not build
            // up. A drag of 540 pixels in 360 frames moves 1.5 pixels a frame.
            MoveTo(from + by * (i / (float)frames));
            eachFrame?.Invoke();
        }
        Release();
    }

    public RectTransform Widget<T>(string name, Vector2 size, Vector2 center) where T : Component, new()
    {
        var rt = RectTransform.Create(name, UI.Canvases[0].RectTransform);
        // Both anchors sit in the lower left corner, so center is measured upwards from the bottom
        // of the canvas, while pointer positions count down from the top.
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.SizeDelta = size;
        rt.AnchoredPosition = center;
        rt.SceneObject.AddComponent<Image>();
        // The image is added above for every widget, so asking for an Image must not add a second
        // one.
        if (typeof(T) != typeof(Image)) rt.SceneObject.AddComponent<T>();
        return rt;
    }

    public void Dispose()
    {
        Host.Dispose();
        device.Dispose();
    }
}

public class TurntableTests
{
    static readonly Vector2 Start = new(300, 1200);

    [Fact]
    public void A_slow_drag_of_half_the_screen_to_the_right_turns_her_by_minus_180_degrees_smoothly()
    {
        using var w = new TurntableWorld();
        var applied = new List<float>();
        w.Drag(Start, new Vector2(540, 0), 360, () => applied.Add(w.Angle)); // six seconds: slow enough that the cap never cuts in
        Assert.Equal(-180f, w.Turntable.TargetRotationAngle, 3);
        Assert.True(w.Angle > -180f, "the applied angle trails the aim while it is smoothed");
        w.Host.Advance(1.5f);
        Assert.Equal(-180f, w.Angle, 1);
        // The Euler angle comes back as 180, and taking off 360 gives the -180 that the turntable
        // counts. The pattern only names the rotation and always matches.
        Assert.Equal(-180f, Quaternion.Normalize(w.Turntable.Transform.LocalRotation) is var q ? Rotations.ToEuler(q).Y - 360f : 0, 1);
        Assert.True(applied.Zip(applied.Skip(1)).All(p => p.Second <= p.First + 1e-4f), "a drag to the right only ever lowers the angle");
    }

    [Fact]
    public void A_fast_drag_is_held_to_1440_degrees_a_second()
    {
        using var w = new TurntableWorld();
        var steps = new List<float>();
        w.Press(Start);
        float before = w.Angle;
        // The first jump is 400 pixels, which would be about 133 degrees in a single frame; the
        // cap allows 1440 / 60 = 24.
        foreach (var x in new[] { 700f, 1000f, 1050f, 1060f })
        {
            w.MoveTo(new Vector2(x, Start.Y));
            // The cap is measured from the angle applied before this frame, not from the previous
            // target.
            steps.Add(MathF.Abs(w.Turntable.TargetRotationAngle - before));
            before = w.Angle;
        }
        w.Release();
        Assert.All(steps, s => Assert.True(s <= 1440f / 60f + 1e-3f, $"aim {s} degrees from the applied angle"));
        // Proves that the cap was really reached, so the check above does not pass merely because
        // the drag was slow.
        Assert.Contains(steps, s => s > 23.9f);
    }

    [Theory]
    [InlineData(900f, 0f)]
    [InlineData(-900f, 0f)]
    [InlineData(0f, 300f)]
    [InlineData(0f, -300f)]
    public void A_limit_of_minus_30_to_30_holds_under_drag_and_automatic_spin(float drag, float autoRotate)
    {
        using var w = new TurntableWorld(t => { t.UseAngleLimit = true; t.AngleLimit = new Velmora.Utils.Range(-30, 30); });
        w.Turntable.AutoRotate = autoRotate;
        var seen = new List<float>();
        // Halved to keep the pointer on the screen: 900 gives 450 pixels, ending at x = 990.
        // Unlimited, that would turn her by -150 degrees, far past the limit. The spin rows skip
        // the drag and rely on the 3 s below.
        if (drag != 0) w.Drag(new Vector2(540, 1200), new Vector2(drag / 2, 0), 300, () => seen.Add(w.Angle));
        for (int i = 0; i < 180; i++)
        {
            w.Host.Step();
            seen.Add(w.Angle);
        }
        Assert.All(seen, a => Assert.InRange(a, -30.001f, 30.001f));
        // Staying inside the range is not enough; she must also come to rest at one of its ends.
        Assert.Equal(30f, MathF.Abs(w.Angle), 1);
    }

    [Fact]
    public void Automatic_spin_turns_her_20_degrees_a_second_and_waits_while_a_finger_drags()
    {
        using var w = new TurntableWorld();
        w.Turntable.AutoRotate = 20;
        // The first second lets the smoothing settle, so the next one measures the steady rate. A
        // positive AutoRotate lowers the angle.
        w.Host.Advance(1f);
        float from = w.Angle;
        w.Host.Advance(1f);
        Assert.Equal(-20f, w.Angle - from, 1);

        w.Press(Start);
        w.MoveTo(Start + new Vector2(30, 0));
        w.Host.Advance(0.2f);
        float held = w.Turntable.TargetRotationAngle;
        // The finger is down but still, and the spin must wait for its release, not merely for the
        // movement to stop.
        w.Host.Advance(1f);
        Assert.Equal(held, w.Turntable.TargetRotationAngle);
        w.Release();
        w.Host.Advance(1f);
        Assert.Equal(-20f, w.Turntable.TargetRotationAngle - held, 0);
    }

    [Fact]
    public void A_double_tap_toggles_the_zoom_even_while_another_finger_drags()
    {
        using var w = new TurntableWorld();
        w.Press(Start);
        w.Release();
        w.Press(Start);
        w.Release();
        Assert.Equal(1, w.Camera.DoubleTaps);
        Assert.Equal(0f, w.Turntable.TargetRotationAngle);

        // The scripted pointer plays one finger, so the second finger's touches, with id 1, go
        // straight to the gesture system.
        var gestures = GestureSystem.Find(w.Host.World)!;
        w.Press(Start);
        w.MoveTo(Start + new Vector2(80, 0));
        foreach (var phase in new[] { TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended })
        {
            gestures.Process(new Touch(1, new Vector2(800, 400), Vector2.Zero, phase));
            // Moves the first finger on by 5 pixels and steps a frame between the other finger's
            // touches, which keeps the drag going throughout.
            w.MoveTo(w.Turntable.PanGesture!.Position + new Vector2(5, 0));
        }
        Assert.True(w.Turntable.IsInteracting);
        Assert.Equal(2, w.Camera.DoubleTaps);
        w.Release();
        Assert.False(w.Turntable.IsInteracting);
    }

    [Fact]
    public void A_press_on_a_button_turns_nothing_and_a_press_on_empty_HUD_space_turns_her()
    {
        using var w = new TurntableWorld();
        w.Widget<Button>("Bar Button", new Vector2(400, 300), new Vector2(540, 300));
        var backdrop = w.Widget<Image>("HUD Backdrop", new Vector2(1080, 1920), new Vector2(540, 960));
        // Puts the backdrop behind the button, so that the button still gets presses made over it.
        backdrop.SetAsFirstSibling();
        backdrop.SceneObject.GetComponent<Image>()!.AcceptsPointer = false;
        w.Host.Step();

        // Turns the button's height from the bottom, 300, into a pointer height from the top,
        // 1620.
        var onButton = new Vector2(540, 1920 - 300);
        w.Drag(onButton, new Vector2(400, 0), 20);
        w.Press(onButton);
        w.Release();
        w.Press(onButton);
        w.Release();
        Assert.Equal(0f, w.Turntable.TargetRotationAngle);
        Assert.Equal(0, w.Camera.DoubleTaps);

        // Starts above the button, over the backdrop that lets presses through; 270 pixels make
        // -90 degrees.
        w.Drag(new Vector2(300, 900), new Vector2(270, 0), 180);
        Assert.Equal(-90f, w.Turntable.TargetRotationAngle, 2);
    }

    [Fact]
    public void The_main_light_turns_with_her_only_while_the_light_follows()
    {
        // Assigned by the set-up callback inside the constructor, so it is set before the first
        // use below.
        Light light = null!;
        using var w = new TurntableWorld(t =>
        {
            light = new SceneObject("Sun").AddComponent<Light>();
            light.Transform.Rotation = Rotations.FromEuler(40, 30, 0);
            t.MainLight = light;
        });
        var start = light.Transform.Rotation;
        w.Drag(Start, new Vector2(270, 0), 180);
        w.Host.Advance(1.5f);
        Assert.True(Rotations.Angle(start, light.Transform.Rotation) < 0.01f);

        w.Turntable.RotateLight = true;
        // Read without a step in between: switching the light on must turn it at once by the angle
        // already applied, about the world's vertical axis.
        var expected = Rotations.AngleAxis(w.Angle, Vector3.UnitY) * start;
        Assert.True(Rotations.Angle(expected, light.Transform.Rotation) < 0.01f);
        w.Drag(Start, new Vector2(-270, 0), 180);
        w.Host.Advance(1.5f);
        // The tolerance is wider than above because a little of the smoothing may still be left
        // after 1.5 s.
        Assert.True(Rotations.Angle(start, light.Transform.Rotation) < 0.2f, "turned back home, the light is home too");

        w.Drag(Start, new Vector2(135, 0), 90);
        // She stands near -45 degrees here, yet switching off must put the light back at its
        // starting rotation at once.
        w.Turntable.RotateLight = false;
        Assert.True(Rotations.Angle(start, light.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Switched_off_it_ignores_drags_and_enabling_it_again_reads_the_angle_from_its_target()
    {
        using var w = new TurntableWorld();
        w.Turntable.AllowRotation = false;
        w.Drag(Start, new Vector2(300, 0), 10);
        Assert.Equal(0f, w.Turntable.TargetRotationAngle);
        Assert.False(w.Turntable.IsInteracting);

        w.Turntable.AllowRotation = true;
        w.Turntable.Enabled = false;
        // Written while the turntable is disabled; enabling must take 75 into both the applied and
        // the target angle, or she would swing back to the old target.
        w.Turntable.Transform.LocalEulerAngles = new Vector3(0, 75, 0);
        w.Drag(Start, new Vector2(300, 0), 10);
        w.Turntable.Enabled = true;
        Assert.Equal(75f, w.Turntable.RotationAngle, 2);
        Assert.Equal(75f, w.Turntable.TargetRotationAngle, 2);
    }
}
