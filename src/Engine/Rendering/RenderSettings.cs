namespace Orlinde.Engine.Rendering;

public enum AmbientMode
{
    /// <summary>Sky, equator and ground colours blended by how much a surface faces up or down.</summary>
    Trilight,
    /// <summary>One colour, <see cref="RenderSettings.AmbientLight"/>, everywhere.</summary>
    Flat,
}

/// <summary>A world's ambient light and fog; venues set them when they open.</summary>
public sealed class RenderSettings
{
    public AmbientMode AmbientMode { get; set; } = AmbientMode.Trilight;
    public Color AmbientSkyColor { get; set; } = new(0.212f, 0.227f, 0.259f);
    public Color AmbientEquatorColor { get; set; } = new(0.114f, 0.125f, 0.133f);
    public Color AmbientGroundColor { get; set; } = new(0.047f, 0.043f, 0.035f);
    public Color AmbientLight { get; set; } = new(0.212f, 0.227f, 0.259f);

    /// <summary>Linear fog from <see cref="FogStartDistance"/> to <see cref="FogEndDistance"/> in front of the camera.</summary>
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);
    public float FogStartDistance { get; set; }
    public float FogEndDistance { get; set; } = 300f;

    /// <summary>The settings of the current world.</summary>
    public static RenderSettings Current => World.Current?.Rendering().Settings ?? new RenderSettings();
}
