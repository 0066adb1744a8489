#version 330

// The colour comes lit from the vertices (lighting.glsl). TEXTURED is defined for materials with a
// texture: the others skip the sampling, which software GL pays for in every pixel.

in vec2 fragTexCoord;
in vec4 fragOuter;
in vec3 fragInner;

uniform sampler2D texture0;
uniform vec3 emission;
uniform float mirrored;   // 1 when the object's matrix mirrors (negative determinant)

out vec4 finalColor;

void main()
{
    // The z mirror flips winding: outward faces reach GL as back faces, so a front face is an inner
    // side, unless the object's own matrix mirrors it back.
    vec4 c = gl_FrontFacing != (mirrored > 0.5) ? vec4(fragInner, fragOuter.a) : fragOuter;
#ifdef TEXTURED
    vec4 t = texture(texture0, fragTexCoord);
    finalColor = vec4(c.rgb * t.rgb + emission, c.a * t.a);
#else
    finalColor = c;
#endif
}
