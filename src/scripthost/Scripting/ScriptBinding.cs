using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace GameBox.ScriptHost;

/// <summary>
/// Settles what scripts can reach: the app under <c>Host</c>, the engine under <c>Engine</c>, nothing else.
/// </summary>
internal static class ScriptBinding
{
    private static readonly string[] HostAssemblies =
    [
        "GameBox.Foundation", "GameBox.ContentPacks", "GameBox.PlatformBridge", "GameBox.Toolkit", "GameBox.Panels",
        "GameBox.ScriptHost",
    ];

    private static readonly Type[] MathsTypes =
        [typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion), typeof(Matrix4x4)];

    private static readonly Type[] TypeArguments =
        [typeof(bool), typeof(int), typeof(long), typeof(float), typeof(double), typeof(string), typeof(object)];

    private const string UsedMembersFile = "ScriptMembers.txt";
    private const string Static = "static";
    private const string Instance = "instance";
    private const string Generic = "generic";
    private const string Written = "written";
    private const string Inferred = "inferred";
    private const string Widest = "-";

    // Some thousands of members, more than all scripts together use.
    private const int LargestUsedMembersFile = 1 << 20;

    private static LuaCatalogue? s_catalogue;

    // The catalogues' background work, done in turn by one pool thread at a time.
    private static readonly ConcurrentQueue<Action> s_background = new();
    private static int s_isWorking;

    private static string UsedMembersPath => Path.Join(StorageRoots.Temporary, UsedMembersFile);

    /// <summary>Sets up the catalogue that all machines share, unless that has been done.</summary>
    public static LuaCatalogue Install() => s_catalogue ??= NewCatalogue();

    /// <summary>A machine without script loaders, whose <c>print</c> writes to the log.</summary>
    public static LuaMachine NewMachine() => new(Install()) { Print = line => Log.Info(line) };

    /// <summary>
    /// Passes the common kinds of value through a machine that shares nothing with the app, so that the runtime has
    /// loaded and compiled the binding's code when the real scripts need it. Any thread may call it.
    /// </summary>
    public static void Rehearse()
    {
        using var machine = new LuaMachine(NewCatalogue());
        machine.Run("""
            local area = Engine.Rect(Engine.Vector2(0, 0), Engine.Vector2(1, 1))
            local point = Engine.Vector3(area.Size.x, 2, 3):WithZ(0) + Engine.Vector3.One
            local turn, color = Engine.Quaternion.Identity, Engine.Color(1, 1, 1, point.z)
            local bytes = Engine.ByteColor(1, 2, 3)
            local signal = Engine.Signal()
            signal:Add(function() return area:Contains(point), signal:ToString(), signal.Calls.Length end)
            signal:Raise()
            """);
    }

    /// <summary>
    /// Writes down the members that this run's scripts have looked up, so that the next run can prepare their stubs.
    /// </summary>
    public static void SaveUsedMembers()
    {
        if (s_catalogue == null)
            return;
        var lines = s_catalogue.UsedMembers
            .Where(member => member.Type.AssemblyQualifiedName != null)
            .Select(member =>
                string.Join('\t', member.IsStatic ? Static : Instance, member.Name, member.Type.AssemblyQualifiedName));
        var forms = s_catalogue.UsedGenericForms
            .Where(form =>
                form.TypeArguments.Append(form.Type).All(type => type == null || type.AssemblyQualifiedName != null))
            .Select(form => string.Join(
                '\t',
                [
                    Generic, form.IsStatic ? Static : Instance, form.Name, form.Type.AssemblyQualifiedName!,
                    form.Method, form.IsWritten ? Written : Inferred,
                    .. form.TypeArguments.Select(type => type?.AssemblyQualifiedName ?? Widest),
                ]));
        AtomicFile.Write(UsedMembersPath, Encoding.UTF8.GetBytes(string.Join('\n', lines.Concat(forms))));
    }

    /// <summary>
    /// Compiles the call stubs of the members that the last run wrote down, which are mostly those that the scripts
    /// use at start, and of the forms of generic methods that its calls closed, while the main thread does other
    /// things. It must have ended before the first machine is made, since the catalogue serves one thread at a time.
    /// The list only saves time: one that cannot be read, or is larger than any run writes, is passed over. The
    /// delegates through which the app calls scripted objects' functions are prepared even without a list.
    /// </summary>
    public static void PrepareUsedMembers()
    {
        var catalogue = Install();

        // How scripted objects' functions are called, in every run.
        foreach (var stub in catalogue.PrepareDelegate(typeof(Action<LuaTable>)))
            TryTranslate(stub);
        if (CappedFile.TryRead(UsedMembersPath, LargestUsedMembersFile) is not { } text)
            return;
        var assemblies = ReachableAssemblies(catalogue);
        Dictionary<string, Type?> types = [];

        // Only the translation to machine code may run on several threads; it starts on each stub as soon as the
        // stub is made. A translator that waits for the next stub holds a pool thread, so half the processors will do.
        using var made = new BlockingCollection<Delegate>();
        var translating = Task.Run(() => Parallel.ForEach(
            Partitioner.Create(made.GetConsumingEnumerable(), EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
            TryTranslate));
        try
        {
            Type? Resolve(string typeName)
            {
                if (!types.TryGetValue(typeName, out var type))
                    types[typeName] = type = TryResolve(assemblies, typeName);
                return type;
            }

            // Null when a type has gone: the form is then none that scripts can close.
            Type?[]? ResolveArguments(string[] names)
            {
                var arguments = names.Select(name => name == Widest ? null : Resolve(name)).ToArray();
                var hasGone = arguments.Where((argument, i) => argument == null && names[i] != Widest).Any();
                return hasGone ? null : arguments;
            }

            foreach (var line in text.Split('\n'))
            {
                var stubs = line.Split('\t') switch
                {
                    [var kind and (Static or Instance), var name, var typeName] when Resolve(typeName) is { } type =>
                        TryPrepare(() => catalogue.Prepare(type, name, kind == Static)),
                    [Generic, var kind and (Static or Instance), var name, var typeName, var method,
                        var how and (Written or Inferred), .. var argumentNames]
                        when Resolve(typeName) is { } type && ResolveArguments(argumentNames) is { } arguments =>
                        TryPrepare(() => catalogue.Prepare(
                            new GenericForm(type, name, kind == Static, method, how == Written, arguments))),
                    _ => [],
                };
                foreach (var stub in stubs)
                    made.Add(stub);
            }
        }
        finally
        {
            made.CompleteAdding();
            translating.Wait();
        }

        // The scripts' first calls come frames after the warm-up, which need not wait for this.
        var code = catalogue.CodeForValueTypes();
        Task.Run(() => Array.ForEach(code, TryTranslate));
    }

    /// <summary>
    /// The assemblies whose types scripts can be handed. A type named in any other is none, and loads nothing.
    /// </summary>
    private static Dictionary<string, Assembly> ReachableAssemblies(LuaCatalogue catalogue) =>
        catalogue.Roots.SelectMany(root => root.Assemblies)
            .Concat([typeof(object).Assembly, typeof(LuaCatalogue).Assembly])
            .DistinctBy(assembly => assembly.GetName().Name)
            .ToDictionary(assembly => assembly.GetName().Name!);

    /// <summary>A type named in no assembly that scripts can reach is none, and loads nothing.</summary>
    private static Type? TryResolve(Dictionary<string, Assembly> assemblies, string typeName)
    {
        try
        {
            return Type.GetType(
                typeName,
                assemblyName => assemblies.GetValueOrDefault(assemblyName.Name ?? ""),
                typeResolver: null,
                throwOnError: false);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// A member that has gone, or whose stub cannot be made, is left to a script's first use of it, which reports
    /// what is wrong.
    /// </summary>
    private static Delegate[] TryPrepare(Func<Delegate[]> prepare)
    {
        try
        {
            return prepare();
        }
        catch (Exception)
        {
            return [];
        }
    }

    private static void TryTranslate(MethodInfo method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception)
        {
            // Left to the first call.
        }
    }

    /// <summary>A stub that cannot be translated fails at a script's first call, which says what is wrong.</summary>
    private static void TryTranslate(Delegate stub)
    {
        try
        {
            RuntimeHelpers.PrepareDelegate(stub);
        }
        catch (Exception)
        {
            // Left to the first call.
        }
    }

    private static LuaCatalogue NewCatalogue() => new()
    {
        Roots =
        [
            new LuaRoot("Host") { Assemblies = [.. HostAssemblies.Select(name => Assembly.Load(name))] },
            new LuaRoot("Engine")
            {
                Assemblies = [typeof(SceneNode).Assembly],
                Types = [.. MathsTypes, .. TypeArguments],
            },
        ],
        Aliases = LowerCase(
            (typeof(Vector2), "XY"), (typeof(Vector3), "XYZ"), (typeof(Vector4), "XYZW"), (typeof(Quaternion), "XYZW"),
            (typeof(Color), "RGBA"), (typeof(ByteColor), "RGBA")),
        Conversions =
        [
            Vector3 (Vector2 v) => new(v, 0), Vector4 (Vector2 v) => new(v, 0, 0),
            Vector2 (Vector3 v) => new(v.X, v.Y), Vector4 (Vector3 v) => new(v, 0),
            Vector2 (Vector4 v) => new(v.X, v.Y), Vector3 (Vector4 v) => new(v.X, v.Y, v.Z),
        ],
        IsDestroyed = value => value is EngineObject target && !target.IsAlive(),
        WorksWhenDestroyed = member => IsAboutIdentity(member) || ToleratesMissingReceiver(member),
        Background = InBackground,
    };

    /// <summary>
    /// Queues work for one pool thread, which does it in turn with the rest, so that the frames lose no more than one
    /// processor to it while scripts make their first calls.
    /// </summary>
    private static void InBackground(Action work)
    {
        s_background.Enqueue(work);
        if (Interlocked.Exchange(ref s_isWorking, 1) == 0)
            ThreadPool.UnsafeQueueUserWorkItem(_ => WorkInTurn(), null);
    }

    /// <summary>Ends only when the queue is empty and no other thread has taken it over.</summary>
    private static void WorkInTurn()
    {
        do
        {
            while (s_background.TryDequeue(out var work))
                work();

            // A full fence: after a plain write, the queue could be read first and look empty while another thread,
            // still seeing this one at work, queues more, which would then wait until something else is queued.
            Interlocked.Exchange(ref s_isWorking, 0);
        }
        while (!s_background.IsEmpty && Interlocked.Exchange(ref s_isWorking, 1) == 0);
    }

    private static Dictionary<(Type, string), string> LowerCase(params ReadOnlySpan<(Type Type, string Letters)> types)
    {
        var aliases = new Dictionary<(Type, string), string>();
        foreach (var (type, letters) in types)
        {
            foreach (var letter in letters)
                aliases[(type, char.ToLowerInvariant(letter).ToString())] = letter.ToString();
        }
        return aliases;
    }

    private static bool IsAboutIdentity(MemberInfo member) => member.Name
        is nameof(EngineObject.Id) or nameof(EngineObject.IsDoomed) or nameof(Equals) or nameof(GetHashCode)
        or nameof(ToString);

    /// <summary>
    /// An extension method that takes null, as <c>IsAlive</c> does, is ready for a destroyed object too.
    /// </summary>
    private static bool ToleratesMissingReceiver(MemberInfo member)
    {
        if (member is not MethodInfo method || !method.IsDefined(typeof(ExtensionAttribute)))
            return false;
        var receiver = (method.IsGenericMethod ? method.GetGenericMethodDefinition() : method).GetParameters()[0];
        return new NullabilityInfoContext().Create(receiver).WriteState == NullabilityState.Nullable;
    }
}
