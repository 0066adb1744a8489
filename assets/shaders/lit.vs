#version 330

// Positions and normals are in the engine's world space; only mvp carries the z mirror.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform mat4 matNormal;
uniform vec4 colDiffuse;

#pragma include lighting

out vec2 fragTexCoord;

void main()
{
    fragTexCoord = vertexTexCoord;
    shade(vec3(matNormal * vec4(vertexNormal, 0.0)), colDiffuse);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
