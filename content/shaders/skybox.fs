#version 330
// A sky of three colours: _TopColor overhead, _HorizonColor level with the eye, _BottomColor below.
in vec3 viewDirection;

uniform vec4 _TopColor;
uniform vec4 _HorizonColor;
uniform vec4 _BottomColor;

out vec4 finalColor;

void main()
{
    float y = normalize(viewDirection).y;
    vec4 color = y >= 0.0 ? mix(_HorizonColor, _TopColor, sqrt(y)) : mix(_HorizonColor, _BottomColor, sqrt(-y));
    finalColor = vec4(color.rgb, 1.0);
}
