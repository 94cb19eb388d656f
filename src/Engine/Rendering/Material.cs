using System.Numerics;

namespace Orlinde.Engine.Rendering;

/// <summary>A texture bound to a material property, with its tiling (scale) and offset.</summary>
public struct TextureSlot
{
    public Texture? Texture;
    public Vector2 Scale;
    public Vector2 Offset;

    public static TextureSlot Default => new() { Scale = Vector2.One };

    /// <summary>Tiling in xy and offset in zw: the "NAME_ST" uniform.</summary>
    public readonly Vector4 ST => new(Scale.X, Scale.Y, Offset.X, Offset.Y);
}

/// <summary>
/// What a renderer draws with: a shader definition plus named values (floats, colours, vectors,
/// textures with tiling and offset), enabled keywords and a render queue. Values not set read the
/// shader's defaults. <c>new Material(other)</c> makes an independent copy.
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, TextureSlot> textures = new(StringComparer.Ordinal);
    readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    int? renderQueue;

    public Material(ShaderDef shader, string? name = null)
    {
        Shader = shader;
        Name = name ?? shader.Name;
    }

    /// <summary>A copy of every value, keyword and the queue; later edits of either leave the other alone.</summary>
    public Material(Material source) : this(source.Shader, source.Name) => CopyPropertiesFrom(source);

    public string Name { get; set; }

    public ShaderDef Shader { get; set; }

    /// <summary>Draw order: the shader's queue unless set; above 2500 counts as transparent (sorted back to front).</summary>
    public int RenderQueue
    {
        get => renderQueue ?? Shader.RenderQueue;
        set => renderQueue = value < 0 ? null : value;
    }

    public bool IsTransparent => RenderQueue > 2500;

    public IReadOnlyCollection<string> EnabledKeywords => keywords;

    // ---- values ----

    public void SetFloat(string name, float value) => floats[name] = value;
    public void SetInt(string name, int value) => floats[name] = value;
    public void SetColor(string name, Color value) => colors[name] = value;
    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    public float GetFloat(string name)
    {
        if (floats.TryGetValue(name, out var v)) return v;
        var declared = Shader.FindProperty(name);
        return declared?.Kind == ShaderPropertyKind.Float ? declared.Default.X : 0f;
    }

    public int GetInt(string name) => (int)MathF.Round(GetFloat(name));

    public Color GetColor(string name)
    {
        if (colors.TryGetValue(name, out var v)) return v;
        if (vectors.TryGetValue(name, out var vec)) return new Color(vec.X, vec.Y, vec.Z, vec.W);
        var declared = Shader.FindProperty(name);
        if (declared is { Kind: ShaderPropertyKind.Color or ShaderPropertyKind.Vector }) return new Color(declared.Default.X, declared.Default.Y, declared.Default.Z, declared.Default.W);
        return Color.White;
    }

    public Vector4 GetVector(string name)
    {
        if (vectors.TryGetValue(name, out var v)) return v;
        if (colors.TryGetValue(name, out var c)) return c.ToVector4();
        var declared = Shader.FindProperty(name);
        return declared is { Kind: ShaderPropertyKind.Color or ShaderPropertyKind.Vector } ? declared.Default : Vector4.Zero;
    }

    // ---- textures ----

    public void SetTexture(string name, Texture? texture)
    {
        var slot = SlotOf(name);
        slot.Texture = texture;
        textures[name] = slot;
    }

    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var slot) ? slot.Texture : null;

    public void SetTextureScale(string name, Vector2 scale)
    {
        var slot = SlotOf(name);
        slot.Scale = scale;
        textures[name] = slot;
    }

    public void SetTextureOffset(string name, Vector2 offset)
    {
        var slot = SlotOf(name);
        slot.Offset = offset;
        textures[name] = slot;
    }

    public Vector2 GetTextureScale(string name) => SlotOf(name).Scale;
    public Vector2 GetTextureOffset(string name) => SlotOf(name).Offset;

    public TextureSlot GetTextureSlot(string name) => SlotOf(name);

    TextureSlot SlotOf(string name) => textures.TryGetValue(name, out var slot) ? slot : TextureSlot.Default;

    /// <summary>True when the shader declares the property or a value of that name was set.</summary>
    public bool HasProperty(string name) =>
        Shader.Declares(name) || floats.ContainsKey(name) || colors.ContainsKey(name) || vectors.ContainsKey(name) || textures.ContainsKey(name);

    // ---- keywords ----

    public void EnableKeyword(string keyword) => keywords.Add(keyword);
    public void DisableKeyword(string keyword) => keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public void SetKeyword(string keyword, bool enabled)
    {
        if (enabled) EnableKeyword(keyword);
        else DisableKeyword(keyword);
    }

    /// <summary>Takes every value, keyword and the queue of <paramref name="source"/> (the shader stays).</summary>
    public void CopyPropertiesFrom(Material source)
    {
        if (ReferenceEquals(source, this)) return;
        floats.Clear(); vectors.Clear(); colors.Clear(); textures.Clear(); keywords.Clear();
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.vectors) vectors[kv.Key] = kv.Value;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        foreach (var k in source.keywords) keywords.Add(k);
        renderQueue = source.renderQueue;
    }

    /// <summary>The values explicitly set, for the backend to send as uniforms.</summary>
    internal IReadOnlyDictionary<string, float> Floats => floats;
    internal IReadOnlyDictionary<string, Vector4> Vectors => vectors;
    internal IReadOnlyDictionary<string, Color> Colors => colors;
    internal IReadOnlyDictionary<string, TextureSlot> Textures => textures;

    public override string ToString() => $"{Name} ({Shader.Name})";
}
