layout(location = 0) in vec2 aPixel;

uniform vec4 uScreen;  // width and height in pixels
uniform vec4 uPicture; // where the whole texture lies: left, top, width, height

out vec2 vPixel;
out vec2 vUv;

void main() {
    vPixel = aPixel;
    vUv = (aPixel - uPicture.xy) / uPicture.zw;
    gl_Position = vec4((aPixel / uScreen.xy - 0.5) * vec2(2.0, -2.0), 0.0, 1.0);
}
