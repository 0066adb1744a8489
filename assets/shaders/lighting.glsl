// Ambient plus one directional light, diffuse only, worked out per vertex: across a flat face that is
// exactly what a per-pixel light gives, across a curved one no eye tells them apart, and software GL
// pays for every shaded pixel, not for vertices.
uniform vec3 lightDir;    // the way the light travels, world space, unit length
uniform vec3 lightColor;  // colour times intensity
uniform vec3 ambient;
uniform float lit;        // 1 lit, 0 unlit

// The light on a face's outer side, and on its inner side (a double-sided face seen from behind).
void lightVertex(vec3 normal, out vec3 outer, out vec3 inner)
{
    float d = dot(normalize(normal), -lightDir);
    outer = mix(vec3(1.0), ambient + lightColor * max(d, 0.0), lit);
    inner = mix(vec3(1.0), ambient + lightColor * max(-d, 0.0), lit);
}
