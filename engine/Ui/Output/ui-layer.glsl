precision highp float;

uniform sampler2D uTexture;

in vec2 vUv;
out vec4 color;

void main() {
    color = texture(uTexture, vUv);
}
