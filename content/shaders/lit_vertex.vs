#version 330
// Lit mesh drawn many at once, lit per vertex: the same half-Lambert sun, ambient and sky bounce as lit_instanced, so
// flat faces (one normal each) come out exactly alike and small round parts alike to the eye, for far less work per
// pixel. Fog is worked out per vertex too, unless FOG_PER_PIXEL is set (large faces, where distance is far from linear).
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
layout(location = 6) in mat4 instModel;
layout(location = 10) in mat3 instNormal;
layout(location = 13) in vec4 instColor;
layout(location = 14) in vec4 instParams;

uniform mat4 viewProj;
uniform vec3 sunDir;
uniform vec3 sunColor;
uniform vec3 ambient;
uniform vec3 skyColor;
uniform vec2 fogRange;
uniform float fogOn;
uniform vec3 viewPos;

#ifdef TEXTURED
out vec2 fragTexCoord;
#endif
out vec3 fragShade;
flat out float fragAlpha;
#ifdef FOG_PER_PIXEL
out vec3 fragPosition;
#else
out float fragFog;
#endif

void main()
{
    vec4 world = instModel * vec4(vertexPosition, 1.0);
#ifdef TEXTURED
    fragTexCoord = vertexTexCoord * instParams.xy;
#endif
    vec3 n = normalize(instNormal * vertexNormal);
    vec3 l = normalize(-sunDir);
    float diff = max(dot(n, l), 0.0);
    float wrap = diff * 0.85 + 0.15 * (dot(n, l) * 0.5 + 0.5);
    float skyTerm = clamp(n.y * 0.5 + 0.5, 0.0, 1.0);
    vec3 light = ambient * mix(0.75, 1.15, skyTerm) + sunColor * wrap + skyColor * 0.08 * skyTerm;
    fragShade = instParams.z > 0.5 ? instColor.rgb : instColor.rgb * light;
    fragAlpha = instColor.a;
#ifdef FOG_PER_PIXEL
    fragPosition = world.xyz;
#else
    // Unclamped, so the clamp per pixel keeps the fog's start and end sharp.
    fragFog = fogOn > 0.5 ? (length(viewPos - world.xyz) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001) : 0.0;
#endif
    gl_Position = viewProj * world;
}
