# A texture as it is, blended by its alpha.
name Unlit/Transparent
texture _MainTex = white
cull back
---
vec4 fragment()
{
    return texture(_MainTex, uv);
}
