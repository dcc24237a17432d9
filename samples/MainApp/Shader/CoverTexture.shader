# Puts a picture on a skeleton's atlas page in place of what was there, alpha included.
name Painting/CoverTexture
texture _MainTex = clear
blend off
depth-test off
---
vec4 fragment()
{
    return texture(_MainTex, uv);
}
