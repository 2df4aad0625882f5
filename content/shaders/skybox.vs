#version 330
// A full-screen quad given in clip space; passes on the world direction seen through each corner.
in vec3 vertexPosition;

uniform mat4 invViewProjection;
uniform vec3 cameraPosition;

out vec3 viewDirection;

void main()
{
    vec4 far = invViewProjection * vec4(vertexPosition.xy, 1.0, 1.0);
    viewDirection = far.xyz / far.w - cameraPosition;
    gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
}
