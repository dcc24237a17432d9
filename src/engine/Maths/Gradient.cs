namespace GameBox.Engine;

/// <summary>A colour at a place, from 0 to 1, of a <see cref="Gradient"/>.</summary>
public record struct GradientKey(float Time, Color Color);

/// <summary>Colours that blend from key to key, in rising time. Without keys it is white.</summary>
public sealed class Gradient
{
    public Gradient()
    {
    }

    public Gradient(params GradientKey[] keys) => Keys = TimedKeys.InTimeOrder(keys, key => key.Time);

    public GradientKey[] Keys { get; set; } = [];

    public Color Evaluate(float time)
    {
        if (Keys.Length == 0)
            return Color.White;
        for (var i = 1; i < Keys.Length; i++)
        {
            var (from, to) = (Keys[i - 1], Keys[i]);
            if (time < to.Time)
                return Color.Lerp(from.Color, to.Color, Maths.ShareOf(from.Time, to.Time, time));
        }
        return Keys[^1].Color;
    }
}
