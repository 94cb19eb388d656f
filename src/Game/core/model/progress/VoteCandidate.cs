using System.Text.Json.Serialization;

namespace Velmora.Orlinde;

/// <summary>One side of a vote battle as the progress document keeps it.</summary>
public sealed class VoteCandidate
{
    public bool IsMe;

    /// <summary>The picture shown while a dialog has one; never stored (it is rebuilt from <see cref="imageUrl"/>).</summary>
    [JsonIgnore] public SnapshotImage? image;

    public string? imageUrl;
    public string? name;
    public int votes;
    public int votesTarget;
    public int timelineId;
    public string? country;

    /// <summary>Releases the picture and forgets it.</summary>
    public void Dispose()
    {
        image?.Dispose();
        image = null;
    }

    public override string ToString() =>
        $"[VoteCandidate name:{name} imageUrl:{imageUrl} country:{country} votes:{votes} votesTarget:{votesTarget} image:{image}]";
}
