# A texture times a colour, whose alpha fades it. The splash is drawn with this.
name QZShader/Color
texture _MainTex = white
color _Color = 1 1 1 1
---
vec4 fragment()
{
    return texture(_MainTex, uv) * _Color;
}
