// A strip of lightning. Even the additive ones partly cover what is behind, or they would vanish against white cloud.
vec4 surface()
{
    float inside = 4.0 * vUv.y * (1.0 - vUv.y);
    additive *= 0.25;
    return vec4(vColor.rgb, vColor.a * min(inside * 1.5, 1.0));
}
