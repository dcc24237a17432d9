namespace GameBox.Engine;

/// <summary>The curves behind <see cref="Ease"/>. Each family is one "in" curve, mirrored for its two twins.</summary>
internal static class Easing
{
    /// <summary>The strength at which a back ease overshoots by a tenth.</summary>
    private const double Overshoot = 1.70158;

    /// <summary>Gives exactly 0 and 1 at the ends, so that a tween lands on its values.</summary>
    public static double Apply(this Ease ease, double t) => t <= 0 ? 0 : t >= 1 ? 1 : ease switch
    {
        Ease.InSine => Sine(t),
        Ease.OutSine => Out(Sine, t),
        Ease.InOutSine => InOut(Sine, t),
        Ease.InQuad => Quad(t),
        Ease.OutQuad => Out(Quad, t),
        Ease.InOutQuad => InOut(Quad, t),
        Ease.InCubic => Cubic(t),
        Ease.OutCubic => Out(Cubic, t),
        Ease.InOutCubic => InOut(Cubic, t),
        Ease.InExpo => Expo(t),
        Ease.OutExpo => Out(Expo, t),
        Ease.InOutExpo => InOut(Expo, t),
        Ease.InBack => Back(t),
        Ease.OutBack => Out(Back, t),
        Ease.InOutBack => InOut(Back, t),
        Ease.InBounce => Bounce(t),
        Ease.OutBounce => Out(Bounce, t),
        Ease.InOutBounce => InOut(Bounce, t),
        _ => t,
    };

    private static double Out(Func<double, double> curve, double t) => 1 - curve(1 - t);

    private static double InOut(Func<double, double> curve, double t) =>
        t < 0.5 ? curve(2 * t) / 2 : 1 - curve(2 - 2 * t) / 2;

    private static double Sine(double t) => 1 - Math.Cos(t * Math.PI / 2);

    private static double Quad(double t) => t * t;

    private static double Cubic(double t) => t * t * t;

    private static double Expo(double t) => Math.Pow(2, 10 * (t - 1));

    private static double Back(double t) => t * t * ((Overshoot + 1) * t - Overshoot);

    /// <summary>Read from its end: a fall, then three hops, each half as long and a quarter as high.</summary>
    private static double Bounce(double t)
    {
        var time = (1 - t) * 2.75;
        var (peakTime, peakHeight) = time switch
        {
            < 1 => (0, 1),
            < 2 => (1.5, 1 / 4.0),
            < 2.5 => (2.25, 1 / 16.0),
            _ => (2.625, 1 / 64.0),
        };
        return peakHeight - Quad(time - peakTime);
    }
}
