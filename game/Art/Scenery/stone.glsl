// Cut stone. On a slab, 1 - vUv.x is the distance to the nearest edge and vUv.y how much that edge faces the light.
uniform vec4 _FloorPulse;
uniform vec4 _Seam; // rgb: multiplies the stone in a seam, a: half a seam's width
uniform vec2 _Wear; // x: the depth of the patches on a face, y: of the chips in an edge

in vec3 vShade;
in vec3 vHaze;
in vec3 vSeamGlow;
in vec4 vWave;
in vec2 vGrain;

const float BevelWidth = 0.06;
const float WaveLength = 4.5;

float valueNoise(vec2 place)
{
    vec2 cell = floor(place);
    vec2 within = place - cell;
    vec4 corners = fract((cell.x + cell.y * 57.0 + vec4(0.0, 1.0, 57.0, 58.0)) * 0.1031);
    corners = fract(corners * (corners + 33.33) * corners * 66.0);
    vec2 sides = mix(corners.xz, corners.yw, within.x);
    return mix(sides.x, sides.y, within.y);
}

float ramp(float value)
{
    return clamp(value, 0.0, 1.0);
}

vec4 surface()
{
    float fine = valueNoise(vGrain * 4.3);
    float coarse = valueNoise(vGrain) + fine * 0.22;
    float patches = ramp((coarse - 0.74) * 30.0) - ramp((0.42 - coarse) * 30.0) + fine - 0.5;

    float inside = 1.0 - vUv.x - _Seam.a - ramp(fine - 0.55) * _Wear.y;
    float sharpness = 1.0 / (fwidth(vUv.x) + 0.001);
    float seam = ramp(0.5 - inside * sharpness);
    float bevel = ramp(0.5 + (BevelWidth * (0.5 + coarse) - inside) * sharpness);
    float margin = ramp(1.0 - inside * 2.6);
    margin *= margin;

    vec3 stone = vLit * (1.0 + patches * _Wear.x - margin * 0.07 + bevel * (0.04 + vUv.y * 0.2));
    stone = mix(stone, vLit * _Seam.rgb, seam) * vShade + vHaze;

    float wave = ramp(vWave.a * 2.0) * ramp(1.0 - vWave.a / WaveLength) * _FloorPulse.w;
    stone = mix(stone, vWave.rgb, wave * (0.3 + margin * 0.5));
    return vec4(stone + (vSeamGlow + vWave.rgb * wave * 1.6) * (seam * 0.8 + margin * 0.2), 1.0);
}
