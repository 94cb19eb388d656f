using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>Marks where a bar's list puts a separator: between a level's own items and the premium ones after them.</summary>
public sealed class SelectorBarSeparator : ISelectable
{
    public string Path { get; set; } = "";

    public string? SelectableIcon => null;

    public Color SelectableIconColor => Color.White;

    public string SelectorTemplateOverride => "";

    /// <summary>Always AVAILABLE; writes are ignored.</summary>
    public SelectableState State
    {
        get => SelectableState.AVAILABLE;
        set { }
    }

    public Category GetCategory() => Category.MATERIAL;
}
