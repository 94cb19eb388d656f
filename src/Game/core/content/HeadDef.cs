using System.Text.Json.Serialization;
using Orlinde.Engine;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>A head mesh with its materials by id. Never shown in a bar.</summary>
public sealed class HeadDef : IconlessSelectableDef
{
    public string? Mesh;
    public List<MaterialId>? Materials;

    public override Category GetCategory() => Category.HEAD;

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
