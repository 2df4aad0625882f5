// The scene's lights, shared by the lit shaders (each pulls this file in with an include line).
// lightVectors[i]: xyz the direction a directional light travels (w = 0), or a point light's position (w = 1).
// lightColors[i]: rgb the colour times the intensity, a the point light's range.
uniform vec3 ambientColor;
uniform int lightCount;
uniform int pixelLightCount;
uniform vec4 lightVectors[8];
uniform vec4 lightColors[8];

vec3 lightAt(int i, vec3 position, vec3 normal)
{
    vec4 v = lightVectors[i];
    vec4 c = lightColors[i];
    if (v.w == 0.0) return c.rgb * max(dot(normal, -v.xyz), 0.0);
    vec3 toLight = v.xyz - position;
    float distance = length(toLight);
    float fade = clamp(1.0 - distance / max(c.a, 0.0001), 0.0, 1.0);
    return c.rgb * max(dot(normal, toLight / max(distance, 0.0001)), 0.0) * fade * fade;
}
