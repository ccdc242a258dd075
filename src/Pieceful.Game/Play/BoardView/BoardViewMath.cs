using System.Numerics;

namespace Pieceful.Game;

/// <summary>The arithmetic of panning and zooming the board, kept apart from the frame loop.</summary>
public static class BoardViewMath
{
    public const float MIN_SCALE = 0.4f;
    public const float MAX_SCALE = 1.3f;

    /// <summary>Screen area (pixels) per unit of pinch speed: a bigger screen zooms slower per pixel.</summary>
    public const int PINCH_AREA = 148114;

    /// <summary>Zoom factor of one wheel notch.</summary>
    public const float WHEEL_STEP = 1.12f;

    /// <summary>
    /// The new scale of a pinch frame: the finger distance change (pixels) over the frame time,
    /// divided by the screen area in whole units of <see cref="PINCH_AREA"/>, clamped to the zoom range.
    /// </summary>
    public static float PinchScale(float scale, float distance, float preDistance, float dt, int screenW, int screenH)
    {
        // The area is counted in whole units; a screen smaller than one unit counts as one.
        long units = Math.Max(1L, (long)screenW * screenH / PINCH_AREA);
        return Math.Clamp(scale + (distance - preDistance) * dt / units, MIN_SCALE, MAX_SCALE);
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
    public static float WheelScale(float scale, float notches) =>
        Math.Clamp(scale * MathF.Pow(WHEEL_STEP, notches), MIN_SCALE, MAX_SCALE);

    /// <summary>The board content size that still covers the viewport at the smallest zoom.</summary>
    public static Vector2 ContentSizeFor(Vector2 viewport, float minimum) => new(
        MathF.Max(minimum, MathF.Ceiling(viewport.X / MIN_SCALE)),
        MathF.Max(minimum, MathF.Ceiling(viewport.Y / MIN_SCALE)));
}
