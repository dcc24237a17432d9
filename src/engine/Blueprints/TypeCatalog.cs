using System.Reflection;

namespace GameBox.Engine;

/// <summary>Finds the component and data asset types that files name, in all of the program's own assemblies.</summary>
internal static class TypeCatalog
{
    private const string OwnPrefix = "GameBox.";

    // The precompiled image of a program and its runtime, which holds code but is no assembly.
    private const string CompositeImageEnding = ".r2r.dll";

    private static readonly Assembly Engine = typeof(TypeCatalog).Assembly;

    // An assembly of a higher layer may not be loaded yet when a file first names one of its types.
    private static readonly Lazy<ILookup<string, Type>> ByName = new(() =>
        Directory.GetFiles(AppContext.BaseDirectory, OwnPrefix + "*.dll")
            .Where(path => !path.EndsWith(CompositeImageEnding, StringComparison.Ordinal)).Order()
            .Select(path => Assembly.Load(Path.GetFileNameWithoutExtension(path)))
            .Where(UsesEngine)
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => type.IsSubclassOf(typeof(EngineObject)) && !type.ContainsGenericParameters)
            .ToLookup(type => type.Name));

    /// <summary>
    /// By simple name, or with as much of the namespace or outer class before it as tells it apart. Among types that
    /// share a simple name, it stands for the top-level one in a project's own namespace.
    /// </summary>
    public static Type Require<T>(string name, Place place)
    {
        var candidates = ByName.Value[name[(name.LastIndexOf('.') + 1)..]]
            .Where(type =>
                type.IsSubclassOf(typeof(T)) && $".{FullName(type)}".EndsWith($".{name}", StringComparison.Ordinal))
            .ToList();
        if (candidates.Count > 1 && candidates.FindAll(IsPlainlyNamed) is [var plain])
            return plain;

        return candidates switch
        {
            [var only] => only,
            [] => throw place.Error(
                $"there is no {(typeof(T) == typeof(Component) ? "component" : "data asset")} {name}"),
            _ => throw place.Error($"{name} could be {string.Join(" or ", candidates.Select(FullName))}"),
        };
    }

    private static bool UsesEngine(Assembly assembly) =>
        assembly == Engine || assembly.GetReferencedAssemblies().Any(used => used.Name == Engine.GetName().Name);

    private static bool IsPlainlyNamed(Type type) => !type.IsNested && type.Namespace == type.Assembly.GetName().Name;

    private static string FullName(Type type) => type.FullName!.Replace('+', '.');
}
