using System.Globalization;

namespace GameBox.Engine;

/// <summary>
/// The values that are written as one word or as a few numbers. Null means that the type takes no such value.
/// </summary>
internal static class Scalars
{
    /// <summary>Whether the type is a vector, a turn or a colour, which are written as numbers in brackets.</summary>
    public static bool IsNumeric(Type type) =>
        type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion)
        || type == typeof(Color);

    public static object? Read(string text, Type type)
    {
        if (type == typeof(string))
            return text;
        if (type.IsEnum)
            return Enum.TryParse(type, text.Replace('|', ','), ignoreCase: true, out var member) ? member : null;
        if (type == typeof(bool))
            return bool.TryParse(text, out var flag) ? flag : null;
        if (type == typeof(char))
            return text.Length == 1 ? text[0] : null;
        if (text.StartsWith('#'))
            return ReadColour(text, type);
        return decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? FromNumber(number, type)
            : null;
    }

    /// <summary>A vector keeps the parts that are not given, so a scale of (2, 2) leaves z alone.</summary>
    public static object? FromNumbers(float[] numbers, Type type, object? current) => numbers switch
    {
        [var x, var y] when type == typeof(Vector2) => new Vector2(x, y),
        [var x, var y] when type == typeof(Vector3) => new Vector3(x, y, (current as Vector3?)?.Z ?? 0),
        [var x, var y, var z] when type == typeof(Vector3) => new Vector3(x, y, z),
        [var x, var y, var z] when type == typeof(Quaternion) => Maths.Euler(x, y, z),
        [var r, var g, var b] when type == typeof(Color) => new Color(r, g, b, 1),
        [var r, var g, var b, var a] when type == typeof(Color) => new Color(r, g, b, a),
        [var x, var y, var z, var w] when type == typeof(Vector4) => new Vector4(x, y, z, w),
        _ => null,
    };

    private static object? FromNumber(decimal number, Type type)
    {
        if (type == typeof(Vector2))
            return new Vector2((float)number);
        if (type == typeof(Vector3))
            return new Vector3((float)number);
        if (type == typeof(Vector4))
            return new Vector4((float)number);
        if (type == typeof(Quaternion))
            return Maths.Euler(0, 0, (float)number);
        if (type == typeof(float) || type == typeof(double) || (type.IsPrimitive && decimal.IsInteger(number)))
            return Convert.ChangeType(number, type, CultureInfo.InvariantCulture);

        // Such as a range that is given as one constant.
        return type.IsPrimitive ? null : type.GetConstructor([typeof(float)])?.Invoke([(float)number]);
    }

    private static object? ReadColour(string text, Type type) =>
        !Color.TryParse(text, out var colour) ? null
        : type == typeof(Color) ? colour
        : type == typeof(ByteColor) ? (object)(ByteColor)colour
        : type.GetConstructor([typeof(Color)])?.Invoke([colour]);
}
