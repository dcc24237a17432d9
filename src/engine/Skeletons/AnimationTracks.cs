namespace GameBox.Engine;

/// <summary>
/// A skeleton's animation state: numbered tracks that each play one animation. Where two move the same value, the
/// higher track wins.
/// </summary>
public sealed class AnimationTracks(SkeletonData data)
{
    private readonly SortedList<int, TrackEntry> _tracks = [];
    private readonly List<SkeletonClip> _replaced = [];
    private readonly Queue<TrackEntry> _completed = [];

    /// <summary>Raised after any entry's own <see cref="TrackEntry.Completed"/>.</summary>
    public event Action<TrackEntry>? Completed;

    /// <summary>What a track plays. A finished animation stays there and holds its last pose.</summary>
    public TrackEntry? EntryOn(int trackIndex) => _tracks.GetValueOrDefault(trackIndex);

    /// <summary>Starts an animation. What only its predecessor moved goes back to the set-up pose.</summary>
    /// <exception cref="ArgumentException">The skeleton has no such animation.</exception>
    public TrackEntry Play(int trackIndex, string name, bool loop) =>
        TryPlay(trackIndex, name, loop)
        ?? throw new ArgumentException($"Skeleton '{data.Name}' has no animation '{name}'.");

    /// <summary>As <see cref="Play"/>, but an unknown name changes nothing and answers null.</summary>
    public TrackEntry? TryPlay(int trackIndex, string? name, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        if (name is null || data.FindAnimation(name) is not { } animation)
            return null;
        if (EntryOn(trackIndex) is { } previous && !_replaced.Contains(previous.Animation))
            _replaced.Add(previous.Animation);
        return _tracks[trackIndex] = new TrackEntry(trackIndex, animation, loop);
    }

    /// <summary>Empties a track, leaving the skeleton in the pose it has.</summary>
    public void Clear(int trackIndex) => _tracks.Remove(trackIndex);

    public void ClearAll() => _tracks.Clear();

    /// <summary>Moves the skeleton's clock and every track on, then applies the tracks.</summary>
    public void Advance(Skeleton skeleton, float seconds)
    {
        skeleton.Time += seconds;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks.GetValueAtIndex(i);
            if (entry.Advance(seconds))
                _completed.Enqueue(entry);
        }
        Apply(skeleton);
    }

    /// <summary>Poses the skeleton, then reports completions, so that a listener sees the final pose.</summary>
    public void Apply(Skeleton skeleton)
    {
        foreach (var animation in _replaced)
            animation.Release(skeleton);
        _replaced.Clear();

        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks.GetValueAtIndex(i);
            entry.Animation.Apply(skeleton, entry.AnimationTime);
        }

        while (_completed.TryDequeue(out var entry))
        {
            entry.RaiseCompleted();
            Completed?.Invoke(entry);
        }
    }
}
