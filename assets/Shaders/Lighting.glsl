// Scene lighting shared by the lit shaders: one directional light, ambient from sky, equator and
// ground (a flat ambient arrives as three equal colours), and linear fog by depth ahead of the camera.
uniform vec3 u_cameraPosition;
uniform vec3 u_cameraForward;
uniform vec3 u_lightDirection;
uniform vec3 u_lightColor;
uniform vec3 u_ambientSky;
uniform vec3 u_ambientEquator;
uniform vec3 u_ambientGround;
uniform int u_fogEnabled;
uniform vec3 u_fogColor;
uniform float u_fogStart;
uniform float u_fogEnd;

vec3 ambientLight(vec3 n)
{
    float up = clamp(n.y, -1.0, 1.0);
    return up >= 0.0 ? mix(u_ambientEquator, u_ambientSky, up) : mix(u_ambientEquator, u_ambientGround, -up);
}

vec3 shade(vec3 albedo, vec3 n, vec3 worldPosition, float smoothness)
{
    vec3 toLight = -normalize(u_lightDirection);
    float diffuse = max(dot(n, toLight), 0.0);
    vec3 toEye = normalize(u_cameraPosition - worldPosition);
    vec3 halfway = normalize(toLight + toEye);
    float highlight = diffuse > 0.0 ? pow(max(dot(n, halfway), 0.0), mix(8.0, 96.0, smoothness)) * smoothness * 0.5 : 0.0;
    return albedo * (ambientLight(n) + u_lightColor * diffuse) + u_lightColor * highlight;
}

vec3 applyFog(vec3 color, vec3 worldPosition)
{
    if (u_fogEnabled == 0) return color;
    float depth = dot(worldPosition - u_cameraPosition, u_cameraForward);
    float keep = clamp((u_fogEnd - depth) / max(u_fogEnd - u_fogStart, 0.0001), 0.0, 1.0);
    return mix(u_fogColor, color, keep);
}
