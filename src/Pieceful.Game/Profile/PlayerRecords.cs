namespace Pieceful.Game;

/// <summary>Every pack level with a saved unfinished puzzle, newest first, each pair once.</summary>
public class PackLevelRecordSign
{
    public List<SignInfo> infoList = new();
}

public class SignInfo
{
    public string packId = "";
    public int levelIndex;
}

/// <summary>What the player chose for one of their own puzzles.</summary>
public class CustomPuzzleInfo
{
    public int difficulty;
    public bool isRotate;
    public bool isUpload;
    public string nameStr = "";
}
