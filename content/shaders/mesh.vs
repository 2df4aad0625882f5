#version 330
// The vertex shader of every mesh shader: world position, normal, texture coordinates, vertex colour, and the
// lights past the per-pixel count worked out per vertex.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

#include "lighting.glsl"

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragNormal;
out vec3 vertexLight;

void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    vertexLight = vec3(0.0);
    for (int i = pixelLightCount; i < lightCount; i++) vertexLight += lightAt(i, fragPosition, fragNormal);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
