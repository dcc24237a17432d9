# Shows the source picture where the render texture has been rubbed.
name Painting/Scribble
texture _SourceTex = white
texture _RenderTex = clear
texture _MaskTex = white
color _Color = 1 1 1 1
float _Alpha = 1
float _Cutoff = 0
float _BlendSrc = 5
float _BlendDst = 10
float _CullMode = 0
blend _BlendSrc _BlendDst, One _BlendDst
cull _CullMode
---
vec4 fragment()
{
    float shown = texture(_RenderTex, meshUv).a * texture(_MaskTex, meshUv).a;
    if (shown <= _Cutoff)
        discard;
    return texture(_SourceTex, meshUv) * tint * vec4(_Color.rgb, shown * _Alpha);
}
