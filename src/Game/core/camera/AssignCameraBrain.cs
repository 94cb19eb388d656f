using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Orlinde.Engine.Timelines;

namespace Velmora.Orlinde;

/// <summary>
/// Binds the camera-shot tracks of the timeline on its object to the main camera's brain, and each shot to the
/// listed camera whose object bears the shot's name; a shot naming "#GameCamera" that no listed camera matches is
/// given the camera of the object tagged "GameCamera". Binds again every time it is enabled.
/// </summary>
public sealed class AssignCameraBrain : BaseBehaviour
{
    public const string GameCameraReference = "#GameCamera";
    public const string GameCameraTag = "GameCamera";

    /// <summary>The cameras the shots may name, matched by object name.</summary>
    public List<VirtualCamera> Cameras = new();

    bool missingLogged;

    protected override void OnEnable() =>
        TransplantBrain(GetComponent<TimelinePlayer>(), Camera.Main?.GetComponent<CameraBrain>());

    public void TransplantBrain(TimelinePlayer? director, CameraBrain? newBrain)
    {
        if (director?.Asset is not { } asset || newBrain == null)
        {
            if (!missingLogged)
                LogWarning(director?.Asset == null
                    ? $"'{Name}' has no timeline to bind: its shots keep their cameras"
                    : $"The main camera has no brain: the shots of '{director.Asset.Name}' stay unbound");
            missingLogged = true;
            return;
        }
        foreach (var track in asset.OutputTracks)
        {
            if (track.Name != CameraShotTrack.KindDefaultName) continue;
            director.SetBinding(track, newBrain);
            foreach (var clip in track.Clips)
            {
                if (clip.Asset is not CameraShotAsset shot) continue;
                var reference = shot.Camera.Name;
                if (string.IsNullOrEmpty(reference)) continue;
                var camera = Cameras.Find(c => c.Exists() && c.Name == clip.DisplayName);
                if (camera == null && reference == GameCameraReference)
                    camera = World.FindWithTag(GameCameraTag)?.GetComponent<VirtualCamera>();
                if (camera != null) director.SetReferenceValue(reference, camera);
            }
        }
    }
}
