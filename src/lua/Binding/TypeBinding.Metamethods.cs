/*
 * Supplies the callbacks behind names in angle brackets, which Find strips before it asks
 * FindSpecial and whose non-null answers it caches. Operators, indexers and constructors are
 * gathered by reflection and go through BindMethods, so they share overload choice with ordinary
 * methods. Two small wrappers adjust a call before passing it on, and expose the wrapped callback
 * so that PrepareStubs can reach its overloads. Each callback leaves its results on the Lua stack
 * and returns how many there are.
 */
using System.Reflection;

namespace GameBox.Lua;

internal sealed partial class TypeBinding
{
    /// <summary>The function behind one of the prelude's metamethods, or null if the type has none.</summary>
    private Callback? FindSpecial(string name) => name switch
    {
        "new" => BindConstructors(),
        "get" => BindIndexer(nameof(GetItem), property => property.GetGetMethod()),
        "set" => BindIndexer(nameof(SetItem), SetterOf),
        "count" => Unary(Find("Count", false).Getter ?? Find("Length", false).Getter),
        "call" when type.IsSubclassOf(typeof(Delegate)) => Find(nameof(Action.Invoke), false).Method,
        "walk" when type.IsAssignableTo(typeof(IEnumerable)) => CollectionWalk.Begin,
        "step" => CollectionWalk.Step,
        "text" => stack => Answer(stack, stack.ValueAt(1)?.ToString() ?? Name),
        "equals" => stack => Answer(stack, Equals(stack.ValueAt(1), stack.ValueAt(2))),
        "op_UnaryNegation" => Unary(BindOperator(name)),
        _ => name.StartsWith("op_", StringComparison.Ordinal) ? BindOperator(name) : null,
    };

    private static int Answer(LuaStack stack, object? value)
    {
        stack.Push(value);
        return 1;
    }

    /// <summary>Lua hands a unary operator its operand twice.</summary>
    private static Callback? Unary(Callback? operation) =>
        operation == null ? null : new UnaryOperation(operation).Call;

    /// <summary>
    /// Being static, it takes the array as its first parameter, at stack index 1, where an instance
    /// indexer has its receiver. The index is used as given, so it counts from zero.
    /// </summary>
    private static T GetItem<T>(T[] array, int index) => array[index];

    private static void SetItem<T>(T[] array, int index, T value) => array[index] = value;

    private Callback? BindOperator(string name) => BindMethods(
        $"{Name}.{name}",
        Lineage.Where(owner => !owner.IsInterface)
            .SelectMany(owner => owner.GetMember(name, Declared)).OfType<MethodInfo>());

    private Callback? BindIndexer(string arrayAccessor, Func<PropertyInfo, MethodInfo?> accessorOf)
    {
        var label = Name + "[]";
        // Reflection shows no indexer property on the array type itself, so the generic helper
        // named by arrayAccessor is closed over the element type: for int[], GetItem becomes
        // GetItem<int>.
        if (type.IsSZArray)
        {
            var accessor = typeof(TypeBinding).GetMethod(arrayAccessor, BindingFlags.NonPublic | BindingFlags.Static)!;
            return BindMethods(label, [accessor.MakeGenericMethod(type.GetElementType()!)]);
        }
        return BindMethods(label, Lineage
            .SelectMany(owner => owner.GetProperties(Declared))
            .Where(property => property.GetIndexParameters().Length == 1)
            .Select(accessorOf).OfType<MethodInfo>());
    }

    private Callback? BindConstructors()
    {
        if (!catalogue.IsListed(type) || type.IsByRefLike || type.IsSubclassOf(typeof(Delegate)))
            return null;
        if (type.IsGenericTypeDefinition)
            return ApplyTypeArguments;
        var construct = type.IsAbstract ? null : BindMethods(Name, type.GetConstructors());
        // Reflection lists a struct's parameterless constructor only if one is declared. A struct
        // with just a two-argument constructor therefore gets the wrapper, which also answers a
        // call without arguments.
        if (!type.IsValueType || type.GetConstructor([]) != null)
            return construct;
        return new StructConstruction(type, Name, construct).Call;
    }

    /// <summary>Calling a generic type with types answers the finished type.</summary>
    private int ApplyTypeArguments(LuaStack stack)
    {
        var types = catalogue.ConverterOf<Type>();
        // Stack indices start at 1, and the order of the arguments is that of the type parameters.
        // A wrong number of them makes MakeGenericType throw.
        Type[] arguments = [.. Enumerable.Range(1, stack.Count).Select(index => types.Read(stack, index))];
        return Answer(stack, type.MakeGenericType(arguments));
    }

    /// <summary>A callback that does a step of its own around another; preparing it means preparing that other.</summary>
    private interface IForwardingCallback
    {
        Callback? Inner { get; }
    }

    private sealed class UnaryOperation(Callback operation) : IForwardingCallback
    {
        public Callback? Inner => operation;

        public int Call(LuaStack stack)
        {
            // Cuts the stack to one value. With the repeated operand left on it, a one-parameter
            // overload would count two and refuse the call as having too many arguments.
            Native.lua_settop(stack.State, 1);
            return operation(stack);
        }
    }

    /// <summary>A struct without a constructor of no arguments still has its default value.</summary>
    private sealed class StructConstruction(Type type, string name, Callback? construct) : IForwardingCallback
    {
        public Callback? Inner => construct;

        /// <summary>
        /// The throw is reached only when there is no constructor to call, since Invoke itself
        /// returns a plain int.
        /// </summary>
        public int Call(LuaStack stack) => stack.Count == 0
            ? Answer(stack, Activator.CreateInstance(type))
            : construct?.Invoke(stack) ?? throw new LuaException($"{name} takes no arguments");
    }
}
