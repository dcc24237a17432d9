using System.Globalization;

namespace GameBox.Foundation;

/// <summary>A message whose values arrive as texts.</summary>
public class StringConvertPackege : INetPackage
{
    public string To_string(string value) => value;

    public double To_double(string value) => double.Parse(value, CultureInfo.InvariantCulture);

    public float To_float(string value) => float.Parse(value, CultureInfo.InvariantCulture);

    public bool To_bool(string value) => bool.Parse(value);

    public byte To_byte(string value) => byte.Parse(value, CultureInfo.InvariantCulture);

    public long To_long(string value) => long.Parse(value, CultureInfo.InvariantCulture);

    public int To_int(string value) => int.Parse(value, CultureInfo.InvariantCulture);
}
