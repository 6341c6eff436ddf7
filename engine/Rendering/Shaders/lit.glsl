vec4 surface()
{
    return vec4(vLit, vColor.a);
}
