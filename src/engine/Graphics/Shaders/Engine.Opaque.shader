# Solid things that hide what lies behind them, whatever the drawing order.
name Engine/Opaque
texture _MainTex = white
color _Color = 1 1 1 1
queue 2000
blend off
cull back
depth-write on
---
vec4 fragment()
{
    return vec4((texture(_MainTex, uv) * materialTint).rgb, 1.0);
}
