#version 330

in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragTint;         // a copy's own colour in instanced draws, white otherwise

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec3 lightDir;    // the way the light travels, world space, unit length
uniform vec3 lightColor;  // colour times intensity
uniform vec3 ambient;
uniform vec3 emission;
uniform float lit;        // 1 lit, 0 unlit
uniform float mirrored;   // 1 when the object's matrix mirrors (negative determinant)

out vec4 finalColor;

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragTint;
    vec3 n = normalize(fragNormal);
    // The z mirror flips winding: outward faces reach GL as back faces, so a front face is an inner
    // side, unless the object's own matrix mirrors it back.
    if (gl_FrontFacing != (mirrored > 0.5)) n = -n;
    float diffuse = max(dot(n, -lightDir), 0.0);
    vec3 light = mix(vec3(1.0), ambient + lightColor * diffuse, lit);
    finalColor = vec4(base.rgb * light + emission, base.a);
}
