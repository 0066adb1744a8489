#version 330

// TEXTURED is defined for materials with a texture: the others skip the sampling, which software GL
// pays for in every pixel.

in vec2 fragTexCoord;
in vec3 fragLightOuter;
in vec3 fragLightInner;
in vec4 fragTint;         // a copy's own colour in instanced draws, white otherwise

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 emission;
uniform float mirrored;   // 1 when the object's matrix mirrors (negative determinant)

out vec4 finalColor;

void main()
{
#ifdef TEXTURED
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragTint;
#else
    vec4 base = colDiffuse * fragTint;
#endif
    // The z mirror flips winding: outward faces reach GL as back faces, so a front face is an inner
    // side, unless the object's own matrix mirrors it back.
    vec3 light = gl_FrontFacing != (mirrored > 0.5) ? fragLightInner : fragLightOuter;
    finalColor = vec4(base.rgb * light + emission, base.a);
}
