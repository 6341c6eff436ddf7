// A disc of diameter 1: a solid rim from this share of the radius outwards, round a tint that throbs out to it.
uniform float _RimFrom;
uniform float _Tint;

vec4 surface()
{
    float radius = 2.0 * length(vLocal.xz);
    float wave = fract(2.0 * radius - 2.5 * uTime);
    float rim = clamp((radius - _RimFrom) * 120.0, 0.0, 1.0);
    return vec4(vColor.rgb, max(rim, _Tint * (0.6 + 0.5 * radius * radius + 0.4 * wave * wave)));
}
