vec4 surface()
{
    return vColor;
}
