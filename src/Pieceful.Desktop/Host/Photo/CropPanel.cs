/*
 * Lets the player choose a square part of a picture, kept as Centre and Side in picture pixels,
 * from which the screen positions are worked out. Show takes the texture and the callback and
 * starts with the largest centred square. Pan moves Centre, Zoom changes Side, and both end in
 * Redraw, which clamps the square and then places the picture under the fixed frame. Fit lays the
 * panel out for the window and ends in Redraw too. CropInput turns drags and the wheel into these
 * calls and refits after a resize. Finish hides the panel, then answers once.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Game;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;
using SkiaSharp;

namespace Pieceful.Desktop.Host.Photo;

/// <summary>
/// The crop step: the picture under a square frame; drag to move it, the wheel (or the buttons) to
/// zoom. It starts centred, as large a square as fits. The answer is the square in the picture's pixels.
/// </summary>
public sealed class CropPanel
{
    public const string NAME = "PhotoCrop";
    /// <summary>Zooming in stops when the frame covers this share of the picture's short side.</summary>
    public const float MAX_ZOOM = 4f;
    /// <summary>
    /// The zoom factor of one wheel step; twelve steps give about 3.9, so the thirteenth reaches
    /// MAX_ZOOM.
    /// </summary>
    public const float WHEEL_STEP = 1.12f;

    private readonly Node _root, _panel, _stage, _picture;
    private readonly Node[] _shade = new Node[4];
    private readonly Node _frame;
    private readonly Image _pictureImage;
    private readonly Text _title;
    /// <summary>
    /// Null while no step is open; Finish relies on this to answer once.
    /// </summary>
    private Action<SKRect?>? _done;
    /// <summary>
    /// Show destroys the texture before it, Finish the last one.
    /// </summary>
    private Texture2D? _texture;

    /// <summary>The working picture's size in pixels.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>The square: its centre and side in the picture's pixels.</summary>
    public Vector2 Centre { get; private set; }
    /// <summary>
    /// Clamp keeps this between MinSide and the picture's short side, so the square fits inside the
    /// picture.
    /// </summary>
    public float Side { get; private set; }
    /// <summary>
    /// The frame's side in panel units; divided by Side it gives the units one picture pixel takes
    /// up.
    /// </summary>
    private float _frameSide = 700;

    /// <summary>
    /// Builds the nodes once; Fit later replaces the places and sizes that depend on the window.
    /// </summary>
    internal CropPanel(Node parent)
    {
        _root = UiKit.Dialog(parent, NAME, new Vector2(980, 1300), out _panel);
        _title = UiKit.Label(_panel, "Title", "Choose the part for your puzzle", 46, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(0, 560), new Vector2(900, 80), bold: true, wrap: true);
        _stage = new Node("Stage", _panel);
        _stage.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(900, 900));
        // The picture outgrows the stage when zoomed: at MAX_ZOOM under a 700 frame its short side
        // is 2800 units, so it must be clipped.
        _stage.AddComponent<RectMask>();
        var back = _stage.AddComponent<Image>();
        back.Color = new Color(0.1f, 0.12f, 0.16f, 1f);
        var input = _stage.AddComponent<CropInput>();
        input.Owner = this;

        _picture = new Node("Picture", _stage);
        _picture.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 700));
        _pictureImage = _picture.AddComponent<Image>();
        // The picture, the shades and the frame's lines take no hits, which leaves the stage's own
        // image as the pointer's target for CropInput.
        _pictureImage.RaycastTarget = false;
        for (int i = 0; i < 4; i++)
        {
            _shade[i] = new Node("Shade_" + i, _stage);
            var s = _shade[i].AddComponent<Image>();
            s.Color = new Color(0.05f, 0.07f, 0.12f, 0.62f);
            s.RaycastTarget = false;
        }
        _frame = new Node("Frame", _stage);
        _frame.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 700));
        // The frame: a white border and the thirds, so the square reads as the puzzle's board.
        foreach (var (name, anchor, size, alpha) in new (string, Vector2, Vector2, float)[]
        {
            ("Top", new Vector2(0.5f, 1), new Vector2(1, 0), 1f), ("Bottom", new Vector2(0.5f, 0), new Vector2(1, 0), 1f),
            ("Left", new Vector2(0, 0.5f), new Vector2(0, 1), 1f), ("Right", new Vector2(1, 0.5f), new Vector2(0, 1), 1f),
            ("H1", new Vector2(0.5f, 1 / 3f), new Vector2(1, 0), 0.35f), ("H2", new Vector2(0.5f, 2 / 3f), new Vector2(1, 0), 0.35f),
            ("V1", new Vector2(1 / 3f, 0.5f), new Vector2(0, 1), 0.35f), ("V2", new Vector2(2 / 3f, 0.5f), new Vector2(0, 1), 0.35f),
        })
        {
            var line = new Node(name, _frame);
            // A 1 in size means "stretch along this axis". H1 gets anchors (0, 1/3) to (1, 1/3)
            // and a SizeDelta of (0, 3): full width, 3 units thick. Being relative, the lines
            // follow the frame when Fit resizes it.
            line.AnchorMin = new Vector2(size.X > 0 ? 0 : anchor.X, size.Y > 0 ? 0 : anchor.Y);
            line.AnchorMax = new Vector2(size.X > 0 ? 1 : anchor.X, size.Y > 0 ? 1 : anchor.Y);
            line.Pivot = new Vector2(0.5f, 0.5f);
            line.AnchoredPosition = Vector2.Zero;
            float thick = alpha >= 1f ? 6 : 3;
            line.SizeDelta = new Vector2(size.X > 0 ? 0 : thick, size.Y > 0 ? 0 : thick);
            var img = line.AddComponent<Image>();
            img.Color = new Color(1, 1, 1, alpha);
            img.RaycastTarget = false;
        }

        UiKit.Label(_panel, "Hint", "Drag to move the picture \u00B7 scroll or use - / + to zoom", 30, Palette.TextMuted, new Vector2(0.5f, 0.5f), new Vector2(0, -445), new Vector2(900, 50), wrap: true);
        // A button press counts as two wheel steps, a factor of 1.2544, and the two buttons undo
        // each other unless a limit is met.
        UiKit.DialogButton(_panel, "ZoomOut", "-", false, new Vector2(-390, -445), new Vector2(100, 80), () => Zoom(1f / WHEEL_STEP / WHEEL_STEP));
        UiKit.DialogButton(_panel, "ZoomIn", "+", false, new Vector2(390, -445), new Vector2(100, 80), () => Zoom(WHEEL_STEP * WHEEL_STEP));
        UiKit.DialogButton(_panel, "Cancel", "Cancel", false, new Vector2(-220, -560), new Vector2(380, 120), () => Finish(false));
        UiKit.DialogButton(_panel, "Use", "Make my puzzle", true, new Vector2(220, -560), new Vector2(380, 120), () => Finish(true));
    }

    public Node Root => _root;
    public bool IsShowing => _root.ActiveSelf;

    /// <summary>Shows a picture (its display texture is owned by the panel from now on) centred under the frame.</summary>
    public void Show(string title, Texture2D display, int width, int height, Action<SKRect?> done)
    {
        _done = done;
        _title.Value = title;
        _texture?.Destroy();
        _texture = display;
        _pictureImage.Texture = display;
        Width = width;
        Height = height;
        // A 3000 × 2000 picture starts with a 2000 square around (1500, 1000).
        Side = Math.Min(width, height);
        Centre = new Vector2(width / 2f, height / 2f);
        _root.SetAsLastSibling();
        _root.SetActive(true);
        // Comes last because it ends in Redraw, which needs the new size, centre and a Side above
        // zero.
        Fit();
    }

    /// <summary>The square as chosen, in the working picture's pixels.</summary>
    public SKRect Square => SKRect.Create(Centre.X - Side / 2f, Centre.Y - Side / 2f, Side, Side);

    /// <summary>
    /// With a short side of 2000 pixels the square stops shrinking at 500.
    /// </summary>
    private float MinSide => Math.Min(Width, Height) / MAX_ZOOM;

    /// <summary>Sizes the panel to the window and redraws the picture under the frame.</summary>
    internal void Fit()
    {
        var size = _root.Rect.Size;
        if (size.X <= 0 || size.Y <= 0) size = new Vector2(1080, 1920);
        // The window less its margins, at most 900, but 320 even if the window is smaller. A 1080
        // × 1920 root gives min(820, 900, 1360) = 820, a stage of 920 × 860 and a panel of 1000 ×
        // 1260.
        float frame = MathF.Max(320, MathF.Min(MathF.Min(size.X - 260, 900), size.Y - 560));
        _frameSide = frame;
        float stageW = MathF.Min(size.X - 160, frame * 1.7f), stageH = frame + 40;
        const float head = 150, hintRow = 80, buttonRow = 170;
        _panel.SizeDelta = new Vector2(MathF.Max(stageW + 80, 900), head + stageH + hintRow + buttonRow);
        // Places count from the panel's centre with y up, so the rows are stacked downwards from
        // this upper edge.
        float top = _panel.SizeDelta.Y / 2f;
        // These lookups use the node names given in the constructor; a name changed there must
        // change here, or Find has nothing to return.
        _panel.Find("Title")!.AnchoredPosition = new Vector2(0, top - 75);
        float stageY = top - head - stageH / 2f;
        _stage.AnchoredPosition = new Vector2(0, stageY);
        _stage.SizeDelta = new Vector2(stageW, stageH);
        float hintY = stageY - stageH / 2f - hintRow / 2f;
        _panel.Find("Hint")!.AnchoredPosition = new Vector2(0, hintY);
        _panel.Find("ZoomOut")!.AnchoredPosition = new Vector2(-stageW / 2f + 50, hintY);
        _panel.Find("ZoomIn")!.AnchoredPosition = new Vector2(stageW / 2f - 50, hintY);
        _panel.Find("Cancel")!.AnchoredPosition = new Vector2(-220, -top + 95);
        _panel.Find("Use")!.AnchoredPosition = new Vector2(220, -top + 95);
        _frame.SizeDelta = new Vector2(frame, frame);
        // Shades cover the stage outside the frame: left, right, above, below.
        Shade(0, new Vector2(-(stageW + frame) / 4f, 0), new Vector2((stageW - frame) / 2f, stageH));
        // With a 920 stage and an 820 frame, each side shade is 50 wide and centred 435 out, so it
        // spans 410 to 460, from the frame's edge to the stage's.
        Shade(1, new Vector2((stageW + frame) / 4f, 0), new Vector2((stageW - frame) / 2f, stageH));
        Shade(2, new Vector2(0, (stageH + frame) / 4f), new Vector2(frame, (stageH - frame) / 2f));
        Shade(3, new Vector2(0, -(stageH + frame) / 4f), new Vector2(frame, (stageH - frame) / 2f));
        // The frame's side may have changed, so the picture needs a new scale; Centre and Side
        // stay, and the choice survives a resize.
        Redraw();
    }

    private void Shade(int i, Vector2 pos, Vector2 size) => _shade[i].Place(new Vector2(0.5f, 0.5f), pos, size);

    /// <summary>
    /// Clamps first, so that callers may change Centre or Side freely and the frame still shows no
    /// area outside the picture.
    /// </summary>
    private void Redraw()
    {
        Clamp();
        float u = _frameSide / Side;
        _picture.SizeDelta = new Vector2(Width * u, Height * u);
        // Picture pixels count y downwards and the panel upwards, hence the minus. With a scale of
        // 0.35, a Centre 100 pixels left of the middle shifts the picture 35 units right.
        _picture.AnchoredPosition = new Vector2((Width / 2f - Centre.X) * u, -(Height / 2f - Centre.Y) * u);
    }

    private void Clamp()
    {
        // Side goes first, since the range of Centre depends on it. A Side within the short side
        // also keeps each lower bound from passing its upper one, where Math.Clamp would throw.
        Side = Math.Clamp(Side, MinSide, Math.Min(Width, Height));
        float h = Side / 2f;
        Centre = new Vector2(Math.Clamp(Centre.X, h, Width - h), Math.Clamp(Centre.Y, h, Height - h));
    }

    /// <summary>Moves the picture by a distance in the panel's units (y up).</summary>
    public void Pan(Vector2 byUnits)
    {
        float u = _frameSide / Side;
        // The square moves against the drag: pulling the picture right brings its left part under
        // the frame. Dividing by the scale turns units into pixels.
        Centre -= new Vector2(byUnits.X / u, -byUnits.Y / u);
        Redraw();
    }

    /// <summary>Zooms in (factor above 1) or out, around the frame's centre.</summary>
    public void Zoom(float factor)
    {
        // Zero would make Side infinite and a negative factor would turn it negative.
        if (factor <= 0) return;
        // Centre is left alone, but near an edge Clamp moves it: a 1000 square at (500, 500)
        // zoomed out to 1254.4 ends at (627.2, 627.2).
        Side /= factor;
        Redraw();
    }

    /// <summary>Ends the step: the square when used, none when cancelled.</summary>
    public void Finish(bool use)
    {
        var done = _done;
        if (done == null) return;
        // Cleared before the callback runs, so a second Finish does nothing and the callback may
        // call Show again.
        _done = null;
        var square = Square;
        _root.SetActive(false);
        _pictureImage.Texture = null;
        _texture?.Destroy();
        _texture = null;
        done(use ? square : null);
    }

    internal Node Stage => _stage;
}

/// <summary>Drags and the wheel over the crop stage.</summary>
internal sealed class CropInput : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerDownHandler
{
    public CropPanel? Owner;
    private Vector2 _last;
    /// <summary>
    /// Starts at zero, so the first Update that finds a real size counts as a change.
    /// </summary>
    private Vector2 _lastSize;

    public void OnPointerDown(PointerEventData e) => e.Use();

    public void OnBeginDrag(PointerEventData e) => Node.ScreenToLocal(e.Position, out _last);

    public void OnDrag(PointerEventData e)
    {
        // A point that can't be converted is skipped with _last unchanged, so the next good one
        // carries the whole distance.
        if (!Node.ScreenToLocal(e.Position, out var now)) return;
        Owner?.Pan(now - _last);
        // Follows the pointer even where Clamp held the picture, so dragging back moves it at
        // once.
        _last = now;
    }

    public void OnEndDrag(PointerEventData e) { }

    public void OnScroll(PointerEventData e)
    {
        // The power makes equal scrolls cancel out: 1 gives 1.12, -1 gives 1/1.12, and fractions
        // work as well.
        if (e.ScrollDelta.Y != 0) Owner?.Zoom(MathF.Pow(CropPanel.WHEEL_STEP, e.ScrollDelta.Y));
        e.Use();
    }

    protected override void Update()
    {
        // A resized window lays the panel out again.
        var size = Node.Parent?.Parent?.Rect.Size ?? Vector2.Zero;
        if (size == _lastSize) return;
        _lastSize = size;
        // A hidden panel needs no layout, as Show calls Fit itself.
        if (Owner is { IsShowing: true }) Owner.Fit();
    }
}
