vec4 surface()
{
    vec2 fromCentre = vUv * 2.0 - 1.0;
    float inside = max(1.0 - dot(fromCentre, fromCentre), 0.0);
    return vec4(vColor.rgb, vColor.a * inside * inside);
}
