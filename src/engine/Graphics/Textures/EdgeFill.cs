/*
 * Spreads colour outward from the visible pixels in rings, in place. The core Run marks pixels
 * with alpha above 0 as filled and queues the empty ones that touch them. Each pass then colours
 * the queued ring and gathers the next from around it, until passes or empty pixels run out.
 */
namespace GameBox.Engine;

/// <summary>
/// Gives fully transparent pixels the colour of the visible pixels around them, so that filtering does not blend a
/// dark rim into a picture's edge. Alpha never changes.
/// </summary>
public static class EdgeFill
{
    private enum State : byte { Empty, Queued, Filled }

    /// <summary>Each pass grows the colours by one pixel, diagonals included.</summary>
    public static void Run(Texture2D texture, int passes = int.MaxValue)
    {
        Run(texture.Pixels, texture.Width, passes);
        texture.Apply();
    }

    internal static void Run(Span<ByteColor> pixels, int width, int passes)
    {
        var height = pixels.Length / width;
        var states = new State[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
            states[i] = pixels[i].A > 0 ? State.Filled : State.Empty;

        List<int> ring = [], nextRing = [];
        Span<int> neighbours = stackalloc int[9];
        for (var i = 0; i < pixels.Length; i++)
        {
            // Four sides are enough: a gap that touches only at a corner shares a side with a
            // pixel between, which is either a gap beside this one or a filled pixel that finds
            // it. At a row's end i + 1 is in the next row, which at worst costs a search that
            // Around keeps within bounds.
            if (states[i] == State.Filled && (IsGap(i - 1) || IsGap(i + 1) || IsGap(i - width) || IsGap(i + width)))
                QueueEmpty(Around(i, neighbours), ring);
        }
        for (; passes > 0 && ring.Count > 0; passes--)
        {
            // States change only after the whole ring has its colours, so pixels of one ring never
            // feed each other and their order does not matter.
            foreach (var i in ring)
                pixels[i] = AverageOfFilled(Around(i, neighbours), pixels);
            foreach (var i in ring)
                states[i] = State.Filled;
            foreach (var i in ring)
                QueueEmpty(Around(i, neighbours), nextRing);
            (ring, nextRing) = (nextRing, ring);
            nextRing.Clear();
        }

        bool IsGap(int index) => (uint)index < (uint)states.Length && states[index] != State.Filled;

        Span<int> Around(int index, Span<int> found)
        {
            var (y, x) = Math.DivRem(index, width);
            var count = 0;
            for (var row = Math.Max(0, y - 1); row <= Math.Min(height - 1, y + 1); row++)
            {
                for (var column = Math.Max(0, x - 1); column <= Math.Min(width - 1, x + 1); column++)
                    found[count++] = row * width + column;
            }
            return found[..count];
        }

        void QueueEmpty(Span<int> candidates, List<int> queue)
        {
            foreach (var i in candidates)
            {
                if (states[i] != State.Empty)
                    continue;
                // Marked at once, so that a pixel with several filled neighbours is queued only
                // once.
                states[i] = State.Queued;
                queue.Add(i);
            }
        }

        ByteColor AverageOfFilled(Span<int> candidates, Span<ByteColor> colors)
        {
            int red = 0, green = 0, blue = 0, count = 0;
            foreach (var i in candidates)
            {
                if (states[i] == State.Filled)
                    (red, green, blue, count) = (red + colors[i].R, green + colors[i].G, blue + colors[i].B, count + 1);
            }
            // The count is at least 1, because a pixel is queued only from around a filled one.
            return new ByteColor((byte)(red / count), (byte)(green / count), (byte)(blue / count), 0);
        }
    }
}
