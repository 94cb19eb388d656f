using Orlinde.Engine;

namespace Velmora.Orlinde.Venues;

static class BallroomSet
{
    public static SceneObject Build() => VenueSets.Root(VenueSets.Ballroom, out _);
}
