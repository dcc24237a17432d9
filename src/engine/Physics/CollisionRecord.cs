namespace GameBox.Engine;

/// <summary>A collision as one of its two sides sees it, in world space.</summary>
/// <param name="Own">The collider of the side that is being told.</param>
/// <param name="Other">What it touches.</param>
/// <param name="Point">Where they touch, or last touched.</param>
/// <param name="Normal">The direction in which the other side pushes.</param>
/// <param name="RelativeVelocity">How the other side moved against this one just before.</param>
public readonly record struct CollisionRecord<TCollider>(
    TCollider Own, TCollider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
    where TCollider : Collider
{
    internal CollisionRecord<TCollider> Mirrored => new(Other, Own, Point, -Normal, -RelativeVelocity);
}
