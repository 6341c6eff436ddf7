// Anti-aliasing after the fact: a pixel on an edge is blurred along that edge, never across it, and the rest stay as
// they are. A filtered read costs a software renderer as much as four plain ones, so there are only two.
uniform sampler2D uPicture;
uniform vec2 uPictureSize;

const float ReachPixels = 0.6;
const float FaintestEdge = 0.03;

float brightnessAt(int x, int y)
{
    ivec2 pixel = clamp(ivec2(gl_FragCoord.xy) + ivec2(x, y), ivec2(0), ivec2(uPictureSize) - 1);
    return dot(texelFetch(uPicture, pixel, 0).rg, vec2(0.4, 0.6));
}

vec4 surface()
{
    vec2 along = vec2(brightnessAt(0, -1) - brightnessAt(0, 1), brightnessAt(1, 0) - brightnessAt(-1, 0));
    vec2 reach = along * ReachPixels / ((max(abs(along.x), abs(along.y)) + FaintestEdge) * uPictureSize);
    return (texture(uPicture, vUv + reach) + texture(uPicture, vUv - reach)) * 0.5;
}
