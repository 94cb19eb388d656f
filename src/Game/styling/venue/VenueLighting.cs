using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using SceneAmbient = Orlinde.Engine.Rendering.AmbientMode;

namespace Velmora.Orlinde;

/// <summary>The ambient light and fog a venue asks of the scene it is shown in.</summary>
public readonly record struct VenueLighting(
    SceneAmbient AmbientMode, Color AmbientSkyColor, Color AmbientEquatorColor, Color AmbientGroundColor,
    Color AmbientLight, bool Fog, Color FogColor, float FogStartDistance, float FogEndDistance)
{
    /// <summary>What the scene shows before any venue: the engine's defaults.</summary>
    public static VenueLighting Default { get; } = Of(new RenderSettings());

    public static VenueLighting Of(RenderSettings s) => new(s.AmbientMode, s.AmbientSkyColor, s.AmbientEquatorColor,
        s.AmbientGroundColor, s.AmbientLight, s.Fog, s.FogColor, s.FogStartDistance, s.FogEndDistance);

    /// <summary>This lighting with the ambient part of <paramref name="def"/>.</summary>
    public VenueLighting WithAmbient(VenueDef def) => this with
    {
        AmbientMode = def.ambientMode == Velmora.Orlinde.AmbientMode.FLAT ? SceneAmbient.Flat : SceneAmbient.Trilight,
        AmbientSkyColor = def.ambientSkyColor,
        AmbientEquatorColor = def.ambientEquatorColor,
        AmbientGroundColor = def.ambientGroundColor,
        AmbientLight = def.ambientLight,
    };

    /// <summary>This lighting with the fog of <paramref name="def"/>: linear over its range, or none.</summary>
    public VenueLighting WithFog(VenueDef def) => def.UseFog
        ? this with { Fog = true, FogColor = def.FogColor, FogStartDistance = def.FogRange.min, FogEndDistance = def.FogRange.max }
        : this with { Fog = false };

    public void ApplyAmbient(RenderSettings s)
    {
        s.AmbientMode = AmbientMode;
        s.AmbientSkyColor = AmbientSkyColor;
        s.AmbientEquatorColor = AmbientEquatorColor;
        s.AmbientGroundColor = AmbientGroundColor;
        s.AmbientLight = AmbientLight;
    }

    public void ApplyFog(RenderSettings s)
    {
        s.Fog = Fog;
        if (!Fog) return;
        s.FogColor = FogColor;
        s.FogStartDistance = FogStartDistance;
        s.FogEndDistance = FogEndDistance;
    }

    /// <summary>Sets the whole of it on <paramref name="s"/> (the photo studio, around its own render).</summary>
    public void ApplyTo(RenderSettings s)
    {
        ApplyAmbient(s);
        ApplyFog(s);
    }
}
