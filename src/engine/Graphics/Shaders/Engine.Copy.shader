# Replaces the target's pixels, alpha included.
name Engine/Copy
texture _MainTex = clear
blend off
depth-test off
---
vec4 fragment()
{
    return texture(_MainTex, uv);
}
