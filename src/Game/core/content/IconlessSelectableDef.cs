using System.Text.Json.Serialization;
using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>A selectable record never shown in a bar: no icon, no bar-item template, a clear tint; its state lives only at run time.</summary>
public abstract class IconlessSelectableDef : RecordAsset, ISelectable
{
    [JsonIgnore]
    public string? SelectableIcon => null;

    [JsonIgnore]
    public Color SelectableIconColor => Color.Clear;

    [JsonIgnore]
    public string SelectorTemplateOverride => "";

    [JsonIgnore]
    public SelectableState State { get; set; } = SelectableState.NONE;

    public abstract Category GetCategory();
}
