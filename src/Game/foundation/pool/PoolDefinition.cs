using Orlinde.Engine;

namespace Velmora.Utils;

/// <summary>One pool a pool component sets up when it wakes: from a template, or from a packed path.</summary>
public sealed class PoolDefinition
{
    /// <summary>The template copies are built from; its name is the pool's key. Empty for a path pool.</summary>
    public Template? templateObject;

    /// <summary>The packed path of a template loaded on first use; its file name is the pool's key.</summary>
    public string resource = "";
}
