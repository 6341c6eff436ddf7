// Seen by both stages of every shader.
precision highp float;

uniform mat4 uModel;
uniform mat4 uViewProjection;
// xyz: a perspective camera's position, with w 1; or the way to an orthographic one, with w 0.
uniform vec4 uEye;
// Seconds on the scaled clock.
uniform float uTime;

vec3 toEye(vec3 world)
{
    return normalize(uEye.xyz - world * uEye.w);
}
