/*
 * Checks how AssignCameraBrain ties a timeline to a scene: the brain becomes the binding of a
 * camera shot track, and each of its shots gets a virtual camera as its reference value. A shot
 * looks for a listed camera with its name, then, if it uses the game camera reference, for the
 * camera carrying the game camera tag. If neither is found, the reference stays as it was. The
 * timeline has to be on the player before TransplantBrain is called, and the results are read back
 * from the player.
 */
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Orlinde.Engine.Timelines;
using Velmora.Orlinde;

namespace Orlinde.Game.Tests.CameraRig;

/// <summary>Binding a timeline's camera shots to the main camera's brain and to the scene's cameras.</summary>
public class AssignCameraBrainTests
{
    static VirtualCamera Cam(string name) => new SceneObject(name).AddComponent<VirtualCamera>();

    [Fact]
    public void Shots_find_their_camera_by_name_then_by_the_game_camera_tag_and_others_keep_their_reference()
    {
        using var host = new HeadlessHost();
        var brain = new SceneObject("Main Camera").AddComponent<CameraBrain>();
        var asset = new TimelineAsset("Intro");
        var shots = asset.AddTrack<CameraShotTrack>();
        shots.AddShot("wide", 0, 1, "Wide");
        shots.AddShot(AssignCameraBrain.GameCameraReference, 1, 1, "Game");
        // There is no camera named "Nobody", so this shot can only keep the reference that is set
        // on the player further down.
        shots.AddShot("kept", 2, 1, "Nobody");
        var other = asset.AddTrack<CameraShotTrack>("Other Shots");
        other.AddShot("close", 0, 1, "Close");

        var wide = Cam("Wide");
        var close = Cam("Close");
        var keptCamera = Cam("Kept");
        var tagged = new SceneObject("Level Camera") { Tag = AssignCameraBrain.GameCameraTag };
        var gameCamera = tagged.AddComponent<VirtualCamera>();

        var director = new SceneObject("Director");
        var player = director.AddComponent<TimelinePlayer>();
        player.Asset = asset;
        player.SetReferenceValue("kept", keptCamera);
        var assign = director.AddComponent<AssignCameraBrain>();
        // The list runs in a different order from the shots, so a match by position instead of by
        // name would hand "wide" the wrong camera.
        assign.Cameras = [close, wide];
        assign.TransplantBrain(player, brain);

        Assert.Same(brain, player.GetBinding(shots));
        // Only the first camera shot track is bound. The "Close" camera is listed and matches its
        // shot by name, yet that shot stays without a reference because its track is passed over.
        Assert.Null(player.GetBinding(other));
        Assert.Same(wide, player.GetReferenceValue("wide"));
        Assert.Same(gameCamera, player.GetReferenceValue(AssignCameraBrain.GameCameraReference));
        Assert.Same(keptCamera, player.GetReferenceValue("kept"));
        Assert.Null(player.GetReferenceValue("close"));
    }

    [Fact]
    public void A_listed_camera_named_as_the_shot_wins_over_the_tagged_one()
    {
        using var host = new HeadlessHost();
        var brain = new SceneObject("Main Camera").AddComponent<CameraBrain>();
        var asset = new TimelineAsset();
        // The shot carries the game camera reference but is named "Wide", so both rules could
        // apply, and the listed name has to be tried first.
        asset.AddTrack<CameraShotTrack>().AddShot(AssignCameraBrain.GameCameraReference, 0, 1, "Wide");
        new SceneObject("Tagged") { Tag = AssignCameraBrain.GameCameraTag }.AddComponent<VirtualCamera>();
        var wide = Cam("Wide");
        var director = new SceneObject("Director");
        var player = director.AddComponent<TimelinePlayer>();
        player.Asset = asset;
        var assign = director.AddComponent<AssignCameraBrain>();
        assign.Cameras = [wide];
        assign.TransplantBrain(player, brain);
        Assert.Same(wide, player.GetReferenceValue(AssignCameraBrain.GameCameraReference));
    }

    [Fact]
    public void Without_a_timeline_or_a_brain_it_logs_once_and_binds_nothing()
    {
        using var host = new HeadlessHost();
        var brain = new SceneObject("Main Camera").AddComponent<CameraBrain>();
        var director = new SceneObject("Director");
        var player = director.AddComponent<TimelinePlayer>();
        using (var cap = Log.Capture())
        {
            // Enabling it binds at once: the first attempt.
            var assign = director.AddComponent<AssignCameraBrain>();
            // Together with the attempt made on enabling, these are three failures in a row on one
            // component, and they must leave a single line in the log.
            assign.TransplantBrain(player, brain);
            assign.TransplantBrain(player, brain);
            Assert.Single(cap.Lines, l => l.Contains("has no timeline to bind"));
        }

        var asset = new TimelineAsset("Intro");
        var shots = asset.AddTrack<CameraShotTrack>();
        shots.AddShot("wide", 0, 1, "Wide");
        player.Asset = asset;
        var idle = new SceneObject("Other");
        // The object is switched off before the component is added, so nothing binds on enabling
        // and the explicit call below is the only attempt.
        idle.SetActive(false);
        var lone = idle.AddComponent<AssignCameraBrain>();
        lone.Cameras = [Cam("Wide")];
        using (var cap = Log.Capture())
        {
            lone.TransplantBrain(player, null);
            Assert.Single(cap.Lines, l => l.Contains("The main camera has no brain"));
        }
        // The shot does have a matching camera in the list, so the null reference shows that a
        // missing brain stops the work before any shot is touched.
        Assert.Null(player.GetBinding(shots));
        Assert.Null(player.GetReferenceValue("wide"));
    }
}
