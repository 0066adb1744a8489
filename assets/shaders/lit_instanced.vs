#version 330

// One draw for many copies of a mesh: each copy's world matrix arrives as a per-instance attribute.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in mat4 instanceTransform;

uniform mat4 mvp;  // view and projection only

out vec2 fragTexCoord;
out vec3 fragNormal;

void main()
{
    fragTexCoord = vertexTexCoord;
    // Copies with a uniform or axis-aligned scale (balls, desks) keep exact normals this way.
    fragNormal = mat3(instanceTransform) * vertexNormal;
    gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
}
