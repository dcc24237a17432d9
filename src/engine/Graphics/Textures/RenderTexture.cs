using Silk.NET.OpenGL;

namespace GameBox.Engine;

/// <summary>A texture that cameras and immediate drawing can draw on. It starts as transparent black.</summary>
public sealed class RenderTexture : Texture
{
    private Surface? _surface;

    public RenderTexture(int width, int height, int depthBits = 0, bool mipmaps = false)
    {
        CheckSize(width, height);
        (Width, Height, DepthBits, HasMipmaps) = (width, height, depthBits, mipmaps);
    }

    /// <summary>Where immediate drawing goes and read-backs come from; null for the screen.</summary>
    public static RenderTexture? Active { get => field.OrNull(); set; }

    /// <summary>With 0 there is no depth test. The stencil works either way.</summary>
    public int DepthBits { get; }

    /// <summary>Whether it holds graphics memory, which it takes on first use.</summary>
    public bool IsCreated => _surface != null;

    /// <summary>Drops the content when the size changes.</summary>
    public void Resize(int width, int height)
    {
        CheckSize(width, height);
        if (width == Width && height == Height)
            return;
        ReleaseMemory();
        (Width, Height) = (width, height);
    }

    /// <summary>Frees the graphics memory. The texture can be used again, and is then blank.</summary>
    public void ReleaseMemory()
    {
        _surface?.Dispose();
        _surface = null;
        FreeStorage();
    }

    /// <summary>Reads the whole content into a new texture.</summary>
    public Texture2D ToTexture2D(PixelLayout layout = PixelLayout.ARGB32) => Rendering.Read(this, layout);

    /// <summary>For drawing on, so the mipmaps are made again before the texture is next shown.</summary>
    internal Surface OpenSurface()
    {
        ObjectDisposedException.ThrowIf(!this.IsAlive(), this);
        if (_surface == null)
            Bind();
        ContentIsStale = HasMipmaps;
        return _surface!;
    }

    protected internal override EngineObject CreateCopy() =>
        new RenderTexture(Width, Height, DepthBits, HasMipmaps) { Name = Name, Filter = Filter, Wrap = Wrap };

    protected override void Release() => ReleaseMemory();

    private protected override void RefreshContent()
    {
        if (_surface == null)
        {
            Allocate([]);
            _surface = Surface.OfTexture(Storage, Width, Height, DepthBits > 0);
        }
        if (HasMipmaps)
            Gpu.Gl.GenerateMipmap(TextureTarget.Texture2D);
    }
}
