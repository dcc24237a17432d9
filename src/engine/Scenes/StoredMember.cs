using System.Collections.Concurrent;
using System.Reflection;

namespace GameBox.Engine;

/// <summary>
/// A piece of an object's state that blueprints set and copies keep: a public field, a public settable property with
/// a backing field of its own, or a field marked <see cref="StoredAttribute"/>. It is read and written through the
/// field, so no setter runs on an object that is only half built. Callbacks and run-time handles are never stored.
/// </summary>
internal sealed class StoredMember(string name, FieldInfo storage)
{
    /// <summary>The instance members, public or not, that a type itself declares.</summary>
    public const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, StoredMember[]> ByType = new();

    public string Name => name;

    public Type Type => storage.FieldType;

    /// <summary>The stored members of a type, those of its bases first.</summary>
    public static StoredMember[] Of(Type type) => ByType.GetOrAdd(type, Collect);

    public static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    public static bool IsDictionary(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>);

    /// <summary>
    /// A plain class of ours that anyone may construct, and that is therefore copied member by member.
    /// </summary>
    public static bool IsRecord(Type type) =>
        type is { IsClass: true, IsAbstract: false }
        && !type.IsAssignableTo(typeof(EngineObject))
        && type.Assembly.FullName!.StartsWith("GameBox.", StringComparison.Ordinal)
        && type.GetConstructor(Type.EmptyTypes) != null
        && !type.IsAssignableTo(typeof(IWaitable))
        && !type.IsAssignableTo(typeof(IDisposable));

    public object? Get(object owner) => storage.GetValue(owner);

    public void Set(object owner, object? value) => storage.SetValue(owner, value);

    private static StoredMember[] Collect(Type type)
    {
        if (type == typeof(EngineObject) || type.BaseType == null)
            return [];

        var members = new List<StoredMember>(Of(type.BaseType));
        foreach (var candidate in type.GetFields(Declared))
        {
            if (StoredName(candidate) is { } storedName && IsStorable(candidate.FieldType))
                members.Add(new StoredMember(storedName, candidate));
        }
        return [.. members];
    }

    private static string? StoredName(FieldInfo candidate)
    {
        if ((candidate.IsPublic && !candidate.IsInitOnly) || candidate.IsDefined(typeof(StoredAttribute)))
            return candidate.Name;

        // The compiler calls a property's backing field "<Name>k__BackingField".
        if (!candidate.Name.EndsWith(">k__BackingField", StringComparison.Ordinal))
            return null;
        var property = candidate.Name[1..candidate.Name.IndexOf('>')];
        return candidate.DeclaringType!.GetProperty(property, Declared)?.GetSetMethod() != null ? property : null;
    }

    private static bool IsStorable(Type type)
    {
        if (type.IsArray)
            return type.IsSZArray && IsStorable(type.GetElementType()!);
        if (IsList(type) || IsDictionary(type))
            return type.GetGenericArguments().All(IsStorable);
        return type.IsValueType || type == typeof(string)
            || type.IsAssignableTo(typeof(EngineObject)) || IsRecord(type);
    }
}
