// The banks swell and sway on the spot.
vec3 displace(vec3 world)
{
    float across = world.x - world.z;
    float bank = world.x + world.z;
    float sway = 0.45 * sin(uTime * 0.16 + bank * 0.9);
    return world + vec3(sway, 0.16 * sin(uTime * 0.4 + across * 0.22 + bank), -sway);
}
