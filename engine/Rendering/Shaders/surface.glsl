// What a surface may read. Each one that it does read costs an interpolation per pixel.
in vec3 vWorld;
in vec3 vLocal; // in the mesh's own space; for lines, particles and skinned meshes that is the world
in vec3 vNormal;
in vec4 vColor; // the vertex or particle colour times _BaseColor
in vec2 vUv;
in vec2 vParticle; // x: the share of its life that is over, y: its own random number in 0..1
in vec3 vLight; // sun, ambient and point lights together
in vec3 vLit; // vColor in that light, with glow, emission and rim light

uniform float uAdditive;

// 1 for a material that covers what is behind it: it is drawn without blending, and whole. One program serves both
// ways, as the driver keeps a compiled program's every stage for as long as it lives.
uniform float uOpaque;

// 0 covers what is behind and 1 adds to it. It starts as the material says; a surface may set it for each pixel, to
// give a glow a solid core.
float additive;

out vec4 fragment;

vec4 surface();

void main()
{
    additive = uAdditive;
    vec4 color = surface();
    float alpha = clamp(color.a, 0.0, 1.0);
    fragment = uOpaque > 0.5 ? vec4(color.rgb, 1.0) : vec4(color.rgb * alpha, alpha * (1.0 - additive));
}
