layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec4 aColor;
layout(location = 3) in vec2 aUv;
layout(location = 4) in float aGlow;
layout(location = 5) in vec2 aParticle;

uniform vec4 _BaseColor;
uniform vec4 _EmissionColor;
uniform vec4 _RimColor;

uniform vec3 uToSun;
uniform vec3 uSunColor;
uniform vec3 uAmbient;
uniform float uPointCount;
uniform vec4 uPointPlaces[4]; // xyz position, w range
uniform vec4 uPointColors[4];

out vec3 vWorld;
out vec3 vLocal;
out vec3 vNormal;
out vec4 vColor;
out vec2 vUv;
out vec2 vParticle;
out vec3 vLight;
out vec3 vLit;

vec3 displace(vec3 world);

vec3 worldNormal()
{
    // The cofactors keep a normal true under uneven scale, without the cost of an inverse.
    vec3 x = uModel[0].xyz;
    vec3 y = uModel[1].xyz;
    vec3 z = uModel[2].xyz;
    return normalize(mat3(cross(y, z), cross(z, x), cross(x, y)) * aNormal);
}

vec3 pointLight(int index, vec3 world, vec3 normal)
{
    vec3 toLight = (uPointPlaces[index].xyz - world) / uPointPlaces[index].w;
    float fade = max(1.0 - dot(toLight, toLight), 0.0);
    return uPointColors[index].rgb * (fade * fade * (0.6 + 0.4 * dot(normal, toLight) / (length(toLight) + 0.001)));
}

vec3 lightAt(vec3 world, vec3 normal)
{
    // Wrapped a little round the terminator, and brighter from the sky, so that facets in shade still differ.
    float sun = clamp((dot(normal, uToSun) + 0.25) / 1.1, 0.0, 1.0);
    vec3 light = uSunColor * sun + uAmbient * (1.1 + 0.15 * normal.y);
    for (int index = 0; index < int(uPointCount); index++)
        light += pointLight(index, world, normal);
    return light;
}

// Light is worked out per vertex: facets are flat, and a software renderer pays dearly for every pixel. The linker
// drops the outputs that a surface does not read, and the work behind them.
void main()
{
    vec3 world = displace((uModel * vec4(aPosition, 1.0)).xyz);
    vec3 normal = worldNormal();
    vec4 color = aColor * _BaseColor;
    vec3 light = lightAt(world, normal);
    float edge = 1.0 - abs(dot(normal, toEye(world)));

    vWorld = world;
    vLocal = aPosition;
    vNormal = normal;
    vColor = color;
    vUv = aUv;
    vParticle = aParticle;
    vLight = light;
    vLit = color.rgb * (light * max(1.0 - aGlow, 0.0) + aGlow)
        + _EmissionColor.rgb
        + _RimColor.rgb * (_RimColor.a * edge * edge);
    gl_Position = uViewProjection * vec4(world, 1.0);
    gl_Position.z = 2.0 * gl_Position.z - gl_Position.w; // from the matrix's 0..1 to OpenGL's -1..1
}
