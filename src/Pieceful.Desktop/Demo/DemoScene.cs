/*
 * Builds a self-contained scene graph under one canvas: background, title, icon row, a board of
 * pieces and, on request, a screenful of extra UI. Build adds these in drawing order, since later
 * siblings lie above earlier ones. Art comes from the resource folder where it loads; otherwise
 * generated piece sets, pictures, discs or flat colours stand in, so the scene can be shown
 * without the art. Pieces share one material and carry their own code in the image colour. After
 * building, two behaviours keep working per frame: one fits the board to its area, the other
 * animates the blue channel of a single piece.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.Resources;
using Pieceful.Engine.UI;

namespace Pieceful.Desktop.Demo;

/// <summary>
/// The desktop's own test scene: a title, images from the resource folder and a grid of pieces
/// drawn through the piece material. Shown until the game's start-up takes over the scene, and
/// used by the backend bench.
/// </summary>
public static class DemoScene
{
    /// <summary>Grids of the demo: pieces across and the atlas gap, as the game's grids have them.</summary>
    public static readonly IReadOnlyDictionary<int, float> Gaps = new Dictionary<int, float>
    {
        [2] = 500, [3] = 350, [4] = 250, [5] = 250, [6] = 150, [8] = 190, [12] = 90, [15] = 70, [20] = 60,
    };

    public sealed class Options
    {
        /// <summary>
        /// Pieces per side, so 6 gives 36 pieces. A number missing from Gaps still works through
        /// the computed gap in AddBoard.
        /// </summary>
        public int Grid { get; init; } = 6;
        /// <summary>Pieces that lie loose beside the board instead of in their cells (a few, to show the shapes).</summary>
        public bool ScatterSome { get; init; } = true;
        /// <summary>Extra UI to draw: a screenful of panels, icons and labels.</summary>
        public bool FullUi { get; init; }
    }

    /// <summary>
    /// Attaches the canvas to the scene before filling it and returns that canvas, so the caller
    /// holds the root of everything built here. Null options mean a 6 by 6 grid with some loose
    /// pieces and no extra UI.
    /// </summary>
    public static Node Build(Scene scene, ResourceFolder resources, Options? options = null)
    {
        options ??= new Options();
        var canvas = new Node("Canvas");
        scene.AddRoot(canvas);
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.AutoMatch = true;

        var bg = Child(canvas, "Background");
        bg.Stretch();
        // The texture is one pixel wide; the stretched image spreads it over the whole screen.
        bg.AddComponent<Image>().Texture = Gradient(Hex(0x1E2A44), Hex(0x2E4A6B));

        var ui = Child(canvas, "UI");
        ui.Stretch();

        var title = Child(ui, "Title");
        title.Place(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(1000, 110));
        var t = title.AddComponent<Text>();
        t.Value = "Pieceful";
        t.FontSize = 64;
        t.Bold = true;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Shadow = true;
        t.EffectColor = new Color(0, 0, 0, 0.45f);

        var sub = Child(ui, "Subtitle");
        sub.Place(new Vector2(0.5f, 1f), new Vector2(0, -165), new Vector2(1000, 60));
        var st = sub.AddComponent<Text>();
        st.Value = "Desktop test scene: <color=#FFC83D>pieces</color> drawn through the piece material";
        st.RichText = true;
        st.FontSize = 28;
        st.Color = Hex(0xC9D6E8);
        st.Alignment = TextAnchor.MiddleCenter;

        AddIcons(ui, resources);
        var board = AddBoard(ui, resources, options);
        if (options.FullUi) AddUiScreen(ui, resources);
        _ = board;
        return canvas;
    }

    private static Node Child(Node parent, string name) => new(name, parent);

    private static void AddIcons(Node ui, ResourceFolder res)
    {
        string[] names = ["UI/icon_hint", "UI/icon_eye", "UI/icon_gear", "UI/coin", "UI/star_full", "UI/chest"];
        var row = Child(ui, "Icons");
        // Each icon gets a 130-unit slot and sits at its middle: six names make a row 780 wide
        // with centres at 65, 195 and so on up to 715. Adding a name widens the row by itself.
        row.Place(new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(names.Length * 130, 110));
        for (int i = 0; i < names.Length; i++)
        {
            var n = Child(row, "Icon" + i);
            n.Place(new Vector2(0, 0.5f), new Vector2(65 + i * 130, 0), new Vector2(100, 100));
            var img = n.AddComponent<Image>();
            Sprite? sp = res.LoadSprite(names[i]);
            if (sp != null) { img.Sprite = sp; img.PreserveAspect = true; }
            else { img.Texture = Disc(64, i % 2 == 0 ? Hex(0xFFC83D) : Hex(0x4FB3A9)); }
        }
    }

    private static Node AddBoard(Node ui, ResourceFolder res, Options o)
    {
        int n = o.Grid;
        // Grids outside the table take 45% of a cell's width as gap: for n = 10 a cell is 200
        // units, so the gap is 90.
        float gap = Gaps.TryGetValue(n, out float g) ? g : 2000f / n * 0.45f;
        PieceSet set = LoadPieceSet(res, n, gap) ?? PieceArt.Generate(n, gap, n >= 12 ? 0.5f : 0.3f);
        Texture2D picture = LoadPicture(res) ?? PieceArt.TestPicture();
        Material material = set.CreateMaterial(picture);

        // The board: 2000 x 2000 board units, scaled to the space between the title and the icons.
        var area = Child(ui, "BoardArea");
        // With both offsets at zero the area is exactly the anchored share of its parent: 84% of
        // the width and 74% of the height.
        area.SetAnchors(new Vector2(0.08f, 0.12f), new Vector2(0.92f, 0.86f));
        area.OffsetMin = Vector2.Zero;
        area.OffsetMax = Vector2.Zero;
        var frame = Child(area, "Frame");
        frame.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2000, 2000));
        frame.AddComponent<BoardFit>();
        var felt = Child(frame, "Felt");
        // Negative insets let the felt stick out 30 units beyond the board on each side.
        felt.Stretch(-30, -30, -30, -30);
        felt.AddComponent<Image>().Color = new Color(0.05f, 0.08f, 0.13f, 0.55f);
        var outline = Child(frame, "Outline");
        outline.Stretch();
        outline.AddComponent<Image>().Color = new Color(1, 1, 1, 0.06f);

        var pieces = Child(frame, "Pieces");
        pieces.Stretch();
        // Collected here and raised only after the loop; a piece raised inside it would be covered
        // by pieces created later.
        var loose = new List<Node>();
        // The fixed seed and the fixed loop order give the same scatter each run, which keeps runs
        // comparable. Another draw inside the loop would shift the later positions.
        var rnd = new Random(3);
        for (int l = 0; l < n; l++)
            for (int r = 0; r < n; r++)
            {
                var p = Child(pieces, $"Piece_{r}_{l}");
                Sprite sp = set.Sprite(r, l);
                Vector2 target = set.GridPoint(r, l) + set.Offset(r, l);
                p.Place(new Vector2(0.5f, 0.5f), target, sp.NativeSize);
                var img = p.AddComponent<Image>();
                img.Sprite = sp;
                img.Material = material;
                // The colour is data for the piece material, not a plain tint; Pulse later
                // replaces its blue part.
                img.Color = set.ColourCode(r, l);
                // Picks a spread-out few: for n = 6 it takes 7 of 36 pieces, such as (2,0), (4,1)
                // and (1,2). Grids above 8 keep all pieces in their cells.
                bool scatter = o.ScatterSome && n <= 8 && (r + l * 3) % 5 == 2;
                if (scatter)
                {
                    // Pieces from the lower half of r go left, the others right. Their centres lie
                    // 1260 to 1379 units from the middle, outside the board's edge at 1000.
                    float side = r < n / 2 ? -1 : 1;
                    p.AnchoredPosition = new Vector2(side * (1000 + 260 + rnd.Next(120)), 900 - rnd.Next(1800));
                    p.LocalRotation = -90 * rnd.Next(4);
                    loose.Add(p);
                }
                // One piece near the middle pulses. For n = 6 it is (3,3), which the scatter rule
                // also picks, so by default the pulse shows on a loose piece.
                if (r == n / 2 && l == n / 2) p.AddComponent<Pulse>().Set = set;
            }
        // Loose pieces lie above the placed ones.
        foreach (var p in loose) p.SetAsLastSibling();
        return frame;
    }

    /// <summary>A screenful of UI on top: panels, buttons, labels and icons, as a play screen carries.</summary>
    private static void AddUiScreen(Node ui, ResourceFolder res)
    {
        var top = Child(ui, "TopBar");
        top.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        top.Pivot = new Vector2(0.5f, 1);
        top.AnchoredPosition = Vector2.Zero;
        // The width is relative to the anchors, so 0 means the full width of the parent; the bar
        // hangs 70 units down from the top edge.
        top.SizeDelta = new Vector2(0, 70);
        var panel = res.LoadSprite("UI/panel");
        var topImg = top.AddComponent<Image>();
        if (panel != null) { topImg.Sprite = panel; topImg.Type = ImageType.Sliced; }
        topImg.Color = new Color(1, 1, 1, 0.85f);
        Sprite? button = res.LoadSprite("UI/btn_primary");
        for (int i = 0; i < 8; i++)
        {
            var b = Child(ui, "Button" + i);
            // Buttons 0 to 3 run up the left edge and 4 to 7 up the right, at 20%, 37%, 54% and
            // 71% of the height.
            b.Place(new Vector2(i < 4 ? 0f : 1f, 0.2f + (i % 4) * 0.17f), new Vector2(i < 4 ? 90 : -90, 0), new Vector2(150, 90));
            var img = b.AddComponent<Image>();
            if (button != null) { img.Sprite = button; img.Type = ImageType.Sliced; }
            else img.Color = Hex(0xFF8A3D);
            var label = Child(b, "Label");
            label.Stretch();
            var tx = label.AddComponent<Text>();
            tx.Value = "Btn " + (i + 1);
            tx.FontSize = 28;
            tx.Bold = true;
            tx.Alignment = TextAnchor.MiddleCenter;
        }
        for (int i = 0; i < 6; i++)
        {
            var lab = Child(ui, "Stat" + i);
            lab.Place(new Vector2(0.1f + i * 0.16f, 1f), new Vector2(0, -35), new Vector2(160, 60));
            var tx = lab.AddComponent<Text>();
            tx.Value = $"{(i + 1) * 125} ★";
            tx.FontSize = 28;
            tx.Color = Hex(0x3B2F2A);
            tx.Alignment = TextAnchor.MiddleCenter;
        }
    }

    /// <summary>The grid's atlases from the resource folder, when the art has been generated.</summary>
    public static PieceSet? LoadPieceSet(ResourceFolder res, int n, float gap)
    {
        // The product is taken before the joining, so n = 6 reads "PuzzleBlock/36" and, for the
        // highlight, "PuzzleBlock/36_1".
        string name = "PuzzleBlock/" + n * n;
        Texture2D? shapes = res.LoadTexture(name);
        Texture2D? high = res.LoadTexture(name + "_1");
        IReadOnlyList<Sprite> sprites = res.LoadSprites(name);
        // A partial set counts as none: both atlases and a sprite for each cell are needed,
        // otherwise the caller generates the whole set.
        if (shapes == null || high == null || sprites.Count < n * n) return null;
        return new PieceSet { Columns = n, Rows = n, Gap = gap, Shapes = shapes, Highlight = high, Sprites = sprites };
    }

    /// <summary>
    /// Returns the first picture that loads, passing over files that don't and roots without the
    /// folder; null makes the caller use the test picture.
    /// </summary>
    private static Texture2D? LoadPicture(ResourceFolder res)
    {
        // Any built-in picture will do; the first in name order keeps the scene the same every run.
        foreach (string root in res.Roots)
        {
            string dir = Path.Combine(root, "Scenery", "Image");
            if (!Directory.Exists(dir)) continue;
            foreach (string file in Directory.EnumerateFiles(dir).Order(StringComparer.Ordinal))
                if (res.LoadTexture("Scenery/Image/" + Path.GetFileNameWithoutExtension(file)) is { } t) return t;
        }
        return null;
    }

    /// <summary>
    /// Takes 0xRRGGBB; the byte casts cut off the higher bits, so 0xFFC83D becomes 255, 200, 61.
    /// </summary>
    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    private static Texture2D Gradient(Color bottom, Color top)
    {
        const int h = 256;
        var tex = new Texture2D(1, h, null, "demo gradient");
        // Dividing by h - 1 makes the last row reach the top colour exactly: row 0 gives 0 and row
        // 255 gives 1.
        for (int y = 0; y < h; y++) tex.SetPixel(0, y, Color.Lerp(bottom, top, y / (h - 1f)));
        tex.Apply();
        return tex;
    }

    private static Texture2D Disc(int size, Color c)
    {
        var tex = new Texture2D(size, size, null, "demo disc");
        float rad = size / 2f - 1;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measured from the pixel's centre, hence the half, so the disc is symmetric in
                // its square.
                float d = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f).Length();
                // Fades the edge over one pixel: at size 64 the radius is 31, so alpha is 1 up to
                // a distance of 30 and 0 from 31 on. The darker rim starts at about 23.3.
                float a = Math.Clamp(rad - d, 0f, 1f);
                tex.SetPixel(x, y, d > rad - size * 0.12f ? new Color(c.R * 0.75f, c.G * 0.7f, c.B * 0.6f, a) : c.WithAlpha(a));
            }
        tex.Apply();
        return tex;
    }

    /// <summary>Keeps the 2000-unit board inside its area whatever the window's shape.</summary>
    private sealed class BoardFit : Behaviour
    {
        protected override void LateUpdate()
        {
            Rect area = Node.Parent!.Rect;
            // Reserves 2600 by 2100 units, leaving room beside the 2000-unit board for loose
            // pieces. An area of 907 by 1421 gives min(0.349, 0.677), so the width decides.
            float s = MathF.Min(area.Width / 2600f, area.Height / 2100f);
            // An area without size yet would scale the board to nothing; the previous scale stays
            // until there is one.
            if (s > 0) Node.LocalScale = new Vector2(s, s);
        }
    }

    /// <summary>Runs the brightness pulse on one piece, again and again, through the blue channel.</summary>
    private sealed class Pulse : Behaviour
    {
        public PieceSet Set = null!;
        /// <summary>
        /// Seconds into the current cycle, kept from 0 up to but not including 1.4.
        /// </summary>
        private float _t;

        protected override void Update()
        {
            _t = (_t + Scene!.Time.DeltaTime) % 1.4f;
            // Counts down from 0.7 to 0 in the first half of the cycle and stays at 0 in the
            // second, which is the pause between pulses.
            float t = MathF.Max(0, 0.7f - _t);
            // A triangle that rises from 0 to 0.1 and falls back: 0.35 seconds in, t is 0.35 and b
            // is 0.35 / 0.7 * 0.2 = 0.1; at 0.175 seconds it is 0.05.
            float b = (t > 0.35f ? 0.7f - t : t) / 0.7f * 0.1f * 2f;
            var img = Node.GetComponent<Image>()!;
            // Red, green and alpha are carried over because they belong to the piece's colour
            // code.
            img.Color = new Color(img.Color.R, img.Color.G, b, img.Color.A);
        }
    }
}
