namespace Velmora.Orlinde;

/// <summary>Engine materials and overlay textures by name.</summary>
public sealed class MaterialCollection : RecordAsset
{
    public List<string>? Materials;
    public List<string>? TextureOverlay;

    /// <summary>The first material whose name equals <paramref name="id"/> ignoring case, or none.</summary>
    public string? Get(string? id) =>
        Materials?.Find(m => string.Equals(m, id, StringComparison.InvariantCultureIgnoreCase));
}
