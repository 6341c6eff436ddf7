vec4 surface()
{
    float inside = 4.0 * vUv.y * (1.0 - vUv.y);
    return vec4(vColor.rgb, vColor.a * inside * inside);
}
