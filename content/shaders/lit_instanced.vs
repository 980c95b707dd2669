#version 330
// Lit mesh drawn many at once: each instance brings its model matrix, normal matrix, tint, tiling and unlit flag.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
layout(location = 6) in mat4 instModel;
layout(location = 10) in mat3 instNormal;
layout(location = 13) in vec4 instColor;
layout(location = 14) in vec4 instParams;

uniform mat4 viewProj;

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec3 fragNormal;
flat out vec4 fragColor;
flat out float fragUnlit;

void main()
{
    vec4 world = instModel * vec4(vertexPosition, 1.0);
    fragPosition = world.xyz;
    fragTexCoord = vertexTexCoord * instParams.xy;
    fragNormal = normalize(instNormal * vertexNormal);
    fragColor = instColor;
    fragUnlit = instParams.z;
    gl_Position = viewProj * world;
}
