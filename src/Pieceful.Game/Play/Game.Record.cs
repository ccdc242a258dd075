namespace Pieceful.Game;

public partial class Game
{
    /// <summary>Writes the arrangement of the running game to the player's store.</summary>
    public void SaveGameRecord()
    {
        // Nothing to save while the picture loads, nor in the frame before the deal (a save then
        // would replace a good record with an empty arrangement).
        if (!m_IsInitGame || !m_IsDealt) return;
        var face = gameFaceplateScript;
        var panels = new List<IReadOnlyList<IPuzzleBlock>>();
        for (int i = 0; i < face.PanelCount; i++) panels.Add(face.GetPBlockList(i));
        var arrangement = new GameArrangement
        {
            levelId = m_LevelId,
            difficulty = m_Difficulty,
            isRotate = m_Rotate,
            map = Board.m_PBlockMap,
            board = pCanvasScript.GetPBlockRTransList(),
            tray = scroPuzzleScript.GetPBlockRTransList(),
            trayHidden = scroPuzzleScript.GetCenterPBlockRTransList(),
            panels = panels,
            panelSelectIndex = face.SelectIndex,
            groups = Board.m_GroupList,
            gamingTime = m_GamingTime,
        };
        PlayerData._Instance.SetLevelRecord(m_LevelId, LevelRecordWriter.ToJson(arrangement), RecordPackId);
    }

    /// <summary>
    /// Restores the stored game into the freshly created pieces; false when there is none, it
    /// belongs to another difficulty or rotation setting, or it is damaged (the game is then dealt
    /// fresh and the stored text stays until this game is saved).
    /// </summary>
    public bool ReadGameRecord()
    {
        var rec = PlayerData._Instance.GetLevelRecord(m_LevelId, RecordPackId);
        int cols = m_PBlockMap.GetLength(0), rows = m_PBlockMap.GetLength(1);
        if (LevelRecordCheck.Check(rec, m_Difficulty, m_Rotate, cols, rows) != RecordFit.Fits) return false;

        foreach (var c in rec!.completeIds) m_PBlockMap[c.x, c.y].PuzzleComplete(false);

        foreach (var item in rec.canvasItems)
        {
            var p = m_PBlockMap[item.vId.x, item.vId.y];
            pCanvasScript.AddItem(p);
            if (p.IsComplete()) p.SetAsFirstSibling();
            p.Position = new System.Numerics.Vector2(item.point.x, item.point.y);
            p.SetRotate(item.m_RotateState);
        }

        var tray = new List<Item_PuzzleBlock>();
        for (int i = 0; i < rec.scrollItemIds.Count; i++)
        {
            var c = rec.scrollItemIds[i];
            var p = m_PBlockMap[c.x, c.y];
            if (rec.scrollItemRotateState.Count > 0) p.SetRotate(rec.scrollItemRotateState[i]);
            tray.Add(p);
        }
        scroPuzzleScript.Init(tray);

        foreach (var g in rec.groups) Board.AddGroup(g.ids);

        var lists = new List<List<Item_PuzzleBlock>>();
        for (int i = 0; i < rec.gameFaceplatePanelCount; i++)
        {
            var ids = rec.gameFaceplateItemIdListArr[i].ids;
            var nums = rec.gameFaceplateItemRotateStateListArr[i].nums;
            var list = new List<Item_PuzzleBlock>();
            for (int j = 0; j < ids.Count; j++)
            {
                var p = m_PBlockMap[ids[j].x, ids[j].y];
                if (j < nums.Count) p.SetRotate(nums[j]);
                list.Add(p);
            }
            lists.Add(list);
        }
        gameFaceplateScript.InitData(rec.gameFaceplatePanelCount, rec.gameFaceplateSelectIndex, lists);
        // The clock goes on from where the game was left; a hand-edited or damaged time starts at 0.
        m_GamingTime = float.IsFinite(rec.gamingTime) && rec.gamingTime > 0 ? rec.gamingTime : 0;
        return true;
    }
}
