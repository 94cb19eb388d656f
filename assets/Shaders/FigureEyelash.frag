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
    vec4 lash = texture(_BaseMap, fragTexCoord * _BaseMap_ST.xy + _BaseMap_ST.zw) * _BaseColor;
    if (lash.a < 0.35) discard;
    vec3 color = lash.rgb * (0.6 + 0.4 * ambientLight(vec3(0.0, 1.0, 0.0)));
    finalColor = vec4(applyFog(color, fragPosition), 1.0);
}
