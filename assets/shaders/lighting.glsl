// Ambient plus one directional light, diffuse only, worked out per vertex and folded into the
// vertex's colour: across a flat face that is exactly what a per-pixel light gives, across a curved
// one no eye tells them apart, and software GL pays for every shaded pixel and every value it
// interpolates across a triangle, not for vertices.
uniform vec3 lightDir;    // the way the light travels, world space, unit length
uniform vec3 lightColor;  // colour times intensity
uniform vec3 ambient;
uniform float lit;        // 1 lit, 0 unlit
uniform vec3 emission;

out vec4 fragOuter;       // the colour lit on a face's outer side, with its alpha
out vec3 fragInner;       // lit on its inner side (a double-sided face seen from behind)

void shade(vec3 normal, vec4 colour)
{
    float d = dot(normalize(normal), -lightDir);
    vec3 outer = colour.rgb * mix(vec3(1.0), ambient + lightColor * max(d, 0.0), lit);
    vec3 inner = colour.rgb * mix(vec3(1.0), ambient + lightColor * max(-d, 0.0), lit);
#ifndef TEXTURED
    // A texture multiplies the lit colour before the emission adds, so with one it waits for the fragment.
    outer += emission;
    inner += emission;
#endif
    fragOuter = vec4(outer, colour.a);
    fragInner = inner;
}
