#version 330
// A found-surface grid: thin lines of _GridColor, _GridScale cells across the texture, turned by _UvRotation
// degrees about the middle; the vertex colour's alpha fades it (the plane's edges).
in vec2 fragTexCoord;
in vec4 fragColor;

uniform vec4 colDiffuse;
uniform vec4 _GridColor;
uniform float _UvRotation;
uniform float _GridScale;

out vec4 finalColor;

void main()
{
    float a = radians(_UvRotation);
    vec2 centred = fragTexCoord - vec2(0.5);
    vec2 uv = vec2(cos(a) * centred.x - sin(a) * centred.y, sin(a) * centred.x + cos(a) * centred.y);
    vec2 cell = uv * _GridScale;
    vec2 width = fwidth(cell);
    vec2 distanceToLine = abs(fract(cell - 0.5) - 0.5);
    vec2 onLine = 1.0 - smoothstep(vec2(0.0), width * 1.5, distanceToLine);
    float line = max(onLine.x, onLine.y);
    vec4 color = _GridColor * colDiffuse;
    finalColor = vec4(color.rgb * fragColor.rgb, color.a * fragColor.a * line);
}
