using System.Reflection;
using System.Runtime.CompilerServices;

namespace GameBox.Lua;

/// <summary>What a name means on a type: a constant, a function, or a value that is read and written.</summary>
internal readonly record struct BoundMember(
    object? Constant = null, Callback? Method = null, Callback? Getter = null, Callback? Setter = null);

/// <summary>
/// One host type as scripts see it. Nothing is looked up or compiled before a script needs it, unless the catalogue is
/// asked to prepare a member ahead.
/// </summary>
internal sealed partial class TypeBinding(LuaCatalogue catalogue, Type type, int id)
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private readonly Dictionary<(string Name, bool IsStatic), BoundMember> _found = [];

    public Type Type => type;

    public int Id => id;

    public string Name => field ??= NameOf(type);

    public Converter Converter => MadeConverter ??= Converter.Create(type, catalogue);

    /// <summary>The converter, if one has been needed yet.</summary>
    public Converter? MadeConverter { get; private set; }

    public DelegateStub DelegateStub => field ??= new DelegateStub(catalogue, type);

    /// <summary>Whether values live in Lua's own memory, and so need no finalizer.</summary>
    public bool IsInline => type is { IsValueType: true, IsByRefLike: false, ContainsGenericParameters: false }
        && type != typeof(void)
        && typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!
            .MakeGenericMethod(type).Invoke(null, null) is false;

    /// <summary>
    /// The type, its bases and its interfaces, nearest first, as far as scripts may use their members.
    /// </summary>
    private Type[] Lineage => field ??= type.ContainsGenericParameters
        ? []
        : [.. BasesOf(type).Concat(type.GetInterfaces()).Where(catalogue.HasOpenInstances)];

    public static string PlainNameOf(Type type) => type.Name.Split('`')[0];

    public static string NameOf(Type type) => type.IsConstructedGenericType
        ? $"{PlainNameOf(type)}<{string.Join(", ", type.GenericTypeArguments.Select(NameOf))}>"
        : PlainNameOf(type);

    public static IEnumerable<Type> BasesOf(Type type)
    {
        for (var current = type; current != null; current = current.BaseType)
            yield return current;
    }

    public BoundMember Find(string name, bool isStatic)
    {
        if (_found.TryGetValue((name, isStatic), out var member))
            return member;
        member = name is ['<', .., '>']
            ? new BoundMember(Method: FindSpecial(name[1..^1]))
            : FindNamed(catalogue.Aliases.GetValueOrDefault((type, name), name), isStatic);

        // Misses are not kept: every key that a script looks up in a host dictionary is one.
        if (member != default)
            _found[(name, isStatic)] = member;
        return member;
    }

    /// <summary>
    /// The call stubs of a member, compiled from its signatures but not yet run, with those of the delegates that its
    /// parameters take, which a script's function becomes.
    /// </summary>
    public Delegate[] PrepareStubs(string name, bool isStatic)
    {
        var member = Find(name, isStatic);
        return StubsOf([.. new[] { member.Method, member.Getter, member.Setter }.SelectMany(OverloadsOf)]);
    }

    /// <summary>
    /// The call stub of one form of a generic method, as <see cref="PrepareStubs"/> makes those of plain ones. A form
    /// that the member no longer has answers none.
    /// </summary>
    public Delegate[] PrepareStubs(GenericForm form) => StubsOf(
    [
        .. GenericsOf(Find(form.Name, form.IsStatic).Method)
            .Where(generic => generic.Description == form.Method)
            .Select(generic => generic.Closed([.. form.TypeArguments], form.IsWritten))
            .OfType<Overload>(),
    ]);

    private Delegate[] StubsOf(Overload[] overloads) =>
    [
        .. overloads.Select(overload => overload.Prepare()),
        .. overloads.SelectMany(overload => overload.DelegateParameters).Distinct()
            .SelectMany(catalogue.PrepareDelegate),
    ];

    private static IEnumerable<Overload> OverloadsOf(Callback? callback) => callback?.Target switch
    {
        Overload overload => [overload],
        MethodGroup group => group.Overloads,
        IForwardingCallback forwarding => OverloadsOf(forwarding.Inner),
        _ => [],
    };

    private static IEnumerable<GenericOverload> GenericsOf(Callback? callback) => callback?.Target switch
    {
        MethodGroup group => group.GenericOverloads,
        IForwardingCallback forwarding => GenericsOf(forwarding.Inner),
        _ => [],
    };

    private static bool IsStatic(MemberInfo member) => member switch
    {
        MethodBase method => method.IsStatic,
        FieldInfo field => field.IsStatic,
        PropertyInfo property => property.GetAccessors()[0].IsStatic,
        EventInfo @event => @event.AddMethod!.IsStatic,
        _ => true,
    };

    private static MethodInfo? SetterOf(PropertyInfo property) =>
        property.GetSetMethod() is { } setter
        && !setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit)) ? setter : null;

    private BoundMember FindNamed(string name, bool isStatic)
    {
        // A trailing star would make the reflection look-up match by prefix.
        var members = name.EndsWith('*') ? [] : MembersNamed(name, isStatic);
        var label = $"{Name}.{name}";
        switch (members.FirstOrDefault(member => member is not PropertyInfo p || p.GetIndexParameters().Length == 0))
        {
            case Type nested:
                return new BoundMember(nested);
            case FieldInfo { IsLiteral: true } constant:
                return new BoundMember(constant.GetValue(null));
            case FieldInfo field:
                return BindField(label, field);
            case PropertyInfo:
                return BindProperty(label, [.. members.OfType<PropertyInfo>()]);
            case EventInfo @event:
                return new BoundMember(Getter: EventSlot.Getter(catalogue, label, @event));
            default:
                var extensions = isStatic ? [] : ExtensionsNamed(name);
                return new BoundMember(
                    Method: BindMethods(label, members.OfType<MethodInfo>(), extensions, (type, name, isStatic)));
        }
    }

    private MemberInfo[] MembersNamed(string name, bool isStatic) =>
    [
        .. Lineage.Where(owner => !isStatic || (catalogue.IsListed(owner) && (owner == type || !owner.IsInterface)))
            .SelectMany(owner => owner.GetMember(name, Declared))
            .Concat(isStatic ? [] : typeof(object).GetMember(name))
            .Where(member => IsStatic(member) == isStatic && member.Name != nameof(GetType)),
    ];

    private IEnumerable<MethodInfo> ExtensionsNamed(string name) =>
        catalogue.Extensions[name].Where(method => LuaCatalogue.IsExtension(method) && Extends(method));

    private bool Extends(MethodInfo extension)
    {
        var receiver = extension.GetParameters()[0].ParameterType;
        if (receiver.IsByRef)
            receiver = receiver.GetElementType()!;
        if (receiver.IsGenericParameter)
        {
            return receiver.GetGenericParameterConstraints()
                .All(constraint => constraint.ContainsGenericParameters || constraint.IsAssignableFrom(type));
        }
        return receiver.ContainsGenericParameters
            ? GenericOverload.Matching(receiver, type) != null
            : receiver.IsAssignableFrom(type);
    }

    private BoundMember BindField(string label, FieldInfo field)
    {
        if (!Signature.CanCross(field.FieldType))
            return default;
        var isEvent = field is { IsStatic: true, IsInitOnly: false } && field.FieldType.IsSubclassOf(typeof(Delegate));
        return new BoundMember(
            Getter: isEvent ? EventSlot.Getter(field) : new Overload(catalogue, label, Signature.Reading(field)).Call,
            Setter: field.IsInitOnly ? null : new Overload(catalogue, label, Signature.Writing(field)).Call);
    }

    /// <summary>An override may declare one accessor and inherit the other.</summary>
    private BoundMember BindProperty(string label, PropertyInfo[] declarations)
    {
        Callback? Bind(Func<PropertyInfo, MethodInfo?> accessorOf) =>
            declarations.Select(accessorOf).OfType<MethodInfo>().FirstOrDefault() is { } accessor
            && Signature.CanCall(accessor)
                ? new Overload(catalogue, label, Signature.Of(accessor) with { Member = declarations[0] }).Call
                : null;

        return new BoundMember(Getter: Bind(property => property.GetGetMethod()), Setter: Bind(SetterOf));
    }

    private Callback? BindMethods(
        string label, IEnumerable<MethodBase> own, IEnumerable<MethodInfo>? extensions = null,
        (Type, string, bool)? member = null)
    {
        var methods = own.Where(Signature.CanCall)
            .DistinctBy(method => (method as MethodInfo)?.GetBaseDefinition() ?? method).ToList();

        // An interface only repeats what the class declares, unless it is implemented explicitly.
        if (methods.Any(method => !method.DeclaringType!.IsInterface))
            methods.RemoveAll(method => method.DeclaringType!.IsInterface);
        return MethodGroup.Bind(catalogue, label, methods, extensions?.Where(Signature.CanCall) ?? [], member);
    }
}
