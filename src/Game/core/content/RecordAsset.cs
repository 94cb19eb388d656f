using System.Text.Json.Serialization;

namespace Velmora.Orlinde;

/// <summary>
/// A content record packed as one JSON file and loaded by its path (see <see cref="RecordJson"/> for the
/// file format). Meshes, textures, sprites and materials are held as names that the art layer resolves.
/// </summary>
public abstract class RecordAsset
{
    /// <summary>The load path, set by the loader on the copies it hands out; never authored.</summary>
    [JsonIgnore]
    public string Path { get; set; } = "";

    /// <summary>A shallow copy: per copy only the path, the state and a few per-level values change.</summary>
    internal RecordAsset Copy() => (RecordAsset)MemberwiseClone();

    public override string ToString() => "[" + GetType().Name + " " + Path + "]";
}
