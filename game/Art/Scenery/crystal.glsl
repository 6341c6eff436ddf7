// The emission follows the facets, so that even a strong glow leaves the shape to be seen.
uniform vec4 _EmissionColor;

vec4 surface()
{
    float facet = 0.5 + 0.5 * dot(vNormal, vec3(-0.85, 0.45, 0.25));
    float glint = facet * facet * facet * facet;
    vec3 glow = _EmissionColor.rgb / (1.0 + _EmissionColor.rgb) * (0.5 + facet);
    return vec4(vColor.rgb * (min(vLight, 1.0) * 0.35 + facet * 0.25 + glow * 0.8) + glow * 0.06 + glint * 0.2, 1.0);
}
