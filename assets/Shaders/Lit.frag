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

void main()
{
    vec4 albedo = texture(_BaseMap, fragTexCoord * _BaseMap_ST.xy + _BaseMap_ST.zw) * _BaseColor;
    vec3 color = shade(albedo.rgb, normalize(fragNormal), fragPosition, _Smoothness);
    finalColor = vec4(applyFog(color, fragPosition), albedo.a);
}
