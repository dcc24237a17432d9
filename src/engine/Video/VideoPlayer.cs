namespace GameBox.Engine;

/// <summary>
/// Plays a video file once, with its sound, into a texture. It starts by itself in the frame after it is given a path
/// or a clip, stops when it is disabled, and starts over when it is enabled again.
/// </summary>
public sealed class VideoPlayer : Component
{
    private (VideoLocation Location, string? Path, VideoClip? Clip) _opened;
    private Task<VideoInfo>? _probing;
    private VideoPlayback? _playback;
    private Texture2D? _texture;

    /// <summary>The error is <see cref="VideoError.None"/> for every event but a failure.</summary>
    public event Action<VideoEvent, VideoError>? Reported;

    public VideoLocation Location { get; set; }

    /// <summary>The file, below <see cref="Location"/>.</summary>
    public string? Path { get; set; }

    /// <summary>What plays while there is no <see cref="Path"/>.</summary>
    public VideoClip? Clip { get; set; }

    /// <summary>Silences the video, which the global volume does not.</summary>
    public bool Mute { get; set; }

    /// <summary>0 until the player knows it.</summary>
    public float DurationMilliseconds { get; private set; }

    public bool IsPlaying => _playback is { HasStarted: true };

    /// <summary>The current picture; none before the first, and the last one after the end.</summary>
    public Texture2D? Picture => _playback is { HasStarted: false } ? null : _texture;

    protected override void OnFrame()
    {
        try
        {
            if (_opened != (Location, Path, Clip))
                Open();
            if (_probing is { IsCompleted: true })
                BeginPlayback(_probing.GetAwaiter().GetResult());
        }
        catch (Exception failure) when (ErrorFor(failure) is not VideoError.None and var error)
        {
            Fail(error, failure.Message);
        }
        if (_playback != null)
            Advance(_playback);
    }

    protected override void OnDisable()
    {
        Stop();
        _opened = default;
    }

    protected override void OnDestroy() => _texture?.DestroyNow();

    private static VideoError ErrorFor(Exception failure) => failure switch
    {
        FileNotFoundException => VideoError.FileNotFound,
        System.ComponentModel.Win32Exception => VideoError.NoDecoder,
        InvalidDataException or IOException or UnauthorizedAccessException => VideoError.CannotDecode,
        _ => VideoError.None,
    };

    private void Open()
    {
        Stop();
        _opened = (Location, Path, Clip);
        _texture?.DestroyNow();
        (_texture, DurationMilliseconds) = (null, 0);
        if (FindFile() is { } file)
            _probing = Task.Factory.StartNew(() => Ffmpeg.Probe(file), TaskCreationOptions.LongRunning);
    }

    private string? FindFile()
    {
        if (string.IsNullOrEmpty(Path))
            return Clip.IsAlive() ? Clip.Unpack() : null;
        var root = Location == VideoLocation.PersistentData ? StorageRoots.Persistent : StorageRoots.Shipped;
        return SafePath.TryResolve(root, Path, out var file) && File.Exists(file)
            ? file
            : throw new FileNotFoundException($"there is no such file in {root}");
    }

    private void BeginPlayback(VideoInfo video)
    {
        _probing = null;
        _playback = new VideoPlayback(video, this);
        _texture = new Texture2D(video.Width, video.Height);
        DurationMilliseconds = (float)(video.Duration * 1000);
    }

    private void Advance(VideoPlayback playback)
    {
        var hadStarted = playback.HasStarted;
        playback.Advance(Clock.UnscaledDelta, _texture!);
        if (playback.HasStarted && !hadStarted)
        {
            Reported?.Invoke(VideoEvent.Started, VideoError.None);
        }
        else if (playback.Failure is { } failure)
        {
            Fail(VideoError.CannotDecode, failure);
        }
        else if (playback.IsFinished)
        {
            Stop();
            Reported?.Invoke(VideoEvent.Finished, VideoError.None);
        }
    }

    private void Fail(VideoError error, string reason)
    {
        Stop();
        Log.Warning($"The video {(string.IsNullOrEmpty(Path) ? Clip?.Name : Path)} cannot be played: {reason}");
        Reported?.Invoke(VideoEvent.Failed, error);
    }

    private void Stop()
    {
        _playback?.Dispose();
        (_probing, _playback) = (null, null);
    }
}
