using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Orlinde.Engine.Showcase;
using Orlinde.Engine.Timelines;

namespace Velmora.Orlinde.Showcase;

/// <summary>
/// The timeline showcase with its shots bound the way the game binds a cut-scene's: the brain and the cameras are
/// handed over by <see cref="AssignCameraBrain"/>, which finds each shot's camera by the shot's name.
/// </summary>
public static class TimelineShowcaseCameras
{
    public static void Build(Scene scene, int? stage)
    {
        TimelineShowcase.Build(scene, stage);
        var world = World.Current!;
        var director = world.FindFirst<TimelinePlayer>(includeInactive: true);
        if (director?.Asset is not { } asset) return;
        // Undo the showcase's own hand binding, so what plays is the binding of the rig's component.
        foreach (var track in asset.OutputTracks)
            if (track is CameraShotTrack shots)
            {
                director.SetBinding(track, null);
                foreach (var clip in shots.Clips)
                    if (clip.Asset is CameraShotAsset shot) director.ClearReferenceValue(shot.Camera.Name);
            }
        // Added while the player's object is off, so it binds once, when the object comes on with its cameras listed.
        director.SceneObject.SetActive(false);
        var assign = director.SceneObject.AddComponent<AssignCameraBrain>();
        assign.Cameras = world.FindAll<VirtualCamera>(includeInactive: true);
        director.SceneObject.SetActive(true);
    }
}
