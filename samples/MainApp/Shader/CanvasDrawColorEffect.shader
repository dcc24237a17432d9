# Colouring in: the paint tints the main picture, whose dark outlines stay dark and whose shape holds the paint.
name Custom/CanvasDrawColorEffect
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
    return vec4(picture.rgb * (1.0 - paint.a + paint.rgb), picture.a);
}
