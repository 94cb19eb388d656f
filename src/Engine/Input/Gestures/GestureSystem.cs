using System.Numerics;
using Orlinde.Engine.UI;

namespace Orlinde.Engine;

/// <summary>
/// The one place gesture recognisers live in a world: it feeds them the fingers every frame, before game
/// updates. A press that begins over a UI graphic that accepts the pointer belongs to the UI: no recogniser sees
/// that finger until it lifts, so dragging a handle or tapping a button never drags or taps the 3D scene.
/// </summary>
public sealed class GestureSystem : IWorldSystem
{
    readonly World world;
    readonly List<GestureRecognizer> recognizers = new();
    readonly List<GestureRecognizer> feeding = new();
    readonly HashSet<int> uiFingers = new();

    GestureSystem(World world) => this.world = world;

    /// <summary>The gestures of <paramref name="world"/>, created and plugged into its frame on first use.</summary>
    public static GestureSystem For(World world)
    {
        var existing = world.GetSystem<GestureSystem>();
        if (existing != null) return existing;
        var system = new GestureSystem(world);
        world.AddSystem(FramePhase.EarlyUpdate, system);
        return system;
    }

    /// <summary>The gestures of the world, when any recogniser was ever added there.</summary>
    public static GestureSystem? Find(World world) => world.GetSystem<GestureSystem>();

    /// <summary>Where the pointer comes from; the process input unless a test sets its own.</summary>
    public InputSystem? Input { get; set; }

    public IReadOnlyList<GestureRecognizer> Recognizers => recognizers;

    public void Add(GestureRecognizer recognizer)
    {
        if (recognizers.Contains(recognizer)) return;
        if (recognizer.System != null && recognizer.System != this) recognizer.System.Remove(recognizer);
        recognizer.Reset();
        recognizer.System = this;
        recognizers.Add(recognizer);
    }

    public void Remove(GestureRecognizer recognizer)
    {
        if (!recognizers.Remove(recognizer)) return;
        recognizer.Reset();
        recognizer.System = null;
    }

    /// <summary>True when another recogniser runs that may not run together with <paramref name="recognizer"/>.</summary>
    internal bool Blocks(GestureRecognizer recognizer)
    {
        foreach (var other in recognizers)
            if (other != recognizer && other.IsRunning && !recognizer.CanRunWith(other)) return true;
        return false;
    }

    public void Run(World world)
    {
        var input = Input ?? Engine.Input.Current;
        var position = input.MousePosition;
        bool down = input.GetMouseButtonDown(0), up = input.GetMouseButtonUp(0), held = input.GetMouseButton(0);
        // A press and a release within one frame arrive together; their order follows from what is held now.
        if (down && up && held) Process(new Touch(0, position, Vector2.Zero, TouchPhase.Ended));
        if (down) Process(new Touch(0, position, Vector2.Zero, TouchPhase.Began));
        if (held && !down && input.MouseDelta != Vector2.Zero) Process(new Touch(0, position, input.MouseDelta, TouchPhase.Moved));
        if (up && !(down && held)) Process(new Touch(0, position, Vector2.Zero, TouchPhase.Ended));

        double time = world.Time.UnscaledTimeAsDouble;
        feeding.Clear();
        feeding.AddRange(recognizers);
        foreach (var recognizer in feeding)
            if (recognizer.System == this) recognizer.Tick(time);
    }

    /// <summary>Feeds one finger's change to every recogniser. The frame feeds the pointer (finger 0) itself;
    /// another source of fingers (a second touch) feeds its own here.</summary>
    public void Process(in Touch touch)
    {
        if (touch.Phase == TouchPhase.Began && IsOverUI(touch.Position)) uiFingers.Add(touch.FingerId);
        if (uiFingers.Contains(touch.FingerId))
        {
            if (touch.Phase == TouchPhase.Ended) uiFingers.Remove(touch.FingerId);
            return;
        }
        double time = world.Time.UnscaledTimeAsDouble;
        feeding.Clear();
        feeding.AddRange(recognizers);
        foreach (var recognizer in feeding)
        {
            // A handler may remove recognisers while the finger is being fed.
            if (recognizer.System != this) continue;
            try { recognizer.Feed(touch, time); }
            catch (Exception e) { Log.Exception(this, $"{recognizer.GetType().Name} failed", e); }
        }
    }

    /// <summary>Whether a window point lies on a UI graphic that accepts the pointer.</summary>
    public bool IsOverUI(Vector2 windowPoint)
    {
        var ui = UIRoot.Find(world);
        return ui != null && ui.Events.Raycast(ui.Screen.WindowToScreen(windowPoint)) != null;
    }
}
