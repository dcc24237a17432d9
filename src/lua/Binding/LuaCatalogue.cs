using System.Reflection;
using System.Runtime.CompilerServices;

namespace GameBox.Lua;

/// <summary>
/// What scripts can reach, and on what terms. It also keeps the compiled call stubs, so machines that share a
/// catalogue share that work; they must also share a thread.
/// </summary>
public sealed class LuaCatalogue
{
    /// <summary>
    /// Plain data that host members hand out. Values of any other outside type are opaque to scripts.
    /// </summary>
    private static readonly HashSet<Type> PlainData =
    [
        typeof(Array), typeof(Exception), typeof(DateTime), typeof(DateTimeOffset), typeof(TimeSpan), typeof(Version),
        typeof(ValueTuple<,>), typeof(ValueTuple<,,>), typeof(ValueTuple<,,,>), typeof(EventSlot<>),
    ];

    private readonly List<TypeBinding> _bindings = [];
    private readonly Dictionary<Type, TypeBinding> _bindingsByType = [];
    private readonly HashSet<(Type, string, bool)> _used = [];
    private readonly List<(Type Type, string Name, bool IsStatic)> _usedInOrder = [];
    private readonly List<GenericForm> _usedForms = [];

    public IReadOnlyList<LuaRoot> Roots { get; init; } = [];

    /// <summary>Second names for members: <c>(typeof(Vector2), "x")</c> to <c>"X"</c>.</summary>
    public IReadOnlyDictionary<(Type Type, string Alias), string> Aliases { get; init; } =
        new Dictionary<(Type, string), string>();

    /// <summary>Each a <c>Func&lt;TFrom, TTo&gt;</c>, applied like an implicit operator.</summary>
    public IReadOnlyList<Delegate> Conversions { get; init; } = [];

    /// <summary>
    /// Whether an object has been destroyed. Using a member of one is an error; passing it on is not.
    /// </summary>
    public Func<object, bool> IsDestroyed { get; init; } = _ => false;

    /// <summary>
    /// Picks the fields, properties and methods, extensions included, that work on destroyed objects.
    /// </summary>
    public Func<MemberInfo, bool> WorksWhenDestroyed { get; init; } = _ => false;

    /// <summary>
    /// Runs work, on any thread and at any time, that can wait: making the full call stub of a member that a script has
    /// just called for the first time through a light one. Without it, the first call makes the full stub itself.
    /// </summary>
    public Action<Action>? Background { get; init; }

    /// <summary>The members that scripts have looked up, each once, in the order of their first use.</summary>
    public IReadOnlyList<(Type Type, string Name, bool IsStatic)> UsedMembers => _usedInOrder;

    /// <summary>The forms of generic methods that scripts' calls have closed, each once, as first used.</summary>
    public IReadOnlyList<GenericForm> UsedGenericForms => _usedForms;

    /// <summary>The first argument of each kind, which makes the others of its kind.</summary>
    internal Dictionary<Type, Argument> ArgumentKinds { get; } = [];

    /// <summary>The extension methods of all roots, by name.</summary>
    internal ILookup<string, MethodInfo> Extensions => field ??= Roots
        .SelectMany(root => root.TopLevelTypes)
        .Where(type => type is { IsAbstract: true, IsSealed: true } && IsExtension(type))
        .SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.Static))
        .ToLookup(method => method.Name);

    internal static bool IsExtension(MemberInfo member) => member.IsDefined(typeof(ExtensionAttribute), false);

    internal bool TryFind(string path, out Type? type)
    {
        type = null;
        var rootName = path.Split('.')[0];
        return Roots.FirstOrDefault(root => root.Name == rootName)?.Paths.TryGetValue(path, out type) == true;
    }

    /// <summary>
    /// Whether scripts may use everything public that a type declares, constructors and statics included.
    /// </summary>
    internal bool IsListed(Type type)
    {
        if (type.IsPrimitive || type.IsArray || type == typeof(string) || type == typeof(object))
            return false;
        if (Roots.Any(root => root.Types.Contains(type) || root.Types.Contains(DefinitionOf(type))))
            return true;
        return type.IsNested
            ? type.IsNestedPublic && IsListed(type.DeclaringType!)
            : type.IsPublic && Roots.Any(root => root.Assemblies.Contains(type.Assembly));
    }

    /// <summary>Whether scripts may use the instance members that a type declares.</summary>
    internal bool HasOpenInstances(Type type) =>
        IsListed(type) || PlainData.Contains(DefinitionOf(type)) || type.IsSubclassOf(typeof(MulticastDelegate))
        || DefinitionOf(type) is
        {
            IsVisible: true,
            Namespace: "System.Collections" or "System.Collections.Generic" or "System.Collections.ObjectModel",
        };

    /// <summary>
    /// Binds a member and compiles its call stubs ahead of a script's first use, which then costs no more than any
    /// later one. The answer is those stubs, which the runtime has yet to translate to machine code: any thread may
    /// have that done with <see cref="System.Runtime.CompilerServices.RuntimeHelpers.PrepareDelegate"/>. A member that
    /// does not exist, or that scripts may not use, answers none: it binds nothing that a script could not. Nor does a
    /// type of which scripts may use no more than what every object has, which is not worth a binding of its own.
    /// </summary>
    public Delegate[] Prepare(Type type, string name, bool isStatic) =>
        IsWorthBinding(type) ? BindingOf(type).PrepareStubs(name, isStatic) : [];

    /// <summary>
    /// Compiles ahead the stub of one form of a generic method, as <see cref="Prepare"/> does for plain members, so
    /// that a script's call that closes the same form costs no more than any later one.
    /// </summary>
    public Delegate[] Prepare(GenericForm form) =>
        IsWorthBinding(form.Type) ? BindingOf(form.Type).PrepareStubs(form) : [];

    /// <summary>
    /// Compiles ahead the body that every delegate of a type has when it calls a script's function, as
    /// <see cref="Prepare"/> does for a member's stubs. A type that no function can serve as answers none.
    /// </summary>
    public Delegate[] PrepareDelegate(Type delegateType)
    {
        try
        {
            return delegateType.IsSubclassOf(typeof(MulticastDelegate)) && !delegateType.ContainsGenericParameters
                ? [BindingOf(delegateType).DelegateStub.Prepare()]
                : [];
        }
        catch (LuaException)
        {
            return [];
        }
    }

    /// <summary>
    /// The binding's own code for the value types that it has met: checking, reading and pushing their values, and
    /// fetching them as arguments. The runtime makes that code for each such type at its first call, a script's
    /// first call with such a value, unless some thread has had it made ahead with
    /// <see cref="RuntimeHelpers.PrepareMethod(RuntimeMethodHandle)"/>. Answering only reads the catalogue; making
    /// the code does not touch it.
    /// </summary>
    public MethodInfo[] CodeForValueTypes() =>
    [
        .. _bindings
            .Where(binding =>
                binding.Type is { IsValueType: true, ContainsGenericParameters: false, IsByRefLike: false }
                && binding.MadeConverter != null)
            .SelectMany(binding => HelpersFor(binding.Type, binding.MadeConverter!))
            .SelectMany(TypeBinding.BasesOf)
            .Where(helper => helper.IsGenericType)
            .Distinct()
            .SelectMany(helper => helper.GetMethods(
                BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static
                | BindingFlags.DeclaredOnly))
            .Where(method => method is { IsAbstract: false, ContainsGenericParameters: false }),
    ];

    internal void NoteUse(GenericForm form) => _usedForms.Add(form);

    internal void NoteUse(Type type, string name, bool isStatic)
    {
        if (_used.Add((type, name, isStatic)))
            _usedInOrder.Add((type, name, isStatic));
    }

    internal TypeBinding BindingAt(int id) => _bindings[id];

    internal TypeBinding BindingOf(Type type)
    {
        if (!_bindingsByType.TryGetValue(type, out var binding))
            _bindings.Add(_bindingsByType[type] = binding = new TypeBinding(this, type, _bindings.Count));
        return binding;
    }

    internal Converter ConverterOf(Type type) => BindingOf(type).Converter;

    internal Converter<T> ConverterOf<T>() => (Converter<T>)ConverterOf(typeof(T));

    private static IEnumerable<Type> HelpersFor(Type type, Converter converter)
    {
        yield return converter.GetType();
        yield return typeof(PlainArgument<>).MakeGenericType(type);
        var kind = converter.GetType();
        if (kind.IsGenericType && kind.GetGenericTypeDefinition() == typeof(StructConverter<>))
        {
            yield return typeof(StructReceiver<>).MakeGenericType(type);
            yield return typeof(ImplicitConversions<>).MakeGenericType(type);
        }
    }

    private bool IsWorthBinding(Type type) => type.Assembly == typeof(LuaCatalogue).Assembly
        || TypeBinding.BasesOf(type).Concat(type.GetInterfaces()).Any(HasOpenInstances);

    private static Type DefinitionOf(Type type) => type.IsGenericType ? type.GetGenericTypeDefinition() : type;
}
