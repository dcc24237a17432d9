# Melts a picture away in patches with glowing edges. It is whole at a power of 0.65 and gone at 0.2, the range that
# DissolveEffect runs through by default.
name Samples/Dissolve
texture _MainTex = white
color _Color = 1 1 1 1
color _EdgeColor = 1 0.9 0.4 1
float _DissolvePower = 0.65
float _Patches = 7
---
float chance(vec2 cell)
{
    return fract(sin(dot(cell, vec2(41.3, 28.9))) * 9173.7);
}

float clouds(vec2 point)
{
    vec2 cell = floor(point), within = smoothstep(0.0, 1.0, fract(point));
    float below = mix(chance(cell), chance(cell + vec2(1, 0)), within.x);
    float above = mix(chance(cell + vec2(0, 1)), chance(cell + vec2(1, 1)), within.x);
    return mix(below, above, within.y);
}

vec4 fragment()
{
    const float edge = 0.1;
    vec4 picture = texture(_MainTex, uv) * materialTint;
    float strength = mix(clouds(meshUv * _Patches), clouds(meshUv * _Patches * 2.3), 0.3);
    float left = strength - mix(1.0, -edge, (_DissolvePower - 0.2) / 0.45);
    vec3 colour = mix(_EdgeColor.rgb, picture.rgb, smoothstep(0.4 * edge, edge, left));
    return vec4(colour, picture.a * smoothstep(0.0, 0.02, left));
}
