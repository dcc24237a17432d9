using Silk.NET.OpenGL;

namespace GameBox.Engine;

public enum TextureFilter { Nearest, Bilinear, Trilinear }

public enum TextureWrap { Repeat, Clamp }

/// <summary>A picture that materials can show. Texture coordinates start at its bottom left.</summary>
public abstract class Texture : EngineObject
{
    private GpuObject? _storage;
    private bool _samplingIsStale = true;

    private protected Texture() { }

    public int Width { get; private protected set; }
    public int Height { get; private protected set; }
    public bool HasMipmaps { get; private protected set; }

    public Vector2 Size => new(Width, Height);

    public TextureFilter Filter { get; set => field = SamplingChanged(value); } = TextureFilter.Bilinear;

    public TextureWrap Wrap { get; set => field = SamplingChanged(value); } = TextureWrap.Clamp;

    /// <summary>Bytes in main and graphics memory together.</summary>
    public virtual long MemorySize => StorageSize;

    /// <summary>True when the device's copy is not what a draw should see.</summary>
    internal bool IsStale => _samplingIsStale || ContentIsStale;

    private protected bool ContentIsStale { get; set; } = true;

    /// <summary>Whether the device's copy has its size, so that parts of it can be replaced.</summary>
    private protected bool IsAllocated { get; private set; }

    private protected GpuObject Storage => _storage ??= Gpu.Create(GpuObjectKind.Texture);

    private long StorageSize => 4L * Width * Height * (HasMipmaps ? 4 : 3) / 3;

    /// <summary>Binds the texture to the active unit and brings the device's copy up to date.</summary>
    internal void Bind()
    {
        var gl = Gpu.Gl;
        gl.BindTexture(TextureTarget.Texture2D, Storage.Name);
        // First, because the device decides by the filter whether to leave room for mipmaps.
        if (_samplingIsStale)
            ApplySampling(gl);
        if (ContentIsStale)
        {
            RefreshContent();
            ContentIsStale = false;
        }
    }

    /// <summary>Brings the bound texture up to date, mipmaps included.</summary>
    private protected abstract void RefreshContent();

    /// <summary>Sizes the bound texture and fills it, unless there are no pixels.</summary>
    private protected unsafe void Allocate(ReadOnlySpan<ByteColor> pixels, int level = 0)
    {
        var (width, height) = ((uint)Math.Max(1, Width >> level), (uint)Math.Max(1, Height >> level));
        fixed (ByteColor* first = pixels)
        {
            Gpu.Gl.TexImage2D(
                TextureTarget.Texture2D, level, InternalFormat.Rgba8, width, height, 0, PixelFormat.Rgba,
                PixelType.UnsignedByte, first);
        }
        Storage.Weigh(StorageSize);
        IsAllocated |= level == 0;
    }

    /// <summary>Replaces whole rows of the bound texture's largest picture.</summary>
    private protected unsafe void Replace(ReadOnlySpan<ByteColor> rows, int firstRow)
    {
        fixed (ByteColor* first = rows)
        {
            Gpu.Gl.TexSubImage2D(
                TextureTarget.Texture2D, 0, 0, firstRow, (uint)Width, (uint)(rows.Length / Width), PixelFormat.Rgba,
                PixelType.UnsignedByte, first);
        }
    }

    private protected void FreeStorage()
    {
        _storage?.Dispose();
        _storage = null;
        ContentIsStale = _samplingIsStale = true;
        IsAllocated = false;
    }

    private protected static void CheckSize(int width, int height)
    {
        if (width < 1 || height < 1 || width > Gpu.MaxTextureSize || height > Gpu.MaxTextureSize)
            throw new ArgumentException($"A texture cannot be {width} x {height} pixels.");
    }

    private T SamplingChanged<T>(T value)
    {
        _samplingIsStale = true;
        return value;
    }

    private void ApplySampling(GL gl)
    {
        var enlarging = Filter == TextureFilter.Nearest ? GLEnum.Nearest : GLEnum.Linear;
        var shrinking = !HasMipmaps ? enlarging : Filter switch
        {
            TextureFilter.Nearest => GLEnum.NearestMipmapNearest,
            TextureFilter.Bilinear => GLEnum.LinearMipmapNearest,
            _ => GLEnum.LinearMipmapLinear,
        };
        var wrap = Wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)enlarging);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)shrinking);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)wrap);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)wrap);
        _samplingIsStale = false;
    }
}
