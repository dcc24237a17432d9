# Replaces the target's pixels by one colour, alpha included.
name QZShader/CoverDest
color _Color = 0 0 0 0
blend off
depth-test off
---
vec4 fragment()
{
    return _Color;
}
