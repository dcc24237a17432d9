/*
 * Finds a value for a type by trying one way after another. Of takes the request with a nesting
 * depth; Plain answers common types with fixed values, and Built covers the rest by reflection:
 * components, lists, constructors, asset files and methods that return the type. Built asks Of for
 * each argument it needs, so the two recurse until the depth limit. An exception along the way
 * counts as no value, so null is the sign of failure.
 */
using System.Reflection;
using System.Text;
using GameBox.Engine;
using GameBox.Lua;

namespace GameBox.Tests;

/// <summary>Makes a real, usable value of a type, as a script would come by one; null if it finds no way.</summary>
internal sealed class Specimens(LuaMachine machine, Type[] types)
{
    /// <summary>Every text is this one: as a path it stays inside the working folder, and it is no address.</summary>
    public const string Word = "probe";

    /// <summary>
    /// Of starts at 0 and Built works one deeper, so a request at depth 5 gives null, even for a
    /// plain type. The limit ends cycles, such as a constructor that wants its own type.
    /// </summary>
    private const int DeepestNesting = 4;

    private const BindingFlags Public =
        BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    /// <summary>
    /// Keyed by the exact return type, or by the declaring type for a constructor. False sorts
    /// before true, so constructors come first, then static methods, then instance methods, each
    /// group with the fewest parameters first. Built relies on this order, which ToLookup keeps.
    /// </summary>
    private readonly ILookup<Type, MethodBase> _sources = types.Where(type => !type.ContainsGenericParameters)
        .SelectMany(type => type.GetMembers(Public))
        .OfType<MethodBase>().Where(method => !method.ContainsGenericParameters && Signature.CanCall(method))
        .OrderBy(method => (!method.IsConstructor, !method.IsStatic, method.GetParameters().Length))
        .ToLookup(method => (method as MethodInfo)?.ReturnType ?? method.DeclaringType!);

    /// <summary>
    /// The small probe assets stand first, so Built prefers them to those of the archives that are
    /// already open.
    /// </summary>
    private readonly AssetFile[] _files =
    [
        .. OpenOwnArchive().Files,
        .. LoadedAssets.OpenArchives.Append(BuiltInResources.Archive!).SelectMany(archive => archive.Files),
    ];

    /// <summary>For each component, the smallest blueprint that sets one up.</summary>
    private ILookup<Type, AssetFile> Blueprints => field ??= _files
        .Where(file => file.Path.EndsWith(AssetKinds.BlueprintEnding)).OrderBy(file => file.Bytes.Length)
        .SelectMany(
            file => Try(() => file.As<SceneNode>().GetComponentsInTree<Component>(true)) ?? [],
            (file, component) => (Type: component.GetType(), File: file))
        .ToLookup(pair => pair.Type, pair => pair.File);

    /// <summary>
    /// A nullable type is answered as its underlying type, so int? gives 1.
    /// </summary>
    public object? Of(Type type) => Of(Signature.CrossingTypeOf(Nullable.GetUnderlyingType(type) ?? type), 0);

    /// <summary>Assets in which everything is called <see cref="Word"/>, so that look-ups by name succeed.</summary>
    public static Archive OpenOwnArchive()
    {
        (string Ending, string Text)[] files =
        [
            (".scene", "node probe"),
            (".prefab", """
                node probe
                  SkeletonAnimator data=@./probe.skeleton animation=probe
                  ClipAnimator controller=@./probe.clips
                """),
            (".clips", """
                clip probe length=1
                  drive Transform.LocalScale 0=1 0.02=1.2
                  event 0.01 probe probe
                """),
            (".skeleton", """
                page probe picture=@./probe.png
                bone probe
                slot probe
                  mesh probe
                    point (0, 1)
                    point (1, 1)
                    point (1, 0) probe=1
                    face 0 1 2
                skin probe
                animation probe
                  turn probe 0=0 0.02=5
                """),
        ];
        var entries = files.Select(
            file => new ArchiveEntry($"Assets/{Word}{file.Ending}", Encoding.UTF8.GetBytes(file.Text)));
        return new Archive(Word, [.. entries, new($"Assets/{Word}.png", new Texture2D(4, 4).EncodePng())]).Publish();
    }

    private static T? Try<T>(Func<T> make)
    {
        try
        {
            return make();
        }
        catch (Exception)
        {
            return default;
        }
    }

    /// <summary>
    /// Plain and Built share one Try: if Plain throws, as for an enum without members, Built is not
    /// asked.
    /// </summary>
    private object? Of(Type type, int depth) =>
        depth > DeepestNesting ? null : Try(() => Plain(type) ?? Built(type, depth + 1));

    /// <summary>
    /// Any number becomes 1 and a bool true. A delegate or an IEnumerator gets a Lua function, as a
    /// script would pass it; Managed filters that out for calls by reflection.
    /// </summary>
    private object? Plain(Type type) => type switch
    {
        { IsEnum: true } => Enum.GetValues(type).GetValue(0),
        { IsPrimitive: true } => Convert.ChangeType(1, type),
        _ when type == typeof(string) || type == typeof(object) => Word,
        _ when type == typeof(Type) => typeof(SpriteRenderer),
        _ when type == typeof(Vector2) => Vector2.One,
        _ when type == typeof(Vector3) => Vector3.One,
        _ when type == typeof(Quaternion) => Quaternion.Identity,
        _ when type == typeof(Rect) => new Rect(0, 0, 2, 2),
        _ when type == typeof(Archive) => OpenOwnArchive(),
        _ when type == typeof(SkeletonData) => OpenOwnArchive().LoadAll<SkeletonData>()[0],
        _ when type == typeof(Routine) => Routine.Start(new object[2].GetEnumerator()),
        _ when type == typeof(Stream) => new MemoryStream(),
        _ when type == typeof(TextWriter) => new StringWriter(),
        _ when type == typeof(TextReader) => new StringReader("[1]"),
        _ when type == typeof(Encoding) => Encoding.UTF8,
        _ when type == typeof(LuaTable) => machine.NewTable(),
        _ when type == typeof(LuaFunction) || type == typeof(IEnumerator) || type.IsSubclassOf(typeof(Delegate)) =>
            machine.Run("return function() end")[0],
        _ when type == typeof(SceneNode) || type == typeof(EngineObject) => NewNode(),
        _ when type == typeof(Texture2D) || type == typeof(Texture) => new Texture2D(4, 4),
        _ => null,
    };

    /// <summary>
    /// Gives the node a canvas above and a child named probe below, so that code which looks for
    /// either finds it.
    /// </summary>
    private static SceneNode NewNode()
    {
        var node = new SceneNode(Word);
        node.Transform.SetParent(new SceneNode("Canvas").AddComponent<UiCanvas>().Transform);
        new SceneNode(Word).Transform.SetParent(node.Transform);
        return node;
    }

    private object? Built(Type type, int depth)
    {
        if (type.IsSubclassOf(typeof(Component)) || type == typeof(Component))
            return type.IsAbstract ? OfAnyKind(type, depth) : NewComponent(type);
        if (type.IsArray)
            return ListOf(type.GetElementType()!, depth) is var list ? ((dynamic)list).ToArray() : null;
        // Matches List and the generic interfaces it implements, such as IEnumerable of string;
        // other generic types go on to the sources.
        if (type.GenericTypeArguments is [var item] && type.IsAssignableFrom(typeof(List<>).MakeGenericType(item)))
            return ListOf(item, depth);

        // Each way runs if the one before gave null. The first tries just the constructor with the
        // fewest parameters, the second just the first fitting file, the third up to 20 sources
        // until one gives a value. If CreateInstance finds no usable constructor it throws, and Of
        // answers null.
        return _sources[type].Where(source => source.IsConstructor && !type.IsAbstract).Select(Invoke).FirstOrDefault()
            ?? _files.Where(file => file.CanGive(type)).Select(file => file.Load(type)).FirstOrDefault()
            ?? _sources[type].Take(20).Select(Invoke).FirstOrDefault(made => made != null)
            ?? (type.IsAbstract
                ? OfAnyKind(type, depth)
                : Activator.CreateInstance(type, nonPublic: types.Contains(type)));

        // Has its own Try, so that one failing source does not end the search.
        object? Invoke(MethodBase source) => Try(() =>
        {
            var arguments = source.GetParameters().Select(wanted => Managed(wanted.ParameterType, depth)).ToArray();
            // An instance method is called on a newly made object of its declaring type; if none
            // can be made, Invoke throws on the null target and the source gives null.
            return source is ConstructorInfo constructor
                ? constructor.Invoke(arguments)
                : source.Invoke(source.IsStatic ? null : Of(source.DeclaringType!, depth), arguments);
        });
    }

    /// <summary>Without the Lua functions that only the binding can turn into delegates.</summary>
    private object? Managed(Type type, int depth) =>
        Of(type, depth) is var value && type.IsInstanceOfType(value) ? value : null;

    private object? OfAnyKind(Type type, int depth) => types
        .Where(kind => kind is { IsAbstract: false, ContainsGenericParameters: false } && kind.IsAssignableTo(type))
        .Select(kind => Of(kind, depth)).FirstOrDefault(made => made != null);

    private Component NewComponent(Type type)
    {
        var node = NewNode();
        if (Blueprints[type].FirstOrDefault() is { } file)
            node = file.As<SceneNode>().Instantiate(node.Transform);
        // A blueprint may already hold the component, set up with its data, so adding a bare one
        // is the last resort.
        return node.GetComponentsInTree<Component>(true).FirstOrDefault(type.IsInstanceOfType)
            ?? node.AddComponent(type);
    }

    private IList ListOf(Type item, int depth)
    {
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(item))!;
        // Null can stand in a list of references, but adding it to a list of a non-nullable value
        // type throws, and the whole list then comes out as null.
        for (var i = 0; i < 3; i++)
            list.Add(Managed(item, depth));
        return list;
    }
}
