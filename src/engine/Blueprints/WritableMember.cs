using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Text;

namespace GameBox.Engine;

/// <summary>
/// What a field name in a file stands for: a stored member, or else a public property that works on one. Case and
/// leading underscores do not matter, but an exact match wins.
/// </summary>
internal sealed record WritableMember(Type Type, Func<object, object?> Get, Action<object, object?>? Set)
{
    private const string UsedFile = "BlueprintMembers.txt";

    // Some thousands of names, more than all files together use.
    private const int LargestUsedFile = 1 << 20;

    private const string OwnPrefix = "GameBox.";

    private static readonly ConcurrentDictionary<(Type Owner, string Name), WritableMember?> Known = new();

    private static string UsedPath => Path.Join(StorageRoots.Temporary, UsedFile);

    public static WritableMember? Find(Type owner, string name) => Find(owner, name, ahead: false);

    /// <summary>
    /// Writes down the names that this run's files gave, each with the type that it was looked up in, so that the
    /// next run can look them up before it reads the files.
    /// </summary>
    public static void SaveUsed()
    {
        var lines = Known
            .Where(pair => pair.Value != null && pair.Key.Owner.AssemblyQualifiedName != null)
            .Select(pair => $"{pair.Key.Owner.AssemblyQualifiedName}\t{pair.Key.Name}");
        AtomicFile.Write(UsedPath, Encoding.UTF8.GetBytes(string.Join('\n', lines)));
    }

    /// <summary>
    /// Looks up the names that the last run wrote down, which are mostly those that the start's files give, on a thread
    /// other than the main one. It touches only what any thread may: the runtime's descriptions of types, this
    /// catalogue and that of stored members, which serve several threads, and the code that it makes for properties.
    /// The list only saves time: one that cannot be read, or is larger than any run writes, is passed over, and so is a
    /// line that names a type neither of our assemblies nor of the runtime's core.
    /// </summary>
    public static void PrepareUsed()
    {
        if (CappedFile.TryRead(UsedPath, LargestUsedFile) is not { } text)
            return;
        Dictionary<string, Type?> types = [];
        foreach (var line in text.Split('\n'))
        {
            if (line.Split('\t') is not [var typeName, var name] || name.Length == 0)
                continue;
            if (!types.TryGetValue(typeName, out var type))
                types[typeName] = type = TryResolve(typeName);
            if (type != null)
                TryFind(type, name);
        }
    }

    /// <summary>Only in our own assemblies and the runtime's core, so that a line loads no other assembly.</summary>
    private static Type? TryResolve(string typeName)
    {
        try
        {
            return Type.GetType(
                typeName,
                assembly => assembly.Name == typeof(object).Assembly.GetName().Name ? typeof(object).Assembly
                    : assembly.Name?.StartsWith(OwnPrefix, StringComparison.Ordinal) == true
                        && File.Exists(Path.Join(AppContext.BaseDirectory, assembly.Name + ".dll"))
                        ? Assembly.Load(assembly.Name)
                        : null,
                typeResolver: null,
                throwOnError: false);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>A name that has gone, or cannot be looked up, is left to the file that gives it.</summary>
    private static void TryFind(Type owner, string name)
    {
        try
        {
            Find(owner, name, ahead: true);
        }
        catch (Exception)
        {
            // Left to the file's reading, which says what is wrong.
        }
    }

    /// <param name="ahead">Whether the name is looked up before any file gives it.</param>
    private static WritableMember? Find(Type owner, string name, bool ahead) => Known.GetOrAdd((owner, name), _ =>
        Find(owner, candidate => candidate == name, ahead)
        ?? Find(owner, candidate => candidate.TrimStart('_').Equals(name, StringComparison.OrdinalIgnoreCase), ahead));

    private static WritableMember? Find(Type owner, Func<string, bool> matches, bool ahead)
    {
        // These two share a position, and only their setters keep them in step.
        var needsSetter = owner == typeof(Transform) || owner == typeof(UiRect);
        if (!needsSetter && StoredMember.Of(owner).LastOrDefault(member => matches(member.Name)) is { } stored)
            return new WritableMember(stored.Type, stored.Get, stored.Set);

        var property = owner.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(candidate => matches(candidate.Name) && candidate.GetIndexParameters().Length == 0);
        if (property == null)
            return null;
        var setter = property.GetSetMethod();
        return (ahead ? Compiled(owner, property, setter) : null) ?? new WritableMember(
            property.PropertyType,
            target => property.CanRead ? property.GetValue(target) : null,
            setter == null ? null : property.SetValue);
    }

    /// <summary>
    /// Works on a property through code made for it and translated at once, on the thread that looks up the last run's
    /// names. Reflection would make the same code on a property's second use, on the main thread, and costs less for a
    /// property used once, so a name that a file gives first is left to it. Reflection still takes null and any value
    /// that is not of the property's type, and a fault of the property's own comes wrapped as reflection's would. Null
    /// when the property is of a kind that such code cannot work on.
    /// </summary>
    private static WritableMember? Compiled(Type owner, PropertyInfo property, MethodInfo? setter)
    {
        var (type, getter) = (property.PropertyType, property.GetMethod);
        if (owner.ContainsGenericParameters || type.IsByRef || type.IsPointer || type.IsByRefLike)
            return null;
        var boxed = Nullable.GetUnderlyingType(type) ?? type;
        Func<object, object?>? get;
        Action<object, object?>? set;
        try
        {
            get = getter == null ? null : Translated<Func<object, object?>>(
                property.Name, typeof(object), [typeof(object)], il =>
                {
                    LoadOwner(il, owner);
                    il.Emit(owner.IsValueType ? OpCodes.Call : OpCodes.Callvirt, getter);
                    if (type.IsValueType)
                        il.Emit(OpCodes.Box, type);
                });
            set = setter == null ? null : Translated<Action<object, object?>>(
                property.Name, typeof(void), [typeof(object), typeof(object)], il =>
                {
                    LoadOwner(il, owner);
                    il.Emit(OpCodes.Ldarg_1);
                    il.Emit(OpCodes.Unbox_Any, type);
                    il.Emit(owner.IsValueType ? OpCodes.Call : OpCodes.Callvirt, setter);
                });
        }
        catch (Exception)
        {
            // Left to reflection, which the code only saves time over.
            return null;
        }

        return new WritableMember(
            type,
            target =>
            {
                if (get == null)
                    return null;
                try
                {
                    return get(target);
                }
                catch (Exception error)
                {
                    throw new TargetInvocationException(error);
                }
            },
            set == null ? null : (target, value) =>
            {
                if (value == null || (type.IsValueType ? value.GetType() != boxed : !type.IsInstanceOfType(value)))
                {
                    property.SetValue(target, value);
                    return;
                }
                try
                {
                    set(target, value);
                }
                catch (Exception error)
                {
                    throw new TargetInvocationException(error);
                }
            });
    }

    private static T Translated<T>(string name, Type result, Type[] parameters, Action<ILGenerator> emitCall)
        where T : Delegate
    {
        var method = new DynamicMethod(name, result, parameters, typeof(WritableMember).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        emitCall(il);
        il.Emit(OpCodes.Ret);
        var code = method.CreateDelegate<T>();
        RuntimeHelpers.PrepareDelegate(code);
        return code;
    }

    /// <summary>A value's setter works on the boxed copy, as reflection's does.</summary>
    private static void LoadOwner(ILGenerator il, Type owner)
    {
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(owner.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, owner);
    }
}
