using Pieceful.Engine;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.Resources;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Fixtures;

/// <summary>A resource folder on disk for one test, removed afterwards.</summary>
public sealed class TempResources : IDisposable
{
    public readonly string Root = Path.Combine(Path.GetTempPath(), "pieceful-res-" + Guid.NewGuid().ToString("N"));
    public readonly ResourceFolder Folder;

    public TempResources()
    {
        Directory.CreateDirectory(Root);
        Folder = new ResourceFolder(Root);
    }

    public string Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void WriteText(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public void WritePng(string relative, int width, int height, Color fill)
    {
        var tex = new Texture2D(width, height);
        tex.Fill(fill);
        Write(relative, TextureCodec.EncodePng(tex));
    }

    /// <summary>
    /// The 2 × 2 shape atlas at a tenth of its nominal 2500 units (250 pixels): cells of 100 pixels
    /// 50 apart; (0, 0) has a 20-pixel knob on the right, (0, 1) one on top, (1, 1) a 10-pixel one
    /// on the left, (1, 0) none. One pixel per ten board units, so native sizes are board units.
    /// </summary>
    public TempResources WithAtlas4()
    {
        WritePng("PuzzleBlock/4.png", 250, 250, new Color(1, 1, 1, 1));
        WritePng("PuzzleBlock/4_1.png", 250, 250, new Color(1, 1, 1, 0.5f));
        WriteText("PuzzleBlock/4.atlas.json", """
            {"sprites":[
              {"name":"0","x":0,"y":150,"w":120,"h":100,"ppu":0.1},
              {"name":"1","x":150,"y":150,"w":100,"h":100,"ppu":0.1},
              {"name":"2","x":0,"y":0,"w":100,"h":120,"ppu":0.1},
              {"name":"3","x":140,"y":0,"w":110,"h":100,"ppu":0.1}
            ]}
            """);
        return this;
    }

    /// <summary>
    /// A shape atlas of plain square shapes (no knobs) for a grid, stored at the given fraction of
    /// its nominal size, with a highlight companion.
    /// </summary>
    public TempResources WithPlainAtlas(PuzzleConfg cig, float scale)
    {
        int width = (int)MathF.Round(cig.imgSize.X * scale), height = (int)MathF.Round(cig.imgSize.Y * scale);
        WritePng("PuzzleBlock/" + cig.imgPath + ".png", width, height, new Color(1, 1, 1, 1));
        WritePng("PuzzleBlock/" + cig.imgPath + "_1.png", width, height, new Color(1, 1, 1, 0.3f));
        float cw = 2000f / cig.r, ch = 2000f / cig.l;
        var sprites = new List<string>();
        for (int l = 0; l < cig.l; l++)
            for (int r = 0; r < cig.r; r++)
            {
                float x = r * (cw + cig.offsetPix.X) * scale;
                float y = (cig.l - 1 - l) * (ch + cig.offsetPix.Y) * scale;
                sprites.Add(FormattableString.Invariant(
                    $"{{\"name\":\"{r + l * cig.r}\",\"x\":{x},\"y\":{y},\"w\":{cw * scale},\"h\":{ch * scale},\"ppu\":{scale}}}"));
            }
        WriteText("PuzzleBlock/" + cig.imgPath + ".atlas.json", "{\"sprites\":[" + string.Join(",", sprites) + "]}");
        return this;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}
