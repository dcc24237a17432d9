/*
 * Reads and writes reference types, and rates them for overloads. TryRead first takes a host
 * object that already is a T, and otherwise hands over to TryAdapt, which deals with nil, plain
 * Lua values, functions and finally implicit conversions. CostAt tests the same cases, so a change
 * to one usually needs the other changed too. TryAdapt is virtual so that a subclass can accept
 * more.
 */
using System.Runtime.CompilerServices;

namespace GameBox.Lua;

/// <summary>Classes, interfaces and delegates. A function becomes a delegate, or a routine that runs it.</summary>
internal class ReferenceConverter<T>(LuaCatalogue catalogue) : Converter<T?> where T : class
{
    private readonly Type _type = typeof(T);
    private readonly bool _isDelegate = typeof(T).IsSubclassOf(typeof(MulticastDelegate));
    /// <summary>
    /// True for interfaces, object and ValueType, the types through which a boxed struct can be
    /// read.
    /// </summary>
    private readonly bool _admitsStructs = typeof(T).IsInterface || typeof(T).IsAssignableFrom(typeof(ValueType));
    private readonly ImplicitConversions<T> _conversions = new(catalogue);

    protected LuaCatalogue Catalogue => catalogue;

    public override int CostAt(LuaStack stack, int index)
    {
        // Costs 2, so for nil a string or nullable overload at 1 is preferred.
        if (stack.KindAt(index) == LuaKind.Nil)
            return Cost.Near + 1;
        var actual = stack.TypeAt(index);
        if (_type.IsAssignableFrom(actual))
            return DistanceFrom(actual);
        if (actual == typeof(LuaFunction) && _isDelegate)
            return Cost.Near;
        if (actual == typeof(LuaFunction) && _type == typeof(IEnumerator))
            return Cost.Interface;
        return _conversions.CostFrom(actual);
    }

    public override bool TryRead(LuaStack stack, int index, out T? value)
    {
        value = stack.ObjectAt(index) as T;
        if (value == null)
            return TryAdapt(stack, index, out value);
        // Copies a boxed struct, so that host and script do not share one box; a class instance
        // comes back as the same reference.
        if (_admitsStructs)
            value = (T)RuntimeHelpers.GetObjectValue(value);
        return true;
    }

    public override void Push(LuaStack stack, T? value) => stack.Push(value);

    /// <summary>Reads anything but a host object that already has the right type.</summary>
    protected virtual bool TryAdapt(LuaStack stack, int index, out T? value)
    {
        var actual = stack.TypeAt(index);
        if (stack.KindAt(index) == LuaKind.Nil)
            value = null;
        else if (_type.IsAssignableFrom(actual))
            value = (T?)stack.ValueAt(index);
        else if (actual == typeof(LuaFunction) && _isDelegate)
            value = stack.Machine.DelegateAt(stack, index, _type) as T;
        else if (actual == typeof(LuaFunction) && _type == typeof(IEnumerator))
            value = new LuaFunction(stack, index).ToCoroutine() as T;
        else
            return _conversions.TryRead(stack, index, out value);
        return true;
    }

    /// <summary>
    /// Expects an actual type that is assignable to T. Counts base class steps: with C derived from
    /// B and B from A, a C costs 0 for C, 1 for B and 2 for A, so the closest overload wins.
    /// </summary>
    private int DistanceFrom(Type actual)
    {
        if (_type == typeof(object))
            return Cost.AnyObject;
        if (_type.IsInterface)
            return Cost.Interface;
        var steps = 0;
        for (var type = actual; type != null && type != _type; type = type.BaseType)
            steps++;
        return steps;
    }
}
