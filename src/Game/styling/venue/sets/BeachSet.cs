using Orlinde.Engine;

namespace Velmora.Orlinde.Venues;

static class BeachSet
{
    public static SceneObject Build() => VenueSets.Root(VenueSets.Beach, out _);
}
