/*
 * Turns a script value of another type into a T by a conversion found at run time. CostFrom and
 * TryRead both go through From, which searches once for each source type and keeps the answer in
 * _bySource, a null for "no way" included. Find picks the conversion, and ReadThrough joins it to
 * the source type's own converter.
 */
using System.Reflection;

namespace GameBox.Lua;

/// <summary>
/// The ways to make a <typeparamref name="T"/> from a value of another type: the catalogue's, and C#'s own.
/// </summary>
internal sealed class ImplicitConversions<T>(LuaCatalogue catalogue)
{
    private readonly Dictionary<Type, Func<LuaStack, int, T>?> _bySource = [];

    public int CostFrom(Type? source) => From(source) == null ? Cost.Mismatch : Cost.Adaptation;

    public bool TryRead(LuaStack stack, int index, out T value)
    {
        var read = From(stack.TypeAt(index));
        value = read == null ? default! : read(stack, index);
        return read != null;
    }

    /// <summary>
    /// Either side of a conversion may declare the operator, so both types are searched. The return
    /// type filter drops operators that lead out of T.
    /// </summary>
    private static MethodInfo? OperatorFrom(Type source) =>
        new[] { typeof(T), source }
            .SelectMany(type => type.GetMember("op_Implicit", BindingFlags.Public | BindingFlags.Static))
            .OfType<MethodInfo>()
            .Where(method => method.ReturnType == typeof(T))
            .FirstOrDefault(method => method.GetParameters()[0].ParameterType == source);

    private Func<LuaStack, int, T>? From(Type? source)
    {
        if (source == null)
            return null;
        if (!_bySource.TryGetValue(source, out var read))
            _bySource[source] = read = Find(source);
        return read;
    }

    private Func<LuaStack, int, T>? Find(Type source)
    {
        var shape = typeof(Func<,>).MakeGenericType(source, typeof(T));
        var convert = catalogue.Conversions.FirstOrDefault(shape.IsInstanceOfType)
            ?? OperatorFrom(source)?.CreateDelegate(shape);
        if (convert != null)
        {
            // The source type is known only at run time, so ReadThrough is closed over it by
            // reflection, once for each source.
            return (Func<LuaStack, int, T>)GetType()
                .GetMethod(nameof(ReadThrough), BindingFlags.NonPublic | BindingFlags.Instance)!
                .MakeGenericMethod(source).Invoke(this, [convert])!;
        }
        // Numbers fall back from int to double to float. With only a float operator on T, an int
        // source fails twice, then is read as a float.
        return source == typeof(int) ? Find(typeof(double)) : source == typeof(double) ? Find(typeof(float)) : null;
    }

    private Func<LuaStack, int, T> ReadThrough<TSource>(Func<TSource, T> convert)
    {
        var converter = catalogue.ConverterOf<TSource>();
        return (stack, index) => convert(converter.Read(stack, index));
    }
}
