/*
 * Builds up to three PNG contact sheets from one generator run: pictures, puzzle pieces and
 * interface art. WriteAll takes the picture tiles from the generator's in-memory thumbnails and
 * the report's scores, and finds the other two sheets' material by looking for files under the
 * output's resources folder. A sheet with no material is skipped, so a partial run still works.
 * For the pieces, Assemble lays each grid's atlas over one shared test picture, which Checker
 * supplies when the run painted none.
 */
using Pieceful.Engine.Rendering;
using System.Text.Json;
using Pieceful.ArtGen.Kit;
using Pieceful.ArtGen.Measure;
using SkiaSharp;

namespace Pieceful.ArtGen;

/// <summary>The three review sheets, built from the files as written (so they show what the game will load).</summary>
internal static class Sheets
{
    public static void WriteAll(string dir, Output o, Generator g, GenerationReport report)
    {
        var pics = Catalog.Pictures().Where(p => g.Thumbs.ContainsKey(p.Name)).ToList();
        if (pics.Count > 0)
        {
            // Each picture with a thumbnail needs an entry in the report, as the lookup below
            // throws on a missing name.
            var byName = report.Pictures.ToDictionary(p => p.Name);
            var tiles = pics.Select(p =>
            {
                var r = byName[p.Name];
                // First throws if the report lacks this piece count, so 16, 100 and 400 must be
                // among the measured grids.
                GridScore At(int n) => r.Grids.First(x => x.Pieces == n);
                return new ContactSheet.Tile(g.Thumbs[p.Name], $"{p.Name} near {r.NearestInGroup:F2}{(PlayerEye.Meets(r.Grids, out _) ? "" : " *")}",
                    $"16:{At(16).Top3 * 100:F0} 100:{At(100).Best * 100:F0}/{At(100).Top3 * 100:F0} 400:{At(400).Best * 100:F0}",
                    Warn: Generator.Misses(r) != "");
            }).ToList();
            ContactSheet.Write(Path.Combine(dir, "pictures.png"), $"Pictures ({pics.Count})", tiles, 220, 12);
        }
        string atlasDir = Path.Combine(o.ResourcesDir, "PuzzleBlock");
        // Only the .png is tested here, but Assemble opens the prepared texture and the
        // .atlas.json of the same name, so all three must be written together.
        var grids = Grid.All.Where(x => File.Exists(Path.Combine(atlasDir, x.ImgPath + ".png"))).ToList();
        if (grids.Count > 0)
        {
            using var test = pics.Count > 0 ? Generator.Paint(pics[0]) : Checker();
            var tiles = grids.Select(x => new ContactSheet.Tile(Assemble(o, x, test), $"{x.Pieces} pieces \"{x.Name}\"", $"atlas {x.AtlasPx} px, ppu {Grid.Scale}")).ToList();
            ContactSheet.Write(Path.Combine(dir, "pieces.png"), "Pieces over a test picture (spread apart, with the highlight atlas)", tiles, 560, 3);
        }
        var ui = UiKit.All.Where(s => File.Exists(Path.Combine(o.ResourcesDir, "UI", s.Name + ".png"))).ToList();
        if (ui.Count > 0)
        {
            var tiles = new List<ContactSheet.Tile>();
            foreach (var s in ui)
            {
                var img = SKImage.FromEncodedData(Path.Combine(o.ResourcesDir, "UI", s.Name + ".png"));
                bool dark = s.Name.StartsWith("icon_") || s.Name is "spinner" or "tag" or "white" or "white_round" or "tile_mask";
                tiles.Add(new ContactSheet.Tile(img, "UI/" + s.Name, $"{s.W}x{s.H}" + (s.Border.Any(b => b > 0) ? $" [{string.Join(",", s.Border)}]" : ""), dark ? new SKColor(0x4F, 0xB3, 0xA9) : new SKColor(0xFF, 0xF8, 0xEC)));
            }
            // Stops at the first missing number, so backgrounds must run from 0 without gaps, each
            // with an entry in Boards.All.
            for (int i = 0; File.Exists(Path.Combine(o.ResourcesDir, "Bgs", $"bg_{i}.jpg")); i++)
            {
                tiles.Add(new ContactSheet.Tile(SKImage.FromEncodedData(Path.Combine(o.ResourcesDir, "Bgs", $"bg_{i}.jpg")), $"Bgs/bg_{i}", Kit.Boards.All[i].title));
                tiles.Add(new ContactSheet.Tile(SKImage.FromEncodedData(Path.Combine(o.ResourcesDir, "Bgs", $"icon_bg_{i}.png")), $"Bgs/icon_bg_{i}"));
            }
            foreach (var x in Grid.All)
            {
                var f = Path.Combine(o.ResourcesDir, "BlockLine", x.ImgPath + ".png");
                if (File.Exists(f)) tiles.Add(new ContactSheet.Tile(SKImage.FromEncodedData(f), "BlockLine/" + x.ImgPath, null, new SKColor(0x2E, 0x4A, 0x6B)));
            }
            ContactSheet.Write(Path.Combine(dir, "interface.png"), "Interface kit, board backgrounds and grid pictures", tiles, 150, 10);
        }
    }

    static SKBitmap Checker()
    {
        var b = new SKBitmap(2048, 2048);
        using var c = new SKCanvas(b);
        // Hue steps by 22 up to 330, short of a full turn, so the 16 columns differ; brightness
        // climbs from 60 to 90 down the rows.
        for (int y = 0; y < 16; y++) for (int x = 0; x < 16; x++) { using var p = new SKPaint { Color = SKColor.FromHsv(x * 22, 50, 60 + y * 2) }; c.DrawRect(x * 128, y * 128, 128, 128, p); }
        return b;
    }

    /// <summary>Puts every piece of a grid back over the picture using only the atlas files and the layout rule
    /// (picture position = atlas position minus the gaps before the cell), pieces pulled slightly apart.</summary>
    static SKImage Assemble(Output o, Grid g, SKBitmap picture)
    {
        var dir = Path.Combine(o.ResourcesDir, "PuzzleBlock");
        var ga = PreparedTextureFile.Inflate(File.ReadAllBytes(Path.Combine(dir, g.ImgPath + PreparedTextureFile.Extension)), out int aw, out int ah, out _)!;
        var atlas = JsonSerializer.Deserialize<AtlasFile>(File.ReadAllBytes(Path.Combine(dir, g.ImgPath + ".atlas.json")))!;
        // One spread goes before each column and one after the last: with CellPx 100 and R 4, P is
        // 400, spread 10 and size 450.
        int P = g.CellPx * g.R, spread = Math.Max(4, g.CellPx / 10), size = P + spread * (g.R + 1);
        using var pic = picture.Resize(new SKImageInfo(P, P, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        using var outBmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        outBmp.Erase(new SKColor(0x2E, 0x4A, 0x6B));
        // Bytes returns copies, so the blending works on arrays and op has to be copied back into
        // outBmp at the end.
        var pp = pic.Bytes; var op = outBmp.Bytes;
        for (int i = 0; i < atlas.sprites.Count; i++)
        {
            var s = atlas.sprites[i];
            // Sprites must be listed row by row: with R 4, sprite 6 is column 2, row 1.
            int r = i % g.R, l = i / g.R;
            // The sprite's y counts from the bottom edge while the pixel rows count from the top:
            // with ah 1000, y 0 and h 120, the first row is 880.
            int top = ah - (s.y + s.h);
            for (int y = 0; y < s.h; y++)
                for (int x = 0; x < s.w; x++)
                {
                    int ax = s.x + x, ay = top + y;
                    // Two bytes per pixel: the highlight value, then alpha.
                    int ao = (ay * aw + ax) * 2;
                    int alpha = ga[ao + 1];
                    if (alpha == 0) continue;
                    int px = ax - r * g.GapPx, py = ay - l * g.GapPx;
                    // Pixels outside the picture are dropped, since px past the edge would read
                    // from a neighbouring row or beyond the array.
                    if (px < 0 || py < 0 || px >= P || py >= P) continue;
                    int qx = px + spread * (r + 1), qy = py + spread * (l + 1);
                    int po = (py * P + px) * 4, oo = (qy * size + qx) * 4;
                    // Shade 255 gives v = 1, fully Light; 0 gives -1, fully Dark; 127 or 128
                    // leaves the picture colour almost unchanged.
                    float a = alpha / 255f, v = (ga[ao] - 127.5f) / 127.5f, ha = Math.Abs(v);
                    var paint = v > 0 ? PieceAtlas.Light : PieceAtlas.Dark;
                    for (int k = 0; k < 3; k++)
                    {
                        float hc = k == 0 ? paint.R : k == 1 ? paint.G : paint.B;
                        float c = pp[po + k] * (1 - ha) + hc * ha;
                        // Only the three colour bytes are blended; alpha stays at the opaque value
                        // Erase set, which keeps the premultiplied pixels valid.
                        op[oo + k] = (byte)(op[oo + k] * (1 - a) + c * a);
                    }
                }
        }
        System.Runtime.InteropServices.Marshal.Copy(op, 0, outBmp.GetPixels(), op.Length);
        using var small = outBmp.Resize(new SKImageInfo(560, 560), new SKSamplingOptions(SKCubicResampler.Mitchell));
        return SKImage.FromBitmap(small.Copy());
    }
}
