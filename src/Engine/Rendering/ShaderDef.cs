using System.Numerics;

namespace Orlinde.Engine.Rendering;

public enum ShaderPropertyKind { Float, Color, Vector, Texture }

/// <summary>How a shader's output meets what is already drawn.</summary>
public enum BlendMode { Opaque, AlphaBlend, Additive }

public enum CullMode { Back, Off, Front }

/// <summary>A declared shader property and its default. Texture defaults name a built-in texture: "white", "black", "clear".</summary>
public sealed record ShaderProperty(string Name, ShaderPropertyKind Kind, Vector4 Default = default, string DefaultTexture = "white")
{
    public static ShaderProperty Float(string name, float value = 0f) => new(name, ShaderPropertyKind.Float, new Vector4(value, 0, 0, 0));
    public static ShaderProperty Colour(string name, Color value) => new(name, ShaderPropertyKind.Color, value.ToVector4());
    public static ShaderProperty Vector(string name, Vector4 value) => new(name, ShaderPropertyKind.Vector, value);
    public static ShaderProperty Texture(string name, string defaultTexture = "white") => new(name, ShaderPropertyKind.Texture, default, defaultTexture);
}

/// <summary>
/// A shader as materials see it: its GLSL 330 stages (packed paths), the properties it reads with
/// their defaults, the keywords it knows (each becomes an int uniform of the same name, 1 or 0),
/// its default render queue and how it blends. Texture properties also get a vec4 "NAME_ST"
/// uniform: tiling in xy, offset in zw.
/// </summary>
public sealed class ShaderDef
{
    public const int QueueOpaque = 2000;
    public const int QueueTransparent = 3000;

    readonly Dictionary<string, ShaderProperty> properties = new(StringComparer.Ordinal);

    public ShaderDef(string name, string vertexPath, string fragmentPath, IEnumerable<ShaderProperty> properties,
        IEnumerable<string>? keywords = null, int renderQueue = QueueOpaque, BlendMode blend = BlendMode.Opaque, CullMode cull = CullMode.Back)
    {
        Name = name;
        VertexPath = vertexPath;
        FragmentPath = fragmentPath;
        foreach (var p in properties) this.properties[p.Name] = p;
        Keywords = (keywords ?? Array.Empty<string>()).ToArray();
        RenderQueue = renderQueue;
        Blend = blend;
        Cull = cull;
    }

    public string Name { get; }
    public string VertexPath { get; }
    public string FragmentPath { get; }
    public IReadOnlyCollection<ShaderProperty> Properties => properties.Values;
    public IReadOnlyList<string> Keywords { get; }
    public int RenderQueue { get; }
    public BlendMode Blend { get; }
    public CullMode Cull { get; }

    public bool Declares(string property) => properties.ContainsKey(property);

    public ShaderProperty? FindProperty(string property) => properties.GetValueOrDefault(property);

    public override string ToString() => Name;
}
