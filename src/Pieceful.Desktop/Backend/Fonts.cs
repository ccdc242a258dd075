using System.Numerics;
using Pieceful.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pieceful.Desktop.Backend;

/// <summary>
/// The TTF faces of the game, rasterised on demand at a few pixel sizes. Advances come from one
/// reference rasterisation scaled linearly, so measuring and drawing always agree whatever size a
/// glyph bitmap was made at.
/// </summary>
public sealed unsafe class Fonts : ITextMeasurer, IDisposable
{
    private const int ReferenceSize = 64;
    /// <summary>The line box is this many times the font's pixel height (ascent to descent).</summary>
    public const float LineFactor = 1.2f;

    private readonly Face _regular, _bold;

    public Fonts(string regularPath, string boldPath)
    {
        _regular = new Face(regularPath);
        _bold = boldPath == regularPath ? new Face(regularPath) : new Face(boldPath);
    }

    public string RegularPath => _regular.Path;
    public string BoldPath => _bold.Path;

    internal Face Get(bool bold) => bold ? _bold : _regular;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => Get(bold).Measure(text, fontSize);

    public float LineHeight(float fontSize) => fontSize * LineFactor;

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }

    internal static readonly int[] Codepoints = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c); // Latin-1 and Latin Extended-A
        list.AddRange("–—‘’‚“”„†•…‰‹›€™←↑→↓×÷✓✔✕✗★☆♥♪●○■□▶◀♦".Select(ch => (int)ch));
        return list.Distinct().ToArray();
    }

    /// <summary>One face: its file, the reference advances and the rasterised sizes.</summary>
    internal sealed class Face : IDisposable
    {
        private readonly byte[] _data;
        private readonly Dictionary<int, float> _advance = new();
        private readonly float _fallbackAdvance;
        private readonly Dictionary<int, Font> _sizes = new();

        public string Path { get; }

        public Face(string path)
        {
            Path = path;
            _data = File.ReadAllBytes(path);
            Font reference = Load(ReferenceSize);
            for (int i = 0; i < reference.GlyphCount; i++)
            {
                GlyphInfo g = reference.Glyphs[i];
                float adv = g.AdvanceX != 0 ? g.AdvanceX : reference.Recs[i].Width;
                _advance[g.Value] = adv / ReferenceSize;
            }
            _fallbackAdvance = _advance.TryGetValue('?', out float q) ? q : 0.55f;
            _sizes[ReferenceSize] = reference;
        }

        private Font Load(int size)
        {
            Font f;
            fixed (byte* data = _data)
            fixed (int* cps = Codepoints)
            {
                sbyte* ext = stackalloc sbyte[] { (sbyte)'.', (sbyte)'t', (sbyte)'t', (sbyte)'f', 0 };
                f = LoadFontFromMemory(ext, data, _data.Length, size, cps, Codepoints.Length);
            }
            if (f.GlyphCount == 0 || f.Texture.Id == 0) throw new InvalidDataException($"the font {Path} could not be read");
            SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            // Drawing reads the atlas only: the glyphs' own bitmaps would stay in memory for nothing.
            for (int i = 0; i < f.GlyphCount; i++)
            {
                UnloadImage(f.Glyphs[i].Image);
                f.Glyphs[i].Image = default;
            }
            return f;
        }

        /// <summary>Advance of a character in ems.</summary>
        public float Advance(int codepoint) => _advance.TryGetValue(codepoint, out float a) ? a : _fallbackAdvance;

        public float Measure(ReadOnlySpan<char> text, float size)
        {
            float w = 0;
            for (int i = 0; i < text.Length; i++)
            {
                int cp = text[i];
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
                if (cp == '\n' || cp == '\r') continue;
                w += Advance(cp);
            }
            return w * size;
        }

        /// <summary>The rasterisation to draw a glyph that ends up <paramref name="pixelSize"/> pixels tall.</summary>
        public Font ForPixelSize(float pixelSize)
        {
            int size = Bucket(pixelSize);
            if (!_sizes.TryGetValue(size, out Font f))
            {
                f = Load(size);
                _sizes[size] = f;
            }
            return f;
        }

        /// <summary>Exact sizes where pixels show, coarser steps above: bounds the atlases one run can create.</summary>
        internal static int Bucket(float pixelSize)
        {
            int px = (int)MathF.Round(pixelSize);
            if (px <= 8) return 8;
            if (px <= 32) return px;
            if (px <= 96) return (px + 2) / 4 * 4;
            // Larger glyphs are drawn scaled up from this size: bigger atlases cost far more than they show.
            return Math.Min(128, (px + 8) / 16 * 16);
        }

        public void Dispose()
        {
            foreach (var f in _sizes.Values) UnloadFont(f);
            _sizes.Clear();
        }
    }
}
