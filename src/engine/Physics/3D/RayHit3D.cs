namespace GameBox.Engine;

/// <summary>
/// Where a ray met a 3D collider, in world space. Only mesh colliders give a texture coordinate. The default value
/// stands for no hit and has no collider.
/// </summary>
public readonly record struct RayHit3D(
    Collider3D Collider, Vector3 Point, Vector3 Normal, float Distance, Vector2 TextureCoordinate = default);
