namespace Orlinde.Engine.UI;

/// <summary>
/// Base of widgets the player operates. It is interactable only when its own switch is on and no enclosing
/// canvas group forbids it; its target graphic is tinted for the pressed and disabled states.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; UpdateTint(); }
    }

    public Graphic? TargetGraphic { get; set; }

    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);
    public Color DisabledTint { get; set; } = new(0.75f, 0.75f, 0.75f, 0.5f);

    public bool IsPressed { get; private set; }

    /// <summary>True when the widget responds: its switch, its enabled state and every enclosing canvas group agree.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    protected override void OnEnable() => UpdateTint();

    protected override void OnDisable()
    {
        IsPressed = false;
        UpdateTint();
    }

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        UpdateTint();
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        IsPressed = false;
        UpdateTint();
    }

    protected void UpdateTint()
    {
        if (TargetGraphic == null || TargetGraphic.IsDestroyed) return;
        TargetGraphic.StateTint = !interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;
    }
}
