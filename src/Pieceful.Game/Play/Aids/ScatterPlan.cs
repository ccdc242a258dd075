using System.Numerics;

namespace Pieceful.Game;

/// <summary>
/// Where scatter sends the tray's pieces: places on the free table around the picture, one piece
/// per place, never over a loose board piece, with a little random play inside the place. Places
/// are as roomy as the table allows; the nearest ones to the picture are taken, so a small
/// puzzle stays within reach. Only when the table around the picture is full do places over the
/// picture count, and only when every place is taken do pieces share.
/// </summary>
public static class ScatterPlan
{
    /// <summary>Place sides tried, largest first, in cells: room between pieces when there is some.</summary>
    private static readonly float[] Roominess = { 1.6f, 1.45f, 1.3f, 1.2f, 1.1f, 1.0f };

    /// <summary>The picture and its frame, kept clear: half its side in board units.</summary>
    public const float PICTURE_HALF = PuzzleConfg.PICTURE_SIZE * BoardViewMath.FIT_RIM / 2;

    /// <param name="cols">Grid columns.</param>
    /// <param name="rows">Grid rows.</param>
    /// <param name="table">The table (board content) size, centred on the board origin.</param>
    /// <param name="pieceSize">A piece's layout size, knobs included: it keeps whole pieces on the table.</param>
    /// <param name="boardPositions">Where loose board pieces lie: their places are taken.</param>
    /// <param name="count">How many pieces to place.</param>
    /// <param name="random">Random numbers of the choice and the play.</param>
    public static List<Vector2> Plan(int cols, int rows, Vector2 table, Vector2 pieceSize,
        IReadOnlyCollection<Vector2> boardPositions, int count, Random random)
    {
        float cw = PuzzleConfg.PICTURE_SIZE / (float)cols, ch = PuzzleConfg.PICTURE_SIZE / (float)rows;
        // Piece centres stay this far inside the table's edges.
        var usable = new Vector2(MathF.Max(0, table.X - pieceSize.X), MathF.Max(0, table.Y - pieceSize.Y));

        List<Place>? chosen = null;
        foreach (float k in Roominess)
        {
            var free = FreePlaces(usable, cw * k, ch * k, boardPositions, overPicture: false, random);
            if (free.Count >= count) { chosen = free; break; }
        }
        chosen ??= FreePlaces(usable, cw, ch, boardPositions, overPicture: true, random);

        // The nearest places, in random order: the pieces stay within reach (in view at the fit zoom
        // where the table allows) and every place round the picture is used before any over it.
        chosen.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        int pool = Math.Min(chosen.Count, count);
        var candidates = chosen.GetRange(0, pool);

        var targets = new List<Vector2>(count);
        for (int n = 0; n < count; n++)
        {
            if (candidates.Count == 0)
            {
                // The table is full: the rest lie anywhere on it.
                targets.Add(new Vector2(
                    (float)((random.NextDouble() - 0.5) * usable.X),
                    (float)((random.NextDouble() - 0.5) * usable.Y)));
                continue;
            }
            int pick = random.Next(candidates.Count);
            var place = candidates[pick];
            candidates.RemoveAt(pick);
            // Play inside the place: what it has beyond one cell, at most half of it each way.
            float px = (place.Size.X - cw) * 0.5f, py = (place.Size.Y - ch) * 0.5f;
            targets.Add(place.Centre + new Vector2(
                (float)((random.NextDouble() * 2 - 1) * px * 0.5),
                (float)((random.NextDouble() * 2 - 1) * py * 0.5)));
        }
        return targets;
    }

    private readonly record struct Place(Vector2 Centre, Vector2 Size, float Distance);

    /// <summary>A centred grid of places of the given size over the usable area, less the taken ones.</summary>
    private static List<Place> FreePlaces(Vector2 usable, float pw, float ph, IReadOnlyCollection<Vector2> taken, bool overPicture, Random random)
    {
        int nx = Math.Max(1, (int)(usable.X / pw)), ny = Math.Max(1, (int)(usable.Y / ph));
        var size = new Vector2(pw, ph);
        var list = new List<Place>();
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < ny; j++)
            {
                var c = new Vector2((i + 0.5f - nx * 0.5f) * pw, (j + 0.5f - ny * 0.5f) * ph);
                float hx = pw / 2, hy = ph / 2;
                bool onPicture = MathF.Abs(c.X) - hx < PICTURE_HALF && MathF.Abs(c.Y) - hy < PICTURE_HALF;
                if (onPicture && !overPicture) continue;
                bool occupied = false;
                foreach (var p in taken)
                    if (MathF.Abs(p.X - c.X) < hx && MathF.Abs(p.Y - c.Y) < hy) { occupied = true; break; }
                if (occupied) continue;
                // Distance to the picture's edge, so places all round it count as near.
                float dx = MathF.Max(0, MathF.Abs(c.X) - PICTURE_HALF), dy = MathF.Max(0, MathF.Abs(c.Y) - PICTURE_HALF);
                // Places over the picture come last, in no order: the overflow spreads over it.
                list.Add(new Place(c, size, onPicture ? 1e12f * (1 + (float)random.NextDouble()) : dx * dx + dy * dy));
            }
        return list;
    }
}
