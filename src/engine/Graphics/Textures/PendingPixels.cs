namespace GameBox.Engine;

/// <summary>
/// The pixels of a packed picture while a worker thread decodes them, so that loading a scene does not hold up a frame.
/// Whoever needs them sooner waits, or does the work itself if no worker has begun.
/// </summary>
internal sealed class PendingPixels
{
    // As far as filtering reaches when a picture is shown at a quarter of its size.
    private const int EdgePasses = 2;

    private readonly Lazy<(ByteColor[] Pixels, List<ByteColor[]>? Mipmaps)?> _result;

    public PendingPixels(string path, ReadOnlyMemory<byte> file, bool withMipmaps)
    {
        Path = path;
        _result = new(() => Decode(file.Span, withMipmaps));
        Task.Run(() => Result);
    }

    public string Path { get; }

    public bool IsReady => _result.IsValueCreated;

    /// <summary>Null if the file is damaged after its header.</summary>
    public (ByteColor[] Pixels, List<ByteColor[]>? Mipmaps)? Result => _result.Value;

    private static (ByteColor[], List<ByteColor[]>?)? Decode(ReadOnlySpan<byte> file, bool withMipmaps)
    {
        if (PictureCodec.Decode(file) is not var (width, height, pixels, _))
            return null;
        EdgeFill.Run(pixels, width, EdgePasses);
        return (pixels, withMipmaps ? Mipmaps.Of(pixels, width, height) : null);
    }
}
