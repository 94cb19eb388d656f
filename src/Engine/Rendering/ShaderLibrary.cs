using System.Collections.Concurrent;

namespace Orlinde.Engine.Rendering;

/// <summary>
/// The shaders known by name: the built-in lit, unlit and transparent ones, plus any the game
/// registers (the figure's skin and garment shaders build on the same vertex stage and lighting).
/// Definitions are immutable, so one table serves every world.
/// </summary>
public static class ShaderLibrary
{
    /// <summary>The vertex stage every built-in shader shares: world position, normal and texture coordinate out.</summary>
    public const string StandardVertex = "Shaders/Standard.vert";

    /// <summary>Lighting and fog functions; a fragment stage pulls them in with a line reading <c>#include "Lighting.glsl"</c>.</summary>
    public const string LightingInclude = "Shaders/Lighting.glsl";

    static readonly ConcurrentDictionary<string, ShaderDef> shaders = new(StringComparer.Ordinal);

    /// <summary>One directional light, hemispheric or flat ambient, linear fog.</summary>
    public static readonly ShaderDef Lit = Register(new ShaderDef("Lit", StandardVertex, "Shaders/Lit.frag", new[]
    {
        ShaderProperty.Texture("_BaseMap"),
        ShaderProperty.Colour("_BaseColor", Color.White),
        ShaderProperty.Float("_Smoothness", 0.3f),
    }));

    public static readonly ShaderDef Unlit = Register(new ShaderDef("Unlit", StandardVertex, "Shaders/Unlit.frag", new[]
    {
        ShaderProperty.Texture("_MainTex"),
        ShaderProperty.Colour("_Color", Color.White),
    }));

    /// <summary>Unlit, alpha-blended, drawn after the opaque queue from back to front.</summary>
    public static readonly ShaderDef Transparent = Register(new ShaderDef("Unlit/Transparent", StandardVertex, "Shaders/Unlit.frag", new[]
    {
        ShaderProperty.Texture("_MainTex"),
        ShaderProperty.Colour("_Color", Color.White),
    }, renderQueue: ShaderDef.QueueTransparent, blend: BlendMode.AlphaBlend));

    /// <summary>Lit and alpha-blended: glass, veils, fog cards.</summary>
    public static readonly ShaderDef LitTransparent = Register(new ShaderDef("Lit/Transparent", StandardVertex, "Shaders/Lit.frag", new[]
    {
        ShaderProperty.Texture("_BaseMap"),
        ShaderProperty.Colour("_BaseColor", Color.White),
        ShaderProperty.Float("_Smoothness", 0.3f),
    }, renderQueue: ShaderDef.QueueTransparent, blend: BlendMode.AlphaBlend));

    public static ShaderDef Register(ShaderDef shader)
    {
        shaders[shader.Name] = shader;
        return shader;
    }

    /// <summary>The shader of that name, or the lit one with a warning.</summary>
    public static ShaderDef Find(string name)
    {
        if (shaders.TryGetValue(name, out var shader)) return shader;
        Log.Warning(typeof(ShaderLibrary), $"Unknown shader '{name}', using Lit");
        return Lit;
    }

    public static bool Exists(string name) => shaders.ContainsKey(name);
}
