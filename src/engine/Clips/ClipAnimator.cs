namespace GameBox.Engine;

/// <summary>Plays one clip of a controller at a time on its node and that node's descendants.</summary>
public sealed class ClipAnimator : Component
{
    private EngineObject?[] _targets = [];
    private int _nextEvent;

    // Counts the plays, so that a step notices when an event's receiver has started or stopped a clip.
    private int _generation;

    public ClipController? Controller { get; set; }

    /// <summary>
    /// Whether the controller's first clip starts whenever the animator is enabled with nothing playing.
    /// </summary>
    public bool PlayOnEnable { get; set; } = true;

    public float Speed { get; set; } = 1;

    /// <summary>The clip last played. One that has ended stays here, but drives nothing.</summary>
    public Clip? Current { get; private set; }

    /// <summary>Seconds into the current round of <see cref="Current"/>.</summary>
    public float Time { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Starts a clip from its beginning.</summary>
    /// <exception cref="ArgumentException">The controller has no such clip.</exception>
    public void Play(string clipName) =>
        Play(Controller?.Find(clipName)
            ?? throw new ArgumentException($"The animator of {Name} has no clip '{clipName}'."));

    /// <summary>Leaves everything as it stands.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _generation++;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable && !IsPlaying && Controller?.Clips is [var first, ..])
            Play(first);
    }

    protected override void OnDisable() => Stop();

    protected override void OnFrame()
    {
        if (!IsPlaying || Current is not { } clip)
            return;

        var time = Time + MathF.Max(Speed, 0) * Clock.Delta;
        for (; clip.Loop && clip.Length > 0 && time >= clip.Length; time -= clip.Length)
        {
            if (!MoveTo(clip, clip.Length))
                return;
            _nextEvent = 0;
        }
        if (MoveTo(clip, MathF.Min(time, clip.Length)) && time >= clip.Length)
            IsPlaying = false;
    }

    private void Play(Clip clip)
    {
        _generation++;
        (Current, Time, IsPlaying, _nextEvent) = (clip, 0, true, 0);
        _targets = Array.ConvertAll(clip.Channels, channel => channel.FindTarget(Transform));
        foreach (var (channel, _) in clip.Channels.Zip(_targets).Where(pair => pair.Second is null))
            Log.Warning($"Clip '{clip.Name}' finds no {channel.TargetType.Name} at '{Name}/{channel.NodePath}'.", this);
        Apply(clip);
    }

    /// <summary>Shows a moment and raises the events up to it. Answers false if that ended this playing.</summary>
    private bool MoveTo(Clip clip, float time)
    {
        var generation = _generation;
        Time = time;
        Apply(clip);
        while (generation == _generation && _nextEvent < clip.Events.Length && clip.Events[_nextEvent].Time <= time)
        {
            var (_, method, argument) = clip.Events[_nextEvent++];
            Node.Send(method, argument);
        }
        return generation == _generation;
    }

    private void Apply(Clip clip)
    {
        var targets = _targets;
        for (var i = 0; i < targets.Length; i++)
        {
            if (targets[i].OrNull() is { } target)
                clip.Channels[i].Apply(target, Time);
        }
    }
}
