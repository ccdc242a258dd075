using System.Numerics;
using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>The arithmetic of panning and zooming the board, kept apart from the frame loop.</summary>
public static class BoardViewMath
{
    /// <summary>The picture's side in board units.</summary>
    public const float PICTURE = PuzzleConfg.PICTURE_SIZE;

    /// <summary>At the fit zoom the picture and a thin rim fill the viewport's shorter side.</summary>
    public const float FIT_RIM = 1.06f;

    /// <summary>The smallest zoom against the fit zoom: the whole table is in view there.</summary>
    public const float TABLE_ZOOM = 0.72f;

    /// <summary>On-screen size (pixels) of one cell at the largest zoom.</summary>
    public const float PIECE_PIXELS = 120f;

    /// <summary>The largest zoom is never below this many times the fit zoom (big pieces still zoom a little).</summary>
    public const float MIN_ZOOM_IN = 1.5f;

    /// <summary>Screen area (pixels) per unit of pinch speed: a bigger screen zooms slower per pixel.</summary>
    public const int PINCH_AREA = 148114;

    /// <summary>Zoom factor of one wheel notch.</summary>
    public const float WHEEL_STEP = 1.12f;

    /// <summary>
    /// The new scale of a pinch frame: the finger distance change (pixels) over the frame time,
    /// divided by the screen area in whole units of <see cref="PINCH_AREA"/>, clamped to the zoom range.
    /// </summary>
    public static float PinchScale(float scale, float distance, float preDistance, float dt, int screenW, int screenH, ZoomRange range)
    {
        // The area is counted in whole units; a screen smaller than one unit counts as one.
        long units = Math.Max(1L, (long)screenW * screenH / PINCH_AREA);
        // The pinch speed was made for a zoom range about one unit wide; wider ranges move as far per finger.
        float span = MathF.Max(1f, range.Max - range.Min);
        return range.Clamp(scale + (distance - preDistance) * dt / units * span);
    }

    /// <summary>
    /// The layer position that keeps a layer (layout size × scale, centred on its position) covering
    /// a box of the given size centred on the origin. When the layer is smaller than the box its
    /// right edge goes on the box's right edge and its bottom edge on the box's bottom edge.
    /// </summary>
    public static Vector2 EdgeAdjustment(Vector2 box, Vector2 position, Vector2 layerSize, float scale)
    {
        float bl = -box.X / 2, br = box.X / 2, bb = -box.Y / 2, bt = box.Y / 2;
        float ll = position.X - layerSize.X * scale / 2, lr = position.X + layerSize.X * scale / 2;
        float lb = position.Y - layerSize.Y * scale / 2, lt = position.Y + layerSize.Y * scale / 2;

        float dy = 0;
        if (bt > lt) dy = lt - bt;
        float dx = 0;
        if (bl < ll) dx = ll - bl;
        if (br > lr) dx = lr - br;
        if (bb < lb) dy = lb - bb;
        return position - new Vector2(dx, dy);
    }

    /// <summary>
    /// The layer position after a zoom from oldScale to newScale that keeps the layer point under
    /// the focus (a point in the layer's parent frame) where it is.
    /// </summary>
    public static Vector2 ZoomAbout(Vector2 position, float oldScale, float newScale, Vector2 focus)
    {
        var local = (focus - position) / oldScale;
        return focus - local * newScale;
    }

    /// <summary>The scale after wheel notches (positive zooms in), clamped to the zoom range.</summary>
    public static float WheelScale(float scale, float notches, ZoomRange range) =>
        range.Clamp(scale * MathF.Pow(WHEEL_STEP, notches));

    /// <summary>
    /// The zoom range of a viewport (its size in the board's parent units, and the screen pixels
    /// one such unit covers) for a grid of the given columns: at the fit zoom the picture fills the
    /// viewport's shorter side; the smallest zoom shows the whole table; at the largest a cell is
    /// about <see cref="PIECE_PIXELS"/> on screen (at least <see cref="MIN_ZOOM_IN"/> times the fit zoom).
    /// </summary>
    public static ZoomRange RangeFor(Vector2 viewport, float pixelsPerUnit, int columns)
    {
        float fit = MathF.Max(1e-3f, MathF.Min(viewport.X, viewport.Y) / (PICTURE * FIT_RIM));
        float cell = PICTURE / Math.Max(1, columns);
        float max = MathF.Max(fit * MIN_ZOOM_IN, PIECE_PIXELS / (cell * MathF.Max(1e-6f, pixelsPerUnit)));
        return new ZoomRange(fit, fit * TABLE_ZOOM, max);
    }

    /// <summary>
    /// What a viewport shows of the table at the fit zoom with the board centred, in board units,
    /// less a band of the given viewport height along its bottom.
    /// </summary>
    public static Rect FitView(Vector2 viewport, float fit, float coveredBelow = 0)
    {
        Vector2 half = viewport / (2 * fit);
        return Rect.MinMax(-half.X, -half.Y + coveredBelow / fit, half.X, half.Y);
    }

    /// <summary>
    /// The table (the board content's size): exactly the viewport at the smallest zoom, so the
    /// whole table is seen there and it covers the viewport at every zoom of the range.
    /// </summary>
    public static Vector2 TableFor(Vector2 viewport, ZoomRange range) => new(
        MathF.Max(PICTURE, MathF.Ceiling(viewport.X / range.Min)),
        MathF.Max(PICTURE, MathF.Ceiling(viewport.Y / range.Min)));
}

/// <summary>The board's zoom range: the fit zoom (start and Home), the smallest and the largest.</summary>
public readonly record struct ZoomRange(float Fit, float Min, float Max)
{
    public float Clamp(float scale) => Math.Clamp(scale, Min, Max);
}
