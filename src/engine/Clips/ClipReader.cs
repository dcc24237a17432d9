/*
 * Turns the statements of a clips file into clips whose channels are ready to call. Read gives
 * each clip line its own reader, because the channels, events and latest time gathered in the
 * fields belong to one clip. ReadClip passes the child lines to ReadLine, which adds an event, or
 * a channel whose delegate closes over its keys and a setter. Members are looked up and keys
 * parsed here, so playing a channel does neither.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace GameBox.Engine;

/// <summary>Reads a clips file. See docs/skeletons.md.</summary>
internal sealed class ClipReader(Ease ease)
{
    public const string Ending = ".clips";

    private readonly List<ClipChannel> _channels = [];
    private readonly List<ClipEvent> _events = [];
    /// <summary>
    /// Starts at 0, so a clip with no keys, no events and no stated length lasts 0 seconds.
    /// </summary>
    private float _lastTime;

    public static ClipController Read(AssetFile file)
    {
        var controller = new ClipController();
        foreach (var line in Variant.Expand(file, []))
        {
            if (line.Words is not [{ Text: "clip" }, { IsScalar: true } name])
                throw line.Place.Error("expected clip and a name");
            var fields = ObjectReader.Fill(new ClipFields(), line.Fields);
            controller.Clips.Add(new ClipReader(fields.Ease).ReadClip(name.Text, fields, line));
        }
        return controller;
    }

    private Clip ReadClip(string name, ClipFields fields, Statement line)
    {
        line.Children.ForEach(ReadLine);
        // Without a stated length this compares null, which is false, and the last key or event
        // sets the length. With a last key at 1.5, a length of 1 is refused and 2 is kept.
        if (fields.Length < _lastTime)
            throw line.Place.Error($"the clip's length must reach its last key or event, at {_lastTime}");
        // The sort is stable: events at the same time keep their order in the file.
        ClipEvent[] events = [.. _events.OrderBy(clipEvent => clipEvent.Time)];
        return new Clip(name, fields.Length ?? _lastTime, fields.Loop, [.. _channels], events);
    }

    private void ReadLine(Statement line)
    {
        var (words, nodePath) = line.Words is [.. var rest, { Kind: ValueKind.Node } node]
            ? (rest, node.Text)
            : (line.Words, "");
        switch (words)
        {
            // Splits at the last dot: Transform.LocalEulerAngles gives the type Transform and the
            // member LocalEulerAngles. With no dot (-1) or a leading one (0), the line falls
            // through to the error below.
            case [{ Text: "drive" }, var target] when target.Text.LastIndexOf('.') is var dot and > 0:
                var type = TypeCatalog.Require<Component>(target.Text[..dot], line.Place);
                var member = FindMember(type, target.Text[(dot + 1)..], line);
                _channels.Add(new ClipChannel(nodePath, type, Drive(line, member)));
                break;
            case [{ Text: "active" }] when nodePath != "":
                var apply = Step<bool>(line, (target, active) => ((SceneNode)target).SetActive(active));
                _channels.Add(new ClipChannel(nodePath, typeof(SceneNode), apply));
                break;
            case [{ Text: "event" }, var moment, var method, ..] when words.Count <= 4 && nodePath == "":
                var time = new ValueReader("event").Read<float>(new Field("time", moment));
                _events.Add(new ClipEvent(time, method.Text, words.ElementAtOrDefault(3)?.Text));
                _lastTime = MathF.Max(_lastTime, time);
                break;
            default:
                throw line.Place.Error(
                    "write: drive Component.Member [&node], active &node, or event seconds Method [text]");
        }
    }

    private static MemberInfo FindMember(Type type, string name, Statement line) =>
        type.GetMember(name, MemberTypes.Field | MemberTypes.Property, BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(member =>
                member is FieldInfo { IsInitOnly: false } or PropertyInfo { SetMethod.IsPublic: true })
        ?? throw line.Place.Error($"{type.Name} has no member {name} that can be set");

    private Action<object, float> Drive(Statement line, MemberInfo member)
    {
        var type = (member as FieldInfo)?.FieldType ?? ((PropertyInfo)member).PropertyType;
        if (type == typeof(Quaternion))
            throw line.Place.Error("drive the angles instead, such as Transform.LocalEulerAngles");

        // Each type that glides is packed into a Vector4, so one interpolation serves them all; a
        // float fills all four parts and is read back from X. Other types step from key to key.
        return type == typeof(float) ? Glide<float>(number => new Vector4(number), value => value.X)
            : type == typeof(Vector2) ? Glide<Vector2>(vector => vector.AsVector4(), value => value.AsVector2())
            : type == typeof(Vector3) ? Glide<Vector3>(vector => vector.AsVector4(), value => value.AsVector3())
            : type == typeof(Vector4) ? Glide<Vector4>(vector => vector, value => value)
            : type == typeof(Color) ? Glide<Color>(color => color.ToVector(), Color.FromVector)
            : Step(line, Setter<object?>(member), type);

        Action<object, float> Glide<T>(Func<T, Vector4> pack, Func<Vector4, T> unpack)
        {
            var keys = ReadKeys(line, key => pack(new ValueReader(member.Name).Read<T>(key)));
            var set = Setter<T>(member);
            return (target, time) => set(target, unpack(keys.Glide(time)));
        }
    }

    /// <summary>For values that cannot glide, such as flags and sprites: each holds until the next key.</summary>
    private Action<object, float> Step<T>(Statement line, Action<object, T> set, Type? type = null)
    {
        // Reached gives -1 before the first key, and Max turns that into 0. With keys at 0.5 and
        // 1, time 0.2 shows the first key's value early, 0.7 still the first, and 1 the second.
        var keys = ReadKeys(line, key => (T)new ValueReader(line.Head!).Read(key, type ?? typeof(T))!);
        return (target, time) => set(target, keys[Math.Max(keys.Reached(time), 0)].Value);
    }

    private Key<T>[] ReadKeys<T>(Statement line, Func<Field, T> readValue)
    {
        var keys = KeyLine.Read(line, ease, readValue);
        // KeyLine refuses an empty line and falling times, so the last key exists and is the
        // latest.
        _lastTime = MathF.Max(_lastTime, keys[^1].Time);
        return keys;
    }

    // Compiled, because reflection would box a value in every frame.
    private static Action<object, T> Setter<T>(MemberInfo member)
    {
        var (target, value) = (Expression.Parameter(typeof(object)), Expression.Parameter(typeof(T)));
        var access = Expression.MakeMemberAccess(Expression.Convert(target, member.DeclaringType!), member);
        // The conversion lets Step pass a plain object: it is unboxed or cast to the member's type
        // on each call.
        var assign = Expression.Assign(access, Expression.Convert(value, access.Type));
        return Expression.Lambda<Action<object, T>>(assign, target, value).Compile();
    }

    private sealed class ClipFields
    {
        public float? Length { get; set; }
        public bool Loop { get; set; }
        public Ease Ease { get; set; } = Ease.Linear;
    }
}
