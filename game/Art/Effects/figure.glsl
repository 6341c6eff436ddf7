// The floor's mood lights a figure, but this share of its light is a white fill from above the viewer, which keeps its
// own colours in the darkest mood.
uniform float _Fill;

vec4 surface()
{
    float facing = dot(vNormal, toEye(vWorld) * 0.7 + vec3(-0.3, 0.45, 0.15));
    return vec4(vLit * (1.0 - 0.8 * _Fill) + vColor.rgb * (_Fill * (0.62 + 0.55 * facing)), 1.0);
}
