/*
 * Carries physics contacts from the engine to Lua functions on a scripted object's instance.
 * LuaBehaviour reads a class's static Functions table first, and adds that component and calls
 * Setup only if the instance has a value under one of the names. Setup binds the names to
 * delegates by phase, and the engine's contact callbacks then go through Forward, which picks the
 * delegate for the phase. Collision enter and exit are kept apart from stay, so a script that
 * handles only one of these gets no component for the other.
 */
using static GameBox.Engine.ContactPhase;

namespace GameBox.ScriptHost;

/// <summary>Calls the instance's function for each phase of a contact, with the collider or the collision.</summary>
public abstract class LuaContactForwarder<TContact>(Dictionary<ContactPhase, string> names) : LuaBehaviourMessageBase
{
    /// <summary>
    /// Holds null for a phase whose function the script leaves out.
    /// </summary>
    private readonly Dictionary<ContactPhase, Action<LuaTable, TContact>?> _functions = [];

    public override void Setup(LuaBehaviour luaBehaviour)
    {
        base.Setup(luaBehaviour);
        // Binds once, after New has made the instance, so a function that the script replaces
        // later is not picked up.
        foreach (var (phase, name) in names)
            _functions[phase] = luaBehaviour.GetTable()?.Get<Action<LuaTable, TContact>>(name);
    }

    protected override void OnDestroy() => _functions.Clear();

    private protected void Forward(ContactPhase phase, TContact contact)
    {
        // The table is fetched anew for each contact, since LuaBehaviour disposes of it and drops
        // it when destroyed; contacts after that are ignored.
        if (mLuaBehaviour?.GetTable() is { } instance)
            _functions.GetValueOrDefault(phase)?.Invoke(instance, contact);
    }
}

/// <summary>Forwards overlaps with 2D triggers.</summary>
public class LuaTriggerBehaviour2D()
    : LuaContactForwarder<Collider2D>(Functions), ITriggerListener<Collider2D>
{
    /// <summary>
    /// With only OnTriggerExit2D defined, the component is still added, and Enter and Stay call
    /// nothing.
    /// </summary>
    internal static readonly Dictionary<ContactPhase, string> Functions =
        new() { [Enter] = "OnTriggerEnter2D", [Stay] = "OnTriggerStay2D", [Exit] = "OnTriggerExit2D" };

    public void OnTrigger(ContactPhase phase, Collider2D other) => Forward(phase, other);
}

/// <summary>Forwards overlaps with 3D triggers.</summary>
public class LuaTriggerBehaviour()
    : LuaContactForwarder<Collider3D>(Functions), ITriggerListener<Collider3D>
{
    internal static readonly Dictionary<ContactPhase, string> Functions =
        new() { [Enter] = "OnTriggerEnter", [Stay] = "OnTriggerStay", [Exit] = "OnTriggerExit" };

    public void OnTrigger(ContactPhase phase, Collider3D other) => Forward(phase, other);
}

/// <summary>Forwards the beginning and the end of 2D collisions.</summary>
public class LuaCollisionBehaviour2D()
    : LuaContactForwarder<CollisionRecord<Collider2D>>(Functions), ICollisionListener<Collider2D>
{
    /// <summary>
    /// Stay has no entry, so Forward drops that phase here.
    /// </summary>
    internal static readonly Dictionary<ContactPhase, string> Functions =
        new() { [Enter] = "OnCollisionEnter2D", [Exit] = "OnCollisionExit2D" };

    public void OnCollision(ContactPhase phase, CollisionRecord<Collider2D> collision) => Forward(phase, collision);
}

/// <summary>Forwards the beginning and the end of 3D collisions.</summary>
public class LuaCollisionBehaviour()
    : LuaContactForwarder<CollisionRecord<Collider3D>>(Functions), ICollisionListener<Collider3D>
{
    internal static readonly Dictionary<ContactPhase, string> Functions =
        new() { [Enter] = "OnCollisionEnter", [Exit] = "OnCollisionExit" };

    public void OnCollision(ContactPhase phase, CollisionRecord<Collider3D> collision) => Forward(phase, collision);
}

/// <summary>Forwards each further step of a 2D collision.</summary>
public class LuaCollisionStayBehaviour2D()
    : LuaContactForwarder<CollisionRecord<Collider2D>>(Functions), ICollisionListener<Collider2D>
{
    /// <summary>
    /// Enter and Exit find no entry here, so they are not reported twice when both collision
    /// components are on the node.
    /// </summary>
    internal static readonly Dictionary<ContactPhase, string> Functions =
        new() { [Stay] = "OnCollisionStay2D" };

    public void OnCollision(ContactPhase phase, CollisionRecord<Collider2D> collision) => Forward(phase, collision);
}

/// <summary>Forwards each further step of a 3D collision.</summary>
public class LuaCollisionStayBehaviour()
    : LuaContactForwarder<CollisionRecord<Collider3D>>(Functions), ICollisionListener<Collider3D>
{
    internal static readonly Dictionary<ContactPhase, string> Functions =
        new() { [Stay] = "OnCollisionStay" };

    public void OnCollision(ContactPhase phase, CollisionRecord<Collider3D> collision) => Forward(phase, collision);
}
