// Cut stone: a patchy face inside a chipped bevel inside a seam.
uniform vec4 _Seam; // rgb: multiplies the stone in a seam, a: half a seam's width
uniform vec2 _Wear; // x: the depth of the patches on a face, y: of the chips in an edge

in vec3 vStone;
in vec3 vSeamGlow;
in vec2 vGrain;
in vec2 vEdge;

#define zigzag(value) abs(fract(value) - 0.5)
#define ramp(value) clamp(value, 0.0, 1.0)

vec4 surface()
{
    // Zigzags bent by zigzags look chiselled, at a fraction of the cost of noise.
    float fine = zigzag(vGrain.x * 3.7 + zigzag(vGrain.y * 2.9) + vGrain.y);
    vec2 bent = zigzag(vGrain + vec2(zigzag(vGrain.y * 1.37) * 0.6, fine * 0.2));
    float coarse = bent.x + bent.y;
    float patches = ramp(coarse * 40.0 - 25.0) + ramp(coarse * 40.0 - 14.0) + coarse - 1.5;

    float inside = vEdge.x - _Seam.a - max(fine + coarse - 0.85, 0.0) * _Wear.y;
    float sharpness = 0.85 / (fwidth(vEdge.x) + 0.001);
    float seam = ramp(0.6 - inside * sharpness);
    float bevel = ramp(0.5 + (0.04 + coarse * 0.07 - inside) * sharpness);
    float margin = ramp(1.0 - inside * 2.6);
    margin *= margin;

    float face = 1.0 + patches * _Wear.x - margin * 0.06 + bevel * (0.05 + vEdge.y * 0.16);
    return vec4(vStone * mix(vec3(face), _Seam.rgb, seam) + vSeamGlow * (seam * 0.8 + margin * 0.2), 1.0);
}
