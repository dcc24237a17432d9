namespace GameBox.Engine;

/// <summary>
/// Plays its clip, and any number of one-shots on top of it, in real time. It stops when it is disabled and plays
/// nothing while it is.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<ClipVoice> _voices = [];
    private ClipVoice? _clipVoice;

    /// <summary>Giving it another clip stops the one that plays.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field != value)
                StopClip();
            field = value;
        }
    }

    /// <summary>From 0 to 1. Like <see cref="Mute"/>, it applies to the one-shots too.</summary>
    public float Volume { get; set => field = Audio.ToVolume(value); } = 1;

    public bool Mute { get; set; }

    public bool Loop { get; set; }

    /// <summary>Plays the clip whenever the source becomes enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>True also for a one-shot and while a delay is waited out, but not while paused.</summary>
    public bool IsPlaying => _voices.Exists(static voice => !voice.IsOver && !voice.IsPaused);

    /// <summary>Plays the clip from its start; a paused one goes on from where it was.</summary>
    public void Play()
    {
        if (_clipVoice is { IsPaused: true, IsOver: false })
            Resume();
        else
            PlayAfter(0);
    }

    /// <summary>Plays the clip from its start after <paramref name="delay"/> seconds.</summary>
    public void PlayAfter(float delay)
    {
        StopClip();
        _clipVoice = Start(Clip, 1, delay, isOneShot: false);
    }

    /// <summary>Plays a clip once, over whatever the source is playing.</summary>
    public void PlayOnce(AudioClip? clip, float volume = 1) => Start(clip, Audio.ToVolume(volume), 0, isOneShot: true);

    public void Pause() => _voices.ForEach(static voice => voice.IsPaused = true);

    public void Resume() => _voices.ForEach(static voice => voice.IsPaused = false);

    /// <summary>Stops the clip and the one-shots.</summary>
    public void Stop()
    {
        _voices.ForEach(static voice => voice.IsOver = true);
        _voices.Clear();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    private void StopClip() => _clipVoice?.IsOver = true;

    private ClipVoice? Start(AudioClip? clip, float volume, float delay, bool isOneShot)
    {
        if (!clip.IsAlive() || !IsActiveAndEnabled)
            return null;
        var voice = new ClipVoice(this, clip, volume, delay, isOneShot);
        _voices.RemoveAll(static voice => voice.IsOver);
        _voices.Add(voice);
        AudioMixer.Add(voice);
        return voice;
    }
}
