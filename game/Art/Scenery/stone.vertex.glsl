// A software renderer pays for every value that a pixel is handed, so all light is summed up here into two colours.
uniform float _FloorDim;
uniform vec4 _FloorPulse;
uniform vec3 _FloorPulseFrom;
uniform vec3 _FloorPulseTo;
uniform vec4 _SeamFlash[4];
uniform vec4 _SeamFlashTint[4];
uniform vec3 _Sky;
uniform vec3 _InlayGlow;
uniform vec3 _Moss; // what moss adds to a seam, as a share of the stone's colour

out vec3 vStone;
out vec3 vSeamGlow;
out vec2 vGrain;
out vec2 vEdge; // x: the distance to the slab's nearest edge, y: how much that edge faces the light

const float FlareReach = 5.5;
const float FirstHead = -19.0;
const float LastHead = 23.0;
const float WaveLength = 6.5;
const vec3 VignetteDepth = vec3(0.135, 0.12, 0.075);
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

// The pulse's colour, and its strength: a steep front and a long tail.
vec4 wave(vec3 world)
{
    float along = dot(world.xz, _FloorPulse.xy);
    float behindHead = _FloorPulse.z - along;
    float shape = smoothstep(-1.2, 0.8, behindHead) * (1.0 - smoothstep(0.8, WaveLength, behindHead));
    float fade = smoothstep(FirstHead, FirstHead + 1.5, _FloorPulse.z) * smoothstep(0.0, 4.0, LastHead - _FloorPulse.z);
    return vec4(mix(_FloorPulseFrom, _FloorPulseTo, smoothstep(-9.0, 9.0, along)), shape * fade * _FloorPulse.w);
}

// As an eye would, it takes back part of a mood's tint and darkness: the floor stays mid-toned in all of them.
vec3 adaptation()
{
    return pow(uSunColor + uAmbient * 1.25, vec3(-0.45));
}

// A pool of light round the hero, cooler towards the picture's corners. From as far away as the title it is gone.
vec3 vignette(vec3 world)
{
    vec2 fromCentre = (uViewProjection * vec4(world, 1.0)).xy;
    float halfWidth = 1.0 / length(vec2(uViewProjection[0].x, uViewProjection[2].x));
    float closeness = 1.0 - smoothstep(15.0, 30.0, halfWidth);
    return 1.04 - VignetteDepth * min(dot(fromCentre, fromCentre), 2.2) * closeness;
}

vec3 litStone(vec3 world)
{
    vec3 normal = worldNormal();
    float cloudShadow = sin(world.x * 0.23 + uTime * 0.21 + 1.7 * sin(world.z * 0.19 - uTime * 0.13));
    vec3 fromBelow = (_Sky * 0.2 + _InlayGlow * 0.2) * (1.0 - max(normal.y, 0.0));

    // Capped, or an arc's light would burn pale stone white.
    vec3 light = min(lightAt(world, normal) * adaptation() + fromBelow, 1.25);
    light *= vignette(world) + cloudShadow * vec3(0.045, 0.04, 0.025);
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

    // What a vertex lacks in alpha is how much fills the seams there: moss, or embers where the inlays glow.
    float breath = 2.3 + 0.4 * sin(uTime * 1.3 + world.x * 0.7 + world.z * 0.5);
    vec3 filling = (_Moss * stone + _InlayGlow * breath * calm) * (1.0 - aColor.a);
    vSeamGlow = filling + (flares(world) + pulse.rgb * pulse.a * 2.2) * calm;

    // Only slabs have a seed, and only they have edges.
    float seed = aParticle.y;
    vEdge = seed > 0.0 ? aUv : vec2(1.0, 0.0);
    vGrain = grain(world, seed);
    return world;
}
