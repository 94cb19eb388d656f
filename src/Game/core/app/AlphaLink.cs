using Orlinde.Engine;
using Orlinde.Engine.UI;

namespace Velmora.Orlinde;

/// <summary>Keeps a graphic as transparent as another one, so a caption fades with its picture.</summary>
public sealed class AlphaLink : Behaviour
{
    public Graphic? source;
    float ownAlpha = 1f;
    Graphic? own;

    protected override void Awake()
    {
        own = GetComponent<Graphic>();
        if (own != null) ownAlpha = own.Alpha;
    }

    protected override void LateUpdate()
    {
        if (own != null && source != null) own.Alpha = ownAlpha * source.Alpha;
    }
}
