/*
 * Turns a seed into a repeatable noise field sampled at float coordinates. The constructor
 * shuffles a permutation table and draws 256 unit gradients; Get hashes the four lattice corners
 * round a point through them and blends their slopes. Fbm and Ridge sum scaled copies of Get. The
 * tables are only read after construction.
 */
namespace Pieceful.ArtGen;

/// <summary>Seeded 2D gradient noise with fractal sums; each instance owns its own table so threads never share state.</summary>
internal sealed class Noise
{
    /// <summary>
    /// Holds the 256 shuffled values twice, so the largest index Get forms, 255 + 255 + 1 = 511,
    /// needs no second wrap.
    /// </summary>
    private readonly int[] _perm = new int[512];
    private readonly float[] _gx = new float[256];
    private readonly float[] _gy = new float[256];

    public Noise(int seed)
    {
        var rng = new Random(seed);
        var p = new int[256];
        for (int i = 0; i < 256; i++) p[i] = i;
        for (int i = 255; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }
        for (int i = 0; i < 512; i++) _perm[i] = p[i & 255];
        for (int i = 0; i < 256; i++)
        {
            double a = rng.NextDouble() * Math.PI * 2;
            _gx[i] = (float)Math.Cos(a);
            _gy[i] = (float)Math.Sin(a);
        }
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    /// <summary>Gradient noise in about [-1, 1].</summary>
    public float Get(float x, float y)
    {
        // Floor, unlike a plain cast, keeps cells even below zero: x = -0.25 gives cell -1 and
        // offset 0.75, and the mask wraps -1 to 255.
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float xf = x - xi, yf = y - yi;
        int X = xi & 255, Y = yi & 255;
        int aa = _perm[_perm[X] + Y], ab = _perm[_perm[X] + Y + 1];
        int ba = _perm[_perm[X + 1] + Y], bb = _perm[_perm[X + 1] + Y + 1];
        float u = Fade(xf), v = Fade(yf);
        float n00 = _gx[aa] * xf + _gy[aa] * yf;
        float n10 = _gx[ba] * (xf - 1) + _gy[ba] * yf;
        float n01 = _gx[ab] * xf + _gy[ab] * (yf - 1);
        float n11 = _gx[bb] * (xf - 1) + _gy[bb] * (yf - 1);
        float nx0 = n00 + u * (n10 - n00);
        float nx1 = n01 + u * (n11 - n01);
        return (nx0 + v * (nx1 - nx0)) * 1.41f;
    }

    /// <summary>
    /// Dividing by the summed weights keeps the range of Get: three octaves at gain 0.5 divide by
    /// 1.75. It needs at least one octave, as none gives 0 / 0.
    /// </summary>
    public float Fbm(float x, float y, int octaves, float lacunarity = 2f, float gain = 0.5f)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Get(x, y) * amp;
            norm += amp;
            amp *= gain;
            x = x * lacunarity + 17.3f;
            y = y * lacunarity + 9.1f;
        }
        return sum / norm;
    }

    /// <summary>Ridged fractal: sharp crests, used for mountains and marble veins.</summary>
    public float Ridge(float x, float y, int octaves)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            // Crests lie where the noise crosses zero: 0 scores 1, while 0.5 scores 0.25 once
            // squared.
            float n = 1 - MathF.Abs(Get(x, y));
            sum += n * n * amp;
            norm += amp;
            amp *= 0.5f;
            x = x * 2 + 11.7f;
            y = y * 2 + 3.9f;
        }
        return sum / norm;
    }
}
