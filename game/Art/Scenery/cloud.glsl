// A bank of cloud or smoke. vUv.y runs from its crest to its foot, and alpha is how far it stands out from the sky.
uniform vec3 _Sky;
uniform vec3 _InlayGlow;

vec4 surface()
{
    float body = clamp(1.0 - vUv.y, 0.0, 1.0);
    float foot = 1.0 - body;
    vec3 depths = _Sky * (1.0 - 0.1 * vColor.a) + _InlayGlow * (foot * foot * vColor.a * 0.9);
    return vec4(mix(depths, vColor.rgb, vColor.a * body * (0.35 + 0.65 * body)), 1.0);
}
