# Stands in for a shader that is missing or does not compile.
name Engine/Broken
---
vec4 fragment()
{
    return vec4(1.0, 0.0, 1.0, 1.0);
}
