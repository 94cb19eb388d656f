using System.Text.Json.Serialization;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>A head mesh with its materials by id. Selectable values are runtime only: no icon, no template, clear tint.</summary>
public sealed class HeadDef : RecordAsset, ISelectable
{
    public string? Mesh;
    public List<MaterialId>? Materials;

    [JsonIgnore]
    public string? SelectableIcon => null;

    [JsonIgnore]
    public Color SelectableIconColor => Color.Clear;

    [JsonIgnore]
    public string SelectorTemplateOverride => "";

    [JsonIgnore]
    public SelectableState State { get; set; } = SelectableState.NONE;

    public Category GetCategory() => Category.HEAD;

    /// <summary>
    /// The material of the entry with exactly this id; an id without a usable entry falls back to a
    /// random entry, so the head is never left bare, and says so.
    /// </summary>
    public string? GetMaterial(string? id)
    {
        if (Materials == null || Materials.Count == 0) return null;
        var entry = Materials.Find(m => m.Id == id);
        if (entry != null && !string.IsNullOrEmpty(entry.Material)) return entry.Material;
        D.LogWarning(this, entry == null
            ? "No material with id '" + id + "' on " + Path + ", using a random one"
            : "Material id '" + id + "' on " + Path + " has no material, using a random one");
        return Utilities.GetRandom(Materials)!.Material;
    }
}

public sealed class MaterialId
{
    public string Id = "";
    public string? Material;
}
