using System.Numerics;

namespace Velmora.Orlinde;

/// <summary>The cloth colliders that follow the bottom and the legs, each between a slim and a full extreme.</summary>
public sealed class CollidersBlendData
{
    public ColliderPair[] Legs = Array.Empty<ColliderPair>();
    public ColliderPair[] Ass = Array.Empty<ColliderPair>();
}

/// <summary>One collider by its path below the blending object, at blend value 0 (<see cref="source"/>) and 1 (<see cref="target"/>).</summary>
public sealed class ColliderPair
{
    public string path = "";
    public ColliderRef source;
    public ColliderRef target;
}

/// <summary>A collider's local placement and size.</summary>
public struct ColliderRef
{
    public Vector3 position;
    /// <summary>Local Euler angles in degrees.</summary>
    public Vector3 rotation;
    public Vector3 center;
    public float radiusStart;
    public float radiusEnd;
    public float length;
}
