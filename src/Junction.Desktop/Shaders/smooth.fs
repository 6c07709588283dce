#version 330
// Edge smoothing after the scene is drawn, for software rasterisers where multisampling is dear:
// where the brightness changes sharply, blend along the edge's direction (the fast approximate
// antialiasing recipe). Flat areas keep their pixel untouched.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;

float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

void main()
{
    vec2 texel = 1.0 / vec2(textureSize(texture0, 0));
    vec4 centre = texture(texture0, fragTexCoord);
    float lNW = luma(texture(texture0, fragTexCoord + vec2(-1.0, -1.0) * texel).rgb);
    float lNE = luma(texture(texture0, fragTexCoord + vec2(1.0, -1.0) * texel).rgb);
    float lSW = luma(texture(texture0, fragTexCoord + vec2(-1.0, 1.0) * texel).rgb);
    float lSE = luma(texture(texture0, fragTexCoord + vec2(1.0, 1.0) * texel).rgb);
    float lM = luma(centre.rgb);
    float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
    float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
    if (lMax - lMin < max(0.0312, lMax * 0.125))
    {
        finalColor = vec4(centre.rgb, 1.0) * colDiffuse * fragColor;
        return;
    }
    vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
    float reduce = max((lNW + lNE + lSW + lSE) * (0.25 / 8.0), 1.0 / 128.0);
    float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
    dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
    vec3 inner = 0.5 * (texture(texture0, fragTexCoord + dir * (1.0 / 3.0 - 0.5)).rgb
        + texture(texture0, fragTexCoord + dir * (2.0 / 3.0 - 0.5)).rgb);
    vec3 outer = inner * 0.5 + 0.25 * (texture(texture0, fragTexCoord - dir * 0.5).rgb
        + texture(texture0, fragTexCoord + dir * 0.5).rgb);
    float lOuter = luma(outer);
    finalColor = vec4((lOuter < lMin || lOuter > lMax) ? inner : outer, 1.0) * colDiffuse * fragColor;
}
