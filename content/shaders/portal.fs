#version 330
// A window into another camera's view: samples _ReflectionTex where this pixel lies on the screen, so the
// picture lines up with the screen whatever the surface's shape. The texture holds a whole screen's view drawn
// with the screen's aspect, at any size (a portal's square texture is the screen squeezed).
in vec4 fragColor;

uniform sampler2D _ReflectionTex;
uniform vec4 colDiffuse;
uniform vec2 screenSize;

out vec4 finalColor;

void main()
{
    finalColor = texture(_ReflectionTex, gl_FragCoord.xy / screenSize) * colDiffuse * fragColor;
}
