# The pen of rubbing games, and the cover that is rubbed away. Alpha blends as the colours do, because a painter that
# rubs never sets _FactorA. The alpha of _Color is the painter's own business; _Alpha fades.
name Painting/Rub
texture _MainTex = white
texture _MaskTex = white
color _Color = 1 1 1 1
float _Alpha = 1
float _Cutoff = 0
float _BlendSrc = 5
float _BlendDst = 10
float _CullMode = 0
blend _BlendSrc _BlendDst
cull _CullMode
---
vec4 fragment()
{
    vec4 color = texture(_MainTex, uv) * vec4(_Color.rgb, _Alpha * texture(_MaskTex, meshUv).a);
    if (color.a <= _Cutoff)
        discard;
    return color;
}
