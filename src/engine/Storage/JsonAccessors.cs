using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace GameBox.Engine;

/// <summary>
/// The serializer reads and writes each member of a record through a getter and a setter that it makes at run time,
/// and each is compiled the first time it is called. Calling them once ahead, on another thread, spares the thread that
/// later reads or writes the record.
/// </summary>
public static class JsonAccessors
{
    /// <summary>
    /// Calls the accessors of the records' fields and automatic properties, and of the records reachable from them, on
    /// blank objects that no one else sees: no constructor and no hand-written getter or setter runs.
    /// </summary>
    /// <param name="options">The options that the records are read and written with, whose accessors are kept.</param>
    public static void Compile(JsonSerializerOptions options, params ReadOnlySpan<Type> records)
    {
        // As the serializer does on its first use: options without a resolver of their own get the stock one.
        options.MakeReadOnly(populateMissingResolver: true);
        var seen = new HashSet<Type>();
        foreach (var record in records)
            Visit(options, record, seen);
    }

    private static void Visit(JsonSerializerOptions options, Type type, HashSet<Type> seen)
    {
        if (!seen.Add(type))
            return;

        var info = options.GetTypeInfo(type);
        if (info.KeyType is { } key)
            Visit(options, key, seen);
        if (info.ElementType is { } element)
            Visit(options, element, seen);
        if (info.Kind != JsonTypeInfoKind.Object || type.IsAbstract || type.IsInterface || type.ContainsGenericParameters)
            return;

        var blank = RuntimeHelpers.GetUninitializedObject(type);
        foreach (var member in info.Properties)
        {
            Visit(options, member.PropertyType, seen);
            if (!IsPlainStorage(member.AttributeProvider))
                continue;
            var value = member.Get is { } get ? get(blank) : DefaultOf(member.PropertyType);
            member.Set?.Invoke(blank, value);
        }
    }

    private static bool IsPlainStorage(ICustomAttributeProvider? member) => member switch
    {
        FieldInfo => true,
        PropertyInfo property => property.DeclaringType?.GetField(
            $"<{property.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic) != null,
        _ => false,
    };

    private static object? DefaultOf(Type type) =>
        type.IsValueType && Nullable.GetUnderlyingType(type) == null ? RuntimeHelpers.GetUninitializedObject(type) : null;
}
