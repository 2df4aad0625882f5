#version 330
// Unlit: the texture times the main colour times the vertex colour.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D _MainTex;
uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    finalColor = texture(_MainTex, fragTexCoord) * colDiffuse * fragColor;
}
