#version 330
// A found plane's grid. The mesh has no texture coordinates, so the grid is laid out from the world position in
// two axes across the plane's normal: thin lines of _GridColor every 1/_GridScale metres, turned by _UvRotation
// degrees, over a faint fill. The vertex colour's alpha (0 on the boundary, 1 on the inner ring) feathers the edge.
in vec3 fragPosition;
in vec4 fragColor;
in vec3 fragNormal;

uniform vec4 colDiffuse;
uniform vec4 _GridColor;
uniform float _UvRotation;
uniform float _GridScale;

out vec4 finalColor;

void main()
{
    vec3 n = normalize(fragNormal);
    vec3 side = abs(n.y) > 0.9 ? vec3(1.0, 0.0, 0.0) : vec3(0.0, 1.0, 0.0);
    vec3 t = normalize(cross(n, side));
    vec3 b = cross(n, t);
    vec2 onPlane = vec2(dot(fragPosition, t), dot(fragPosition, b));
    float a = radians(_UvRotation);
    vec2 uv = vec2(cos(a) * onPlane.x - sin(a) * onPlane.y, sin(a) * onPlane.x + cos(a) * onPlane.y);
    vec2 cell = uv * _GridScale;
    vec2 width = fwidth(cell);
    vec2 distanceToLine = abs(fract(cell - 0.5) - 0.5);
    vec2 onLine = 1.0 - smoothstep(vec2(0.0), width * 1.5, distanceToLine);
    float line = max(onLine.x, onLine.y);
    vec4 color = _GridColor * colDiffuse;
    float alpha = color.a * fragColor.a * (0.18 + 0.82 * line);
    finalColor = vec4(color.rgb, alpha);
}
