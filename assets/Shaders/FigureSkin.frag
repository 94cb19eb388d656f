#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;

uniform sampler2D _BaseMap;
uniform vec4 _BaseMap_ST;
uniform vec4 _BaseColor;
uniform float _Smoothness;

uniform sampler2D _LipsMap;
uniform vec4 _LipsUV;
uniform vec4 _LipsRegion;
uniform vec4 _LipsColor;
uniform vec4 _LipsColor2;
uniform vec4 _LipsColor3;
uniform float _LipsSmoothness;
uniform int _GRADIENT_LIPS;

uniform sampler2D _EyelinerMap;
uniform vec4 _EyelinerUV;
uniform vec4 _EyelinerRegion;
uniform vec4 _EyelinerColor;
uniform vec4 _EyelinerColor2;
uniform vec4 _EyelinerColor3;
uniform float _EyelinerSmoothness;
uniform int _GRADIENT_EYELINER;

uniform sampler2D _EyebrowsMap;
uniform vec4 _EyebrowsUV;
uniform vec4 _EyebrowsRegion;
uniform vec4 _EyebrowsColor;
uniform vec4 _EyebrowsColor2;
uniform vec4 _EyebrowsColor3;
uniform float _EyebrowsSmoothness;
uniform int _GRADIENT_EYEBROWS;

uniform sampler2D _OverlayMap;
uniform vec4 _OverlayMap_ST;
uniform int _OVERLAYMAP;

out vec4 finalColor;

#include "Lighting.glsl"
#include "FigureLighting.glsl"

// One make-up layer. Each layer owns a region of the face's texture space (around the lips, the
// eyes, the brows); the item's rectangle (x, y, width, height) places its map inside that region,
// (0, 0, 1, 1) filling it. Red picks along the three palette colours when the gradient is on;
// alpha is the coverage.
vec4 layer(sampler2D map, vec4 region, vec4 rect, vec4 c1, vec4 c2, vec4 c3, int gradient)
{
    if (region.z <= 0.0 || region.w <= 0.0 || rect.z <= 0.0 || rect.w <= 0.0) return vec4(0.0);
    vec2 local = ((fragTexCoord - region.xy) / region.zw - rect.xy) / rect.zw;
    if (local.x < 0.0 || local.y < 0.0 || local.x > 1.0 || local.y > 1.0) return vec4(0.0);
    vec4 m = texture(map, local);
    vec3 color = c1.rgb;
    if (gradient != 0) color = m.r < 0.5 ? mix(c1.rgb, c2.rgb, m.r * 2.0) : mix(c2.rgb, c3.rgb, m.r * 2.0 - 1.0);
    return vec4(color, m.a * c1.a);
}

void main()
{
    // The body's texture coordinates lie below v = 0: it takes the plain skin tone and no make-up,
    // so no layer or face painting can land on a shoulder or a leg.
    bool body = fragTexCoord.y < 0.0;
    vec4 base = body ? _BaseColor : texture(_BaseMap, fragTexCoord * _BaseMap_ST.xy + _BaseMap_ST.zw) * _BaseColor;
    vec3 albedo = base.rgb;
    float smoothness = _Smoothness;

    vec4 brows = body ? vec4(0.0) : layer(_EyebrowsMap, _EyebrowsRegion, _EyebrowsUV, _EyebrowsColor, _EyebrowsColor2, _EyebrowsColor3, _GRADIENT_EYEBROWS);
    albedo = mix(albedo, brows.rgb, brows.a);
    smoothness = mix(smoothness, _EyebrowsSmoothness, brows.a);
    vec4 liner = body ? vec4(0.0) : layer(_EyelinerMap, _EyelinerRegion, _EyelinerUV, _EyelinerColor, _EyelinerColor2, _EyelinerColor3, _GRADIENT_EYELINER);
    albedo = mix(albedo, liner.rgb, liner.a);
    smoothness = mix(smoothness, _EyelinerSmoothness, liner.a);
    vec4 lips = body ? vec4(0.0) : layer(_LipsMap, _LipsRegion, _LipsUV, _LipsColor, _LipsColor2, _LipsColor3, _GRADIENT_LIPS);
    albedo = mix(albedo, lips.rgb, lips.a);
    smoothness = mix(smoothness, _LipsSmoothness, lips.a);

    if (_OVERLAYMAP != 0)
    {
        vec4 dirt = texture(_OverlayMap, fragTexCoord * _OverlayMap_ST.xy + _OverlayMap_ST.zw);
        albedo = mix(albedo, dirt.rgb, dirt.a);
        smoothness *= 1.0 - dirt.a;
    }

    vec3 n = normalize(fragNormal);
    // Bare skin has a soft, broad sheen; lipstick and liner keep the shine their items ask for.
    float madeUp = max(lips.a, liner.a);
    smoothness *= mix(0.6, 1.0, madeUp);
    vec3 color = figureShade(albedo, n, fragPosition, smoothness, 0.6, vec3(0.6, 0.2, 0.12), 0.05);
    // Light through the skin at the edges: a warm rim rather than a grey one.
    vec3 toEye = normalize(u_cameraPosition - fragPosition);
    float rim = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 2.5);
    color += albedo * vec3(0.5, 0.2, 0.14) * rim * 0.35;
    // Pale skin in full light would clip to white (a glare under the eyes, a white forehead):
    // roll the brightest values off instead, channel by channel, so the shading and the tone stay.
    vec3 over = max(color - 0.78, 0.0);
    color = min(color, 0.78) + 0.22 * (1.0 - exp(-over / 0.22));
    finalColor = vec4(applyFog(color, fragPosition), 1.0);
}
