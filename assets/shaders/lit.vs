#version 330

// Positions and normals are in the engine's world space; only mvp carries the z mirror.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform mat4 matNormal;

#pragma include lighting

out vec2 fragTexCoord;
out vec3 fragLightOuter;
out vec3 fragLightInner;
out vec4 fragTint;

void main()
{
    fragTint = vec4(1.0);
    fragTexCoord = vertexTexCoord;
    lightVertex(vec3(matNormal * vec4(vertexNormal, 0.0)), fragLightOuter, fragLightInner);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
