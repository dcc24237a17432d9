/*
 * Checks the engine's angle conversion, curve evaluation and key sorting against values worked out
 * by hand or by LINQ, without a running app.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public sealed class MathsTests
{
    // More keys than are sorted one by one, falling and repeated.
    public static TheoryData<float[]> ManyTimes => [[.. Enumerable.Range(0, 100).Select(i => (float)((100 - i) % 7))]];

    /// <summary>
    /// Angles come back in degrees from 0 up to 360, so 200 must not return as -160. At x = 90 the
    /// y and z turns share an axis, and the whole turn is expected in y.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 0, 200)]
    [InlineData(0, 180, 0)]
    [InlineData(30, 250, 45)]
    [InlineData(90, 40, 0)]
    public void Euler_angles_read_back_as_they_were_set(float x, float y, float z) =>
        Assert.InRange(Vector3.Distance(new Vector3(x, y, z), Maths.Euler(x, y, z).ToEulerAngles()), 0, 0.05f);

    [Theory]
    [InlineData(-1, 10, 10)]
    [InlineData(0.5f, 12.5f, 11.5625f)]
    [InlineData(3, 20, 20)]
    public void A_curve_follows_its_slopes_and_holds_its_ends(float time, float linear, float eased)
    {
        // At 0.5 a quarter of the way is done: linear gives 10 + 10 * 0.25, eased gives 10 + 10 *
        // (3 * 0.25² - 2 * 0.25³) = 11.5625.
        Assert.Equal(linear, Curve.Linear(0, 10, 2, 20).Evaluate(time), 1e-4f);
        Assert.Equal(eased, Curve.EaseInOut(0, 10, 2, 20).Evaluate(time), 1e-4f);
    }

    [Theory]
    [InlineData(new float[] { })]
    [InlineData(new[] { 1f })]
    [InlineData(new[] { 1f, 0.5f, 0, 0.5f, 1, 0.25f })]
    [InlineData(new[] { 0.5f, float.NaN, 0, -0f, 0, float.NegativeInfinity, 0.5f, float.NaN })]
    [MemberData(nameof(ManyTimes))]
    public void Curves_and_gradients_take_their_keys_in_rising_time_and_keep_the_order_of_equal_times(float[] times)
    {
        // The value tells apart keys of the same time.
        CurveKey[] curveKeys = [.. times.Select((time, index) => new CurveKey(time, index))];
        GradientKey[] colourKeys = [.. times.Select((time, index) => new GradientKey(time, new Color(index, 0, 0, 1)))];

        // OrderBy is stable and puts NaN before negative infinity, so the keys must follow both
        // rules.
        Assert.Equal(curveKeys.OrderBy(key => key.Time), new Curve(curveKeys).Keys);
        Assert.Equal(colourKeys.OrderBy(key => key.Time), new Gradient(colourKeys).Keys);
    }
}
