/*
 * Wraps one compiled shader program. Load reads a definition's two stages through PackedAssets,
 * expands their includes and compiles them, and only a program that passes the checks becomes an
 * instance. Location caches uniform indices by name, and the Set overloads write through it to
 * whichever program is bound, so Use has to come first. The instance owns the GPU program until
 * Dispose.
 */
using System.Numerics;
using System.Text;
using Orlinde.Engine.Rendering;
using Raylib_cs;
using Image = Orlinde.Engine.Rendering.Image;
using Material = Orlinde.Engine.Rendering.Material;
using Color = Orlinde.Engine.Color;
using Rl = Raylib_cs.Raylib;

namespace Orlinde.Engine.Raylib.Rendering;

/// <summary>A compiled shader program and the locations of its uniforms, looked up once per name.</summary>
internal sealed unsafe class GpuShader : IDisposable
{
    readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    readonly Shader shader;

    GpuShader(ShaderDef definition, Shader shader)
    {
        Definition = definition;
        this.shader = shader;
    }

    public ShaderDef Definition { get; }
    public uint Id => shader.Id;

    /// <summary>Loads a definition's stages from the packed assets; null (logged) when they are missing or do not compile.</summary>
    public static GpuShader? Load(ShaderDef definition)
    {
        var vertex = LoadSource(definition.VertexPath);
        var fragment = LoadSource(definition.FragmentPath);
        if (vertex == null || fragment == null)
        {
            Log.Error(typeof(GpuShader), $"Shader '{definition.Name}' is missing a stage");
            return null;
        }
        var loaded = Rl.LoadShaderFromMemory(vertex, fragment);
        // raylib hands back its default shader when compilation fails, and that one counts as
        // valid, so the id comparison is what catches the failure.
        if (!Rl.IsShaderValid(loaded) || loaded.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error(typeof(GpuShader), $"Shader '{definition.Name}' did not compile");
            return null;
        }
        return new GpuShader(definition, loaded);
    }

    /// <summary>The stage's text with each <c>#include "File"</c> line replaced by that file from the same folder.</summary>
    static string? LoadSource(string path)
    {
        var text = PackedAssets.LoadText(path);
        if (text == null) return null;
        var folder = Path.GetDirectoryName(path)?.Replace('\\', '/') ?? "";
        var result = new StringBuilder();
        // Splitting on '\n' can leave a '\r' at the end of a line; matching on the trimmed copy
        // still finds includes in such files and indented ones.
        foreach (var line in text.Split('\n'))
        {
            var trimmed = line.Trim();
            if (trimmed.StartsWith("#include \"", StringComparison.Ordinal) && trimmed.EndsWith('"'))
            {
                // The prefix up to the opening quote is 10 characters, so #include "Fog.glsl"
                // yields Fog.glsl.
                var name = trimmed[10..^1];
                var included = PackedAssets.LoadText(folder.Length > 0 ? folder + "/" + name : name);
                // Included text goes in as it stands, so an include line inside it is not
                // expanded. A missing file leaves only a GLSL comment, and compilation then fails
                // only if the shader needs something from it.
                result.Append(included ?? $"// missing include {name}").Append('\n');
                continue;
            }
            result.Append(line).Append('\n');
        }
        return result.ToString();
    }

    public int Location(string name)
    {
        if (locations.TryGetValue(name, out var loc)) return loc;
        loc = Rl.GetShaderLocation(shader, name);
        // A name the program lacks gives -1, which is cached too; the Set overloads skip it, so
        // callers may send uniforms that a shader does not use.
        locations[name] = loc;
        return loc;
    }

    public void Use() => Rlgl.EnableShader(shader.Id);

    public void Set(string name, float value)
    {
        int loc = Location(name);
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Float, 1);
    }

    public void Set(string name, int value)
    {
        int loc = Location(name);
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Int, 1);
    }

    public void Set(string name, Vector3 value)
    {
        int loc = Location(name);
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    public void Set(string name, Vector4 value)
    {
        int loc = Location(name);
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    /// <summary>Sends a row-vector engine matrix so that GLSL's <c>m * v</c> applies it.</summary>
    public void Set(string name, in Matrix4x4 value)
    {
        int loc = Location(name);
        // A row-vector matrix keeps its translation in M41 to M43; transposing moves it to M14,
        // M24 and M34, where raylib's column-vector matrix expects it.
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(value));
    }

    public void Dispose() => Rl.UnloadShader(shader);
}
