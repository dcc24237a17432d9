using Silk.NET.OpenGL;

namespace GameBox.Engine;

/// <summary>All are stored as red, green, blue and alpha bytes; <see cref="RGB24"/> is always opaque.</summary>
public enum PixelLayout { RGBA32, ARGB32, RGB24 }

/// <summary>
/// A texture made of pixels in main memory, in rows from the bottom, with straight alpha. Changes show after
/// <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    private static Texture2D? s_white, s_black, s_clear;

    private ByteColor[]? _pixels;
    private AssetFile? _unloadedFrom;

    // While only some rows are waiting for the device: the first of them and the one after the last.
    private (int First, int End)? _changedRows;

    // Until the device first has the pixels, or the whole picture is applied.
    private bool _isNew = true;

    /// <summary>Starts as transparent black, or as black when the layout has no alpha.</summary>
    public Texture2D(int width, int height, PixelLayout layout = PixelLayout.RGBA32, bool mipmaps = false)
    {
        CheckSize(width, height);
        (Width, Height, Layout, HasMipmaps) = (width, height, layout, mipmaps);
        _pixels = new ByteColor[width * height];
        KeepOpaque(_pixels);
    }

    internal Texture2D(int width, int height, bool hasAlpha, bool mipmaps, PendingPixels pixels) =>
        (Width, Height, Layout, HasMipmaps, Pending) = (width, height, LayoutOfFile(hasAlpha), mipmaps, pixels);

    public static Texture2D White => Plain(ref s_white, "white", new ByteColor(255, 255, 255, 255));
    public static Texture2D Black => Plain(ref s_black, "black", new ByteColor(0, 0, 0, 255));
    public static Texture2D Clear => Plain(ref s_clear, "clear", default);

    public PixelLayout Layout { get; private set; }

    /// <summary>A texture that is not readable gives up its main memory once the device has the pixels.</summary>
    public bool IsReadable { get; private set; } = true;

    public override long MemorySize => base.MemorySize + (IsReadable ? 4L * Width * Height : 0);

    /// <summary>
    /// The file it was loaded from. Weak, so that a texture does not keep a closed archive in memory.
    /// </summary>
    internal WeakReference<AssetFile>? Source { get; set; }

    /// <summary>The pixels themselves, for code that cannot afford a copy.</summary>
    internal Span<ByteColor> Pixels
    {
        get
        {
            if (IsReadable && Pending != null)
                ReceivePixels();
            return IsReadable && _pixels != null
                ? _pixels
                : throw new InvalidOperationException(
                    $"The texture '{Name}' is {(this.IsAlive() ? "not readable" : "destroyed")}.");
        }
    }

    /// <summary>Set from the loading of a packed picture until its pixels are first needed.</summary>
    internal PendingPixels? Pending { get; private set; }

    /// <summary>A point outside is clamped or wrapped, as <see cref="Texture.Wrap"/> says.</summary>
    public Color GetPixel(int x, int y) => Pixels[IndexOf(x, y)];

    public void SetPixel(int x, int y, Color color)
    {
        var pixel = Pixels.Slice(IndexOf(x, y), 1);
        pixel[0] = color;
        KeepOpaque(pixel);
    }

    /// <summary>The colour at a texture coordinate, blended from the four nearest pixels.</summary>
    public Color Sample(float u, float v)
    {
        var (x, y) = (u * Width - 0.5f, v * Height - 0.5f);
        var (left, bottom) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        return Color.Lerp(Row(bottom), Row(bottom + 1), y - bottom);

        Color Row(int row) => Color.Lerp(GetPixel(left, row), GetPixel(left + 1, row), x - left);
    }

    public Color[] GetPixels() => GetPixels(0, 0, Width, Height);

    public Color[] GetPixels(int x, int y, int width, int height)
    {
        CheckBlock(x, y, width, height);
        var pixels = Pixels;
        var colors = new Color[width * height];
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
                colors[row * width + column] = pixels[(y + row) * Width + x + column];
        }
        return colors;
    }

    public void SetPixels(Color[] colors) => SetPixels(0, 0, Width, Height, colors);

    public void SetPixels(int x, int y, int width, int height, Color[] colors)
    {
        CheckBlock(x, y, width, height);
        CheckCount(colors.Length, width * height);
        for (var row = 0; row < height; row++)
        {
            var line = Pixels.Slice((y + row) * Width + x, width);
            for (var column = 0; column < width; column++)
                line[column] = colors[row * width + column];
            KeepOpaque(line);
        }
    }

    public ByteColor[] GetByteColors() => Pixels.ToArray();

    public void SetByteColors(ByteColor[] colors)
    {
        CheckCount(colors.Length, Width * Height);
        colors.AsSpan(0, Width * Height).CopyTo(Pixels);
        KeepOpaque(Pixels);
    }

    public void Fill(Color color)
    {
        Pixels.Fill(color);
        KeepOpaque(Pixels);
    }

    public void Apply(bool keepReadable = true)
    {
        if (!IsReadable)
            return;
        (ContentIsStale, _changedRows, _isNew) = (true, null, false);
        IsReadable = keepReadable;
    }

    /// <summary>
    /// Like <see cref="Apply"/> for a texture without mipmaps whose other rows are as the device last had them: only
    /// these rows are sent. A texture that the device has never had is left undefined there in the rows that nobody has
    /// applied, so this is only for pictures that never show a row before they apply it.
    /// </summary>
    internal void ApplyRows(int first, int count)
    {
        (first, var end) = (Math.Max(0, first), Math.Min(Height, first + count));
        if (!IsReadable || end <= first)
            return;
        if (!ContentIsStale || (_changedRows == null && _isNew))
            _changedRows = (first, end);
        else if (_changedRows is var (from, to))
            _changedRows = (Math.Min(from, first), Math.Max(to, end));
        ContentIsStale = true;
    }

    /// <summary>
    /// Copies an area of the active render texture, or of the screen when none is active, to (x, y) of this texture.
    /// What falls outside either is left out.
    /// </summary>
    public unsafe void ReadActiveTarget(Rect area, int x = 0, int y = 0)
    {
        var pixels = Pixels;
        var surface = Rendering.SurfaceOf(RenderTexture.Active);
        var wanted = PixelArea.Of(area);
        var (shiftX, shiftY) = (x - wanted.X, y - wanted.Y);
        var read = wanted.Intersect(surface.Area).Intersect(new(-shiftX, -shiftY, Width, Height));
        if (read.IsEmpty)
            return;

        surface.Bind();
        Gpu.ReadBacks++;
        Gpu.Gl.PixelStore(PixelStoreParameter.PackRowLength, Width);
        // Sliced to the last pixel that the device writes, so that the bounds check covers them all.
        var start = (read.Y + shiftY) * Width + read.X + shiftX;
        fixed (ByteColor* first = pixels.Slice(start, (read.Height - 1) * Width + read.Width))
        {
            Gpu.Gl.ReadPixels(
                read.X, read.Y, (uint)read.Width, (uint)read.Height, PixelFormat.Rgba, PixelType.UnsignedByte, first);
        }
        KeepOpaque(pixels);
    }

    /// <summary>
    /// Takes the size and pixels of a PNG or JPEG. Answers false, changing nothing, for anything else.
    /// </summary>
    public bool Decode(byte[]? file, bool keepReadable = true) => Decode(file.AsSpan(), keepReadable);

    internal bool Decode(ReadOnlySpan<byte> file, bool keepReadable)
    {
        if (PictureCodec.Decode(file) is not { } picture)
            return false;
        (Width, Height, _pixels, IsReadable) = (picture.Width, picture.Height, picture.Pixels, true);
        (Source, _unloadedFrom, Pending, Layout) = (null, null, null, LayoutOfFile(picture.HasAlpha));
        Apply(keepReadable);
        return true;
    }

    public byte[] EncodePng() => PictureCodec.EncodePng(Pixels, Width, Height, Layout != PixelLayout.RGB24);

    /// <summary>
    /// Frees the graphics memory until the texture is next drawn, unless its pixels exist nowhere else.
    /// </summary>
    public void Unload()
    {
        if (_pixels != null || Pending != null || Source?.TryGetTarget(out _unloadedFrom) == true)
        {
            (_changedRows, _isNew) = (null, false);
            FreeStorage();
        }
    }

    protected internal override EngineObject CreateCopy()
    {
        var copy = new Texture2D(Width, Height, Layout, HasMipmaps) { Name = Name, Filter = Filter, Wrap = Wrap };
        Pixels.CopyTo(copy.Pixels);
        return copy;
    }

    protected override void Release()
    {
        (_pixels, Pending, _unloadedFrom, Source, _changedRows) = (null, null, null, null, null);
        FreeStorage();
    }

    private protected override void RefreshContent()
    {
        if (_unloadedFrom is { } file)
            (Pending, _unloadedFrom) = (new PendingPixels(file.Path, file.Bytes, HasMipmaps), null);
        var (rows, isNew) = (_changedRows, _isNew);
        (_changedRows, _isNew) = (null, false);
        if (rows is var (first, end) && !HasMipmaps && Pending == null && _pixels != null && (IsAllocated || isNew))
        {
            if (!IsAllocated)
                Allocate(default);
            Replace(_pixels.AsSpan(first * Width, (end - first) * Width), first);
            return;
        }
        var mipmaps = Pending != null ? ReceivePixels() : null;
        Allocate(_pixels);
        if (HasMipmaps && _pixels != null)
        {
            foreach (var (index, level) in (mipmaps ?? Mipmaps.Of(_pixels, Width, Height)).Index())
                Allocate(level, index + 1);
        }
        if (!IsReadable)
            _pixels = null;
    }

    private static PixelLayout LayoutOfFile(bool hasAlpha) => hasAlpha ? PixelLayout.ARGB32 : PixelLayout.RGB24;

    private static Texture2D Plain(ref Texture2D? kept, string name, ByteColor color)
    {
        if (kept.IsAlive())
            return kept;
        kept = new Texture2D(1, 1) { Name = name };
        kept.Pixels[0] = color;
        return kept;
    }

    /// <summary>Answers the mipmaps that came with them, which hold only until the pixels are changed.</summary>
    private List<ByteColor[]>? ReceivePixels()
    {
        var (path, decoded) = (Pending!.Path, Pending.Result);
        (_pixels, Pending) = (decoded?.Pixels ?? new ByteColor[Width * Height], null);
        if (decoded == null)
            Log.Error($"{path}: {PictureFile.Damaged}");
        return decoded?.Mipmaps;
    }

    private int IndexOf(int x, int y) => Fold(y, Height) * Width + Fold(x, Width);

    private int Fold(int position, int size) =>
        Wrap == TextureWrap.Repeat ? (position % size + size) % size : Math.Clamp(position, 0, size - 1);

    private void KeepOpaque(Span<ByteColor> pixels)
    {
        if (Layout != PixelLayout.RGB24)
            return;
        foreach (ref var pixel in pixels)
            pixel.A = 255;
    }

    private void CheckBlock(int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || width < 0 || height < 0 || width > Width - x || height > Height - y)
        {
            throw new ArgumentException(
                $"{width} x {height} pixels at ({x}, {y}) do not lie inside the {Width} x {Height} texture '{Name}'.");
        }
    }

    private static void CheckCount(int given, int needed)
    {
        if (given < needed)
            throw new ArgumentException($"{needed} colours are needed, but {given} were given.");
    }
}
