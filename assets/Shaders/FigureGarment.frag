#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;

uniform sampler2D _BaseMap;
uniform vec4 _BaseMap_ST;
uniform vec4 _BaseColor;
uniform float _Smoothness;
uniform float _Sheen;
uniform float _Anisotropy;
uniform float _Sparkle;
uniform float _Cutoff;
uniform float _EdgeOpacity;
uniform sampler2D _Detail;
uniform vec4 _Detail_ST;
uniform sampler2D _Spray;
uniform sampler2D _Mask;
uniform vec4 _MaskChannels;
uniform sampler2D _MaskingMap;
uniform vec4 _MaskHighlight;
uniform int _MASK_ENABLED;

out vec4 finalColor;

#include "Lighting.glsl"
#include "FigureLighting.glsl"

float hash12(vec2 p)
{
    vec3 q = fract(vec3(p.xyx) * 0.1031);
    q += dot(q, q.yzx + 33.33);
    return fract((q.x + q.y) * q.z);
}

void main()
{
    vec2 uv = fragTexCoord;
    // Adjustment clipping: wherever a mask channel exceeds its amount, the garment is cut away.
    vec4 mask = texture(_Mask, uv);
    if (any(greaterThan(mask, _MaskChannels + vec4(0.001)))) discard;

    vec2 surfaceUV = uv * _BaseMap_ST.xy + _BaseMap_ST.zw;
    vec4 base = texture(_BaseMap, surfaceUV) * _BaseColor;
    // Lace and other open work: the holes between the threads let what is beneath show.
    if (base.a < _Cutoff) discard;
    vec4 spray = texture(_Spray, uv);
    vec3 albedo = mix(base.rgb, spray.rgb, spray.a);
    albedo *= texture(_Detail, uv * _Detail_ST.xy + _Detail_ST.zw).rgb;

    // Thin cloth is seen from both sides; our front faces are the API's back faces.
    vec3 n = normalize(fragNormal);
    if (gl_FrontFacing) n = -n;
    vec3 color = figureShade(albedo, n, fragPosition, _Smoothness, 0.35, vec3(0.0), _Sheen);

    vec3 toLight = -normalize(u_lightDirection);
    vec3 toEye = normalize(u_cameraPosition - fragPosition);
    float ndl = dot(n, toLight);
    float ndv = clamp(dot(n, toEye), 0.0, 1.0);
    vec3 halfway = normalize(toLight + toEye);

    if (_Anisotropy > 0.0)
    {
        // Satin: the light runs in long streaks along the threads (down the garment, texture v), soft across them.
        vec3 dp1 = dFdx(fragPosition), dp2 = dFdy(fragPosition);
        vec2 duv1 = dFdx(uv), duv2 = dFdy(uv);
        vec3 dp2perp = cross(dp2, n), dp1perp = cross(n, dp1);
        vec3 alongV = dp2perp * duv1.y + dp1perp * duv2.y;
        vec3 t = alongV - n * dot(n, alongV);
        if (dot(t, t) > 1e-12)
        {
            t = normalize(t);
            float th = dot(t, halfway);
            float streak = pow(sqrt(max(1.0 - th * th, 0.0)), mix(24.0, 160.0, _Smoothness));
            float lit = smoothstep(-0.1, 0.35, ndl);
            color += u_lightColor * mix(albedo, vec3(1.0), 0.6) * streak * lit * _Anisotropy;
        }
    }

    if (_Sparkle > 0.0)
    {
        // Sequins: each little disc tilts its own way and flashes when it turns to the light.
        vec2 cell = floor(surfaceUV * 24.0);
        vec2 local = fract(surfaceUV * 24.0) - 0.5;
        float h1 = hash12(cell), h2 = hash12(cell + 17.3);
        vec3 jitter = normalize(n + 0.45 * vec3(h1 - 0.5, h2 - 0.5, hash12(cell + 41.7) - 0.5));
        float glint = pow(max(dot(jitter, halfway), 0.0), 90.0) * smoothstep(0.5, 0.3, length(local));
        color += u_lightColor * glint * _Sparkle * 2.5;
    }

    float alpha = base.a;
    // Sheer cloth looks denser where it is seen edge-on, so layers of tulle read as soft folds.
    if (_EdgeOpacity > 0.0) alpha = clamp(alpha * (1.0 + _EdgeOpacity * pow(1.0 - ndv, 2.0)), 0.0, 1.0);

    if (_MASK_ENABLED != 0) color += _MaskHighlight.rgb * texture(_MaskingMap, uv).r * _MaskHighlight.a;
    finalColor = vec4(applyFog(color, fragPosition), alpha);
}
