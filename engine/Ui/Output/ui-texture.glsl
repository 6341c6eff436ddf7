precision highp float;

uniform sampler2D uTexture; // bottom row first
uniform vec4 uFrame;        // centre and half size, in pixels
uniform vec4 uRadiusAndOpacity;

in vec2 vPixel;
in vec2 vUv;
out vec4 color;

void main() {
    float radius = max(uRadiusAndOpacity.x, 0.5);
    vec2 intoCorner = max(abs(vPixel - uFrame.xy) - uFrame.zw + radius, 0.0);
    float coverage = clamp(radius + 0.5 - length(intoCorner), 0.0, 1.0);
    color = texture(uTexture, vec2(vUv.x, 1.0 - vUv.y)) * coverage * uRadiusAndOpacity.y;
}
