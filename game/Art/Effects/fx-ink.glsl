// When not 0, a stroke is drawn along u during its particle's life, and fades this far behind its head.
uniform float _StrokeLength;

vec4 surface()
{
    float alpha = vColor.a;
    if (_StrokeLength > 0.0)
    {
        float behindHead = sqrt(vParticle.x) * (1.0 + _StrokeLength) - vUv.x;
        alpha *= clamp(behindHead * 30.0, 0.0, 1.0) * clamp(2.5 - 2.5 * behindHead / _StrokeLength, 0.0, 1.0);
    }

    // What is overdriven past full brightness burns towards white, so one grey mesh gives every element a hot core.
    // It cools as it fades, because thin white would look grey.
    float over = max(max(vColor.r, max(vColor.g, vColor.b)) - 1.0, 0.0);
    vec3 burnt = min(vColor.rgb + over * (0.3 + 0.7 * over), 1.0);
    return vec4(mix(vColor.rgb / (1.0 + over), burnt, alpha * alpha), alpha);
}
