/*
 * Gives scripts an object with Add and Remove in place of an event or static delegate field. A
 * Getter makes the callback that runs on each read; it wraps the two ways of changing the handlers
 * as actions, and Push hands them to an EventSlot closed over the handler type.
 */
using System.Reflection;

namespace GameBox.Lua;

/// <summary>What a script gets when it reads an event, or a static delegate field that serves as one.</summary>
internal sealed class EventSlot<T>(Action<Delegate?> add, Action<Delegate?> remove) where T : Delegate
{
    public void Add(T handler) => add(handler);

    public void Remove(T handler) => remove(handler);
}

internal static class EventSlot
{
    /// <summary>
    /// The owner is taken from the stack and checked when the event is read; the slot's actions
    /// keep that owner.
    /// </summary>
    public static Callback Getter(LuaCatalogue catalogue, string label, EventInfo @event) => stack =>
    {
        var owner = @event.AddMethod!.IsStatic ? null : stack.ObjectAt(1);
        if (owner != null && catalogue.IsDestroyed(owner))
            throw Receiver.Destroyed(label);

        // DoNotWrapExceptions lets an accessor's own exception through without a
        // TargetInvocationException around it.
        Action<Delegate?> Through(MethodInfo accessor) =>
            handler => accessor.Invoke(owner, BindingFlags.DoNotWrapExceptions, null, [handler], null);

        return Push(stack, @event.EventHandlerType!, Through(@event.AddMethod), Through(@event.RemoveMethod!));
    };

    public static Callback Getter(FieldInfo field)
    {
        // Delegates are immutable, so each change reads the field afresh and stores the new list.
        // Adding h to a null field stores h; removing it stores null again.
        Action<Delegate?> Through(Func<Delegate?, Delegate?, Delegate?> change) =>
            handler => field.SetValue(null, change((Delegate?)field.GetValue(null), handler));

        return stack => Push(stack, field.FieldType, Through(Delegate.Combine), Through(Delegate.Remove));
    }

    private static int Push(LuaStack stack, Type handlerType, Action<Delegate?> add, Action<Delegate?> remove)
    {
        stack.Push(Activator.CreateInstance(typeof(EventSlot<>).MakeGenericType(handlerType), add, remove));
        return 1;
    }
}
