#version 330

// Interface sprites and panels blended towards grey (locked or unaffordable things).

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Ratio;

out vec4 finalColor;

void main()
{
    vec4 colour = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float grey = dot(colour.rgb, vec3(0.299, 0.587, 0.114));
    finalColor = vec4(mix(colour.rgb, vec3(grey), clamp(_Ratio, 0.0, 1.0)), colour.a);
}
