namespace Pieceful.Game;

/// <summary>The player's stored values. A member's name is its preference key or key prefix.</summary>
public enum ResType
{
    Star = 0,
    Gold = 1,
    LevelStar = 2,
    LevelClearanceRecord = 3,
    LevelRecord = 4,
    Music = 5,
    Sound = 6,
    GameRecent = 7,
    Tip = 8,
    ChapterGift = 9,
    Evaluate = 10,
    PackLockRecord = 11,
    PackSubLockRecord = 12,
    PackLevelRecordSign = 13,
    PlayTimes = 14,
    GameBgIndex = 15,
    CustomPuzzleRecord = 16,
    CustomPuzzleInfo = 17,
    TmpCustomPuzzleId = 18,
    IsGuide = 19,
}
