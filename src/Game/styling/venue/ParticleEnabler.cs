using Orlinde.Engine;
using Orlinde.Engine.Particles;

namespace Velmora.Orlinde;

/// <summary>Starts its particles when the container it watches holds anything (a venue's falling petals over a filled arch).</summary>
public sealed class ParticleEnabler : Behaviour
{
    public ParticleSystem? particles;
    public Transform? Container;

    protected override void Start()
    {
        if (Container != null && Container.ChildCount > 0) particles?.Play();
    }
}
