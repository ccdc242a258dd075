/*
 * Turns the picture catalogue, piece grids, boards, sprites and sounds into the game's asset files
 * and measures the pictures it made. A Selection decides which jobs Generator.Run queues; the jobs
 * run in parallel, write through the shared Output and leave picture figures in concurrent
 * collections keyed by picture name. Only when all jobs are done does Run compare pictures within
 * their groups and fill the GenerationReport. PrintReport and ReportJson then render that report
 * as text or JSON. Painting is seeded per picture, and the static Paint methods can be used
 * without a Generator.
 */
using Pieceful.Engine.Rendering;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Pieceful.ArtGen.Kit;
using Pieceful.ArtGen.Pictures;
using SkiaSharp;

namespace Pieceful.ArtGen;

/// <summary>Which parts to make: everything, or a list of "part" or "part:prefix" tokens
/// (parts: pieces, blocklines, boards, config, host, pictures, ui, audio).</summary>
internal sealed class Selection
{
    /// <summary>
    /// The constructor rejects a part that is not listed here, and Run asks for parts by these same
    /// strings, so a new kind of job needs its name in both places.
    /// </summary>
    public static readonly string[] PartNames = ["pieces", "blocklines", "boards", "config", "host", "pictures", "ui", "audio"];
    /// <summary>
    /// Null means no restriction. Otherwise it maps a part to its wanted names or prefixes, where
    /// "" stands for the whole part.
    /// </summary>
    private readonly Dictionary<string, List<string>>? _parts;

    public Selection(string? only)
    {
        if (string.IsNullOrWhiteSpace(only)) return;
        _parts = new();
        foreach (var token in only.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Splits at the first colon: "pictures:lakes" gives part "pictures" and prefix
            // "lakes", while plain "audio" gives prefix "", which matches every name. Repeated
            // parts add to one list, so "ui:a,ui:b" selects both.
            var (part, prefix) = token.Contains(':') ? (token[..token.IndexOf(':')], token[(token.IndexOf(':') + 1)..]) : (token, "");
            if (!PartNames.Contains(part)) throw new ArgumentException($"unknown part '{part}'; known: {string.Join(", ", PartNames)}");
            if (!_parts.TryGetValue(part, out var list)) _parts[part] = list = new();
            list.Add(prefix);
        }
    }

    public bool Everything => _parts == null;
    /// <summary>
    /// Ignores prefixes. Run asks only this overload for boards, config and host, so "boards:3"
    /// still makes every board.
    /// </summary>
    public bool Has(string part) => _parts == null || _parts.ContainsKey(part);
    /// <summary>A token ending in a digit names one asset ("pieces:4" is not "pieces:400"); otherwise it is a prefix ("pictures:lakes").</summary>
    public bool Has(string part, string name) => _parts == null || (_parts.TryGetValue(part, out var l) &&
        l.Any(t => t == "" || t == name || (!char.IsDigit(t[^1]) && name.StartsWith(t, StringComparison.Ordinal))));
}

/// <summary>Figures of one shipped picture. <see cref="NearestInGroup"/> is the layout distance to the most alike other picture of
/// its chapter or pack (<see cref="Measure.Variety"/>), <see cref="Grids"/> the player-eyed match per grid.</summary>
internal sealed record PictureReport(string Name, string Group, int FlatCells, int ConfusablePairs, double MinCellDetail, double ClosestPair, double NearestInGroup, int Patches,
    Measure.GridScore[] Grids, double White, double Black, string NearestName = "");

/// <summary>The closest pair of pictures of one chapter or pack by layout.</summary>
internal sealed record GroupReport(string Group, string A, string B, double Distance);

/// <summary>
/// Filled by Run on one thread after the parallel jobs have ended, which is why plain lists are
/// enough here.
/// </summary>
internal sealed class GenerationReport
{
    public List<PictureReport> Pictures { get; set; } = new();
    public List<GroupReport> Groups { get; set; } = new();
    public double Seconds { get; set; }
    public long ResourceBytes { get; set; }
    public long ContentBytes { get; set; }
    public int Files { get; set; }
}

internal sealed class Generator
{
    private readonly Output _o;
    private readonly Selection _sel;
    /// <summary>
    /// The three collections below are written by PictureJob from several threads. Two are keyed by
    /// picture name alone, so names must be unique across all chapters and packs, not just within
    /// one.
    /// </summary>
    private readonly ConcurrentDictionary<string, SKImage> _thumbs = new();
    private readonly ConcurrentBag<PictureReport> _reports = new();
    /// <summary>
    /// Layout figures by picture name. Run looks one up for each report, so a job that adds a
    /// report must also store its signature.
    /// </summary>
    private readonly ConcurrentDictionary<string, float[]> _signatures = new();

    public Generator(Output o, Selection sel)
    {
        _o = o;
        _sel = sel;
    }

    /// <summary>
    /// Filled while Run works, so read it afterwards; it holds only pictures selected for that run.
    /// The images are not disposed here.
    /// </summary>
    public IReadOnlyDictionary<string, SKImage> Thumbs => _thumbs;

    /// <summary>
    /// A pack takes precedence over InResources. PictureJob picks Resource or Content by the same
    /// two properties, so the path and the destination must change together.
    /// </summary>
    public static string ImagePath(Picture p) => p.Pack != null ? $"Quarvel/Packs/{p.Pack}/Image/{p.Name}.jpg" : p.InResources ? $"Scenery/Image/{p.Name}.jpg" : $"Quarvel/Image/{p.Name}.jpg";
    /// <summary>
    /// For packs this must stay in step with the ICON_PATH that Content.Packs writes, which names
    /// the same folder without the extension.
    /// </summary>
    public static string IconPath(Picture p) => p.Pack != null ? $"Quarvel/Packs/{p.Pack}/Icon/{p.Name}.png" : p.InResources ? $"Scenery/Icon/{p.Name}.png" : $"Quarvel/Icon/{p.Name}.png";

    /// <summary>
    /// Queues the selected jobs, runs them all, then builds the report. A job that throws makes
    /// Parallel.ForEach throw, so no report is returned.
    /// </summary>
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
        // The copy k is needed because a for loop's variable is shared by all lambdas; using i,
        // the jobs would run after the loop and see Boards.All.Count, past the last board.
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
        // NoBuffering hands out one job at a time in list order. Default chunking could give one
        // worker several big jobs in a row and undo the ordering above. The call returns only when
        // every job has ended, so the code below reads settled results.
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(work, EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, a => a());

        var report = new GenerationReport { Seconds = sw.Elapsed.TotalSeconds };
        // Jobs finish in any order, so an ordinal sort gives the report the same order from run to
        // run.
        var list = _reports.OrderBy(r => r.Group, StringComparer.Ordinal).ThenBy(r => r.Name, StringComparer.Ordinal).ToList();
        foreach (var r in list)
        {
            // how alike the nearest other picture of the same chapter or pack is laid out
            var mine = _signatures[r.Name];
            // Compares only with pictures made in this run. DefaultIfEmpty supplies NaN for a
            // picture alone in its group, where MinBy would otherwise throw on an empty sequence.
            var nearest = list.Where(x => x.Group == r.Group && x.Name != r.Name).Select(x => (x.Name, d: Measure.Variety.Distance(mine, _signatures[x.Name])))
                .DefaultIfEmpty((Name: "", d: double.NaN)).MinBy(x => x.d);
            report.Pictures.Add(r with { NearestInGroup = Math.Round(nearest.d, 3), NearestName = nearest.Name });
        }
        // A group of one has no pair to compare and is left out.
        foreach (var g in list.GroupBy(r => r.Group).Where(g => g.Count() > 1))
        {
            var (a, b, d) = Measure.Variety.Closest(g.Select(r => (r.Name, _signatures[r.Name])).ToList());
            report.Groups.Add(new GroupReport(g.Key, a, b, Math.Round(d, 3)));
        }
        report.Files = _o.Written.Count;
        report.ResourceBytes = _o.Written.Where(k => k.Key.StartsWith("Resources/")).Sum(k => k.Value);
        report.ContentBytes = _o.Written.Where(k => k.Key.StartsWith("content/")).Sum(k => k.Value);
        return report;
    }

    /// <summary>
    /// Writes the atlas and its sidecar under the same base name, so the two belong together and
    /// are made from one Build result.
    /// </summary>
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

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    public static SKBitmap Paint(Picture p) => Paint(p, out _);

    /// <summary>Paints a picture; <paramref name="patches"/> tells how many settling patches it needed.</summary>
    public static SKBitmap Paint(Picture p, out int patches)
    {
        var bmp = PaintUnsettled(p);
        patches = SettleInPlace(bmp, p);
        return bmp;
    }

    /// <summary>
    /// Paints from the picture's seed and index, without settling. The mirror comes before Finish,
    /// so the light direction is not flipped with the scene. The canvas is flushed and disposed
    /// before the bitmap goes to the caller, who then owns it.
    /// </summary>
    public static SKBitmap PaintUnsettled(Picture p)
    {
        var s = new Scene(p.Seed, p.Index);
        p.Theme.Paint(s, Catalog.PaletteOf(p));
        if (Plan.Mirror(p.Index)) s.Mirror();
        Finish(s);
        s.Canvas.Flush();
        s.Canvas.Dispose();
        return s.Bitmap;
    }

    /// <summary>
    /// Changes bmp in place and returns the number of patches. The XOR gives settling a seed of its
    /// own that differs from the painting's yet stays the same for the same picture.
    /// </summary>
    public static int SettleInPlace(SKBitmap bmp, Picture p) => Settle.Apply(bmp, p.Seed ^ 0x5E771E, SettleMargin, lookAlikes: false);

    /// <summary>The same finish on every picture: light falling across it from one side, and a slow warm-cool drift
    /// across the fall of the light, so that colour changes from one side of the picture to the other; then a faint grain
    /// against banding. Detail comes from the scene itself, not from a texture laid over it.</summary>
    static void Finish(Scene s)
    {
        // (dx, dy) is a unit vector in a random direction from the scene's seeded generator. The
        // first field varies along it, the second across it.
        float ang = (float)(s.Rng.NextDouble() * Math.PI * 2), dx = MathF.Cos(ang), dy = MathF.Sin(ang);
        s.Field(256, (x, y) =>
        {
            float u = x / Scene.Size - 0.5f, w = y / Scene.Size - 0.5f;
            // Strength is 0 at the centre and grows with distance along the light: 0.5 * 0.36 =
            // 0.18 at an edge it points straight at, about 0.25 at a corner. The sign picks the
            // light or the dark tint.
            float k = (u * dx + w * dy) * 0.36f;
            return k > 0 ? new Rgba(1, 0.96f, 0.88f, k) : new Rgba(0.02f, 0.02f, 0.06f, -k);
        });
        s.Field(256, (x, y) =>
        {
            // (-dy, dx) is (dx, dy) turned a quarter circle, so this drift changes along the lines
            // where the light above is constant.
            float t = (x / Scene.Size - 0.5f) * -dy + (y / Scene.Size - 0.5f) * dx;
            return t > 0 ? new Rgba(1, 0.62f, 0.3f, t * 0.22f) : new Rgba(0.25f, 0.45f, 1, -t * 0.22f);
        });
        s.Grain(2);
    }

    /// <summary>
    /// Seconds per job. Atlas keys start with "atlas " to keep them apart from the picture names;
    /// the other kinds of job are not timed.
    /// </summary>
    public readonly ConcurrentDictionary<string, double> JobSeconds = new();

    /// <summary>
    /// Paints, settles, encodes, measures and stores one picture. Image and figures come from the
    /// decoded JPEG's settling loop, while the icon and thumbnail are scaled from the uncompressed
    /// bitmap.
    /// </summary>
    private void PictureJob(Picture p)
    {
        var sw = Stopwatch.StartNew();
        using var bmp = Paint(p, out int patches);
        // judge what the player gets: the decoded JPEG; where it still misses the bar, settle further and encode again
        var jpeg = Output.Jpeg(bmp, 86);
        var shipped = SKBitmap.Decode(jpeg);
        var m = Solvability.Measure(shipped);
        // Up to four retries while flat cells remain, with margins 2, 3, 4 and 5 and a new seed
        // each time. Each retry patches bmp, not the decoded copy, so JPEG losses do not build up.
        // A picture still flat after the fourth is written anyway, and Misses reports it.
        for (int attempt = 1; attempt <= 4 && m.FlatCells > 0; attempt++)
        {
            patches += Settle.Apply(bmp, p.Seed + attempt, SettleMargin + attempt, lookAlikes: false);
            jpeg = Output.Jpeg(bmp, 86);
            shipped.Dispose();
            shipped = SKBitmap.Decode(jpeg);
            m = Solvability.Measure(shipped);
        }
        using var icon = bmp.Resize(new SKImageInfo(512, 512), new SKSamplingOptions(SKCubicResampler.Mitchell));
        var iconPng = Output.Png(icon);
        if (p.Pack == null && p.InResources) { _o.Resource(ImagePath(p), jpeg); _o.Resource(IconPath(p), iconPng); }
        else { _o.Content(ImagePath(p), jpeg); _o.Content(IconPath(p), iconPng); }
        var looks = Measure.Looks.Of(shipped, p.Seed);
        // NearestInGroup is passed as 0 because it needs the whole group's signatures; Run
        // replaces it once all jobs are done.
        _reports.Add(new PictureReport(p.Name, p.Group, m.FlatCells, m.ConfusablePairs, Math.Round(m.MinCellDetail, 2), Math.Round(m.ClosestPair, 2), 0, patches,
            looks.Grids, Math.Round(looks.White, 3), Math.Round(looks.Black, 3)));
        _signatures[p.Name] = looks.Layout;
        using var thumb = icon.Resize(new SKImageInfo(256, 256), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        // The copy is separate from thumb, which is disposed on return, while the image stays in
        // _thumbs after the run.
        _thumbs[p.Name] = SKImage.FromBitmap(thumb.Copy());
        shipped.Dispose();
        JobSeconds[p.Name] = sw.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// The index sets both the file names and the noise seed, so reordering Boards.All renames
    /// boards and changes their look.
    /// </summary>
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
            // The 4-pixel stroke centred on 6 covers 4 to 8, and its outer radius 22 + 2 = 24
            // matches the clip shape, so the rim sits exactly on the icon's edge. ResetMatrix does
            // not lift the clip.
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
        // Only a sprite with a non-zero border gets a sidecar, which describes a single sprite
        // covering the whole image.
        if (s.Border.Any(b => b != 0))
            _o.Resource($"UI/{s.Name}.atlas.json", Json.Bytes(new AtlasFile([new AtlasSprite(s.Name, 0, 0, s.W, s.H, 1.0, 0.5, 0.5, s.Border)])));
    }

    /// <summary>
    /// Lists the full catalogue even when only some pictures are selected. Pictures stay in
    /// catalogue order, not Run's cost order, because Content numbers them by position.
    /// </summary>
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
        w.WriteLine($"{"picture",-16} {"group",-20} {"flat",4} {"pairs",5} {"detail",7} {"nearest",7} {"patches",7} {"white",5} {"black",5}  pieces:best/top-3 %");
        foreach (var p in r.Pictures)
            w.WriteLine($"{p.Name,-16} {p.Group,-20} {p.FlatCells,4} {p.ConfusablePairs,5} {p.MinCellDetail,7:F2} {p.NearestInGroup,7:F2} {p.Patches,7} {p.White * 100,5:F0} {p.Black * 100,5:F0}  "
                + string.Join(" ", p.Grids.Select(g => $"{g.Pieces}:{g.Best * 100:F0}/{g.Top3 * 100:F0}")));
        foreach (var g in r.Groups)
            w.WriteLine($"{g.Group,-20} closest layouts: {g.A} ~ {g.B} {g.Distance:F2}");
        if (r.Pictures.Count > 0)
        {
            w.WriteLine("worst by lowest cell detail: " + string.Join(", ", r.Pictures.OrderBy(p => p.MinCellDetail).Take(5).Select(p => $"{p.Name} {p.MinCellDetail:F2}")));
            // Needs a 100-piece entry in every picture's Grids; First throws without one.
            w.WriteLine("worst at 100 pieces:        " + string.Join(", ", r.Pictures.OrderBy(p => p.Grids.First(g => g.Pieces == 100).Best).Take(5).Select(p => $"{p.Name} {p.Grids.First(g => g.Pieces == 100).Best:P0}")));
            w.WriteLine("most alike in a group:      " + string.Join(", ", r.Pictures.OrderBy(p => p.NearestInGroup).Take(5).Select(p => $"{p.Name} {p.NearestInGroup:F2}")));
            w.WriteLine("most settling patches:      " + string.Join(", ", r.Pictures.OrderByDescending(p => p.Patches).Take(8).Select(p => $"{p.Name} {p.Patches}")));
            var failing = r.Pictures.Select(p => (p, why: Misses(p))).Where(x => x.why != "").ToList();
            // Uses the target of the shorter Meets overload and is only informative; the failing
            // list comes from Misses, which passes Held as its bar.
            var shortOf = r.Pictures.Where(p => !Measure.PlayerEye.Meets(p.Grids, out _)).Select(p => p.Name).ToList();
            w.WriteLine($"short of the by-eye target (60 / 85 % at 100 pieces, 100 % top-3 at 16): {shortOf.Count}" + (shortOf.Count == 0 ? "" : " - " + string.Join(", ", shortOf)));
            w.WriteLine(failing.Count == 0 ? $"solvability: all {r.Pictures.Count} pictures pass (no flat cell, matched by eye, not too pale or dark)"
                : $"solvability: {failing.Count} failing: " + string.Join(", ", failing.Select(x => $"{x.p.Name} {x.why}")));
        }
        w.WriteLine($"{r.Files} files, resources {r.ResourceBytes / 1048576.0:F1} MB, content {r.ContentBytes / 1048576.0:F1} MB, {r.Seconds:F1} s on {Environment.ProcessorCount} cores");
    }

    /// <summary>What keeps a shipped picture under the bar, or "" when it meets it.</summary>
    public static string Misses(PictureReport p)
    {
        // Gathers every reason instead of stopping at the first. Two flat cells and nothing else
        // give "flat 2". A tone share exactly at MostShare still passes, and ConfusablePairs plays
        // no part.
        var why = new List<string>();
        if (p.FlatCells > 0) why.Add($"flat {p.FlatCells}");
        if (!Measure.PlayerEye.Meets(p.Grids, Measure.PlayerEye.Held, out string eye)) why.Add(eye);
        if (p.White > Measure.Tones.MostShare) why.Add($"white {p.White:P0}");
        if (p.Black > Measure.Tones.MostShare) why.Add($"black {p.Black:P0}");
        return string.Join(", ", why);
    }

    // a picture generated without the rest of its group has no nearest neighbour (NaN), which plain JSON cannot hold
    static readonly JsonSerializerOptions ReportOptions = new(Json.Options) { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    /// <summary>
    /// A NaN distance is written as the string "NaN", so a reader needs the same number handling to
    /// load it back.
    /// </summary>
    public static byte[] ReportJson(GenerationReport r) => JsonSerializer.SerializeToUtf8Bytes(r, ReportOptions);
}
