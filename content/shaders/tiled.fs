#version 330
// Standard lighting, but the picture is laid out in world space, one repeat every _TileSize metres on the plane the
// surface faces most (top, side or front), so long walls and wide grounds keep their detail however they are scaled.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;
in vec3 vertexLight;

uniform sampler2D _MainTex;
uniform vec4 colDiffuse;
uniform vec4 _EmissionColor;
uniform float _TileSize;

#include "lighting.glsl"

out vec4 finalColor;

void main()
{
    vec3 normal = normalize(fragNormal);
    vec3 facing = abs(normal);
    vec2 plane = facing.y >= max(facing.x, facing.z) ? fragPosition.xz
        : facing.x >= facing.z ? fragPosition.zy : fragPosition.xy;
    vec4 albedo = texture(_MainTex, plane / max(_TileSize, 0.01)) * colDiffuse * fragColor;
    vec3 light = ambientColor + vertexLight;
    int perPixel = min(pixelLightCount, lightCount);
    for (int i = 0; i < perPixel; i++) light += lightAt(i, fragPosition, normal);
    finalColor = vec4(albedo.rgb * light + _EmissionColor.rgb, albedo.a);
}
