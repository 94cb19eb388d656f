using Orlinde.Engine;

namespace Velmora.Orlinde.Venues;

static class ChapelSet
{
    public static SceneObject Build() => VenueSets.Root(VenueSets.Chapel, out _);
}
