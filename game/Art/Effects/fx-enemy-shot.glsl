// A ball of the base colour with a throbbing, white-hot heart.
vec4 surface()
{
    float facing = dot(normalize(vNormal), toEye(vWorld));
    float heart = smoothstep(0.82 + 0.06 * sin(22.0 * uTime), 1.0, facing);
    return vec4(mix(vColor.rgb, vec3(1.0, 0.92, 0.8), heart), 1.0);
}
