using System.Reflection;

namespace GameBox.Lua;

/// <summary>
/// A generic method. Scripts pass its type arguments before the others, or leave them to be inferred from the values.
/// Each form that a call closes is told to the catalogue once, under <paramref name="member"/>, so that a later run can
/// prepare it; without a member the forms go untold.
/// </summary>
internal sealed class GenericOverload(
    LuaCatalogue catalogue,
    string label,
    MethodInfo method,
    bool isExtension,
    (Type Type, string Name, bool IsStatic)? member)
{
    private readonly Type[] _typeParameters = method.GetGenericArguments();
    private readonly Type[] _parameterTypes =
    [
        .. method.GetParameters().Select(Parameter.From)
            .Where(parameter => parameter.Passing != Passing.Out).Select(parameter => parameter.CrossingType),
    ];

    private readonly Dictionary<Type?[], Closing> _written = new(SameTypes.Comparer);
    private readonly Dictionary<Type?[], Closing> _inferred = new(SameTypes.Comparer);
    private readonly Type?[] _scratch = new Type?[method.GetGenericArguments().Length];

    /// <summary>
    /// The base or interface of a type that has the shape of an open type such as <c>IList&lt;T&gt;</c>.
    /// </summary>
    public static Type? Matching(Type open, Type actual)
    {
        if (open.IsArray)
            return actual.IsArray ? actual : null;
        var definition = open.GetGenericTypeDefinition();
        return TypeBinding.BasesOf(actual).Concat(actual.GetInterfaces())
            .FirstOrDefault(type => type.IsGenericType && type.GetGenericTypeDefinition() == definition);
    }

    /// <summary>How the method reads in a list of used forms: its signature with the type parameters' names.</summary>
    public string Description => method.ToString()!;

    /// <summary>The form of the method that suits the values on the stack, if there is one.</summary>
    public Overload? Resolve(LuaStack stack, int count)
    {
        var isWritten = ReadWrittenTypes(stack, count);
        if (!isWritten)
            InferTypes(stack, count);
        var closing = Find(_scratch, isWritten);
        if (!closing.IsTold && closing.Overload != null && member is var (type, name, isStatic))
        {
            closing.IsTold = true;
            catalogue.NoteUse(new GenericForm(type, name, isStatic, Description, isWritten, [.. _scratch]));
        }
        return closing.Overload;
    }

    /// <summary>
    /// The form that a call with these types, written or inferred, closes: as <see cref="Resolve"/> would make it, but
    /// not told as used. Null when no call could close such a form.
    /// </summary>
    /// <param name="types">
    /// The written types, or those inferred, where null stands for a type left to its widest.
    /// </param>
    public Overload? Closed(Type?[] types, bool isWritten) =>
        types.Length == _scratch.Length ? Find(types, isWritten).Overload : null;

    private Closing Find(Type?[] types, bool isWritten)
    {
        var known = isWritten ? _written : _inferred;
        if (!known.TryGetValue(types, out var closing))
            known[[.. types]] = closing = new Closing(Make(types, isWritten ? types.Length : 0));
        return closing;
    }

    private bool ReadWrittenTypes(LuaStack stack, int count)
    {
        var first = isExtension || !method.IsStatic ? 2 : 1;
        for (var i = 0; i < _scratch.Length; i++)
        {
            if (first + i > count || (_scratch[i] = stack.Machine.TypeAt(stack.State, first + i)) == null)
                return false;
        }
        return true;
    }

    private void InferTypes(LuaStack stack, int count)
    {
        Array.Clear(_scratch);
        var first = method.IsStatic ? 1 : 2;
        for (var i = 0; i < _parameterTypes.Length && first + i <= count; i++)
        {
            if (stack.TypeAt(first + i) is { } actual)
                Infer(_parameterTypes[i], actual);
        }
    }

    private void Infer(Type open, Type actual)
    {
        if (open.IsGenericMethodParameter)
        {
            // An integer beside a fraction makes both floats.
            ref var inferred = ref _scratch[open.GenericParameterPosition];
            if (inferred == null || (inferred == typeof(int) && actual == typeof(double)))
                inferred = actual;
        }
        else if (open.ContainsGenericParameters && Matching(open, actual) is { } match)
        {
            if (open.IsArray)
                Infer(open.GetElementType()!, match.GetElementType()!);
            foreach (var (part, actualPart) in open.GenericTypeArguments.Zip(match.GenericTypeArguments))
                Infer(part, actualPart);
        }
    }

    private Overload? Make(Type?[] types, int typeArguments)
    {
        try
        {
            var closed =
                method.MakeGenericMethod([.. types.Select((type, i) => type ?? WidestFor(_typeParameters[i]))]);
            var signature = Signature.Of(closed) with { IsExtension = isExtension, TypeArguments = typeArguments };
            return closed.ContainsGenericParameters || !Signature.CanCall(closed)
                ? null
                : new Overload(catalogue, label, signature);
        }
        catch (ArgumentException)
        {
            // The types break a constraint; reflection has no way to ask beforehand.
            return null;
        }
    }

    /// <summary>A closed form, and whether the catalogue has been told of it.</summary>
    private sealed class Closing(Overload? overload)
    {
        public Overload? Overload { get; } = overload;

        public bool IsTold { get; set; }
    }

    /// <summary>
    /// What stands in when the values say nothing, as with nil or a function. A type parameter that no parameter
    /// mentions stays open, so the script has to name it.
    /// </summary>
    private Type WidestFor(Type typeParameter) => _parameterTypes.Any(type => Mentions(type, typeParameter))
        ? typeParameter.BaseType ?? typeof(object)
        : typeParameter;

    private static bool Mentions(Type type, Type typeParameter) => type == typeParameter
        || (type.HasElementType ? [type.GetElementType()!] : type.GenericTypeArguments)
            .Any(part => Mentions(part, typeParameter));

    private sealed class SameTypes : IEqualityComparer<Type?[]>
    {
        public static readonly SameTypes Comparer = new();

        public bool Equals(Type?[]? x, Type?[]? y) => x.AsSpan().SequenceEqual(y);

        public int GetHashCode(Type?[] types) => types[0]?.GetHashCode() ?? 0;
    }
}
