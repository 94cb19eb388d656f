#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;

uniform sampler2D _BaseMap;
uniform vec4 _BaseMap_ST;
uniform vec4 _BaseColor;
uniform float _Smoothness;
uniform float _Sheen;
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

void main()
{
    vec2 uv = fragTexCoord;
    // Adjustment clipping: wherever a mask channel exceeds its amount, the garment is cut away.
    vec4 mask = texture(_Mask, uv);
    if (any(greaterThan(mask, _MaskChannels + vec4(0.001)))) discard;

    vec4 base = texture(_BaseMap, uv * _BaseMap_ST.xy + _BaseMap_ST.zw) * _BaseColor;
    vec4 spray = texture(_Spray, uv);
    vec3 albedo = mix(base.rgb, spray.rgb, spray.a);
    albedo *= texture(_Detail, uv * _Detail_ST.xy + _Detail_ST.zw).rgb;

    // Thin cloth is seen from both sides; our front faces are the API's back faces.
    vec3 n = normalize(fragNormal);
    if (gl_FrontFacing) n = -n;
    vec3 color = figureShade(albedo, n, fragPosition, _Smoothness, 0.35, vec3(0.0), _Sheen);

    if (_MASK_ENABLED != 0) color += _MaskHighlight.rgb * texture(_MaskingMap, uv).r * _MaskHighlight.a;
    finalColor = vec4(applyFog(color, fragPosition), base.a);
}
