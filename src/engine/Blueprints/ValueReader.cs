/*
 * Turns parsed notation values into typed objects and stores them in the members that fields name.
 * Assign finds the member, reads its present value, has Convert make the new one and writes that
 * back. Convert picks a reader by the value's kind, and the readers for records, lists and
 * constructors come back to Convert or Assign for what is nested, passing down the path that error
 * messages show. A reader returns null when the type does not take that kind of value, and Convert
 * turns this into the "expected ..." error; more exact faults are thrown where they are found.
 */
using System.Reflection;

namespace GameBox.Engine;

/// <summary>
/// Gives written values their meaning by the type of the field that takes them. <paramref name="subject"/> says in
/// error messages whose fields they are; <paramref name="findNode"/> resolves node references where there are nodes.
/// </summary>
internal sealed class ValueReader(string subject, Func<Value, SceneNode?>? findNode = null)
{
    private const BindingFlags Constants = BindingFlags.Public | BindingFlags.Static | BindingFlags.IgnoreCase;

    /// <summary>Sets one field. A dotted name reaches into the records that the target holds.</summary>
    public void Assign(object target, Field field) => Assign(target, field, "");

    public T Read<T>(Field field) => (T)Read(field, typeof(T))!;

    /// <summary>
    /// With no target there is no present value, so a record starts from a new object and a Vector3
    /// given as two numbers gets z = 0.
    /// </summary>
    public object? Read(Field field, Type type) => Convert(field.Value, type, null, field.Name);

    private void Assign(object target, Field field, string outer)
    {
        var (name, value) = field;
        // Peels off one level at a time: a.b.c=5 becomes field a with the record {b.c=5}, and
        // ReadRecord brings b.c back here to be split again. The path for errors still grows to
        // a.b.c.
        if (name.Split('.', 2) is [var first, var rest])
            (name, value) = (first, new Value(ValueKind.Record, "", value.Place) { Fields = [new Field(rest, value)] });

        var path = outer + name;
        var member = WritableMember.Find(target.GetType(), name)
            ?? throw Error(value, path, $"{target.GetType().Name} has no such field");
        try
        {
            var current = member.Get(target);
            var converted = Convert(value, member.Type, current, path);
            // A member without a setter can only take a record that was filled into the object it
            // already holds, which the same reference coming back shows. A dictionary is always
            // built anew, so it is refused here.
            if (member.Set != null)
                member.Set(target, converted);
            else if (value.Kind != ValueKind.Record || !ReferenceEquals(converted, current))
                throw Error(value, path, "it cannot be set");
        }
        catch (TargetInvocationException error)
        {
            // Accessors and constructors wrap what they throw, so the message worth showing is
            // that of the innermost exception.
            throw Error(value, path, error.GetBaseException().Message);
        }
    }

    private object? Convert(Value value, Type type, object? current, string path)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        // A nullable enum is left out so that the word can still name one of the enum's own
        // members.
        if (value.Is("none") && (!type.IsValueType || underlying != null) && underlying?.IsEnum != true)
            return null;
        type = underlying ?? type;

        try
        {
            // Null from any arm ends in the error below. For example, 3.5 for an int is no scalar
            // and names no constant, so the message asks for a whole number.
            return value.Kind switch
            {
                ValueKind.Asset => ReadAsset(value, type, path),
                ValueKind.Node => ReadNode(value, type, path),
                ValueKind.Record => ReadRecord(value, type, current, path),
                ValueKind.List => ReadList(value, type, current, path),
                _ => Scalars.Read(value.Text, type) ?? ReadConstant(value, type),
            } ?? throw Error(value, path, $"expected {Describe(type)}, but found {value}");
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            // A number that does not fit its type lands here, such as 300 for a byte.
            throw Error(value, path, error.Message);
        }
    }

    /// <summary>A constant that the type itself names, such as the colour White.</summary>
    private static object? ReadConstant(Value word, Type type) =>
        (type.GetProperty(word.Text, Constants)?.GetValue(null) ?? type.GetField(word.Text, Constants)?.GetValue(null))
            is { } constant && type.IsInstanceOfType(constant) ? constant : null;

    private EngineObject? ReadAsset(Value value, Type type, string path)
    {
        if (!typeof(EngineObject).IsAssignableFrom(type) || value.Place.File is not { } origin)
            return null;
        // The search that knows the wanted type goes first, and the one by name alone is the
        // fallback. LoadObject then decides whether the file found can give that type.
        var file = origin.Find(value.Text, type) ?? origin.Find(value.Text)
            ?? throw Error(value, path, $"there is no asset {AssetPath.Resolve(origin.Path, value.Text)}");
        return file.LoadObject(type) ?? throw Error(value, path, $"{file.Path} gives no {type.Name}");
    }

    private object? ReadNode(Value value, Type type, string path)
    {
        if (findNode == null)
            throw Error(value, path, "there are no nodes to refer to here");

        // Arm/Hand:Light gives the node path Arm/Hand and the component name Light; without a
        // colon the field's type alone decides what is taken from the node.
        var (nodePath, componentName) = value.Text.Split(':', 2) is [var left, var right]
            ? (left, right)
            : (value.Text, null);
        var node = findNode(value with { Text = nodePath }) ?? throw Error(value, path, $"there is no node {nodePath}");
        if (componentName == null && type.IsInstanceOfType(node))
            return node;

        var wanted = componentName == null ? type : TypeCatalog.Require<Component>(componentName, value.Place);
        // A named component must fit the field, and only a component or an interface can be looked
        // up on a node.
        if (!type.IsAssignableFrom(wanted) || !(wanted.IsInterface || typeof(Component).IsAssignableFrom(wanted)))
            return null;
        return node.GetComponent(wanted) ?? throw Error(value, path, $"the node {node.Name} has no {wanted.Name}");
    }

    private object? ReadRecord(Value value, Type type, object? current, string path)
    {
        if (typeof(IDictionary).IsAssignableFrom(type) && type.GetGenericArguments() is [var keyType, var valueType])
        {
            var map = (IDictionary)Activator.CreateInstance(type)!;
            foreach (var (key, item) in value.Fields)
            {
                var typedKey = Convert(new Value(ValueKind.Text, key, item.Place), keyType, null, path)!;
                // The map starts empty, so entries it held before are dropped, and a later key
                // equal to an earlier one replaces it.
                map[typedKey] = Convert(item, valueType, null, $"{path}.{key}");
            }
            return map;
        }

        // Assets are shared, so writing into one through a field would change it for everybody.
        if (typeof(EngineObject).IsAssignableFrom(type) || type.IsPrimitive || type.IsEnum || type == typeof(string))
            return null;
        // With nothing to fill in, a class needs a public constructor without parameters; a value
        // type can do without one.
        if (current == null && !type.IsValueType && type.GetConstructor([]) == null)
            return null;

        // Filling in the present value keeps the fields that the record does not name.
        var record = current ?? Activator.CreateInstance(type)!;
        // For a value type, the record is a boxed copy that these calls change in place, so the
        // caller has to store what is returned.
        foreach (var field in value.Fields)
            Assign(record, field, path + ".");
        return record;
    }

    private object? ReadList(Value value, Type type, object? current, string path)
    {
        if (ElementType(type) is { } element)
        {
            // A list replaces the present one whole: its elements are converted with no present
            // value to build on.
            var array = Array.CreateInstance(element, value.Items.Count);
            foreach (var (index, item) in value.Items.Index())
                array.SetValue(Convert(item, element, null, $"{path}[{index}]"), index);
            return type.IsArray ? array : Activator.CreateInstance(type, [array]);
        }
        if (Scalars.IsNumeric(type))
        {
            float[] numbers = [.. value.Items.Select(item => (float)Convert(item, typeof(float), null, path)!)];
            // A count that the type does not take, such as four numbers for a Vector3, gives null.
            return Scalars.FromNumbers(numbers, type, current);
        }
        return typeof(EngineObject).IsAssignableFrom(type) || type == typeof(string)
            ? null
            : Construct(value, type, path);
    }

    /// <summary>
    /// Takes the items as a constructor's arguments, or as the one list that it wants, as a curve does.
    /// </summary>
    private object? Construct(Value value, Type type, string path)
    {
        // Shortest first, so the constructor with the fewest parameters that takes the items wins.
        // By-reference and stack-only parameters cannot be passed as the boxed arguments used
        // here.
        var constructors = type.GetConstructors()
            .Select(constructor => (constructor, Parameters: constructor.GetParameters()))
            .Where(candidate => candidate.Parameters.All(p => !p.ParameterType.IsByRefLike && !p.ParameterType.IsByRef))
            .OrderBy(candidate => candidate.Parameters.Length);

        AssetException? firstFault = null;
        foreach (var (constructor, parameters) in constructors)
        {
            var arguments = parameters is [var only] && ElementType(only.ParameterType) != null ? [value] : value.Items;
            // Two items suit (float a, float b, float c = 0), where Type.Missing stands for c's
            // default, but not a constructor whose third parameter has none.
            if (arguments.Count > parameters.Length || parameters.Skip(arguments.Count).Any(p => !p.HasDefaultValue))
                continue;
            try
            {
                return constructor.Invoke([.. parameters.Select((parameter, i) =>
                    i < arguments.Count ? Convert(arguments[i], parameter.ParameterType, null, path) : Type.Missing)]);
            }
            catch (AssetException fault)
            {
                // A failed conversion only rules out this constructor. The first fault is thrown
                // if no later one succeeds, as it says more than a plain null.
                firstFault ??= fault;
            }
        }
        return firstFault == null ? null : throw firstFault;
    }

    private static Type? ElementType(Type type) =>
        type.IsArray ? type.GetElementType() : StoredMember.IsList(type) ? type.GenericTypeArguments[0] : null;

    /// <summary>
    /// The order matters: bool, float and double are primitive too, and components are engine
    /// objects, so the narrower cases come first.
    /// </summary>
    private static string Describe(Type type) =>
        type.IsEnum ? "one of " + string.Join(", ", Enum.GetNames(type))
        : type == typeof(bool) ? "true or false"
        : type == typeof(string) ? "a text"
        : type == typeof(float) || type == typeof(double) ? "a number"
        : type.IsPrimitive ? "a whole number"
        : ElementType(type) != null ? "a list in [ ]"
        : type == typeof(SceneNode) || type.IsAssignableTo(typeof(Component)) ? $"a {type.Name} as &node or @path"
        : typeof(EngineObject).IsAssignableFrom(type) ? $"a {type.Name} as @path"
        : $"a {type.Name}";

    private AssetException Error(Value value, string path, string problem) =>
        value.Place.Error($"{subject}, field {path}: {problem}");
}
