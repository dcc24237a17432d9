/*
 * Pins down the numeric conventions of the TesselHelper geometry and colour routines: which side
 * counts as positive, what degenerate input gives, and how far the fast approximations may stray.
 * Most tests are small tables of input and expected output, and polygons are written as text that
 * Points turns into vectors. Nothing here needs a running app, so the class has no base.
 */
using ContainerCoreMain;
using GameBox.Engine;
using static GameBox.Foundation.TesselHelper;

namespace GameBox.Tests;

public class GeometryTests
{
    /// <summary>
    /// The segment from (0, 0) to (6, 8) is 10 long. The point (-1, 7) projects to (-6 + 56) / 10 =
    /// 5 along it, giving the foot (3, 4) at distance 5; (6, 10) projects to 11.6 and falls back to
    /// the end. A point exactly on the start counts as not inside.
    /// </summary>
    [Theory]
    [InlineData(-1, 7, true, 3, 4, 5)]
    [InlineData(6, 10, false, 6, 8, 2)]
    [InlineData(-3, -4, false, 0, 0, 5)]
    [InlineData(0, 0, false, 0, 0, 0)]
    public void The_closest_point_is_the_foot_or_the_nearer_end(
        float x, float y, bool inside, float nearX, float nearY, float distance)
    {
        Assert.Equal(inside, ClosestPointOnLine(Vector2.Zero, new(6, 8), new(x, y), out var nearest, out var d));
        Assert.Equal(0, Vector2.Distance(nearest, new(nearX, nearY)), 0.001f);
        Assert.Equal(distance, d, 0.001f);
    }

    /// <summary>
    /// Straight behind gives -180, not 180, and a zero vector gives 0. The 3D overload measures in
    /// the x-z plane, so its height of 7 must have no effect.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 90)]
    [InlineData(1, -1, -45)]
    [InlineData(-1, 0, -180)]
    [InlineData(0, 0, 0)]
    public void Angles_are_signed_counter_clockwise(float x, float y, float degrees)
    {
        Assert.Equal(degrees, CalcIncludedAngle(Vector2.UnitX, new Vector2(x, y)), 0.01f);
        Assert.Equal(degrees, CalcIncludedAngle(Vector3.UnitX, new Vector3(x, 7, y)), 0.01f);
    }

    [Fact]
    public void Points_are_placed_against_polygons_and_lines()
    {
        // The point (2, 3) lies in the notch: within the polygon's outer box, yet outside the
        // polygon.
        var notched = Points("0,0 4,0 4,4 2,1 0,4");
        Assert.Equal([true, false, false], Points("1,1 2,3 5,1").Select(point => IsPointInPoly(point, notched)));
        // The sign tells the side, positive to the left of the direction, and 0 means on the
        // endless line, so (9, 0) counts although it is past the end.
        Assert.Equal([2, 0, -2], Points("1,1 9,0 1,-1").Select(point => IsPointOnLine(point, Vector2.Zero, new(2, 0))));
        // Both lines are endless: x = 3 is given by points far above the crossing at (3, 2).
        // Parallel lines yield a result that is not finite instead of throwing, so callers have to
        // test for it.
        Assert.Equal(new Vector2(3, 2), CalcLineIntersection(new(1, 1), new(5, 3), new(3, 9), new(3, 8)));
        Assert.False(float.IsFinite(CalcLineIntersection(new(0, 0), new(1, 1), new(0, 1), new(1, 2)).X));
    }

    /// <summary>
    /// A threshold of 0 keeps even flat corners. The first point is judged like the others, so (2,
    /// 0) goes in the third case, and a polygon that is flat throughout shrinks to one point.
    /// </summary>
    [Theory]
    [InlineData("0,0 2,0 4,0 4,2 4,4 0,4", 1, "0,0 4,0 4,4 0,4")]
    [InlineData("0,0 2,0 4,0 4,4", 0, "0,0 2,0 4,0 4,4")]
    [InlineData("2,0 4,0 4,4 0,4 0,0", 1, "0,0 4,0 4,4 0,4")]
    [InlineData("0,0 1,0 2,0", 1, "0,0")]
    public void Thinning_drops_flat_corners(string polygon, float optimization, string expected)
    {
        OptimizePolygon(Points(polygon), out var thinned, optimization);
        Assert.Equal(Points(expected), thinned);
    }

    /// <summary>
    /// A value 100 below the minimum comes back as -1, which is the share 0.1 of a range of 10. An
    /// empty range returns its single value.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 10.156f)]
    [InlineData(-100, 10, -1)]
    [InlineData(10.0005f, 10, 10)]
    [InlineData(5, 0, 0)]
    public void The_soft_clamp_gives_way_a_little(float value, float max, float expected) =>
        Assert.Equal(expected, Clamp(value, 0, max, 0.1f), 0.001f);

    [Fact]
    public void The_quick_routines_are_inexact_in_the_agreed_way()
    {
        // Angles are cut to whole degrees toward zero, so 30.9 gives the sine of 30 and -0.5 gives
        // 0.
        Assert.Equal([0.5f, -0.5f, 0.5f, 0, 0.01745f], new[] { 30.9f, -30, 390, -0.5f, 1 }.Select(HighPerformanceSin));
        Assert.Equal((1, 0), (HighPerformanceCos(0), Sqrt(0)));
        // The fast root comes out slightly low, so the upper limit stays below 1.
        Assert.All([0.01f, 4, 12345], number => Assert.InRange(Sqrt(number) / MathF.Sqrt(number), 0.998f, 0.99999f));
    }

    [Fact]
    public void Hues_survive_the_round_trip_and_negative_ones_are_mirrored()
    {
        Assert.All(Enumerable.Range(0, 360), hue => Assert.Equal(hue, RGB2Hue(Hue2RGB(hue + 360)), 0.001f));
        // -90 gives the colour of 90, not that of 270 as wrapping would.
        Assert.Equal(new Color(0.5f, 1, 0, 0.25f), Hue2RGB(-90, 0.25f));
        Assert.Equal(0, RGB2Hue(Color.White));
    }

    private static Vector2[] Points(string text) =>
        [.. text.Split(' ').Select(point => new Vector2(point.ToFloatArray(",;")))];
}
