using System.Collections.Concurrent;
using System.Reflection;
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

    public static WritableMember? Find(Type owner, string name) => Known.GetOrAdd((owner, name), _ =>
        Find(owner, candidate => candidate == name)
        ?? Find(owner, candidate => candidate.TrimStart('_').Equals(name, StringComparison.OrdinalIgnoreCase)));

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
    /// catalogue and that of stored members, which serve several threads. The list only saves time: one that cannot be
    /// read, or is larger than any run writes, is passed over, and so is a line that names a type neither of our
    /// assemblies nor of the runtime's core.
    /// </summary>
    public static void PrepareUsed()
    {
        if (ReadUsed() is not { } text)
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

    private static string? ReadUsed()
    {
        try
        {
            using var file = File.OpenRead(UsedPath);
            var bytes = new byte[LargestUsedFile + 1];
            var length = file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            return length > LargestUsedFile ? null : Encoding.UTF8.GetString(bytes, 0, length);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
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
            Find(owner, name);
        }
        catch (Exception)
        {
            // Left to the file's reading, which says what is wrong.
        }
    }

    private static WritableMember? Find(Type owner, Func<string, bool> matches)
    {
        // These two share a position, and only their setters keep them in step.
        var needsSetter = owner == typeof(Transform) || owner == typeof(UiRect);
        if (!needsSetter && StoredMember.Of(owner).LastOrDefault(member => matches(member.Name)) is { } stored)
            return new WritableMember(stored.Type, stored.Get, stored.Set);

        var property = owner.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(candidate => matches(candidate.Name) && candidate.GetIndexParameters().Length == 0);
        return property == null ? null : new WritableMember(
            property.PropertyType,
            target => property.CanRead ? property.GetValue(target) : null,
            property.GetSetMethod() == null ? null : property.SetValue);
    }
}
