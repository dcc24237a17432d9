namespace GameBox.Toolkit;

/// <summary>
/// Walks evenly spaced points of a segment, from its start to just before its end, without allocating. A segment of
/// length 0 has none.
/// </summary>
internal struct SegmentSteps
{
    // Far more than a real stroke has; it keeps a wild position or a tiny step from stalling the frame.
    private const int MaxPoints = 20_000;

    private readonly Vector2 _start, _stride;
    private readonly int _count;
    private int _index = -1;

    public SegmentSteps(Vector2 start, Vector2 end, float step)
    {
        var length = Vector2.Distance(start, end);
        if (length == 0 || !float.IsFinite(length))
            return;
        step = MathF.Max(step, length / MaxPoints);
        (_start, _stride, _count) = (start, (end - start) * (step / length), (int)MathF.Ceiling(length / step));
    }

    public readonly Vector2 Current => _start + _stride * _index;

    public readonly SegmentSteps GetEnumerator() => this;

    public bool MoveNext() => ++_index < _count;
}
