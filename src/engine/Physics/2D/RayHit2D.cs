namespace GameBox.Engine;

/// <summary>Where a ray met a 2D collider, in world space.</summary>
public readonly record struct RayHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance);
