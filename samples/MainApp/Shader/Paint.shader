# The pen of lines, and a canvas that shows its own pixels. Alpha has a factor of its own, so that soft edges add up
# to solid paint.
name Painting/Paint
texture _MainTex = white
texture _MaskTex = white
color _Color = 1 1 1 1
float _Alpha = 1
float _Cutoff = 0
float _BlendSrc = 5
float _BlendDst = 10
float _FactorA = 1
float _CullMode = 0
blend _BlendSrc _BlendDst, _FactorA _BlendDst
cull _CullMode
---
vec4 fragment()
{
    // A painter may give the pen's opacity in both places, and its colour in the vertices too: count each once.
    float opacity = min(_Color.a, _Alpha) * texture(_MaskTex, meshUv).a;
    vec4 color = texture(_MainTex, uv) * vec4(_Color.rgb, opacity);
    if (color.a <= _Cutoff)
        discard;

    // A source factor of One means that the texture is premultiplied.
    return _BlendSrc == 1.0 ? vec4(color.rgb * opacity, color.a) : color;
}
