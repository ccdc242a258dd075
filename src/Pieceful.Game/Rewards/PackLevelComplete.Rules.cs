namespace Pieceful.Game;

/// <summary>What one pack picture completion paid: the gold, and whether it is the picture's new largest count.</summary>
public readonly record struct PackReward(int Gold, bool NewBest);

/// <summary>The reward rules of a finished pack picture, on the profile alone (no screen).</summary>
public static class PackLevelRules
{
    /// <summary>
    /// Pays a completion and writes its clearance records. Nothing for a count and rotation already
    /// finished. A rotated clearance without a plain one at that count pays double and counts as
    /// plain too. A plain first clearance is a new best when no larger pack count was finished plainly.
    /// </summary>
    public static PackReward Pay(PlayerData data, int levelId, int difficulty, bool isRotate, string packId)
    {
        if (data.GetLevelClearanceRecord(levelId, difficulty, isRotate, packId)) return new PackReward(0, false);
        int gold = GameConfig._Instance.GetPackPrize(difficulty);
        if (isRotate && !data.GetLevelClearanceRecord(levelId, difficulty, false, packId))
        {
            data.SetLevelClearanceRecord(levelId, difficulty, true, false, packId);
            gold *= 2;
        }
        data.AddRes(ResType.Gold, gold, false);
        bool newBest = false;
        if (!data.GetLevelClearanceRecord(levelId, difficulty, false, packId))
        {
            foreach (int d in PackRules.PackCounts().Reverse())
            {
                if (d <= difficulty)
                {
                    newBest = true;
                    break;
                }
                if (data.GetLevelClearanceRecord(levelId, d, false, packId)) break;
            }
        }
        data.SetLevelClearanceRecord(levelId, difficulty, true, isRotate, packId);
        return new PackReward(gold, newBest);
    }
}
