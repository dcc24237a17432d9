using System.Reflection;

namespace GameBox.Lua;

/// <summary>A global table through which scripts reach types by name.</summary>
public sealed class LuaRoot(string name)
{
    public string Name => name;

    /// <summary>
    /// Assemblies whose public types belong here. The namespace named after an assembly is left out of a type's path;
    /// any other becomes a nested table.
    /// </summary>
    public IReadOnlyList<Assembly> Assemblies { get; init; } = [];

    /// <summary>Further types, under their plain names. Primitives serve as type arguments only.</summary>
    public IReadOnlyList<Type> Types { get; init; } = [];

    /// <summary>Types by dotted path; a namespace has a null entry. Scanned when a script first asks.</summary>
    internal Dictionary<string, Type?> Paths => field ??= Scan();

    internal IEnumerable<Type> TopLevelTypes =>
        Assemblies.SelectMany(assembly => assembly.GetExportedTypes()).Where(type => !type.IsNested).Concat(Types);

    private Dictionary<string, Type?> Scan()
    {
        var paths = new Dictionary<string, Type?>();
        foreach (var type in TopLevelTypes)
        {
            var path = Name;
            foreach (var part in NamespaceOf(type).Split('.', StringSplitOptions.RemoveEmptyEntries))
                paths.TryAdd(path += "." + part, null);
            path += "." + TypeBinding.PlainNameOf(type);
            if (paths.GetValueOrDefault(path) is null or { IsGenericType: true })
                paths[path] = type;
        }
        return paths;
    }

    private string NamespaceOf(Type type)
    {
        if (type.Namespace == null || Types.Contains(type))
            return "";
        var own = type.Namespace + ".";
        var home = type.Assembly.FullName![..type.Assembly.FullName!.IndexOf(',')] + ".";
        return own.StartsWith(home, StringComparison.Ordinal) ? own[home.Length..] : own;
    }
}
