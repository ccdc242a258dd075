using System.Numerics;
using Pieceful.Desktop.Backend;
using Pieceful.Engine;
using Pieceful.Engine.Platform;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;
using static Raylib_cs.Raylib;

namespace Pieceful.Desktop.Demo;

/// <summary>
/// A known arrangement for checking the drawing backend on the real GPU path: a 4 x 4 piece set in
/// its cells three times over (plain, at full brightness pulse, at half opacity) with a highlight
/// atlas that is clear except for one opaque square; a clipped white quad; a line of text. A test
/// compares the written picture with the source picture pixel by pixel. After that frame the
/// picture is changed and a second file shows it re-uploaded; then it is destroyed and freed.
/// </summary>
public static class RenderCheck
{
    public const int Grid = 4, Gap = 250, PictureSize = 256;
    public const float BoardPixels = 360f;
    public static readonly Vector2[] Origins = [new(40, 40), new(440, 40), new(840, 40)];
    public static readonly float[] Brightness = [0f, 0.1f, 0f];
    public static readonly float[] Opacity = [1f, 1f, 0.5f];
    /// <summary>The highlight's opaque square: the middle half of cell (1, 1).</summary>
    public const int HighlightR = 1, HighlightL = 1;
    public static readonly Color HighlightColor = new(1, 0, 1, 1);

    public static PieceSet Set()
    {
        var generated = PieceArt.Generate(Grid, Gap, 0.25f, seed: 11);
        var high = new Texture2D(generated.Shapes.Width, generated.Shapes.Height, null, "check highlight");
        float s = generated.Scale, cell = 2000f / Grid;
        // Atlas units of the cell's top-left, measured from the top of the atlas.
        float left = HighlightR * (cell + Gap), top = HighlightL * (cell + Gap);
        for (int y = (int)((top + cell * 0.25f) * s); y < (int)((top + cell * 0.75f) * s); y++)
            for (int x = (int)((left + cell * 0.25f) * s); x < (int)((left + cell * 0.75f) * s); x++)
                high.SetPixel(x, high.Height - 1 - y, HighlightColor);
        high.Apply();
        return new PieceSet { Columns = Grid, Rows = Grid, Gap = Gap, Shapes = generated.Shapes, Highlight = high, Sprites = generated.Sprites };
    }

    public static Texture2D Picture() => PieceArt.TestPicture(PictureSize);

    /// <summary>A white quad of 400 x 300 pixels whose parent clips it to this rectangle.</summary>
    public static readonly Rect ClipRect = new(40, 440, 200, 100);
    /// <summary>Where the line of text is drawn, white on black.</summary>
    public static readonly Rect TextRect = new(440, 440, 400, 80);
    /// <summary>The colour the picture is filled with before the second file.</summary>
    public static readonly Color Refill = new(0, 1, 0, 1);

    /// <summary>The file of the frame after the picture changed.</summary>
    public static string UpdatedFile(string file) => Path.ChangeExtension(file, ".updated.png");

    private static bool Frames(Scene scene, RaylibWindow window, int count, string? shotOnLast)
    {
        for (int f = 0; f < count; f++)
        {
            BeginDrawing();
            ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            scene.Tick(1f / 60f);
            bool ok = f < count - 1 || shotOnLast == null || window.SaveScreenshot(shotOnLast);
            EndDrawing();
            if (!ok) return false;
        }
        return true;
    }

    public static int Run(string file)
    {
        var fontFiles = FontLocator.Find();
        if (fontFiles == null) { Console.Error.WriteLine("pieceful: " + FontLocator.InstallHint); return 1; }
        using var window = new RaylibWindow(null);
        using var fonts = new Fonts(fontFiles.Value.Regular, fontFiles.Value.Bold);
        var scene = new Scene(new FixedScreen(GetRenderWidth(), GetRenderHeight()), new SystemClock(), fonts, new NullAudio());
        using var renderer = new RaylibRenderer(fonts, () => (GetRenderWidth(), GetRenderHeight()));
        scene.Renderer = renderer;

        PieceSet set = Set();
        Material material = set.CreateMaterial(Picture());
        var root = new Node("Check");
        scene.AddRoot(root);
        root.SetAnchors(Vector2.Zero, Vector2.Zero);
        root.Pivot = Vector2.Zero;
        root.SetSize(new Vector2(GetRenderWidth(), GetRenderHeight()));
        for (int b = 0; b < Origins.Length; b++)
        {
            var board = new Node("Board" + b, root);
            board.Place(Vector2.Zero, Origins[b], new Vector2(2000, 2000), pivot: Vector2.Zero);
            board.LocalScale = new Vector2(BoardPixels / 2000f);
            for (int l = 0; l < Grid; l++)
                for (int r = 0; r < Grid; r++)
                {
                    var p = new Node($"Piece_{r}_{l}", board);
                    Sprite sp = set.Sprite(r, l);
                    p.Place(new Vector2(0.5f, 0.5f), set.GridPoint(r, l) + set.Offset(r, l), sp.NativeSize);
                    var img = p.AddComponent<Image>();
                    img.Sprite = sp;
                    img.Material = material;
                    img.Color = set.ColourCode(r, l, Brightness[b], Opacity[b]);
                }
        }
        var clip = new Node("Clip", root);
        clip.Place(Vector2.Zero, ClipRect.Min, ClipRect.Size, pivot: Vector2.Zero);
        clip.AddComponent<RectMask>();
        var white = new Node("White", clip);
        white.Place(Vector2.Zero, new Vector2(-100, -100), new Vector2(400, 300), pivot: Vector2.Zero);
        white.AddComponent<Image>().Color = Color.White;
        var label = new Node("Label", root);
        label.Place(Vector2.Zero, TextRect.Min, TextRect.Size, pivot: Vector2.Zero);
        var text = label.AddComponent<Text>();
        text.Value = "Pieceful 400";
        text.FontSize = 48;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleLeft;

        Texture2D picture = material.GetTexture("_BlockTex")!;
        if (!Frames(scene, window, 3, file)) return 1;
        int calls = renderer.LastDrawCalls;
        int uploaded = renderer.UploadedTextureCount;

        picture.Fill(Refill);
        if (!Frames(scene, window, 1, UpdatedFile(file))) return 1;

        picture.Destroy();
        if (!Frames(scene, window, 1, null)) return 1;
        Console.WriteLine($"draw calls {calls}; textures {uploaded}, after destroy {renderer.UploadedTextureCount}");
        return 0;
    }
}
