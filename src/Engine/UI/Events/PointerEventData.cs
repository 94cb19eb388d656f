using System.Numerics;

namespace Orlinde.Engine.UI;

/// <summary>The pointer as handlers see it. Positions are screen pixels with y up (origin bottom-left).</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the press (the nearest down handler at the press point).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that receives the drag, if any handles dragging.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The topmost graphic hit when the pointer went down.</summary>
    public Graphic? PressedGraphic { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once the pointer moved far enough to start a drag: no click follows.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The pointer's position in <paramref name="rt"/>'s local units; false when it cannot be placed there.</summary>
    public bool TryGetLocalPosition(RectTransform rt, out Vector2 local) => rt.ScreenPointToLocal(Position, out local);
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData data); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData data); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData data); }

/// <summary>Told on the press that a drag may follow (a scroll view stops gliding).</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData data); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData data); }
public interface IDragHandler { void OnDrag(PointerEventData data); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData data); }
