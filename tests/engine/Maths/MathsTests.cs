using GameBox.Engine;

namespace GameBox.Tests;

public sealed class MathsTests
{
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
        Assert.Equal(linear, Curve.Linear(0, 10, 2, 20).Evaluate(time), 1e-4f);
        Assert.Equal(eased, Curve.EaseInOut(0, 10, 2, 20).Evaluate(time), 1e-4f);
    }
}
