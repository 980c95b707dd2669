#version 330
// Half-Lambert sun plus ambient and a soft sky bounce, then linear distance fog; tint and unlit come per instance.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
flat in vec4 fragColor;
flat in float fragUnlit;

uniform sampler2D texture0;
uniform vec3 sunDir;
uniform vec3 sunColor;
uniform vec3 ambient;
uniform vec3 skyColor;
uniform vec3 fogColor;
uniform vec2 fogRange;
uniform float fogOn;
uniform vec3 viewPos;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * fragColor;
    vec3 n = normalize(fragNormal);
    vec3 l = normalize(-sunDir);
    float diff = max(dot(n, l), 0.0);
    float wrap = diff * 0.85 + 0.15 * (dot(n, l) * 0.5 + 0.5);
    float skyTerm = clamp(n.y * 0.5 + 0.5, 0.0, 1.0);
    vec3 light = ambient * mix(0.75, 1.15, skyTerm) + sunColor * wrap + skyColor * 0.08 * skyTerm;
    vec3 rgb = fragUnlit > 0.5 ? texel.rgb : texel.rgb * light;
    float dist = length(viewPos - fragPosition);
    float f = fogOn > 0.5 ? clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) : 0.0;
    rgb = mix(rgb, fogColor, f);
    finalColor = vec4(rgb, texel.a);
}
