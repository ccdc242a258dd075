namespace Pieceful.Game;

public static partial class ConfigDataType
{
    /// <summary>An unfinished puzzle as the play screen saves it; stored by <see cref="PlayerData.SetLevelRecord"/>.</summary>
    public class LevelRecord
    {
        public int levelId;
        public int difficulty;
        public bool isRotate;
        public List<Vector2Int> completeIds = new();
        public List<LevelRecord_CanvasItem> canvasItems = new();
        public List<Vector2Int> scrollItemIds = new();
        public List<int> scrollItemRotateState = new();
        public int gameFaceplatePanelCount;
        public int gameFaceplateSelectIndex;
        public List<Group> gameFaceplateItemIdListArr = new();
        public List<IntGroup> gameFaceplateItemRotateStateListArr = new();
        public List<Group> groups = new();
        /// <summary>Seconds played so far; records written before it was kept read as 0.</summary>
        public float gamingTime;
    }

    public class Group
    {
        public List<Vector2Int> ids = new();
    }

    public class IntGroup
    {
        public List<int> nums = new();
    }

    /// <summary>One piece on the board: its position truncated to integers, its cell and rotation.</summary>
    public class LevelRecord_CanvasItem
    {
        public Vector2Int point;
        public Vector2Int vId;
        public int m_RotateState;
    }
}
