// Soft lighting for the figure and her clothes, after "Lighting.glsl": the light wraps a little
// past the terminator, shadowed skin keeps a warm tint, edges catch the sky, and smooth fabrics
// get a highlight and a sheen towards grazing angles.
vec3 figureShade(vec3 albedo, vec3 n, vec3 worldPosition, float smoothness, float wrap, vec3 scatter, float sheen)
{
    vec3 toLight = -normalize(u_lightDirection);
    vec3 toEye = normalize(u_cameraPosition - worldPosition);
    float ndl = dot(n, toLight);
    float diffuse = clamp((ndl + wrap) / (1.0 + wrap), 0.0, 1.0);
    float ndv = clamp(dot(n, toEye), 0.0, 1.0);
    vec3 ambient = ambientLight(n);
    vec3 halfway = normalize(toLight + toEye);
    float specular = pow(max(dot(n, halfway), 0.0), mix(10.0, 180.0, smoothness)) * smoothness * 0.55 * smoothstep(-0.1, 0.25, ndl);
    float rim = pow(1.0 - ndv, 3.0);
    vec3 color = albedo * (ambient + u_lightColor * diffuse);
    color += albedo * scatter * diffuse * (1.0 - diffuse) * 1.6;
    color += u_lightColor * specular;
    color += (ambient * 0.8 + u_lightColor * 0.25) * albedo * rim * (0.18 + sheen);
    return color;
}
