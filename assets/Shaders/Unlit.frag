#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;

uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;

out vec4 finalColor;

#include "Lighting.glsl"

void main()
{
    vec4 color = texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw) * _Color;
    finalColor = vec4(applyFog(color.rgb, fragPosition), color.a);
}
