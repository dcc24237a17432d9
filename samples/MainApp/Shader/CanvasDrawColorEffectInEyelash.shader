# Make-up: over the main picture, the paint shows only in the shape of the target picture.
name Custom/CanvasDrawColorEffectInEyelash
texture _MainTex = white
texture _TargetTex = clear
texture _DrawTex = clear
float _BeginDraw = 0
float _IsBlendToTarget = 0
---
vec4 fragment()
{
    if (_IsBlendToTarget > 0.5)
        return texture(_TargetTex, meshUv);
    vec4 picture = texture(_MainTex, uv);
    vec4 paint = texture(_DrawTex, meshUv) * _BeginDraw * texture(_TargetTex, meshUv).a;
    vec4 both = paint + vec4(picture.rgb * picture.a, picture.a) * (1.0 - paint.a);
    return vec4(both.rgb / max(both.a, 0.001), both.a);
}
