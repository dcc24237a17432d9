# Glyphs. The texture's alpha is the distance to the outline, 0.5 on it, and spans 8 texels.
name Engine/Text
texture _MainTex = white
---
vec4 fragment()
{
    vec2 texel = uv * vec2(textureSize(_MainTex, 0));
    float texelsPerPixel = clamp(0.5 * (length(dFdx(texel)) + length(dFdy(texel))), 0.001, 8.0);
    float pixelsInside = (texture(_MainTex, uv).a - 0.5) * 8.0 / texelsPerPixel;
    return vec4(tint.rgb, tint.a * clamp(pixelsInside + 0.5, 0.0, 1.0));
}
