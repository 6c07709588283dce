#version 330

in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

// The direction the light travels, in render space, and what the light and the sky add.
uniform vec3 lightDirection;
uniform vec3 ambient;
uniform vec3 diffuse;

// 1 turns the object grey, 0 leaves its colours.
uniform float _Ratio;
// A blink runs while this goes from 0.5 to 1: one soft white pulse.
uniform float _ManualTime;
// Picks a column of a palette texture laid out in _PaletteColumns columns (0: no palette).
uniform int _TextureIndex;
uniform int _PaletteColumns;

out vec4 finalColor;

void main()
{
    vec2 uv = fragTexCoord;
    if (_PaletteColumns > 0)
    {
        float column = float(clamp(_TextureIndex, 0, _PaletteColumns - 1));
        uv.x = (column + clamp(uv.x, 0.02, 0.98)) / float(_PaletteColumns);
    }
    vec4 base = texture(texture0, uv) * colDiffuse * fragColor;

    float facing = max(dot(normalize(fragNormal), -normalize(lightDirection)), 0.0);
    vec3 colour = base.rgb * (ambient + diffuse * facing);

    float grey = dot(colour, vec3(0.299, 0.587, 0.114));
    colour = mix(colour, vec3(grey), clamp(_Ratio, 0.0, 1.0));

    float pulse = sin(3.14159265 * clamp((_ManualTime - 0.5) * 2.0, 0.0, 1.0));
    colour = mix(colour, vec3(1.0), 0.6 * pulse);

    finalColor = vec4(colour, base.a);
}
