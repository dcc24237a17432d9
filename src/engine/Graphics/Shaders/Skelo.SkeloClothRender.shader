# Puts a picture on an atlas page in place of what was there, alpha included.
name Skelo/SkeloClothRender
texture _MainTex = black
float _ApplyPMA = 0
blend off
depth-test off
---
vec4 fragment()
{
    vec4 color = texture(_MainTex, uv);
    return _ApplyPMA > 0.5 ? vec4(color.rgb * color.a, color.a) : color;
}
