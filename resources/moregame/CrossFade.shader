name MoreGame/CrossFade
texture _MainTex = white
texture _ToTex = clear
# From 0 to 1. Beyond that the second picture stays.
float _Progress = 0
---
vec4 fragment()
{
    return mix(texture(_MainTex, uv), texture(_ToTex, uv), clamp(_Progress, 0.0, 1.0)) * tint;
}
