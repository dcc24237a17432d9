# Light: brightens what lies behind it.
name Engine/Additive
texture _MainTex = white
color _Color = 1 1 1 1
blend SourceAlpha One, Zero One
---
vec4 fragment()
{
    return texture(_MainTex, uv) * materialTint;
}
