/*
 * Gathers the contacts of a step in _current through AddOverlap and AddCollision; Report then
 * compares them with _previous to choose each pair's phase. Report must follow the last contact of
 * the step, since it also swaps the two dictionaries. Both sides of a contact are told, the second
 * with the mirrored record, through the components on the collider's node and on its body's node.
 */
namespace GameBox.Engine;

/// <summary>Turns the pairs of colliders that touch in each step into enter, stay and exit notifications.</summary>
internal sealed class ContactTracker<TCollider, TBody>
    where TCollider : Collider
    where TBody : RigidBody
{
    private readonly List<Component> _listeners = [];
    private Dictionary<(int, int, bool IsOverlap), CollisionRecord<TCollider>> _current = [];
    private Dictionary<(int, int, bool IsOverlap), CollisionRecord<TCollider>> _previous = [];

    public void AddOverlap(TCollider a, TCollider b) => Add(new(a, b, default, default, default), isOverlap: true);

    public void AddCollision(CollisionRecord<TCollider> collision) => Add(collision, isOverlap: false);

    /// <summary>Ends a step. A collider that was disabled or destroyed leaves its partner with an exit.</summary>
    public void Report()
    {
        // Exits go out before enters and stays, and carry the record from the last step in which
        // the pair touched.
        foreach (var (pair, contact) in _previous)
        {
            if (!_current.ContainsKey(pair))
                TellBothSides(ContactPhase.Exit, contact, pair.IsOverlap);
        }
        foreach (var (pair, contact) in _current)
        {
            var phase = _previous.ContainsKey(pair) ? ContactPhase.Stay : ContactPhase.Enter;
            TellBothSides(phase, contact, pair.IsOverlap);
        }

        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    private void Add(CollisionRecord<TCollider> contact, bool isOverlap)
    {
        var (a, b) = (contact.Own.Id, contact.Other.Id);
        // Sorting the ids makes (7, 3) and (3, 7) one pair, of which the first record is kept. A
        // pair that changes from solid to trigger gets a new key, hence an exit and an enter.
        _current.TryAdd((Math.Min(a, b), Math.Max(a, b), isOverlap), contact);
    }

    private void TellBothSides(ContactPhase phase, CollisionRecord<TCollider> contact, bool isOverlap)
    {
        TellSide(phase, contact, isOverlap);
        TellSide(phase, contact.Mirrored, isOverlap);
    }

    private void TellSide(ContactPhase phase, CollisionRecord<TCollider> contact, bool isOverlap)
    {
        if (!contact.Own.IsAlive())
            return;

        // A copy, because listeners may add and remove components.
        _listeners.AddRange(contact.Own.Node.Components);
        // A body on the collider's own node is already covered, and would hear everything twice.
        if (RigidBody.Owning<TBody>(contact.Own) is { } body && body.Node != contact.Own.Node)
            _listeners.AddRange(body.Node.Components);

        foreach (var listener in _listeners)
        {
            // Checked at each turn, because an earlier listener may have disabled or destroyed
            // this one.
            if (!listener.IsAlive() || !listener.IsActiveAndEnabled)
                continue;
            // One failing listener must not silence the rest or skip the Clear below.
            try
            {
                if (isOverlap)
                    (listener as ITriggerListener<TCollider>)?.OnTrigger(phase, contact.Other);
                else
                    (listener as ICollisionListener<TCollider>)?.OnCollision(phase, contact);
            }
            catch (Exception failure)
            {
                Log.Exception(failure);
            }
        }
        _listeners.Clear();
    }
}
