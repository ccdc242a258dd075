namespace Pieceful.Engine.Rendering;

public enum FilterMode { Point, Bilinear }
/// <summary>How a texture's bytes are laid out: RGBA, or two 8-bit channels read as (g, g, g, a).</summary>
public enum TextureFormat { Rgba8, GrayAlpha8 }
public enum WrapMode { Clamp, Repeat }

/// <summary>
/// A picture: RGBA8, or two channels prepared for the GPU with their mip levels. <see cref="Pixels"/> holds rows from the TOP row down (file order);
/// pixel coordinates in the API (GetPixel, sprite rects, uv) count y from the BOTTOM.
/// Every change bumps <see cref="Version"/> so a backend knows to upload it again.
/// </summary>
public sealed class Texture2D
{
    private static int _nextId;
    [ThreadStatic] private static List<int>? _destroyedIds;

    private byte[]? _pixels;
    private Func<byte[]?>? _source;

    public Texture2D(int width, int height, byte[]? rgba = null, string name = "")
        : this(width, height, TextureFormat.Rgba8, 1, rgba, name)
    {
    }

    /// <param name="data">For <see cref="TextureFormat.GrayAlpha8"/>: every mip level, largest first, each half the last (rounded down, at least 1).</param>
    public Texture2D(int width, int height, TextureFormat format, int mipLevels, byte[]? data, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        if (mipLevels < 1 || (format == TextureFormat.Rgba8 && mipLevels != 1)) throw new ArgumentOutOfRangeException(nameof(mipLevels));
        Width = width; Height = height; Name = name; Format = format; MipLevels = mipLevels;
        _pixels = data ?? new byte[DataSize(width, height, format, mipLevels)];
        if (_pixels.Length != DataSize(width, height, format, mipLevels)) throw new ArgumentException("Pixel data does not match the size", nameof(data));
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Bytes of a texture's data: every level of the chain.</summary>
    public static int DataSize(int width, int height, TextureFormat format, int mipLevels) =>
        format == TextureFormat.Rgba8 ? width * height * 4 : PreparedTextureFile.DataSize(width, height, mipLevels);

    public int Id { get; }
    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public TextureFormat Format { get; }
    /// <summary>Levels held in the data (more than one only for textures prepared for the GPU).</summary>
    public int MipLevels { get; }

    /// <summary>
    /// The pixels (for RGBA: rows top first, four bytes each). A texture read from a file may have
    /// let its copy go once the backend holds it; asking for the pixels then reads the file again.
    /// </summary>
    public byte[] Pixels
    {
        get
        {
            if (_pixels != null) return _pixels;
            var again = _source?.Invoke();
            if (again == null || again.Length != DataSize(Width, Height, Format, MipLevels))
                throw new InvalidOperationException($"the pixels of '{Name}' were released and cannot be read again");
            return _pixels = again;
        }
    }

    /// <summary>True while the CPU copy of the pixels is held.</summary>
    public bool HasPixels => _pixels != null;

    /// <summary>
    /// Tells where the pixels come from (a file read again): from then on a backend may release the
    /// CPU copy once it has uploaded it, and <see cref="Pixels"/> re-makes it on demand.
    /// </summary>
    public void SetSource(Func<byte[]?> source) => _source = source;

    /// <summary>True when the CPU copy can go because it can be made again.</summary>
    public bool CanReleasePixels => _source != null && _pixels != null;

    /// <summary>Lets the CPU copy go (only when a source is known).</summary>
    public void ReleasePixels()
    {
        if (_source != null) _pixels = null;
    }
    public int Version { get; private set; } = 1;
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
    /// <summary>
    /// False for a picture made at the size it is drawn: a backend then makes no mip levels for it
    /// (a third more memory and an upload's worth of work, for no visible gain).
    /// </summary>
    public bool WantsMipmaps { get; set; } = true;
    public WrapMode Wrap { get; set; } = WrapMode.Clamp;
    public bool IsDestroyed { get; private set; }

    /// <summary>Marks the pixels as changed; they no longer match any file, so they are kept from now on.</summary>
    public void Apply()
    {
        _source = null;
        Version++;
    }

    private void RequireRgba()
    {
        if (Format != TextureFormat.Rgba8) throw new NotSupportedException($"'{Name}' is prepared for the GPU ({Format}); only RGBA textures are edited or sampled here");
    }

    /// <summary>Releases the texture; backends free their copy when they see it destroyed.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        (_destroyedIds ??= new List<int>()).Add(Id);
    }

    /// <summary>Hands the ids of textures destroyed on this thread since the last call to a backend.</summary>
    public static void DrainDestroyed(List<int> into)
    {
        if (_destroyedIds == null || _destroyedIds.Count == 0) return;
        into.AddRange(_destroyedIds);
        _destroyedIds.Clear();
    }

    private int Offset(int x, int yFromBottom) => ((Height - 1 - yFromBottom) * Width + x) * 4;

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1); y = Math.Clamp(y, 0, Height - 1);
        var px = Pixels;
        if (Format == TextureFormat.GrayAlpha8)
        {
            int g = ((Height - 1 - y) * Width + x) * 2;
            return Color.FromBytes(px[g], px[g], px[g], px[g + 1]);
        }
        int o = Offset(x, y);
        return Color.FromBytes(px[o], px[o + 1], px[o + 2], px[o + 3]);
    }

    /// <summary>Sets one pixel; call <see cref="Apply"/> after a batch of changes.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        RequireRgba();
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int o = Offset(x, y);
        Pixels[o] = c.R8; Pixels[o + 1] = c.G8; Pixels[o + 2] = c.B8; Pixels[o + 3] = c.A8;
    }

    public void Fill(Color c)
    {
        RequireRgba();
        byte r = c.R8, g = c.G8, b = c.B8, a = c.A8;
        for (int i = 0; i < Pixels.Length; i += 4) { Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a; }
        Apply();
    }

    /// <summary>
    /// The bilinear sample at normalized (u, v), v from the bottom; pixel centres lie at
    /// ((i + 0.5) / width, (j + 0.5) / height) and coordinates outside clamp to the edge.
    /// </summary>
    public Color GetPixelBilinear(float u, float v)
    {
        RequireRgba();
        float fx = u * Width - 0.5f, fy = v * Height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        int x1 = x0 + 1, y1 = y0 + 1;
        if (Wrap == WrapMode.Repeat)
        {
            x0 = Mod(x0, Width); x1 = Mod(x1, Width); y0 = Mod(y0, Height); y1 = Mod(y1, Height);
        }
        else
        {
            x0 = Math.Clamp(x0, 0, Width - 1); x1 = Math.Clamp(x1, 0, Width - 1);
            y0 = Math.Clamp(y0, 0, Height - 1); y1 = Math.Clamp(y1, 0, Height - 1);
        }
        Span<float> acc = stackalloc float[4];
        Accumulate(acc, Offset(x0, y0), (1 - tx) * (1 - ty));
        Accumulate(acc, Offset(x1, y0), tx * (1 - ty));
        Accumulate(acc, Offset(x0, y1), (1 - tx) * ty);
        Accumulate(acc, Offset(x1, y1), tx * ty);
        return new Color(acc[0] / 255f, acc[1] / 255f, acc[2] / 255f, acc[3] / 255f);
    }

    private void Accumulate(Span<float> acc, int o, float w)
    {
        acc[0] += Pixels[o] * w; acc[1] += Pixels[o + 1] * w; acc[2] += Pixels[o + 2] * w; acc[3] += Pixels[o + 3] * w;
    }

    private static int Mod(int a, int m) { int r = a % m; return r < 0 ? r + m : r; }

    public override string ToString() => $"Texture2D '{Name}' {Width}x{Height}";
}
