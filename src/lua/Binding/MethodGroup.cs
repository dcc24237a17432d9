using System.Reflection;

namespace GameBox.Lua;

/// <summary>Methods that share a name. Each call goes to the one that suits its values best.</summary>
internal sealed class MethodGroup
{
    private const int RememberedChoices = 13;

    private readonly string _label;
    private readonly Overload[] _plain;
    private readonly GenericOverload[] _generic;

    /// <summary>The extension methods, tried only when none of the type's own will do.</summary>
    private readonly MethodGroup? _fallback;

    /// <summary>The latest choices for calls with nothing but numbers, which scripts make in their hot loops.</summary>
    private readonly (ulong Shape, Overload? Chosen)[] _remembered = new (ulong, Overload?)[RememberedChoices];

    private MethodGroup(
        LuaCatalogue catalogue, string label, MethodBase[] methods, bool isExtension, MethodGroup? fallback,
        (Type, string, bool)? member)
    {
        _label = label;
        _fallback = fallback;
        _plain =
        [
            .. methods.Where(method => !method.IsGenericMethodDefinition)
                .Select(method => Signature.Of(method) with { IsExtension = isExtension })
                .Select(signature => new Overload(catalogue, label, signature)),
        ];
        _generic =
        [
            .. methods.Where(method => method.IsGenericMethodDefinition)
                .Select(method => new GenericOverload(catalogue, label, (MethodInfo)method, isExtension, member)),
        ];
    }

    /// <summary>The function for a set of methods; null when there are none.</summary>
    /// <param name="member">The type, name and kind under which scripts find the methods, if they are a member.</param>
    public static Callback? Bind(
        LuaCatalogue catalogue, string label, IEnumerable<MethodBase> own, IEnumerable<MethodBase> extensions,
        (Type, string, bool)? member = null)
    {
        MethodGroup? Over(MethodBase[] methods, bool isExtension, MethodGroup? fallback) =>
            methods.Length == 0 ? fallback : new MethodGroup(catalogue, label, methods, isExtension, fallback, member);

        return Over([.. own], false, Over([.. extensions], true, null)) switch
        {
            null => null,
            { _plain: [var only], _generic: [], _fallback: null } => only.Call,
            var group => group.Call,
        };
    }

    /// <summary>The plain methods, extensions included. Generic ones wait for a call's types.</summary>
    public IEnumerable<Overload> Overloads => _plain.Concat(_fallback?.Overloads ?? []);

    /// <summary>The generic methods, extensions included.</summary>
    public IEnumerable<GenericOverload> GenericOverloads => _generic.Concat(_fallback?.GenericOverloads ?? []);

    private int Call(LuaStack stack)
    {
        var count = stack.Count;
        var shape = NumberShape.Of(stack, count);
        ref var known = ref _remembered[shape % RememberedChoices];
        if (shape == NumberShape.None || shape != known.Shape)
            known = (shape, Choose(stack, count) ?? _fallback?.Choose(stack, count) ?? throw NoneSuits(stack, count));
        return known.Chosen!.Call(stack, count);
    }

    private Overload? Choose(LuaStack stack, int count)
    {
        Overload? best = null;
        var lowest = int.MaxValue;
        for (var i = 0; i < _plain.Length + _generic.Length && lowest > Cost.Exact; i++)
        {
            var candidate = i < _plain.Length ? _plain[i] : _generic[i - _plain.Length].Resolve(stack, count);
            if (candidate?.CostIn(stack, count) is { } cost && cost < lowest)
                (best, lowest) = (candidate, cost);
        }
        return best;
    }

    private LuaException NoneSuits(LuaStack stack, int count)
    {
        var given = string.Join(", ", Enumerable.Range(1, count).Select(stack.Describe));
        return new LuaException($"no overload of '{_label}' takes ({given})");
    }
}
