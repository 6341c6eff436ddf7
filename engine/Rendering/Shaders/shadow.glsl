uniform vec4 uShadowColor;

vec4 surface()
{
    return uShadowColor;
}
