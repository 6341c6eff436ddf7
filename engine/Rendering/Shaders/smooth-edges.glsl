// Anti-aliasing after the fact: a pixel on an edge takes from its neighbours along that edge, and the rest stay as they
// are. A filtered read costs a software renderer as much as four plain ones, so there is none.
uniform sampler2D uPicture;
uniform vec2 uPictureSize;

const float NeighbourShare = 0.3;
const float FaintestEdge = 0.03;
const vec2 Brightness = vec2(0.4, 0.6); // of red and green

vec4 colorAt(int x, int y)
{
    ivec2 pixel = clamp(ivec2(gl_FragCoord.xy) + ivec2(x, y), ivec2(0), ivec2(uPictureSize) - 1);
    return texelFetch(uPicture, pixel, 0);
}

vec4 surface()
{
    vec4 centre = colorAt(0, 0);
    vec4 left = colorAt(-1, 0);
    vec4 right = colorAt(1, 0);
    vec4 below = colorAt(0, -1);
    vec4 above = colorAt(0, 1);

    vec2 along = abs(vec2(dot(above.rg - below.rg, Brightness), dot(right.rg - left.rg, Brightness)));
    vec2 share = along * NeighbourShare / (along.x + along.y + FaintestEdge);
    vec4 smoothed = centre + (left + right - 2.0 * centre) * share.x + (below + above - 2.0 * centre) * share.y;

    // The picture is premultiplied already; this hands its alpha on without multiplying again.
    additive = 1.0 - smoothed.a;
    return vec4(smoothed.rgb, 1.0);
}
