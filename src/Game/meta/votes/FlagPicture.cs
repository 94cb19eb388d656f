using Orlinde.Engine.Rendering;

namespace Velmora.Orlinde;

/// <summary>A flag shown beside a vote candidate, named by its country.</summary>
public sealed class FlagPicture(string name, Texture2D texture)
{
    public string name { get; } = name;
    public Texture2D texture { get; } = texture;

    public override string ToString() => name;
}
