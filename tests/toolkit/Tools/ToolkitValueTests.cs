/*
 * Checks the toolkit's pure value helpers, which need no scene: vector and colour scaling, digit
 * extraction and random numbers. Fixed inputs are compared with exact results. Random helpers are
 * drawn often enough to cover their whole range, or compared after sorting, so the outcome does
 * not depend on a seed.
 */
using GameBox.Engine;
using GameBox.Toolkit;

namespace GameBox.Tests;

public sealed class ToolkitValueTests
{
    [Fact]
    public void Vectors_are_divided_by_the_sum_the_smallest_or_the_largest_chosen_component()
    {
        var vector = new Vector4(-4, 2, 0, 6);

        // By default x and y are chosen, and w is left out: the sum is -4 + 2 = -2. A sum of 0, as
        // with z alone, leaves the vector unchanged.
        Assert.Equal(vector / -2, GameTool.VectorTrim1(vector));
        Assert.Equal(vector, GameTool.VectorTrim1(vector, x: false, y: false, z: true));
        // Size is compared without sign, so 2 is smaller than -4 here and 4 is the largest below.
        // Choosing z divides by 0, which this helper lets through as infinity.
        Assert.Equal(vector / 2, GameTool.VectorTrim2(vector));
        Assert.Equal(float.NegativeInfinity, GameTool.VectorTrim2(vector, z: true).X);
        Assert.Equal(vector / 4, GameTool.VectorTrim3(vector));
        Assert.Equal(vector, GameTool.VectorTrim3(vector, x: false, y: false));
        // Components whose divisor is 0 keep their value; only y really changes, 2 / 2 = 1.
        Assert.Equal(new Vector4(-4, 1, 0, 6), GameTool.VectorDivVector1st(vector, new Vector4(0, 2, 5, 0)));
        Assert.Equal(vector, GameTool.OnlySetVectorOne(9, vector, (GameTool.PointType)7));
    }

    [Fact]
    public void Only_channels_above_one_count_as_bytes()
    {
        // Each channel is judged alone: 1 is already in range and stays, while 300 / 255 is cut to
        // 1.
        var color = new Color(255, 128, 1, 300);
        GameTool.ColorTrim(ref color);
        Assert.Equal(new Color(1, 128 / 255f, 1, 1), color);
    }

    [Theory]
    [InlineData("a12b3c456", "12,3,456")]
    [InlineData("-1.5 ٤٢", "1,5,٤٢")]
    [InlineData("none", "")]
    public void Digit_runs_are_found_in_order(string text, string expected)
    {
        // The old entry must be gone afterwards, so the helper has to clear the list it is given.
        List<string> runs = ["stale"];
        GameTool.GetStringNumber(text, ref runs);

        Assert.Equal(expected, string.Join(',', runs));
        Assert.Equal(expected.Split(',')[0], GameTool.GetStringFristNumber(text));
        Assert.Equal(expected.Split(',')[^1], GameTool.GetStringLastNumber(text));
    }

    [Fact]
    public void Quick_draws_reach_all_the_hundredths()
    {
        // Both 0 and 1 can be drawn, which makes 101 values with about 198 draws for each.
        var drawn = Enumerable.Range(0, 20_000).Select(_ => GameTool.Random0_1()).Distinct().Order();
        Assert.Equal(Enumerable.Range(0, 101).Select(n => n / 100f), drawn);

        // Reversed bounds are swapped, and the negative one is raised to 0.
        var range = new GameTool.NumberRange(5, -1);
        Assert.Equal((0, 5), (range.m_min, range.m_max));
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 1)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void Picks_do_not_repeat_until_the_range_is_used_up(int min, int max)
    {
        var range = Enumerable.Range(Math.Min(min, max), Math.Abs(max - min) + 1).ToArray();
        // The set starts out full, so the first draw must already begin a new cycle. The extra -7
        // lies outside the range and must not upset the check for fullness.
        HashSet<int> drawn = [.. range, -7];

        for (var round = 0; round < 3; round++)
            Assert.Equal(range, range.Select(_ => DulviUtils.RandomIntNotRepeat(min, max, drawn)).Order());
    }

    [Fact]
    public void A_whole_range_comes_shuffled()
    {
        var values = DulviUtils.RandomIntNotRepeat(1, 50);

        Assert.Equal(Enumerable.Range(1, 50), values.Order());
        // A fair shuffle returns the sorted order with a chance of 1 in 50!.
        Assert.NotEqual(Enumerable.Range(1, 50), values.ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => DulviUtils.RandomInt(3, 1));
    }
}
