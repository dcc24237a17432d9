# A stamp of one colour in the brush's shape.
name QZShader/Draw Color
texture _MainTex = white
color _Color = 1 1 1 1
depth-test off
---
vec4 fragment()
{
    return vec4(_Color.rgb, _Color.a * texture(_MainTex, uv).a);
}
