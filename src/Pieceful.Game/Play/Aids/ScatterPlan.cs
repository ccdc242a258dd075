using System.Numerics;
using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>
/// Where scatter sends the tray's pieces: places on the free table around the picture, one piece
/// per place, never over a board piece, with a little random play inside the place. What is seen
/// at the fit zoom comes first: places there (off the picture, then over it) are used before any
/// out of view, as roomy as that allows. Within a kind the nearest to the picture are taken, so a
/// small puzzle stays within reach. Only when every place is taken do pieces share.
/// </summary>
public static class ScatterPlan
{
    /// <summary>Place sides tried, largest first, in cells: room between pieces when there is some.</summary>
    private static readonly float[] Roominess = { 1.6f, 1.45f, 1.3f, 1.2f, 1.1f, 1.0f };

    /// <summary>Place sides tried when the view is short of room: pieces overlap a little, then more.</summary>
    private static readonly float[] Crowding = { 1.0f, 0.95f, 0.9f, 0.85f, 0.8f, 0.75f, 0.7f };

    /// <summary>The picture and its frame, kept clear: half its side in board units.</summary>
    public const float PICTURE_HALF = PuzzleConfg.PICTURE_SIZE * BoardViewMath.FIT_RIM / 2;

    /// <param name="cols">Grid columns.</param>
    /// <param name="rows">Grid rows.</param>
    /// <param name="table">The table (board content) size, centred on the board origin.</param>
    /// <param name="pieceSize">A piece's layout size, knobs included: it keeps whole pieces on the table.</param>
    /// <param name="boardPositions">Where board pieces lie: their places are taken.</param>
    /// <param name="count">How many pieces to place.</param>
    /// <param name="random">Random numbers of the choice and the play.</param>
    /// <param name="view">The part of the table seen at the fit zoom, in board units; the whole table if not given.</param>
    public static List<Vector2> Plan(int cols, int rows, Vector2 table, Vector2 pieceSize,
        IReadOnlyCollection<Vector2> boardPositions, int count, Random random, Rect? view = null)
    {
        float cw = PuzzleConfg.PICTURE_SIZE / (float)cols, ch = PuzzleConfg.PICTURE_SIZE / (float)rows;
        // Piece centres stay this far inside the table's edges.
        var usable = new Vector2(MathF.Max(0, table.X - pieceSize.X), MathF.Max(0, table.Y - pieceSize.Y));
        // Centres that keep the whole piece in view.
        Rect seen = view is Rect v
            ? Rect.MinMax(v.Min + pieceSize / 2, v.Max - pieceSize / 2)
            : Rect.MinMax(-usable / 2, usable / 2);

        // The roomiest grid whose places in view and off the picture hold every piece; else the
        // roomiest whose places in view hold them, closer than a cell if need be, beside the
        // picture and only then over it; else the tightest, whose places out of view take the rest.
        List<Place>? chosen = null;
        foreach (float k in Roominess)
        {
            var free = FreePlaces(usable, cw * k, ch * k, boardPositions, seen, cw, ch, random);
            if (free.Count(p => p.Kind == Kind.InViewOffPicture) >= count) { chosen = free; break; }
        }
        for (var worst = Kind.InViewOffPicture; worst <= Kind.InViewOverPicture && chosen == null; worst++)
            foreach (float k in Crowding)
            {
                var free = FreePlaces(usable, cw * k, ch * k, boardPositions, seen, cw, ch, random);
                if (free.Count(p => p.Kind <= worst) >= count) { chosen = free; break; }
            }
        chosen ??= FreePlaces(usable, cw * Crowding[^1], ch * Crowding[^1], boardPositions, seen, cw, ch, random);

        // The best kind first, then the nearest, taken in random order: the pieces stay within reach.
        chosen.Sort((a, b) => a.Kind != b.Kind ? a.Kind.CompareTo(b.Kind) : a.Distance.CompareTo(b.Distance));
        int pool = Math.Min(chosen.Count, count);
        var candidates = chosen.GetRange(0, pool);

        var targets = new List<Vector2>(count);
        for (int n = 0; n < count; n++)
        {
            if (candidates.Count == 0)
            {
                // The table is full: the rest lie anywhere in view.
                targets.Add(new Vector2(
                    seen.XMin + (float)random.NextDouble() * MathF.Max(0, seen.Width),
                    seen.YMin + (float)random.NextDouble() * MathF.Max(0, seen.Height)));
                continue;
            }
            int pick = random.Next(candidates.Count);
            var place = candidates[pick];
            candidates.RemoveAt(pick);
            // Play inside the place: what it has beyond one cell, at most half of it each way.
            float px = (place.Size.X - cw) * 0.5f, py = (place.Size.Y - ch) * 0.5f;
            var t = place.Centre + new Vector2(
                (float)((random.NextDouble() * 2 - 1) * px * 0.5),
                (float)((random.NextDouble() * 2 - 1) * py * 0.5));
            // The play never takes a piece out of view.
            if (place.Kind <= Kind.InViewOverPicture)
                t = Vector2.Clamp(t, seen.Min, Vector2.Max(seen.Min, seen.Max));
            targets.Add(t);
        }
        return targets;
    }

    /// <summary>What a place is worth, best first.</summary>
    private enum Kind { InViewOffPicture, InViewOverPicture, OutOfViewOffPicture, OutOfViewOverPicture }

    private readonly record struct Place(Vector2 Centre, Vector2 Size, Kind Kind, float Distance);

    /// <summary>A centred grid of places of the given size over the usable area, less the taken ones.</summary>
    private static List<Place> FreePlaces(Vector2 usable, float pw, float ph, IReadOnlyCollection<Vector2> taken, Rect seen,
        float cw, float ch, Random random)
    {
        int nx = Math.Max(1, (int)(usable.X / pw)), ny = Math.Max(1, (int)(usable.Y / ph));
        var size = new Vector2(pw, ph);
        var list = new List<Place>();
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < ny; j++)
            {
                var c = new Vector2((i + 0.5f - nx * 0.5f) * pw, (j + 0.5f - ny * 0.5f) * ph);
                float hx = pw / 2, hy = ph / 2;
                // A piece lying there takes the place if it would overlap most of a cell.
                float tx = MathF.Max(hx, cw * 0.75f), ty = MathF.Max(hy, ch * 0.75f);
                bool onPicture = MathF.Abs(c.X) - hx < PICTURE_HALF && MathF.Abs(c.Y) - hy < PICTURE_HALF;
                bool occupied = false;
                foreach (var p in taken)
                    if (MathF.Abs(p.X - c.X) < tx && MathF.Abs(p.Y - c.Y) < ty) { occupied = true; break; }
                if (occupied) continue;
                bool inView = c.X >= seen.XMin && c.X <= seen.XMax && c.Y >= seen.YMin && c.Y <= seen.YMax;
                var kind = inView
                    ? (onPicture ? Kind.InViewOverPicture : Kind.InViewOffPicture)
                    : (onPicture ? Kind.OutOfViewOverPicture : Kind.OutOfViewOffPicture);
                // Distance to the picture's edge, so places all round it count as near; over the
                // picture in no order, so pieces there spread over it.
                float dx = MathF.Max(0, MathF.Abs(c.X) - PICTURE_HALF), dy = MathF.Max(0, MathF.Abs(c.Y) - PICTURE_HALF);
                list.Add(new Place(c, size, kind, onPicture ? (float)random.NextDouble() : dx * dx + dy * dy));
            }
        return list;
    }
}
