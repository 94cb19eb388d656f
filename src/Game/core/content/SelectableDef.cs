using System.Text.Json.Serialization;
using Orlinde.Engine;

namespace Velmora.Orlinde;

/// <summary>A record with an authored icon and bar-item template, offered in state AVAILABLE unless told otherwise.</summary>
public abstract class SelectableDef : RecordAsset, ISelectable
{
    /// <summary>The purple the item bars tint icons with unless a record says otherwise.</summary>
    public static readonly Color DefaultIconColor = Color.FromBytes(0x7F, 0x49, 0xB0);

    public string? Icon;
    public string SelectorTemplate = "";

    [JsonIgnore]
    public SelectableState _state = SelectableState.AVAILABLE;

    [JsonIgnore]
    public string? SelectableIcon => Icon;

    [JsonIgnore]
    public virtual Color SelectableIconColor => Color.White;

    [JsonIgnore]
    public string SelectorTemplateOverride => SelectorTemplate;

    [JsonIgnore]
    public SelectableState State
    {
        get => _state;
        set => _state = value;
    }

    public abstract Category GetCategory();
}
