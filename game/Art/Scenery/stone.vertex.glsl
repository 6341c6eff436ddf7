// All that changes slowly across the floor is worked out here, so that a pixel has little left to do.
uniform float _FloorDim;
uniform vec4 _FloorPulse;
uniform vec3 _FloorPulseFrom;
uniform vec3 _FloorPulseTo;
uniform vec4 _SeamFlash[4];
uniform vec4 _SeamFlashTint[4];
uniform vec3 _Sky;
uniform vec3 _InlayGlow;

out vec3 vShade; // multiplies the lit stone
out vec3 vHaze; // is added to it
out vec3 vSeamGlow;
out vec4 vWave; // rgb: the pulse's colour, a: how far behind its head, or less than 0 without a pulse
out vec2 vGrain;

const float FlareReach = 5.5;
const vec3 DimTint = vec3(0.32, 0.30, 0.22);

vec3 flares(vec3 world)
{
    vec3 light = vec3(0.0);
    for (int slot = 0; slot < 4; slot++)
    {
        float near = max(1.0 - distance(world, _SeamFlash[slot].xyz) / FlareReach, 0.0);
        light += _SeamFlashTint[slot].rgb * (_SeamFlash[slot].w * near * 2.6);
    }
    return light;
}

// Each slab is cut from another part of the rock, and lies another way round.
vec2 grain(vec3 world, float seed)
{
    vec2 along = vec2(cos(seed * 40.0), sin(seed * 40.0));
    vec2 place = world.xz + world.y * vec2(0.9, -0.6);
    return vec2(dot(place, along) * 0.7, dot(place, vec2(-along.y, along.x)) * 1.25) + seed * 23.0;
}

vec3 displace(vec3 world)
{
    float cloudShadow = sin(world.x * 0.23 + uTime * 0.21 + 1.7 * sin(world.z * 0.19 - uTime * 0.13));
    float depth = smoothstep(1.0, 17.0, -world.y);
    vShade = (1.0 - _FloorDim * DimTint) * (1.0 + cloudShadow * vec3(0.05, 0.04, 0.02)) * (1.0 - depth);
    vHaze = (_Sky + _InlayGlow * 0.45) * depth;

    // A vertex's missing alpha is the heat under it.
    float heat = (1.0 - aColor.a) * (2.3 + 0.4 * sin(uTime * 1.3 + world.x * 0.7 + world.z * 0.5));
    vSeamGlow = flares(world) + _InlayGlow * heat * (1.0 - _FloorDim * 0.5);

    float along = dot(world.xz, _FloorPulse.xy);
    vec3 colour = mix(_FloorPulseFrom, _FloorPulseTo, smoothstep(-12.0, 12.0, along));
    vWave = vec4(colour, _FloorPulse.w > 0.0 ? _FloorPulse.z - along : -1.0);
    vGrain = grain(world, aParticle.y);
    return world;
}
