namespace Velmora.Utils;

/// <summary>How many idle copies of a template its pool keeps, and how many it makes up front.</summary>
public sealed record PoolableConfig(int instancesMax = 1, int instancesStart = 0);
