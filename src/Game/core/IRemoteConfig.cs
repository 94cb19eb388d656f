namespace Velmora.Orlinde;

/// <summary>
/// The publisher's remote configuration as the game reads it: whether this run received values, and a
/// text value by key with a default. The desktop stand-in and test fakes implement it.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>True when the fetch of this run brought values; false when it failed or has not answered.</summary>
    bool HasRemoteValues { get; }

    string GetString(string key, string defaultValue);
}
