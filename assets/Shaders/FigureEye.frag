#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;

uniform sampler2D _BaseMap;
uniform vec4 _BaseMap_ST;
uniform vec4 _BaseColor;
uniform float _Smoothness;

out vec4 finalColor;

#include "Lighting.glsl"
#include "FigureLighting.glsl"

void main()
{
    // The offset moves the iris across the eyeball: that is how the eyes look around.
    vec4 albedo = texture(_BaseMap, fragTexCoord * _BaseMap_ST.xy + _BaseMap_ST.zw) * _BaseColor;
    vec3 n = normalize(fragNormal);
    vec3 color = figureShade(albedo.rgb, n, fragPosition, _Smoothness, 0.6, vec3(0.0), 0.0);
    // The upper lid shades the top of the eyeball.
    color *= 1.0 - 0.35 * smoothstep(0.1, 0.75, n.y);
    finalColor = vec4(applyFog(color, fragPosition), 1.0);
}
