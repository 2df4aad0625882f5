#version 330
// Simple lit: ambient light, the brightest lights per pixel (up to pixelLightCount), the rest per vertex, plus emission.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;
in vec3 vertexLight;

uniform sampler2D _MainTex;
uniform vec4 colDiffuse;
uniform vec4 _EmissionColor;

#include "lighting.glsl"

out vec4 finalColor;

void main()
{
    vec4 albedo = texture(_MainTex, fragTexCoord) * colDiffuse * fragColor;
    vec3 normal = normalize(fragNormal);
    vec3 light = ambientColor + vertexLight;
    int perPixel = min(pixelLightCount, lightCount);
    for (int i = 0; i < perPixel; i++) light += lightAt(i, fragPosition, normal);
    finalColor = vec4(albedo.rgb * light + _EmissionColor.rgb, albedo.a);
}
