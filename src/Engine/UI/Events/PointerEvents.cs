using System.Numerics;

namespace Orlinde.Engine.UI;

/// <summary>
/// Turns the pointer into UI events once per frame: down, up and click go to the nearest handler above the
/// topmost graphic that accepts the pointer; moving further than <see cref="DragThreshold"/> starts a drag
/// on the nearest drag handler and cancels the click (so dragging a list never presses its items).
/// Disabled behaviours and widgets under non-interactable groups receive nothing.
/// </summary>
public sealed class PointerEvents
{
    readonly UIRoot root;
    readonly PointerEventData data = new();
    bool held;

    internal PointerEvents(UIRoot root) => this.root = root;

    /// <summary>Where the pointer state comes from; the process input unless a test sets its own.</summary>
    public InputSystem? Input { get; set; }

    /// <summary>Distance in canvas reference units the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer this frame, in screen pixels (y up).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True when the pointer is over a graphic that accepts it: 3D gestures ignore such presses.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>True while the press that is held began on the UI.</summary>
    public bool PressBeganOverUI { get; private set; }

    /// <summary>The topmost graphic under the pointer this frame.</summary>
    public Graphic? Hovered { get; private set; }

    public PointerEventData Current => data;

    internal void Process()
    {
        var input = Input ?? Engine.Input.Current;
        var position = root.Screen.WindowToScreen(input.MousePosition);
        var delta = position - PointerPosition;
        PointerPosition = position;
        Hovered = Raycast(position);
        IsPointerOverUI = Hovered != null;

        bool down = input.GetMouseButtonDown(0);
        bool up = input.GetMouseButtonUp(0);
        data.Position = position;
        data.Delta = delta;

        if (down && !held) Press(position);
        if (held) Move();
        if (up && held) Release();
    }

    /// <summary>Presses (or releases) the pointer at a screen point (y up) from code, as a finger would:
    /// the debug auto-player taps this way. A release after a press over the same object clicks it.</summary>
    public void Simulate(Vector2 screenPoint, bool pressed)
    {
        PointerPosition = screenPoint;
        Hovered = Raycast(screenPoint);
        IsPointerOverUI = Hovered != null;
        data.Position = screenPoint;
        data.Delta = Vector2.Zero;
        if (pressed) { if (!held) Press(screenPoint); }
        else if (held) Release();
    }

    /// <summary>The topmost graphic accepting the pointer at a screen point (y up), honouring clips.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var targets = root.Builder.HitTargets;
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var target = targets[i];
            var graphic = target.Graphic;
            if (graphic.IsDestroyed || !graphic.IsActiveAndEnabled) continue;
            if (target.Clipped && !target.Clip.Contains(screenPoint)) continue;
            if (graphic.HitTest(screenPoint)) return graphic;
        }
        return null;
    }

    void Press(Vector2 position)
    {
        held = true;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.EligibleForClick = true;
        data.PressedGraphic = Hovered;
        PressBeganOverUI = Hovered != null;
        data.PointerPress = null;
        data.PointerDrag = null;
        if (Hovered == null) return;
        var start = Hovered.SceneObject;
        data.PointerPress = Dispatch<IPointerDownHandler>(start, static (h, d) => h.OnPointerDown(d))
            ?? FindHandler<IPointerClickHandler>(start);
        data.PointerDrag = FindHandler<IDragHandler>(start);
        if (data.PointerDrag != null) Dispatch<IInitializePotentialDragHandler>(data.PointerDrag, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    void Move()
    {
        if (data.PointerDrag == null || data.PointerDrag.IsDestroyed) return;
        if (!data.Dragging)
        {
            float scale = ScaleFactor();
            if (Vector2.Distance(data.Position, data.PressPosition) < DragThreshold * scale) return;
            data.Dragging = true;
            data.EligibleForClick = false;
            Dispatch<IBeginDragHandler>(data.PointerDrag, static (h, d) => h.OnBeginDrag(d));
        }
        if (data.Delta != Vector2.Zero) Dispatch<IDragHandler>(data.PointerDrag, static (h, d) => h.OnDrag(d));
    }

    void Release()
    {
        held = false;
        PressBeganOverUI = false;
        var press = data.PointerPress;
        if (press != null && !press.IsDestroyed)
        {
            Dispatch<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
            // A click needs the release over the same object that took the press, and no drag in between.
            if (data.EligibleForClick && Hovered != null && FindHandler<IPointerClickHandler>(Hovered.SceneObject) == press)
                Dispatch<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d));
        }
        if (data.Dragging && data.PointerDrag is { IsDestroyed: false } drag)
            Dispatch<IEndDragHandler>(drag, static (h, d) => h.OnEndDrag(d));
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
    }

    float ScaleFactor()
    {
        var canvases = root.SortedCanvases();
        return canvases.Count > 0 ? canvases[^1].ScaleFactor : 1f;
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an active handler of type T.</summary>
    static SceneObject? FindHandler<T>(SceneObject start) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i] is Behaviour { IsActiveAndEnabled: true }) return t.SceneObject;
        }
        return null;
    }

    /// <summary>Calls the handlers of type T on the nearest object that has one; a handler that throws is logged.</summary>
    SceneObject? Dispatch<T>(SceneObject start, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target == null) return null;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || components[i] is not Behaviour { IsActiveAndEnabled: true }) continue;
            try { call(handler, data); }
            catch (Exception e) { Log.Exception(this, $"{typeof(T).Name} failed on '{target.Name}'", e); }
        }
        return target;
    }
}
