namespace GameBox.Engine;

/// <summary>
/// For a component that wants to hear of overlaps in which one side is a trigger. It sits on the node of the collider
/// or of its body; <typeparamref name="TCollider"/> is <see cref="Collider2D"/> or <see cref="Collider3D"/>.
/// </summary>
public interface ITriggerListener<in TCollider> where TCollider : Collider
{
    void OnTrigger(ContactPhase phase, TCollider other);
}

/// <summary>The twin of <see cref="ITriggerListener{TCollider}"/> for solid colliders that touch.</summary>
public interface ICollisionListener<TCollider> where TCollider : Collider
{
    void OnCollision(ContactPhase phase, CollisionRecord<TCollider> collision);
}
