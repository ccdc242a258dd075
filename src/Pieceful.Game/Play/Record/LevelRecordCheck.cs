using static Pieceful.Game.ConfigDataType;

namespace Pieceful.Game;

/// <summary>Why a stored game cannot be restored into the game being started.</summary>
public enum RecordFit
{
    Fits = 0,
    /// <summary>No record is stored.</summary>
    Missing,
    /// <summary>Saved with another piece count or rotation setting: ignored, overwritten by the next save.</summary>
    OtherGame,
    /// <summary>Damaged: a cell outside the grid, a piece listed twice or missing, lists that disagree.</summary>
    Damaged,
}

/// <summary>
/// Decides whether a stored record can be laid out on a fresh game. A damaged record is treated
/// as missing so the game is dealt fresh instead of failing half-way through the restore.
/// </summary>
public static class LevelRecordCheck
{
    public const int MAX_PANELS = 4;
    /// <summary>No piece is ever kept this far from the board's centre (the board spans ±1000).</summary>
    public const int MAX_POSITION = 4000;

    public static RecordFit Check(LevelRecord? record, int difficulty, bool isRotate, int cols, int rows)
    {
        if (record == null) return RecordFit.Missing;
        if (record.isRotate != isRotate || record.difficulty != difficulty) return RecordFit.OtherGame;
        return IsSound(record, cols, rows, isRotate) ? RecordFit.Fits : RecordFit.Damaged;
    }

    private static bool IsSound(LevelRecord rec, int cols, int rows, bool isRotate)
    {
        if (rec.completeIds == null || rec.canvasItems == null || rec.scrollItemIds == null
            || rec.gameFaceplateItemIdListArr == null || rec.gameFaceplateItemRotateStateListArr == null
            || rec.groups == null)
            return false;

        // Where each piece lies: 0 nowhere yet, 1 board, 2 tray, 3 panel.
        var place = new byte[cols, rows];
        var boardState = new int[cols, rows];
        int listed = 0;

        bool Take(Vector2Int c, byte where)
        {
            if (c.x < 0 || c.y < 0 || c.x >= cols || c.y >= rows) return false;
            if (place[c.x, c.y] != 0) return false;
            place[c.x, c.y] = where;
            listed++;
            return true;
        }

        foreach (var item in rec.canvasItems)
        {
            if (item == null || !Take(item.vId, 1) || !IsState(item.m_RotateState)) return false;
            // Off-board positions would draw pieces nobody can reach.
            if (Math.Abs((long)item.point.x) > MAX_POSITION || Math.Abs((long)item.point.y) > MAX_POSITION) return false;
            boardState[item.vId.x, item.vId.y] = item.m_RotateState;
        }

        foreach (var c in rec.scrollItemIds)
            if (!Take(c, 2)) return false;
        var trayStates = rec.scrollItemRotateState;
        if (trayStates != null && trayStates.Count > 0)
        {
            if (trayStates.Count != rec.scrollItemIds.Count) return false;
            foreach (int s in trayStates) if (!IsState(s)) return false;
        }

        int panels = rec.gameFaceplatePanelCount;
        if (panels < 1 || panels > MAX_PANELS) return false;
        if (rec.gameFaceplateSelectIndex < 0 || rec.gameFaceplateSelectIndex >= panels) return false;
        if (rec.gameFaceplateItemIdListArr.Count != panels || rec.gameFaceplateItemRotateStateListArr.Count != panels) return false;
        for (int i = 0; i < panels; i++)
        {
            var ids = rec.gameFaceplateItemIdListArr[i]?.ids;
            var nums = rec.gameFaceplateItemRotateStateListArr[i]?.nums;
            if (ids == null || nums == null || nums.Count > ids.Count) return false;
            foreach (var c in ids) if (!Take(c, 3)) return false;
            foreach (int s in nums) if (!IsState(s)) return false;
        }

        if (listed != cols * rows) return false;
        if (!isRotate && !IsUpright(rec)) return false;

        var complete = new bool[cols, rows];
        foreach (var c in rec.completeIds)
        {
            if (c.x < 0 || c.y < 0 || c.x >= cols || c.y >= rows) return false;
            if (place[c.x, c.y] != 1 || complete[c.x, c.y]) return false;
            complete[c.x, c.y] = true;
        }

        // Groups: two or more loose board pieces sharing a rotation, each piece in one group only.
        var grouped = new bool[cols, rows];
        foreach (var g in rec.groups)
        {
            var ids = g?.ids;
            if (ids == null || ids.Count < 2) return false;
            int state = -1;
            foreach (var c in ids)
            {
                if (c.x < 0 || c.y < 0 || c.x >= cols || c.y >= rows) return false;
                if (place[c.x, c.y] != 1 || complete[c.x, c.y] || grouped[c.x, c.y]) return false;
                grouped[c.x, c.y] = true;
                int s = boardState[c.x, c.y];
                if (state >= 0 && s != state) return false;
                state = s;
            }
        }
        return true;
    }

    private static bool IsState(int s) => s >= 0 && s <= 3;

    /// <summary>In a game without rotation every piece is upright, or the puzzle could never be finished.</summary>
    private static bool IsUpright(LevelRecord rec) =>
        rec.canvasItems.All(i => i.m_RotateState == 0)
        && (rec.scrollItemRotateState == null || rec.scrollItemRotateState.All(s => s == 0))
        && rec.gameFaceplateItemRotateStateListArr.All(g => g.nums.All(s => s == 0));
}
