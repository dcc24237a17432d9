namespace GameBox.Engine;

internal enum GpuObjectKind { Texture, Framebuffer, Renderbuffer, Program }

/// <summary>Owns one GL object, which is deleted within a frame of being disposed or collected.</summary>
internal sealed class GpuObject(GpuObjectKind kind, uint name) : IDisposable
{
    private long _bytes;

    ~GpuObject() => Dispose();

    public uint Name { get; private set; } = name;

    /// <summary>Tells the collector how much memory hangs on this small object.</summary>
    public void Weigh(long bytes)
    {
        if (bytes == _bytes)
            return;
        if (_bytes > 0)
            GC.RemoveMemoryPressure(_bytes);
        if (bytes > 0)
            GC.AddMemoryPressure(bytes);
        _bytes = bytes;
    }

    public void Dispose()
    {
        if (Name == 0)
            return;
        Gpu.Discard(kind, Name);
        Name = 0;
        Weigh(0);
        GC.SuppressFinalize(this);
    }
}
