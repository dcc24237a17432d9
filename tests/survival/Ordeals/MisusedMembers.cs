/*
 * Turns each scriptable member into one or more Use records and exercises them through a single
 * Lua function. The constructor launches the app, clears the scene and collects the types; Trials
 * then expands types into members and members into uses. Misuse makes one proper call, whose
 * outcome is the trial's answer, and follows it with spoiled calls. Call builds the values from
 * the specimens, lets a spoiler alter them and sends them through pcall, so a script error comes
 * back as a refusal instead of an exception.
 */
using System.Reflection;
using GameBox.Engine;
using GameBox.Lua;
using GameBox.ScriptHost;

namespace GameBox.Tests;

/// <summary>
/// Calls every member that scripts can reach, from Lua, in the running sample box: once properly, and then with one
/// value after another replaced by nil, a wrong type or a destroyed object. Frames are drawn after each call.
/// </summary>
internal sealed class MisusedMembers : Ordeal
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so a base member is
    /// not tried again for each subclass.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    // (verb, type or instance, name, values...) -> whether it worked, first result
    private const string Caller = """
        local uses = {
            new = function(target, _, ...) return target(...) end,
            call = function(target, name, ...) return target[name](...) end,
            get = function(target, name) return target[name] end,
            set = function(target, name, value) target[name] = value end,
            add = function(target, name, handler) target[name]:Add(handler) end,
            get_Item = function(target, _, key) return target[key] end,
            set_Item = function(target, _, key, value) target[key] = value end,
        }
        return function(use, target, ...)
            local worked, result = pcall(uses[use], target, ...)
            pcall(tostring, target)
            return worked, result
        end
        """;

    private readonly LuaMachine _machine;
    private readonly LuaFunction _call;
    private readonly Type[] _types;
    private readonly Specimens _specimens;

    public MisusedMembers()
    {
        Screenshot();
        Assert.True(Launch());
        StepSeconds(1);
        // Drawing the catalogue in every frame would take most of the time.
        Scenes.Open(new SceneAsset("Empty", Blueprint("node Empty")), SceneLoadMode.Single);
        MainCamera();
        // A machine of its own, which no member can dispose of.
        _machine = ScriptBinding.NewMachine();
        // Running the chunk yields the inner function, which all calls share. It also converts the
        // target to a string after each use, whether or not that use worked, and ignores an error
        // from doing so.
        _call = (LuaFunction)_machine.Run(Caller)[0]!;
        // A root contributes both whole assemblies and single types. Generic types that no
        // candidate can close come back from Closed as null, and OfType drops them.
        _types =
        [
            .. _machine.Catalogue.Roots
                .SelectMany(root => root.Assemblies.SelectMany(part => part.GetExportedTypes()).Concat(root.Types))
                .Where(_machine.Catalogue.IsListed).Where(type => !type.IsEnum && !type.IsSubclassOf(typeof(Delegate)))
                .Select(Closed).OfType<Type>(),
        ];
        _specimens = new Specimens(_machine, _types);
    }

    protected override IEnumerable<Trial> Trials() =>
        from type in _types
        from member in type.GetMembers(Declared)
        from use in UsesOf(type, member)
        select new Trial($"{use.Verb} {type.Name}: {member}", () => Misuse(use));

    private static Type? Closed(Type type) => !type.IsGenericTypeDefinition
        ? type
        : Suiting(type.GetGenericArguments(), type.MakeGenericType);

    /// <summary>The first form of a generic type or method whose constraints one of a few types meets.</summary>
    private static T? Suiting<T>(Type[] parameters, Func<Type[], T> close) where T : class
    {
        // One candidate fills all the type parameters at once, and the order matters because the
        // first that fits wins. Closing over a type that breaks a constraint throws, which leaves
        // closed untouched, so the result is null if none fits.
        Type[] candidates =
        [
            typeof(SpriteRenderer), typeof(int), typeof(Tween), typeof(Texture2D), typeof(Foundation.CoroutineManager),
        ];
        T? closed = null;
        _ = candidates.Any(type => Record.Exception(() => closed = close([.. parameters.Select(_ => type)])) == null);
        return closed;
    }

    private static IEnumerable<Use> UsesOf(Type type, MemberInfo member)
    {
        // Constants are left out, since they are literal fields. Properties and events yield
        // nothing themselves, because only fields and methods get past the checks below; their
        // accessor methods stand for them.
        if (member is FieldInfo { IsLiteral: false } field && Signature.CanCross(field.FieldType))
        {
            yield return new Use("get", type, field.Name, field.IsStatic, [], []);
            if (!field.IsInitOnly)
                yield return new Use("set", type, field.Name, field.IsStatic, [], [field.FieldType]);
        }
        if (member is MethodInfo { IsGenericMethodDefinition: true } generic)
            member = Suiting(generic.GetGenericArguments(), generic.MakeGenericMethod) ?? member;
        if (member is not MethodBase method || !Signature.CanCall(method))
            yield break;

        // The name is split at its first underscore. The accessor get_Name becomes verb get with
        // name Name, while get_Item stays whole as the verb for an indexer. An operator such as
        // op_Addition matches no accessor pattern and is called by its full name. A null verb
        // means that no use is made.
        var (verb, name) = (method.IsSpecialName, method.Name.Split('_', 2)) switch
        {
            _ when method.IsConstructor => ("new", ""),
            (true, [_, "Item"]) => (method.Name, ""),
            (true, [var accessor and ("get" or "set" or "add"), var owner]) => (accessor, owner),
            (true, ["remove", _]) => (null, ""),
            _ => ("call", method.Name),
        };
        var parameters = method.GetParameters().Select(Parameter.From).Where(given => given.Passing != Passing.Out);
        if (verb != null)
        {
            yield return new Use(
                verb, type, name, method.IsStatic || method.IsConstructor,
                method.IsGenericMethod ? method.GetGenericArguments() : [],
                [.. parameters.Select(parameter => parameter.Type)]);
        }
    }

    /// <summary>
    /// A list has its items destroyed one by one. A component takes its whole node with it, and
    /// null items fall through untouched.
    /// </summary>
    private static void Destroy(object? value)
    {
        foreach (var item in value as IList ?? new[] { value })
        {
            (item is Component component ? component.Node : item as EngineObject)?.DestroyNow();
            (item as IDisposable)?.Dispose();
        }
    }

    /// <summary>Answers whether the proper call worked, which shows that the member is really reached.</summary>
    private bool Misuse(Use use)
    {
        // Specimens.Word serves as a string argument and here also as a file name, so a member
        // that takes a path finds a file. It is rewritten for each trial, whatever earlier calls
        // did to it, and a failed write is ignored.
        Record.Exception(() => File.WriteAllText(Specimens.Word, "{}"));
        var isReached = OnStage(() => Call(use, _ => { }));
        // Static uses and constructors have no receiver, so they start at position 1. Count is
        // used to run every way to the end; its total does not affect the answer.
        for (var position = use.IsStatic ? 1 : 0; position <= use.Parameters.Length; position++)
            OnStage(() => WaysToSpoil(use, position).Count(spoil => Call(use, spoil)));
        return isReached;
    }

    /// <summary>Each changes one of a call's values: the receiver at position 0, or an argument.</summary>
    private IEnumerable<Action<object?[]>> WaysToSpoil(Use use, int position)
    {
        var type = position == 0 ? use.Type : use.Parameters[position - 1];
        object?[] strangers =
        [
            null, Specimens.Word, 0, -1, 0.5, double.NaN, true, _machine.NewTable(), typeof(Camera), new SceneNode(""),
        ];
        // Only the call verb passes the receiver separately, as values[0]. For the other verbs
        // Call sends the target itself, so a stranger at position 0 would change nothing.
        foreach (var stranger in position > 0 || use.Verb == "call" ? strangers : [])
            yield return values => values[position] = stranger;
        // Numbers, structs and strings are not destroyed, so the ways below are for other
        // reference types only.
        if (type.IsValueType || type == typeof(string))
            yield break;

        // This works at position 0 for every verb, because it acts on the very object that is also
        // the target, not on the array slot.
        yield return values => Destroy(values[position]);
        yield return values => MainLoop.Post(() => Destroy(values[position]));
        // Passes the receiver as its own argument, where the types allow it.
        if (position > 0 && !use.IsStatic && type.IsAssignableFrom(use.Type))
            yield return values => values[position] = values[0];
    }

    private bool Call(Use use, Action<object?[]> spoil)
    {
        var target = use.IsStatic ? use.Type : _specimens.Of(use.Type);
        if (target == null)
            Say(Note, $"no instance of {use.Type.Name}");
        // Receiver first, then arguments, which is the numbering that the spoilers rely on.
        object?[] values = [target, .. use.Parameters.Select(_specimens.Of)];
        spoil(values);

        // An instance call needs its receiver twice: the unspoiled target, in which the member is
        // looked up, and values[0], which the function gets as self. For a generic instance method
        // with one argument the order is verb, target, name, self, type argument, argument.
        object?[] self = use is { Verb: "call", IsStatic: false } ? [values[0]] : [];
        var results = _call.Call([use.Verb, target, use.Name, .. self, .. use.TypeArguments, .. values[1..]]);
        if (results[0] is false)
        {
            // A refusal is fine unless memory ran out. Refused calls return from here without
            // stepping a frame.
            Assert.DoesNotContain(nameof(OutOfMemoryException), (string)results[1]!);
            return false;
        }
        // An iterator's body does not run until it is advanced, so a returned routine is started
        // on a component before the frame is stepped.
        if (results[1] is IEnumerator routine)
            new SceneNode("Routine").AddComponent<UiCanvasGroup>().StartRoutine(routine);
        Step();
        return true;
    }

    /// <summary>
    /// Verb must be a key of the uses table in Caller. Parameters leaves out the receiver and any
    /// out parameters, so the argument at position n has the type Parameters[n - 1].
    /// </summary>
    private sealed record Use(
        string Verb, Type Type, string Name, bool IsStatic, Type[] TypeArguments, Type[] Parameters);
}
