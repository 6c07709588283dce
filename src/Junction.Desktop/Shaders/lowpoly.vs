#version 330

// Flat-shaded low-poly objects. The world bends down away from the camera beyond a start
// distance so the far edge of the board falls off like a small planet.

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 matModel;
uniform mat4 matView;
uniform mat4 matProjection;
uniform mat4 matNormal;

uniform float _G_WorldCurveStart;
uniform float _G_WorldCurveStrength;
// Drop per squared unit past the start at strength 1 (the host's WorldCurve.Scale).
uniform float curveScale;

out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragNormal;

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    float depth = -(matView * world).z;
    float beyond = max(depth - _G_WorldCurveStart, 0.0);
    world.y -= beyond * beyond * _G_WorldCurveStrength * curveScale;

    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
    gl_Position = matProjection * matView * world;
}
