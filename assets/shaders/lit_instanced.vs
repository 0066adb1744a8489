#version 330

// One draw for many copies of a mesh. Each copy's world matrix arrives as a per-instance attribute;
// its bottom row, always (0, 0, 0, 1) for a placement, carries the copy's colour instead, so copies
// that differ only in colour share the draw.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in mat4 instanceTransform;

uniform mat4 mvp;  // view and projection only
uniform vec4 colDiffuse;

#pragma include lighting

out vec2 fragTexCoord;

void main()
{
    vec4 tint = vec4(instanceTransform[0][3], instanceTransform[1][3], instanceTransform[2][3], instanceTransform[3][3]);
    mat4 model = instanceTransform;
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    model[3][3] = 1.0;
    fragTexCoord = vertexTexCoord;
    // The normal matrix, the inverse transpose, up to a positive factor (the light normalises): the
    // cofactors, three cross products, exact under any scale or shear. A mirroring copy never comes
    // here (see SceneRenderer), so the determinant's sign needs no care.
    mat3 m = mat3(model);
    mat3 normalMatrix = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    shade(normalMatrix * vertexNormal, colDiffuse * tint);
    gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
}
