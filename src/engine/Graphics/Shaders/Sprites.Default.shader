# Sprites, UI and anything else that is a texture in a colour.
name Sprites/Default
texture _MainTex = white
color _Color = 1 1 1 1
---
vec4 fragment()
{
    return texture(_MainTex, uv) * materialTint;
}
