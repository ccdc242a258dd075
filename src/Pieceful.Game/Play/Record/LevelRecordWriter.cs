using static Pieceful.Game.ConfigDataType;

namespace Pieceful.Game;

/// <summary>Where every piece of a running game lies, as the saved game needs it.</summary>
public sealed class GameArrangement
{
    public int levelId;
    public int difficulty;
    public bool isRotate;
    /// <summary>Every piece by cell [r, l].</summary>
    public IPuzzleBlock[,] map = new IPuzzleBlock[0, 0];
    /// <summary>The board's pieces in the order they arrived.</summary>
    public IReadOnlyList<IPuzzleBlock> board = Array.Empty<IPuzzleBlock>();
    /// <summary>The tray's pieces, left to right.</summary>
    public IReadOnlyList<IPuzzleBlock> tray = Array.Empty<IPuzzleBlock>();
    /// <summary>The pieces the edge filter took out of the tray, in their stored order.</summary>
    public IReadOnlyList<IPuzzleBlock> trayHidden = Array.Empty<IPuzzleBlock>();
    /// <summary>The pieces of each panel in use, panel by panel.</summary>
    public IReadOnlyList<IReadOnlyList<IPuzzleBlock>> panels = Array.Empty<IReadOnlyList<IPuzzleBlock>>();
    public int panelSelectIndex;
    public IReadOnlyList<List<Vector2Int>> groups = Array.Empty<List<Vector2Int>>();
    /// <summary>Seconds played so far.</summary>
    public float gamingTime;
}

/// <summary>Turns the arrangement of a running game into its saved record.</summary>
public static class LevelRecordWriter
{
    public static LevelRecord Build(GameArrangement a)
    {
        var record = new LevelRecord
        {
            levelId = a.levelId,
            difficulty = a.difficulty,
            isRotate = a.isRotate,
            gameFaceplatePanelCount = a.panels.Count,
            gameFaceplateSelectIndex = a.panelSelectIndex,
            gamingTime = float.IsFinite(a.gamingTime) ? Math.Max(0, a.gamingTime) : 0,
        };

        foreach (var panel in a.panels)
        {
            var ids = new Group();
            var states = new IntGroup();
            foreach (var p in panel)
            {
                ids.ids.Add(Cell(p));
                states.nums.Add(p.GetRotateState());
            }
            record.gameFaceplateItemIdListArr.Add(ids);
            record.gameFaceplateItemRotateStateListArr.Add(states);
        }

        // Column by column, as the map is scanned everywhere else.
        for (int r = 0; r < a.map.GetLength(0); r++)
            for (int l = 0; l < a.map.GetLength(1); l++)
                if (a.map[r, l].IsComplete()) record.completeIds.Add(new Vector2Int(r, l));

        foreach (var p in a.board)
        {
            var pos = p.Position;
            record.canvasItems.Add(new LevelRecord_CanvasItem
            {
                // Truncated towards zero: (−12.7, 40.9) is written (−12, 40).
                point = new Vector2Int((int)pos.X, (int)pos.Y),
                vId = Cell(p),
                m_RotateState = p.GetRotateState(),
            });
        }

        foreach (var list in new[] { a.tray, a.trayHidden })
            foreach (var p in list)
            {
                record.scrollItemIds.Add(Cell(p));
                record.scrollItemRotateState.Add(p.GetRotateState());
            }

        foreach (var g in a.groups) record.groups.Add(new Group { ids = new List<Vector2Int>(g) });
        return record;
    }

    public static string ToJson(GameArrangement a) => GameJson.ToJson(Build(a));

    private static Vector2Int Cell(IPuzzleBlock p) => new(p.GetR(), p.GetL());
}
