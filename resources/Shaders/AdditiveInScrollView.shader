# Light that shows only inside a rectangle of the world. ParticleTriggerBase sets the four edges.
name Particles/AdditiveInSrollRect
texture _MainTex = white
color _Color = 1 1 1 1
float _MinX = 0
float _MinY = 0
float _MaxX = 0
float _MaxY = 0
blend SourceAlpha One, Zero One
---
vec4 fragment()
{
    bool inside = world.x >= _MinX && world.x <= _MaxX && world.y >= _MinY && world.y <= _MaxY;
    return inside ? texture(_MainTex, uv) * materialTint : vec4(0.0);
}
