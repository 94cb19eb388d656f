using System.Text.Json.Serialization;
using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>A prop shown with the character. Selectable values are runtime only: no icon, no template, clear tint.</summary>
public sealed class AdditionDef : RecordAsset, ISelectable
{
    public Category Category;
    public string Template = "";
    public bool HideInPoses;

    [JsonIgnore]
    public string? SelectableIcon => null;

    [JsonIgnore]
    public Color SelectableIconColor => Color.Clear;

    [JsonIgnore]
    public string SelectorTemplateOverride => "";

    [JsonIgnore]
    public SelectableState State { get; set; } = SelectableState.NONE;

    public Category GetCategory() => Category;
}
