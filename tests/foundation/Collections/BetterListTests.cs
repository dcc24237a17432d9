/*
 * Compares BetterList with the ordinary List and pins down how it shares its arrays. An array that
 * a list outgrows or releases goes to a pool from which other lists draw, so a mistake in one list
 * can damage another. The tests therefore edit several lists side by side, compare buffers by
 * identity, and step frames to let pooled arrays grow old.
 */
using DUVorizuvid;

namespace GameBox.Tests;

public class BetterListTests : AppTest
{
    [Fact]
    public void Random_edits_of_lists_that_share_the_pool_match_ordinary_lists()
    {
        // The fixed seed repeats the same edits in each run. Damage to a list other than the
        // edited one shows when its own turn comes.
        var random = new Random(1);
        var pairs = Enumerable.Range(0, 3).Select(_ => (new BetterList<int>(), new List<int>())).ToArray();
        for (var step = 0; step < 5000; step++)
        {
            var (list, model) = pairs[random.Next(pairs.Length)];
            // The index may equal the count: Insert then appends, and RemoveAt does nothing, which
            // Math.Min mirrors in the model.
            var (item, index) = (random.Next(50), random.Next(model.Count + 1));
            // InsertRange starts at offset 1 of its source, so the leading 0 must not get in.
            // Release takes effect for one item value in fifty, which gives the lists time to
            // grow.
            Action[] edits =
            [
                () => { list.Add(item); model.Add(item); },
                () => { list.Insert(index, item); model.Insert(index, item); },
                () => { list.InsertRange(index, 1, [0, item, step], 2); model.InsertRange(index, [item, step]); },
                () => Assert.Equal(model.Remove(item), list.Remove(item)),
                () => { list.RemoveAt(index); model.RemoveRange(index, Math.Min(1, model.Count - index)); },
                () => list.Trim(),
                () => { if (item == 0) { list.Release(); model.Clear(); } },
            ];
            edits[random.Next(edits.Length)]();
            Assert.Equal(model, Items(list));
        }
    }

    [Fact]
    public void Storage_doubles_and_what_is_let_go_serves_the_next_list()
    {
        BetterList<int> first = new(), second = new(), large = new();
        first.AddRange(new int[32], 32);
        var outgrown = first.buffer;
        // The 33rd item doubles the buffer to 64 and sends the array of 32 to the pool, where the
        // second list picks it up.
        first.Add(1);
        second.Add(1);
        large.Reserve(100);

        Assert.Same(outgrown, second.buffer);
        Assert.Equal((32, 64, 192), (outgrown!.Length, first.buffer!.Length, large.buffer.Length));
        Assert.Equal([1], second.ToArray()!);
        // Pop on an empty list gives the default, 0, and ToArray gives null instead of an empty
        // array.
        Assert.Equal((1, 0, null), (second.Pop(), second.Pop(), second.ToArray()));
    }

    [Theory]
    [InlineData(48, 11_000, true)]
    [InlineData(48, 12_000, false)]
    [InlineData(64, 12_000, true)]
    public void An_idle_array_is_dropped_unless_its_length_is_a_power_of_two(int length, int idleFrames, bool kept)
    {
        var list = new BetterList<int>();
        list.AddRange(new int[length], length);
        // ToArray hands out the list's own array here, which the identity check at the end relies
        // on.
        var idle = list.ToArray();
        list.Release();
        Step(idleFrames);

        // One bucket is looked at in each frame that uses the pool.
        for (var i = 0; i < 4; i++, Step())
            new BetterList<int>().Reserve(1000);
        // Asking for the same length again brings the same array back if the pool still has it.
        list.Reserve(length);

        Assert.Equal(kept, list.buffer == idle);
    }

    [Fact]
    public void A_bad_range_fails_before_anything_moves()
    {
        var list = new BetterList<int>();
        // A count beyond the source is cut to its two elements, whereas InsertRange throws for it.
        // Insert takes the index 99 as the end.
        list.AddRange([1, 2], 5);

        Assert.ThrowsAny<ArgumentException>(() => list.InsertRange(0, 1, [8, 9], 2));
        Assert.ThrowsAny<ArgumentException>(() => list.InsertRange(3, [8], 1));
        list.Insert(99, 3);
        Assert.Equal([1, 2, 3], Items(list));
    }

    [Fact]
    public void Sorting_is_stable()
    {
        var items = Enumerable.Range(0, 200).ToArray();
        new Random(1).Shuffle(items);
        var list = new BetterList<int>();
        list.AddRange(items, items.Length);

        list.Sort((left, right) => left / 10 - right / 10);

        // OrderBy is stable, so it gives the one right order within each group of ten equal keys.
        Assert.Equal(items.OrderBy(item => item / 10), Items(list));
    }

    private static List<int> Items(BetterList<int> list) => [.. list];
}
