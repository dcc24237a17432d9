# Dims an image of 4000 x 4000 canvas units, except for a hole. _Silder is half the hole's height, which for a round
# hole is also how far from its centre a tap counts. With the keyword OBLONG the hole is a rounded rectangle.
name Samples/GuideMask
color _Color = 0.09 0.07 0.22 0.72
float _Silder = 2000
vector _Center = 0 0 0 0
float _WHRatio = 1
---
vec4 fragment()
{
    vec2 point = (meshUv - 0.5) * 4000.0;
#ifdef OBLONG
    vec2 reach = vec2(_WHRatio, 1.0) * _Silder;
    float corner = 0.35 * min(reach.x, reach.y);
    vec2 beyond = abs(point - _Center.xy * 2000.0) - reach + corner;
    float outside = length(max(beyond, 0.0)) - corner;
#else
    float outside = distance(point, _Center.xy) - _Silder;
#endif
    // Fully open must be clear, however narrow the hole or wide the screen.
    float closed = 1.0 - smoothstep(1000.0, 2000.0, _Silder);
    return vec4(materialTint.rgb, materialTint.a * closed * smoothstep(0.0, 14.0, outside));
}
