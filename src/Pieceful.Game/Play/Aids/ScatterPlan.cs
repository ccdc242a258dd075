using System.Globalization;
using System.Numerics;

namespace Pieceful.Game;

/// <summary>
/// Where scatter sends the tray's pieces: free places of a 3000 × 3000 area centred on the board
/// origin, one piece per place, with a little random play inside the place.
/// </summary>
public static class ScatterPlan
{
    public const int AREA = 3000;

    /// <summary>Where pieces wait before flying in: below and left of the board.</summary>
    public static readonly Vector2 START = new(-2250, -2250);

    /// <summary>
    /// One target per tray piece (count of them), avoiding the places of the board positions.
    /// Places run out only on a full area; the remaining pieces then share the last target.
    /// </summary>
    public static List<Vector2> Plan(int cols, int rows, IEnumerable<Vector2> boardPositions, int count, Random random)
    {
        int cw = PuzzleConfg.PICTURE_SIZE / cols, ch = PuzzleConfg.PICTURE_SIZE / rows;
        int placesX = AREA / cw, placesY = AREA / ch;

        var occupied = new HashSet<string>();
        foreach (var p in boardPositions)
        {
            int i = (int)(p.X + AREA / 2) / cw;
            int j = (int)(p.Y + AREA / 2) / ch;
            occupied.Add(Key(i, j));
        }

        var free = new List<(int i, int j)>();
        for (int i = 0; i < placesX; i++)
            for (int j = 0; j < placesY; j++)
                if (!occupied.Contains(Key(i, j))) free.Add((i, j));

        var targets = new List<Vector2>(count);
        for (int n = 0; n < count; n++)
        {
            if (free.Count == 0)
            {
                // Every place is taken (the board holds more pieces than places): pile on the centre.
                targets.Add(Vector2.Zero);
                continue;
            }
            int pick = random.Next(free.Count);
            var (i, j) = free[pick];
            free.RemoveAt(pick);
            float jx = (float)(random.NextDouble() * cw * 0.5);
            float jy = (float)(random.NextDouble() * ch * 0.5);
            targets.Add(new Vector2(
                jx + cw / 2 + i * cw - cw * placesX * 0.5f,
                jy + ch / 2 + j * ch - ch * placesY * 0.5f));
        }
        return targets;
    }

    private static string Key(int i, int j) =>
        i.ToString(CultureInfo.InvariantCulture) + "&" + j.ToString(CultureInfo.InvariantCulture);
}
