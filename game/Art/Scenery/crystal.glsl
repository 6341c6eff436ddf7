// The emission follows the facets, so that even a strong glow leaves the shape to be seen.
uniform vec4 _EmissionColor;

vec4 surface()
{
    float facet = 0.5 + 0.5 * dot(vNormal, vec3(-0.85, 0.45, 0.25));
    float glint = facet * facet * facet * facet;
    vec3 glow = _EmissionColor.rgb / (1.0 + _EmissionColor.rgb) * (0.5 + facet);
    return vec4(vColor.rgb * (vLight * 0.5 + facet * 0.3 + glow * 0.7) + glow * 0.12 + glint * 0.24, 1.0);
}
