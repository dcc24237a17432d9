# What Custom/CanvasCleanEffect shows, for saving into a texture.
name Custom/CanvasCleanEffectSave
texture _MainTex = white
texture _TargetTex = clear
texture _DrawTex = clear
float _BeginDraw = 0
float _IsBlendToTarget = 0
blend One OneMinusSourceAlpha
depth-test off
---
vec4 fragment()
{
    float wiped = max(_IsBlendToTarget, _BeginDraw * texture(_DrawTex, meshUv).a);
    vec4 picture = texture(_MainTex, uv), target = texture(_TargetTex, meshUv);
    return mix(vec4(picture.rgb * picture.a, picture.a), vec4(target.rgb * target.a, target.a), wiped);
}
