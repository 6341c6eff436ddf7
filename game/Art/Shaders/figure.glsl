// The floor's mood lights a figure, and a white fill from the viewer's upper left keeps its own colours in the darkest.
uniform float _Fill;

vec4 surface()
{
    vec3 toFill = normalize(uEye.xyz - vWorld * uEye.w) + vec3(-0.25, 0.5, 0.2);
    float facing = max(dot(vNormal, toFill), 0.0);
    return vec4(vLit * (1.0 - 0.6 * _Fill) + vColor.rgb * (_Fill * (0.35 + 0.65 * facing)), 1.0);
}
