/*
 * Compiles a fragment shader and switches it on with one set of uniform values between Begin and
 * End. Uniforms apply to a whole draw call, so the caller flushes quads queued earlier before
 * Begin, and its own before the values change. UIDrawPass asks Valid first and draws without the
 * shader when it is false.
 */
using Orlinde.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orlinde.Engine.Raylib.UI;

/// <summary>The shader behind <see cref="UIEffect"/>: greys the picture by one factor and blends a colour over it by another.</summary>
internal sealed class UIEffectShader : IDisposable
{
    /// <summary>
    /// Greying comes first and the tint second, so a colour factor of 1 hides the greying. Pure red
    /// with desaturate 1 becomes 0.299 grey; half white over that gives about 0.65. The alpha of
    /// effectColor has no influence.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float desaturate;
        uniform float colorFactor;
        uniform vec4 effectColor;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float grey = dot(texel.rgb, vec3(0.299, 0.587, 0.114));
            vec3 rgb = mix(texel.rgb, vec3(grey), desaturate);
            rgb = mix(rgb, effectColor.rgb, colorFactor);
            finalColor = vec4(rgb, texel.a);
        }
        """;

    readonly Shader shader;
    readonly int desaturateAt, colorFactorAt, effectColorAt;

    public UIEffectShader()
    {
        // The null vertex source selects raylib's default vertex shader, which supplies
        // fragTexCoord and fragColor.
        shader = Rl.LoadShaderFromMemory(null!, Fragment);
        desaturateAt = Rl.GetShaderLocation(shader, "desaturate");
        colorFactorAt = Rl.GetShaderLocation(shader, "colorFactor");
        effectColorAt = Rl.GetShaderLocation(shader, "effectColor");
        if (!Rl.IsShaderValid(shader)) Log.Warning(this, "The effect shader did not compile: effects are drawn plain");
    }

    public bool Valid => Rl.IsShaderValid(shader);

    public void Begin(float desaturate, float colorFactor, Color effectColor)
    {
        Rl.BeginShaderMode(shader);
        Rl.SetShaderValue(shader, desaturateAt, desaturate, ShaderUniformDataType.Float);
        Rl.SetShaderValue(shader, colorFactorAt, colorFactor, ShaderUniformDataType.Float);
        Rl.SetShaderValue(shader, effectColorAt, effectColor.ToVector4(), ShaderUniformDataType.Vec4);
    }

    public void End() => Rl.EndShaderMode();

    public void Dispose() => Rl.UnloadShader(shader);
}
