/*
 * Adds decoded sound to the mix and counts the frames used, which VideoPlayback reads as its
 * clock. When the pipe has no block ready, AddTo leaves the rest of the mix alone and the count
 * stands still, so the pictures wait too.
 */
using System.Runtime.InteropServices;

namespace GameBox.Engine;

/// <summary>A video's sound track in the mix, which the global volume does not touch.</summary>
internal sealed class VideoVoice(DecoderPipe sound, VideoPlayer player) : Voice
{
    private byte[]? _block;
    private int _frameInBlock;
    private long _framesPlayed;

    public double SecondsPlayed => (double)Volatile.Read(ref _framesPlayed) / AudioMixer.SampleRate;

    public override void AddTo(Span<Vector2> mix)
    {
        while (!mix.IsEmpty && (_block != null || sound.TryTake(out _block)))
        {
            var frames = MemoryMarshal.Cast<byte, Vector2>(_block.AsSpan())[_frameInBlock..];
            var count = Math.Min(frames.Length, mix.Length);
            // Muted frames are skipped but still counted below, so the video runs on.
            for (var i = 0; i < count && !player.Mute; i++)
                mix[i] += frames[i];

            mix = mix[count..];
            _frameInBlock += count;
            Volatile.Write(ref _framesPlayed, _framesPlayed + count);
            if (count == frames.Length)
            {
                sound.Return(_block);
                (_block, _frameInBlock) = (null, 0);
            }
        }
        // An empty pipe alone may just mean a slow decoder.
        if (_block == null && sound.IsDrained)
            IsOver = true;
    }
}
