namespace GameBox.Engine;

/// <summary>One playing of a clip, which follows the volume, mute and loop of its source as they change.</summary>
internal sealed class ClipVoice(AudioSource source, AudioClip clip, float volume, float delay, bool isOneShot) : Voice
{
    private long _framesToWait = delay > 0 ? (long)Math.Round((double)delay * AudioMixer.SampleRate) : 0;

    /// <summary>In clip frames times the mixer's rate, so that resampling adds up no rounding error.</summary>
    private long _position;

    public override void AddTo(Span<Vector2> mix)
    {
        var waited = (int)Math.Min(_framesToWait, mix.Length);
        _framesToWait -= waited;

        var end = clip.IsAlive() ? (long)clip.FrameCount * AudioMixer.SampleRate : 0;
        var loops = source.Loop && !isOneShot && end > 0;
        var gain = source.Mute ? 0 : volume * source.Volume * Audio.AudibleVolume;
        for (var i = waited; i < mix.Length && _position < end; i++)
        {
            mix[i] += Sample(loops) * gain;
            _position += clip.SampleRate;
            if (loops)
                _position %= end;
        }
        if (_position >= end)
            IsOver = true;
    }

    private Vector2 Sample(bool loops)
    {
        var (frame, rest) = Math.DivRem(_position, AudioMixer.SampleRate);
        var next = frame + 1 < clip.FrameCount ? frame + 1 : loops ? 0 : frame;
        return Vector2.Lerp(clip.Frame((int)frame), clip.Frame((int)next), (float)rest / AudioMixer.SampleRate);
    }
}
