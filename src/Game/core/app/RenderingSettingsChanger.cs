using System.Globalization;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>The render settings a scene asks for: how far shadows reach, and how far the main camera sees.</summary>
public sealed class RenderPipelineSettings
{
    public float ShadowDistance { get; set; } = 50f;
}

/// <summary>Applies a scene's shadow distance and the far clipping plane of the "CameraMain" virtual camera when it wakes.</summary>
public sealed class RenderingSettingsChanger : Behaviour
{
    public RenderPipelineSettings? settings;
    public float distance;
    public VirtualCamera? virtualCamera;
    public float farClipPlane;

    protected override void Awake()
    {
        D.Log(string.Format(CultureInfo.InvariantCulture, "ShadowDistanceChanger.Awake distance: {0}", distance));
        if (settings != null) settings.ShadowDistance = distance;
        virtualCamera = World.FindObject("CameraMain")?.GetComponent<VirtualCamera>();
        if (virtualCamera != null) virtualCamera.FarClipPlane = farClipPlane;
    }
}
