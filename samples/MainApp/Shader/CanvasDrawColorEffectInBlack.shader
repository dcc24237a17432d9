# Dyeing: the paint takes on the dark parts of the main picture, and its highlights stay.
name Custom/CanvasDrawColorEffectInBlack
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
    vec4 picture = texture(_MainTex, uv), paint = texture(_DrawTex, meshUv) * _BeginDraw;
    return vec4(picture.rgb + paint.rgb * (1.0 - picture.rgb), picture.a);
}
