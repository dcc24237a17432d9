/*
 * Plays one video by matching decoded pictures to a clock. VideoPlayer calls Advance each frame,
 * which holds back until a picture is ready and the sound has a block or has drained, then starts
 * the voice and takes the first picture at time 0. From then on Time follows the voice's count, or
 * adds up deltaTime where no sound is left.
 */
using System.Runtime.InteropServices;

namespace GameBox.Engine;

/// <summary>One run through a video. The sound keeps the time while it lasts; late pictures are dropped.</summary>
internal sealed class VideoPlayback : IDisposable
{
    private readonly VideoInfo _video;
    private readonly DecoderPipe _pictures;
    private readonly DecoderPipe? _sound;
    private readonly VideoVoice? _voice;
    private long _picturesTaken;

    public VideoPlayback(VideoInfo video, VideoPlayer player)
    {
        _video = video;
        _pictures = Ffmpeg.DecodePictures(video);
        if (!video.HasSound)
            return;
        _sound = Ffmpeg.DecodeSound(video);
        _voice = new VideoVoice(_sound, player);
    }

    public double Time { get; private set; }

    public bool HasStarted => _picturesTaken > 0;

    /// <summary>
    /// The last picture is taken as soon as it is due, so the duration must run out too.
    /// </summary>
    public bool IsFinished => _pictures.IsDrained && _voice is null or { IsOver: true } && Time >= _video.Duration;

    /// <summary>
    /// Held back until the pipe is drained, so pictures decoded before a failure still show.
    /// </summary>
    public string? Failure =>
        !_pictures.IsDrained ? null : _pictures.Failure ?? (HasStarted ? null : "no picture could be decoded");

    /// <summary>Moves on by one frame of the app and puts the picture that is due into the texture.</summary>
    public void Advance(float deltaTime, Texture2D texture)
    {
        if (HasStarted)
            Time = _voice is { IsOver: false } ? _voice.SecondsPlayed : Time + deltaTime;
        else if (!_pictures.HasBlock || _sound is { HasBlock: false, IsDrained: false })
            return;
        else if (_voice != null)
            AudioMixer.Add(_voice);

        if (TakeDuePicture() is not { } picture)
            return;
        MemoryMarshal.Cast<byte, ByteColor>(picture.AsSpan()).CopyTo(texture.Pixels);
        texture.Apply();
        _pictures.Return(picture);
    }

    public void Dispose()
    {
        _voice?.IsOver = true;
        _sound?.Dispose();
        _pictures.Dispose();
    }

    private byte[]? TakeDuePicture()
    {
        byte[]? due = null;
        // Picture n, from 0, is due at n / FrameRate: at rate 30 and Time 0.11, with one taken,
        // this takes 1, 2 and 3 and keeps only 3.
        while (_picturesTaken <= Time * _video.FrameRate && _pictures.TryTake(out var next))
        {
            if (due != null)
                _pictures.Return(due);
            due = next;
            _picturesTaken++;
        }
        return due;
    }
}
