using Orlinde.Engine;

namespace Velmora.Orlinde.Venues;

static class PalaceSet
{
    public static SceneObject Build() => VenueSets.Root(VenueSets.Palace, out _);
}
