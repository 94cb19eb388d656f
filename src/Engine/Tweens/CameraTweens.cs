using System.Numerics;
using Orlinde.Engine.Rendering;

namespace Orlinde.Engine;

/// <summary>Tween shortcuts for a virtual camera; each tween has the camera as its target, so killing the target stops them.</summary>
public static class CameraTweens
{
    /// <summary>Moves the camera's <see cref="VirtualCamera.Offset"/> to <paramref name="end"/>.</summary>
    public static Tween<Vector3> OffsetTo(this VirtualCamera camera, Vector3 end, float duration) =>
        Tweens.To(() => camera.Offset, v => camera.Offset = v, end, duration).SetTarget(camera);
}
