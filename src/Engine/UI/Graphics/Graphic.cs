using System.Numerics;

namespace Orlinde.Engine.UI;

/// <summary>
/// Base of everything the UI draws. Its colour is multiplied by the widget state tint and by the alpha of
/// enclosing canvas groups. A graphic that accepts the pointer is a target for presses.
/// </summary>
public abstract class Graphic : Behaviour
{
    Color color = Color.White;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float Alpha
    {
        get => color.A;
        set => color = color with { A = value };
    }

    /// <summary>Whether presses on this graphic reach the pointer handlers of its object and parents.</summary>
    public bool AcceptsPointer { get; set; } = true;

    /// <summary>A multiplier set by a selectable's state (pressed, disabled); kept apart from <see cref="Color"/>.</summary>
    public Color StateTint { get; set; } = Color.White;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a rect transform");

    protected override void OnEnable() => UIRoot.Find(World)?.MarkLayoutDirty();

    protected override void OnDisable() => UIRoot.Find(World)?.MarkLayoutDirty();

    /// <summary>Adds this graphic's commands to the frame's draw list.</summary>
    internal abstract void Populate(UIDrawBuilder builder, in GraphicContext context);

    /// <summary>Whether a press at this screen point (y up) hits the graphic; images may refine it.</summary>
    public virtual bool HitTest(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);
}

/// <summary>What the tree walk knows when a graphic draws: the local-to-screen matrix, alpha, clip and effect.</summary>
internal readonly struct GraphicContext(Matrix4x4 matrix, float alpha, int clip, UIEffect? effect)
{
    public readonly Matrix4x4 Matrix = matrix;
    public readonly float Alpha = alpha;
    public readonly int Clip = clip;
    public readonly UIEffect? Effect = effect;
}
