# A stamp of the brush's picture, tinted.
name QZShader/Draw Texture
texture _MainTex = white
color _Color = 1 1 1 1
depth-test off
---
vec4 fragment()
{
    return texture(_MainTex, uv) * _Color;
}
