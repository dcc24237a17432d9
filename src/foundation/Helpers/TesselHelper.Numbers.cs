namespace GameBox.Foundation;

public partial class TesselHelper
{
    private static readonly float[] s_sin_values =
        [.. Enumerable.Range(0, 360).Select(degrees => (float)Math.Round(double.SinPi(degrees / 180.0), 5))];

    /// <summary>
    /// Clamps with a rubber band: the result may leave the range by up to <paramref name="bufferFactor"/> of its
    /// length, which it reaches at an overshoot of <paramref name="damping"/> lengths.
    /// </summary>
    public static float Clamp(float value, float min, float max, float bufferFactor, float damping = 2)
    {
        var clamped = Maths.Clamp(value, min, max);
        var overshoot = MathF.Abs(value - clamped);
        var range = MathF.Abs(max - min);
        if (overshoot <= 0.001f || range == 0)
            return clamped;

        var buffer =
            MathF.Abs(bufferFactor) * range * MathF.Sin(MathF.Min(1, overshoot / range / damping) * MathF.PI / 2);
        return value > clamped ? clamped + buffer : clamped - buffer;
    }

    /// <summary>The sine of the whole degrees of the angle, to five decimal places.</summary>
    public static float HighPerformanceSin(float angle)
    {
        var degrees = (int)angle % 360;
        return degrees >= 0 ? s_sin_values[degrees] : -s_sin_values[-degrees];
    }

    public static float HighPerformanceCos(float angle) => HighPerformanceSin(angle + 90);

    /// <summary>A square root within about 0.2 %.</summary>
    public static float Sqrt(float number)
    {
        if (number == 0)
            return 0;

        // A guess at the inverse root from the float's bits, refined by one Newton step.
        var inverse = BitConverter.Int32BitsToSingle(0x5F375A86 - (BitConverter.SingleToInt32Bits(number) >> 1));
        inverse *= 1.5f - 0.5f * number * inverse * inverse;
        return inverse * number;
    }

    /// <summary>The purest colour of a hue in degrees. A negative hue is mirrored, not wrapped.</summary>
    public static Color Hue2RGB(int hue, float alpha = 1)
    {
        var (sector, rest) = Math.DivRem(Math.Abs(hue % 360), 60);
        var rising = rest / 60f;
        return sector switch
        {
            0 => new Color(1, rising, 0, alpha),
            1 => new Color(1 - rising, 1, 0, alpha),
            2 => new Color(0, 1, rising, alpha),
            3 => new Color(0, 1 - rising, 1, alpha),
            4 => new Color(rising, 0, 1, alpha),
            _ => new Color(1, 0, 1 - rising, alpha),
        };
    }

    /// <summary>In degrees, from 0 to below 360. A grey gives 0.</summary>
    public static float RGB2Hue(Color color)
    {
        var (red, green, blue) = (color.R, color.G, color.B);
        var max = MathF.Max(red, MathF.Max(green, blue));
        var spread = max - MathF.Min(red, MathF.Min(green, blue));
        if (spread == 0)
            return 0;
        if (red == max)
            return 60 * (green - blue) / spread + (green < blue ? 360 : 0);
        return green == max ? 60 * (blue - red) / spread + 120 : 60 * (red - green) / spread + 240;
    }
}
