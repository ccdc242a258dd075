using System.Numerics;

namespace Pieceful.Game;

/// <summary>
/// One square grid: <see cref="r"/> cells across, <see cref="l"/> cells down, the layout of its
/// shape atlas and its display name. The picture covers 2000 × 2000 board units centred on the
/// origin, y up; cell (0, 0) is the top-left one.
/// </summary>
public partial class PuzzleConfg
{
    /// <summary>Side of the picture in board units.</summary>
    public const int PICTURE_SIZE = 2000;

    public int r;
    public int l;
    /// <summary>Gap between neighbouring cells in the shape atlas, in atlas units.</summary>
    public Vector2 offsetPix;
    /// <summary>Nominal size of the shape atlas: 2000 + (R − 1) · offsetPix.</summary>
    public Vector2 imgSize;
    /// <summary>Name of the shape atlas under "PuzzleBlock/".</summary>
    public string imgPath;
    public string name;

    public PuzzleConfg(int r, int l, Vector2 offsetPix, Vector2 imgSize, string imgPath, string name)
    {
        this.r = r;
        this.l = l;
        this.offsetPix = offsetPix;
        this.imgSize = imgSize;
        this.imgPath = imgPath;
        this.name = name;
    }

    /// <summary>Cell width in whole units (integer division), used by joins, snapping and scatter.</summary>
    public int BlockW => PICTURE_SIZE / r;

    /// <summary>Cell height in whole units (integer division).</summary>
    public int BlockH => PICTURE_SIZE / l;

    /// <summary>Centre of cell (r, l) on the board, from the real (fractional) cell size.</summary>
    public Vector2 GetGridPoint(int r, int l) => new(
        (r + 0.5f) * ((float)PICTURE_SIZE / this.r) - PICTURE_SIZE / 2f,
        PICTURE_SIZE / 2f - (l + 0.5f) * ((float)PICTURE_SIZE / this.l));
}
