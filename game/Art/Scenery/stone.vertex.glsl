// A software renderer pays for every value that a pixel is handed, so all light is summed up here into two colours.
uniform float _FloorDim;
uniform vec4 _FloorPulse;
uniform vec3 _FloorPulseFrom;
uniform vec3 _FloorPulseTo;
uniform vec4 _SeamFlash[4];
uniform vec4 _SeamFlashTint[4];
uniform vec3 _Sky;
uniform vec3 _InlayGlow;

out vec3 vStone;
out vec3 vSeamGlow;
out vec2 vGrain;
out vec2 vEdge; // x: the distance to the slab's nearest edge, y: how much that edge faces the light

const float FlareReach = 5.5;
const float WaveLength = 6.5;
const vec3 DimDepth = vec3(0.28, 0.26, 0.19);

vec3 flares(vec3 world)
{
    vec3 light = vec3(0.0);
    for (int slot = 0; slot < 4; slot++)
    {
        float near = max(1.0 - distance(world, _SeamFlash[slot].xyz) / FlareReach, 0.0);
        light += _SeamFlashTint[slot].rgb * (_SeamFlash[slot].w * near * 2.2);
    }
    return light;
}

// The pulse's colour, and its strength: a steep front and a long tail, which is gone by the time the pulse ends.
vec4 wave(vec3 world)
{
    float along = dot(world.xz, _FloorPulse.xy);
    float behindHead = _FloorPulse.z - along;
    float shape = smoothstep(-1.2, 0.8, behindHead) * (1.0 - smoothstep(0.8, WaveLength, behindHead));
    float fade = clamp((23.0 - abs(_FloorPulse.z + 2.0) - 2.0) / 2.0, 0.0, 1.0);
    return vec4(mix(_FloorPulseFrom, _FloorPulseTo, smoothstep(-9.0, 9.0, along)), shape * fade * _FloorPulse.w);
}

vec3 litStone(vec3 world)
{
    vec3 normal = worldNormal();
    float cloudShadow = sin(world.x * 0.23 + uTime * 0.21 + 1.7 * sin(world.z * 0.19 - uTime * 0.13));
    vec3 fromBelow = (_Sky * 0.24 + _InlayGlow * 0.5) * (1.0 - max(normal.y, 0.0));

    // Capped, or an arc's light would burn pale stone white.
    vec3 light = min(lightAt(world, normal) + fromBelow, 1.3) * (1.0 + cloudShadow * vec3(0.045, 0.04, 0.025));
    return aColor.rgb * (_BaseColor.rgb * mix(light, vec3(1.0), aGlow) + _EmissionColor.rgb);
}

// Each slab is cut from another part of the rock, and lies another way round.
vec2 grain(vec3 world, float seed)
{
    vec2 along = vec2(cos(seed * 40.0), sin(seed * 40.0));
    vec2 place = world.xz + world.y * vec2(0.9, -0.6);
    return vec2(dot(place, along) * 0.3, dot(place, vec2(-along.y, along.x)) * 0.5) + seed * 23.0;
}

vec3 displace(vec3 world)
{
    vec4 pulse = wave(world);
    float calm = 1.0 - _FloorDim * 0.6;
    vec3 stone = mix(litStone(world), pulse.rgb, pulse.a * calm * 0.32) * (1.0 - _FloorDim * DimDepth);
    vStone = mix(stone, _Sky + _InlayGlow * 0.45, smoothstep(1.0, 15.0, -world.y));

    // What a vertex lacks in alpha is the heat under it.
    float heat = (1.0 - aColor.a) * (2.3 + 0.4 * sin(uTime * 1.3 + world.x * 0.7 + world.z * 0.5));
    vSeamGlow = (flares(world) + _InlayGlow * heat + pulse.rgb * pulse.a * 2.2) * calm;

    // Only slabs have a seed, and only they have edges.
    float seed = aParticle.y;
    vEdge = seed > 0.0 ? aUv : vec2(1.0, 0.0);
    vGrain = grain(world, seed);
    return world;
}
