# Skeleton pages. Blending and the stencil test are properties, so that a material can change them.
name Skelo/Sprite/Unlit
texture _MainTex = white
color _Color = 1 1 1 1
float _SrcBlend = 5
float _DstBlend = 10
float _StencilComparison = 8
float _StencilValue = 1
blend _SrcBlend _DstBlend, One OneMinusSourceAlpha
stencil _StencilComparison _StencilValue Keep
---
vec4 fragment()
{
    vec4 shade = materialTint;
#ifdef _ALPHAPREMULTIPLY_ON
    // The picture's colours are multiplied by its alpha already; the tint must match.
    shade.rgb *= shade.a;
#endif
    return texture(_MainTex, uv) * shade;
}
