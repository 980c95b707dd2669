#version 330
// Pairs with lit_vertex.vs: the light comes in per vertex; TEXTURED adds the texture, FOG_PER_PIXEL measures the
// fog's distance here.
#ifdef TEXTURED
in vec2 fragTexCoord;
uniform sampler2D texture0;
#endif
in vec3 fragShade;
flat in float fragAlpha;
#ifdef FOG_PER_PIXEL
in vec3 fragPosition;
uniform vec2 fogRange;
uniform float fogOn;
uniform vec3 viewPos;
#else
in float fragFog;
#endif
uniform vec3 fogColor;

out vec4 finalColor;

void main()
{
#ifdef TEXTURED
    vec4 texel = texture(texture0, fragTexCoord);
#else
    vec4 texel = vec4(1.0);
#endif
#ifdef FOG_PER_PIXEL
    float dist = length(viewPos - fragPosition);
    float f = fogOn > 0.5 ? clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) : 0.0;
#else
    float f = clamp(fragFog, 0.0, 1.0);
#endif
    finalColor = vec4(mix(texel.rgb * fragShade, fogColor, f), texel.a * fragAlpha);
}
