using Pieceful.Engine.Rendering;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Pieceful.ArtGen.Kit;
using Pieceful.ArtGen.Pictures;
using SkiaSharp;

namespace Pieceful.ArtGen;

/// <summary>Which parts to make: everything, or a list of "part" or "part:prefix" tokens
/// (parts: pieces, blocklines, boards, config, host, pictures, ui, audio).</summary>
internal sealed class Selection
{
    public static readonly string[] PartNames = ["pieces", "blocklines", "boards", "config", "host", "pictures", "ui", "audio"];
    private readonly Dictionary<string, List<string>>? _parts;

    public Selection(string? only)
    {
        if (string.IsNullOrWhiteSpace(only)) return;
        _parts = new();
        foreach (var token in only.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var (part, prefix) = token.Contains(':') ? (token[..token.IndexOf(':')], token[(token.IndexOf(':') + 1)..]) : (token, "");
            if (!PartNames.Contains(part)) throw new ArgumentException($"unknown part '{part}'; known: {string.Join(", ", PartNames)}");
            if (!_parts.TryGetValue(part, out var list)) _parts[part] = list = new();
            list.Add(prefix);
        }
    }

    public bool Everything => _parts == null;
    public bool Has(string part) => _parts == null || _parts.ContainsKey(part);
    /// <summary>A token ending in a digit names one asset ("pieces:4" is not "pieces:400"); otherwise it is a prefix ("pictures:lakes").</summary>
    public bool Has(string part, string name) => _parts == null || (_parts.TryGetValue(part, out var l) &&
        l.Any(t => t == "" || t == name || (!char.IsDigit(t[^1]) && name.StartsWith(t, StringComparison.Ordinal))));
}

internal sealed record PictureReport(string Name, string Group, int FlatCells, int ConfusablePairs, double MinCellDetail, double ClosestPair, double NearestInGroup, int Patches);

internal sealed class GenerationReport
{
    public List<PictureReport> Pictures { get; set; } = new();
    public double Seconds { get; set; }
    public long ResourceBytes { get; set; }
    public long ContentBytes { get; set; }
    public int Files { get; set; }
}

internal sealed class Generator
{
    private readonly Output _o;
    private readonly Selection _sel;
    private readonly ConcurrentDictionary<string, SKImage> _thumbs = new();
    private readonly ConcurrentBag<PictureReport> _reports = new();
    private readonly ConcurrentDictionary<string, float[]> _signatures = new();

    public Generator(Output o, Selection sel)
    {
        _o = o;
        _sel = sel;
    }

    public IReadOnlyDictionary<string, SKImage> Thumbs => _thumbs;

    public static string ImagePath(Picture p) => p.Pack != null ? $"Quarvel/Packs/{p.Pack}/Image/{p.Name}.jpg" : p.InResources ? $"Scenery/Image/{p.Name}.jpg" : $"Quarvel/Image/{p.Name}.jpg";
    public static string IconPath(Picture p) => p.Pack != null ? $"Quarvel/Packs/{p.Pack}/Icon/{p.Name}.png" : p.InResources ? $"Scenery/Icon/{p.Name}.png" : $"Quarvel/Icon/{p.Name}.png";

    public GenerationReport Run()
    {
        var sw = Stopwatch.StartNew();
        var work = new List<Action>();
        // biggest jobs first so the cores stay busy to the end
        if (_sel.Has("pieces"))
            foreach (var g in Grid.All.Reverse())
                if (_sel.Has("pieces", g.ImgPath)) work.Add(() => Pieces(g));
        if (_sel.Has("pictures"))
            foreach (var p in Catalog.Pictures().OrderByDescending(p => p.Theme.Cost))
                if (_sel.Has("pictures", p.Name)) work.Add(() => PictureJob(p));
        if (_sel.Has("audio"))
        {
            if (_sel.Has("audio", "bg_music")) work.Add(() => _o.Resource("AudioCilp/bg_music.wav", Audio.Wav(Audio.Music(), Audio.MusicRate, Audio.MusicPeak, false)));
            foreach (var (name, make) in Audio.Effects)
                if (_sel.Has("audio", name)) work.Add(() => _o.Resource($"AudioCilp/{name}.wav", Audio.Wav(make(), Audio.Rate, Audio.EffectPeak)));
        }
        if (_sel.Has("boards"))
            for (int i = 0; i < Boards.All.Count; i++) { int k = i; work.Add(() => Board(k)); }
        if (_sel.Has("blocklines"))
            foreach (var g in Grid.All)
                if (_sel.Has("blocklines", g.ImgPath)) work.Add(() => _o.Resource($"BlockLine/{g.ImgPath}.png", PieceAtlas.BlockLine(g)));
        if (_sel.Has("ui"))
            foreach (var s in UiKit.All)
                if (_sel.Has("ui", s.Name)) work.Add(() => UiSprite(s));
        if (_sel.Has("config")) work.Add(Config);
        if (_sel.Has("host")) work.Add(() => _o.Resource("VelqaConfig/OP_STRATEGY.json", Json.Bytes(Content.Strategy())));
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(work, EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, a => a());

        var report = new GenerationReport { Seconds = sw.Elapsed.TotalSeconds };
        var list = _reports.OrderBy(r => r.Group, StringComparer.Ordinal).ThenBy(r => r.Name, StringComparer.Ordinal).ToList();
        foreach (var r in list)
        {
            // how close the nearest other picture of the same chapter or pack is, on 32 x 32 colour thumbnails
            var mine = _signatures[r.Name];
            double nearest = list.Where(x => x.Group == r.Group && x.Name != r.Name).Select(x => Distance(mine, _signatures[x.Name])).DefaultIfEmpty(double.NaN).Min();
            report.Pictures.Add(r with { NearestInGroup = Math.Round(nearest, 2) });
        }
        report.Files = _o.Written.Count;
        report.ResourceBytes = _o.Written.Where(k => k.Key.StartsWith("Resources/")).Sum(k => k.Value);
        report.ContentBytes = _o.Written.Where(k => k.Key.StartsWith("content/")).Sum(k => k.Value);
        return report;
    }

    static double Distance(float[] a, float[] b)
    {
        double d = 0;
        for (int i = 0; i < a.Length; i++) d += Math.Abs(a[i] - b[i]);
        return d / a.Length;
    }

    private void Pieces(Grid g)
    {
        var sw = Stopwatch.StartNew();
        var res = PieceAtlas.Build(g);
        // One file the GPU takes as it is: shape and highlight together, mip levels made here.
        _o.Resource($"PuzzleBlock/{g.ImgPath}{PreparedTextureFile.Extension}", res.Atlas);
        _o.Resource($"PuzzleBlock/{g.ImgPath}.atlas.json", res.SidecarJson);
        JobSeconds["atlas " + g.ImgPath] = sw.Elapsed.TotalSeconds;
    }

    /// <summary>How far inside the solvability bar a painted picture is settled, so JPEG rarely pushes it back over.</summary>
    const double SettleMargin = 1.0;

    public static SKBitmap Paint(Picture p) => Paint(p, out _);

    /// <summary>Paints a picture; <paramref name="patches"/> tells how many settling patches it needed.</summary>
    public static SKBitmap Paint(Picture p, out int patches)
    {
        var bmp = PaintUnsettled(p);
        patches = SettleInPlace(bmp, p);
        return bmp;
    }

    public static SKBitmap PaintUnsettled(Picture p)
    {
        var s = new Scene(p.Seed, p.Index);
        p.Theme.Paint(s, Catalog.PaletteOf(p));
        // scenes with a horizon get level wisps; space and patterns get them at an angle of their own
        Finish(s, p.Theme.Key is "nebula" or "glass" or "mosaic" or "kaleido" ? (float)(p.Seed % 180) : 0);
        s.Canvas.Flush();
        s.Canvas.Dispose();
        return s.Bitmap;
    }

    public static int SettleInPlace(SKBitmap bmp, Picture p) => Settle.Apply(bmp, p.Seed ^ 0x5E771E, SettleMargin);

    /// <summary>A painterly wash over every picture: light and shade at the scale of a piece, and a slow warm-cool drift,
    /// so that even open sky differs from piece to piece.</summary>
    static void Finish(Scene s, float wispDegrees)
    {
        var n = new Noise(s.Rng.Next());
        s.Field(768, (x, y) =>
        {
            float v = n.Fbm(x / 70f, y / 70f, 3) * 0.8f + n.Get(x / 17f, y / 17f) * 0.2f;
            return v > 0 ? new Rgba(1, 0.97f, 0.9f, v * 0.2f) : new Rgba(0.08f, 0.06f, 0.14f, -v * 0.2f);
        });
        s.Field(384, (x, y) =>
        {
            float t = n.Fbm(x / 150f + 50, y / 150f, 3);
            return t > 0 ? new Rgba(1, 0.7f, 0.4f, t * 0.16f) : new Rgba(0.3f, 0.5f, 1, -t * 0.16f);
        });
        // a screen of soft light patches: lifts dark passages into visible cloud and barely touches bright ones
        s.Field(512, (x, y) =>
        {
            float v = Math.Clamp(n.Fbm(x / 150f - 40, y / 150f, 4) * 0.42f + 0.04f, 0, 0.26f);
            return new Rgba(v * 0.9f, v * 0.95f, v, 1);
        }, null, null, SKBlendMode.Screen);
        Strokes(s, n);
        // light falling across the picture from one side
        float ang = (float)(s.Rng.NextDouble() * Math.PI * 2), dx = MathF.Cos(ang), dy = MathF.Sin(ang);
        s.Field(256, (x, y) =>
        {
            float u = x / Scene.Size - 0.5f, w = y / Scene.Size - 0.5f;
            float side = (u * dx + w * dy) * 0.5f;
            float k = side;
            return k > 0 ? new Rgba(1, 0.96f, 0.88f, k) : new Rgba(0.02f, 0.02f, 0.06f, -k);
        });
        Plains(s, n, -dy, dx, wispDegrees);
        s.Grain(3);
    }

    // plain passages: light up to this share of the way to white or black, hue turned this far and this strongly;
    // and the warm-cool drift across the picture, in levels from edge to edge
    const float LightAmount = 0.75f, Turn = 40, TurnAmount = 1.5f, DriftLevels = 20;

    /// <summary>Passages with little detail at the scale of a piece (open sky, still water, sand) get mottled light and
    /// tint about half a piece across, fading out where the picture already has detail of its own; the whole picture
    /// drifts warmer towards one side and cooler towards the other, across the fall of the light.</summary>
    static void Plains(Scene s, Noise n, float driftX, float driftY, float wispDegrees)
    {
        float wc = MathF.Cos(wispDegrees * MathF.PI / 180), ws = MathF.Sin(wispDegrees * MathF.PI / 180);
        s.Canvas.Flush();
        var cells = Solvability.Sample(s.Bitmap);
        int g = Solvability.Grid, b = g * 4;
        float cs = Scene.Size / (float)g, bs = cs / 4;
        float Plain(int cx, int cy) => Math.Clamp((float)(16 - cells.Detail[Math.Clamp(cy, 0, g - 1) * g + Math.Clamp(cx, 0, g - 1)]) / 10f, 0, 1);
        // the local colour, from the 4 x 4 thumbnails of the cells, so that tints stay within the picture's own hues
        Rgba Local(int bx, int by)
        {
            bx = Math.Clamp(bx, 0, b - 1); by = Math.Clamp(by, 0, b - 1);
            var th = cells.Thumbs[by / 4 * g + bx / 4];
            int t = (by % 4 * 4 + bx % 4) * 3;
            return new Rgba(th[t] / 255f, th[t + 1] / 255f, th[t + 2] / 255f);
        }
        // light (screen above zero, multiply below) and a tint in levels, on a coarse lattice, then laid on every pixel
        // as an offset so the brushwork beneath keeps its own texture
        const int res = 512, step = Scene.Size / res;
        var field = new float[(res + 1) * (res + 1) * 4];
        for (int j = 0; j <= res; j++)
            for (int i = 0; i <= res; i++)
            {
                float x = i * step, y = j * step;
                float fx = x / cs - 0.5f, fy = y / cs - 0.5f;
                int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
                float tx = fx - ix, ty = fy - iy;
                float k = (Plain(ix, iy) * (1 - tx) + Plain(ix + 1, iy) * tx) * (1 - ty) + (Plain(ix, iy + 1) * (1 - tx) + Plain(ix + 1, iy + 1) * tx) * ty;
                int o = (j * (res + 1) + i) * 4;
                k = Math.Max(k, 0);
                float gx = x / bs - 0.5f, gy = y / bs - 0.5f;
                int jx = (int)MathF.Floor(gx), jy = (int)MathF.Floor(gy);
                float ux = gx - jx, uy = gy - jy;
                var c = Rgba.Mix(Rgba.Mix(Local(jx, jy), Local(jx + 1, jy), ux), Rgba.Mix(Local(jx, jy + 1), Local(jx + 1, jy + 1), ux), uy);
                float wx = x * wc + y * ws, wy = y * wc - x * ws;
                float v = n.Fbm(wx / 120f + 210, wy / 46f - 130, 2), h = n.Fbm(x / 120f - 300, y / 100f + 77, 2);
                var turned = HueTurn(c, h > 0 ? Turn : -Turn);
                float th = Math.Abs(h) * TurnAmount * k * 255;
                // deep darks (night, space) take a thinner veil of light, so they stay deep
                float lum = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
                float lift = v > 0 ? 0.5f + 0.5f * Math.Clamp(lum * 4, 0, 1) : 1;
                field[o] = Math.Clamp(v * LightAmount * k * lift, -0.35f, 0.35f);
                // warmer towards one side of the picture and cooler towards the other, across the fall of the light
                float drift = ((x / Scene.Size - 0.5f) * driftX + (y / Scene.Size - 0.5f) * driftY) * DriftLevels;
                field[o + 1] = (turned.R - c.R) * th + drift;
                field[o + 2] = (turned.G - c.G) * th + drift * 0.3f;
                field[o + 3] = (turned.B - c.B) * th - drift;
            }
        var px = s.Bitmap.GetPixelSpan();
        int row = s.Bitmap.RowBytes;
        Span<float> f = stackalloc float[4];
        for (int y = 0; y < Scene.Size; y++)
        {
            int j = y / step; float ty = (y % step + 0.5f) / step;
            for (int x = 0; x < Scene.Size; x++)
            {
                int i = x / step; float tx = (x % step + 0.5f) / step;
                int o00 = (j * (res + 1) + i) * 4, o10 = o00 + 4, o01 = o00 + (res + 1) * 4, o11 = o01 + 4;
                for (int q = 0; q < 4; q++)
                    f[q] = (field[o00 + q] * (1 - tx) + field[o10 + q] * tx) * (1 - ty) + (field[o01 + q] * (1 - tx) + field[o11 + q] * tx) * ty;
                if (f[0] == 0 && f[1] == 0 && f[2] == 0 && f[3] == 0) continue;
                int o = y * row + x * 4;
                for (int q = 0; q < 3; q++)
                {
                    float p = px[o + q];
                    p = f[0] > 0 ? p + (255 - p) * f[0] : p * (1 + f[0]);
                    px[o + q] = (byte)Math.Clamp(p + f[q + 1] + 0.5f, 0, 255);
                }
            }
        }
        s.Bitmap.NotifyPixelsChanged();
    }

    /// <summary>Turns a colour round the grey axis by <paramref name="deg"/> degrees, keeping its lightness.</summary>
    static Rgba HueTurn(Rgba c, float deg)
    {
        float a = deg * MathF.PI / 180, cos = MathF.Cos(a), sin = MathF.Sin(a);
        float r = c.R * (0.213f + cos * 0.787f - sin * 0.213f) + c.G * (0.715f - cos * 0.715f - sin * 0.715f) + c.B * (0.072f - cos * 0.072f + sin * 0.928f);
        float gg = c.R * (0.213f - cos * 0.213f + sin * 0.143f) + c.G * (0.715f + cos * 0.285f + sin * 0.140f) + c.B * (0.072f - cos * 0.072f - sin * 0.283f);
        float bb = c.R * (0.213f - cos * 0.213f - sin * 0.787f) + c.G * (0.715f - cos * 0.715f + sin * 0.715f) + c.B * (0.072f + cos * 0.928f + sin * 0.072f);
        return new Rgba(Math.Clamp(r, 0, 1), Math.Clamp(gg, 0, 1), Math.Clamp(bb, 0, 1), c.A);
    }

    public readonly ConcurrentDictionary<string, double> JobSeconds = new();

    /// <summary>Brush strokes over the whole picture: each takes the colour beneath it, a little lighter or darker,
    /// laid along a smooth flow, which gives a painted surface and a texture of its own to every piece.</summary>
    static void Strokes(Scene s, Noise n)
    {
        s.Canvas.Flush();
        var rng = new Random(s.Rng.Next());
        const int count = 24000;
        var px = s.Bitmap.GetPixels();
        int row = s.Bitmap.RowBytes;
        int size = Scene.Size;
        (byte r, byte g, byte b) At(float x, float y)
        {
            int xi = Math.Clamp((int)x, 0, size - 1), yi = Math.Clamp((int)y, 0, size - 1);
            int o = yi * row + xi * 4;
            return (System.Runtime.InteropServices.Marshal.ReadByte(px, o), System.Runtime.InteropServices.Marshal.ReadByte(px, o + 1), System.Runtime.InteropServices.Marshal.ReadByte(px, o + 2));
        }
        static int Diff((byte r, byte g, byte b) a, (byte r, byte g, byte b) b) => Math.Max(Math.Abs(a.r - b.r), Math.Max(Math.Abs(a.g - b.g), Math.Abs(a.b - b.b)));
        var strokes = new (float x, float y, float dx, float dy, float bend, float width, SKColor col)[count];
        // sample every colour first, so strokes never smear each other
        for (int i = 0; i < count; i++)
        {
            float x = (float)rng.NextDouble() * size, y = (float)rng.NextDouble() * size;
            float a = n.Fbm(x / 420f + 3, y / 420f, 3) * MathF.PI * 2;
            float len = 12 + (float)rng.NextDouble() * 26;
            float dx = MathF.Cos(a) * len / 2, dy = MathF.Sin(a) * len / 2;
            var c = At(x, y);
            // an edge under the stroke: keep it short so outlines stay crisp
            int edge = Math.Max(Diff(c, At(x - dx, y - dy)), Diff(c, At(x + dx, y + dy)));
            if (edge > 36) { dx *= 0.3f; dy *= 0.3f; }
            // lighter or darker by a share of the colour, plus a little in absolute terms so dark skies get strokes too
            float k = 0.8f + (float)rng.NextDouble() * 0.4f, j = -8 + (float)rng.NextDouble() * 22;
            var col = new SKColor((byte)Math.Clamp(c.r * k + j, 0, 255), (byte)Math.Clamp(c.g * k + j, 0, 255), (byte)Math.Clamp(c.b * k + j * 1.3f, 0, 255), 150);
            strokes[i] = (x, y, dx, dy, ((float)rng.NextDouble() - 0.5f) * 0.6f, 5 + (float)rng.NextDouble() * 7 * (edge > 36 ? 0.5f : 1), col);
        }
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        using var path = new SKPath();
        foreach (var (x, y, dx, dy, bend, width, col) in strokes)
        {
            pen.Color = col;
            pen.StrokeWidth = width;
            path.Rewind();
            path.MoveTo(x - dx, y - dy);
            path.QuadTo(x - dy * bend, y + dx * bend, x + dx, y + dy);
            s.Canvas.DrawPath(path, pen);
        }
    }

    private void PictureJob(Picture p)
    {
        var sw = Stopwatch.StartNew();
        using var bmp = Paint(p, out int patches);
        // judge what the player gets: the decoded JPEG; where it still misses the bar, settle further and encode again
        var jpeg = Output.Jpeg(bmp, 86);
        var shipped = SKBitmap.Decode(jpeg);
        var m = Solvability.Measure(shipped);
        for (int attempt = 1; attempt <= 4 && !m.Passes; attempt++)
        {
            patches += Settle.Apply(bmp, p.Seed + attempt, SettleMargin + attempt);
            jpeg = Output.Jpeg(bmp, 86);
            shipped.Dispose();
            shipped = SKBitmap.Decode(jpeg);
            m = Solvability.Measure(shipped);
        }
        using var icon = bmp.Resize(new SKImageInfo(512, 512), new SKSamplingOptions(SKCubicResampler.Mitchell));
        var iconPng = Output.Png(icon);
        if (p.Pack == null && p.InResources) { _o.Resource(ImagePath(p), jpeg); _o.Resource(IconPath(p), iconPng); }
        else { _o.Content(ImagePath(p), jpeg); _o.Content(IconPath(p), iconPng); }
        _reports.Add(new PictureReport(p.Name, p.Group, m.FlatCells, m.ConfusablePairs, Math.Round(m.MinCellDetail, 2), Math.Round(m.ClosestPair, 2), 0, patches));
        using var sig = shipped.Resize(new SKImageInfo(32, 32, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        _signatures[p.Name] = sig.Bytes.Where((_, i) => i % 4 != 3).Select(b => (float)b).ToArray();
        using var thumb = icon.Resize(new SKImageInfo(256, 256), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        _thumbs[p.Name] = SKImage.FromBitmap(thumb.Copy());
        shipped.Dispose();
        JobSeconds[p.Name] = sw.Elapsed.TotalSeconds;
    }

    private void Board(int i)
    {
        using var bmp = new SKBitmap(Boards.Size, Boards.Size);
        using (var c = new SKCanvas(bmp)) Boards.All[i].paint(c, new Noise(900 + i));
        _o.Resource($"Bgs/bg_{i}.jpg", Output.Jpeg(bmp, 92));
        using var icon = new SKBitmap(128, 128);
        using (var c = new SKCanvas(icon))
        {
            c.Clear(SKColors.Transparent);
            using var path = new SKPath();
            path.AddRoundRect(new SKRoundRect(new SKRect(4, 4, 124, 124), 24, 24));
            c.ClipPath(path, SKClipOperation.Intersect, true);
            using var img = SKImage.FromBitmap(bmp);
            c.DrawImage(img, new SKRect(0, 0, 128, 128), new SKSamplingOptions(SKCubicResampler.Mitchell));
            c.ResetMatrix();
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = SKColors.White.WithAlpha(200) };
            c.DrawRoundRect(new SKRect(6, 6, 122, 122), 22, 22, rim);
        }
        _o.Resource($"Bgs/icon_bg_{i}.png", Output.Png(icon));
    }

    private void UiSprite(UiSprite s)
    {
        using var bmp = new SKBitmap(new SKImageInfo(s.W, s.H, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        using (var c = new SKCanvas(bmp)) s.Paint(c, s.W, s.H);
        _o.Resource($"UI/{s.Name}.png", Output.Png(bmp));
        if (s.Border.Any(b => b != 0))
            _o.Resource($"UI/{s.Name}.atlas.json", Json.Bytes(new AtlasFile([new AtlasSprite(s.Name, 0, 0, s.W, s.H, 1.0, 0.5, 0.5, s.Border)])));
    }

    private void Config()
    {
        var topics = Catalog.Topics;
        _o.Resource("config/main.json", Json.Bytes(Content.MainTable(topics)));
        _o.Resource("config/GameConfig.json", Json.Bytes(Content.Game(topics)));
        var all = Catalog.Pictures().ToList();
        _o.Resource("config/Chapter.json", Json.Bytes(Content.Chapter(all.Where(p => p.Pack == null))));
        _o.Resource("config/Jigsaw_packs.json", Json.Bytes(Content.Packs(Catalog.Packs)));
        foreach (var pack in Catalog.Packs)
            _o.Resource($"config/{pack.Name}.json", Json.Bytes(Content.PackList(pack, all.Where(p => p.Pack == pack.Name))));
    }

    public static void PrintReport(GenerationReport r, TextWriter w)
    {
        w.WriteLine($"{"picture",-16} {"group",-20} {"flat",4} {"pairs",5} {"detail",7} {"closest",7} {"nearest",7} {"patches",7}");
        foreach (var p in r.Pictures)
            w.WriteLine($"{p.Name,-16} {p.Group,-20} {p.FlatCells,4} {p.ConfusablePairs,5} {p.MinCellDetail,7:F2} {p.ClosestPair,7:F2} {p.NearestInGroup,7:F2} {p.Patches,7}");
        if (r.Pictures.Count > 0)
        {
            w.WriteLine("worst by lowest cell detail: " + string.Join(", ", r.Pictures.OrderBy(p => p.MinCellDetail).Take(5).Select(p => $"{p.Name} {p.MinCellDetail:F2}")));
            w.WriteLine("worst by closest cell pair: " + string.Join(", ", r.Pictures.OrderBy(p => p.ClosestPair).Take(5).Select(p => $"{p.Name} {p.ClosestPair:F2}")));
            w.WriteLine("most alike in a group:      " + string.Join(", ", r.Pictures.OrderBy(p => p.NearestInGroup).Take(5).Select(p => $"{p.Name} {p.NearestInGroup:F2}")));
            w.WriteLine("most settling patches:      " + string.Join(", ", r.Pictures.OrderByDescending(p => p.Patches).Take(8).Select(p => $"{p.Name} {p.Patches}")));
            var failing = r.Pictures.Where(p => p.FlatCells > 0 || p.ConfusablePairs > 2).ToList();
            w.WriteLine(failing.Count == 0 ? $"solvability: all {r.Pictures.Count} pictures pass (no flat cell, at most two confusable pairs)"
                : $"solvability: {failing.Count} failing: " + string.Join(", ", failing.Select(p => $"{p.Name} flat {p.FlatCells} pairs {p.ConfusablePairs}")));
        }
        w.WriteLine($"{r.Files} files, resources {r.ResourceBytes / 1048576.0:F1} MB, content {r.ContentBytes / 1048576.0:F1} MB, {r.Seconds:F1} s on {Environment.ProcessorCount} cores");
    }

    public static byte[] ReportJson(GenerationReport r) => JsonSerializer.SerializeToUtf8Bytes(r, Json.Options);
}
