namespace Pieceful.Engine.Rendering;

public enum FilterMode { Point, Bilinear }
public enum WrapMode { Clamp, Repeat }

/// <summary>
/// A CPU-side RGBA8 picture. <see cref="Pixels"/> holds rows from the TOP row down (file order);
/// pixel coordinates in the API (GetPixel, sprite rects, uv) count y from the BOTTOM.
/// Every change bumps <see cref="Version"/> so a backend knows to upload it again.
/// </summary>
public sealed class Texture2D
{
    private static int _nextId;
    [ThreadStatic] private static List<int>? _destroyedIds;

    public Texture2D(int width, int height, byte[]? rgba = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        Width = width; Height = height; Name = name;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size", nameof(rgba));
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; } = 1;
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
    public WrapMode Wrap { get; set; } = WrapMode.Clamp;
    public bool IsDestroyed { get; private set; }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => Version++;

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
        int o = Offset(x, y);
        return Color.FromBytes(Pixels[o], Pixels[o + 1], Pixels[o + 2], Pixels[o + 3]);
    }

    /// <summary>Sets one pixel; call <see cref="Apply"/> after a batch of changes.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int o = Offset(x, y);
        Pixels[o] = c.R8; Pixels[o + 1] = c.G8; Pixels[o + 2] = c.B8; Pixels[o + 3] = c.A8;
    }

    public void Fill(Color c)
    {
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
