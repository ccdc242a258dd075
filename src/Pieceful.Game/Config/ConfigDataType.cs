namespace Pieceful.Game;

/// <summary>
/// The records the packaged configuration texts and the saved games are parsed into. Plain data:
/// public fields keyed by their exact names, read and written with <see cref="GameJson"/>.
/// Write <c>using static Pieceful.Game.ConfigDataType;</c> to name them unqualified.
/// </summary>
public static partial class ConfigDataType
{
    // ---- "config/main" ----

    public class MainConfig
    {
        public List<MainLevel> main = new();
    }

    public class MainLevel
    {
        public int id;
        /// <summary>"chap" starts a new chapter on the chapter map.</summary>
        public string type = "";
        public string unlock_con = "";
        public int count;
        /// <summary>One integer per level, comma separated.</summary>
        public string condition = "";
    }

    /// <summary>Per-topic unlock condition, derived from <see cref="MainConfig"/>.</summary>
    public class MainTopicConfig
    {
        public List<int> conditionTypeList = new();
        /// <summary>Stars needed to open each topic.</summary>
        public List<int> conditionCountList = new();
    }

    /// <summary>Per-level tables, derived from <see cref="MainConfig"/>.</summary>
    public class MainLevelConfig
    {
        /// <summary>Level id of each topic's first level.</summary>
        public List<int> startIndexList = new();
        public List<int> conditionList = new();
        /// <summary>Maps level id to the topic that owns it.</summary>
        public List<int> levelIdList = new();
    }

    // ---- "config/GameConfig" ----

    public class GGameConfig
    {
        public List<Item_GameConfig> GameConfig = new();
    }

    public class Item_GameConfig
    {
        public string LEVEL = "";
        public string PICS_COUNT = "";
        public string STAR_COUNT = "";
        /// <summary>'/'-separated piece counts offered for the topic's levels.</summary>
        public string DIFFICULTY = "";
        public string STAR = "";
        public string REWARD = "";
        public int CHESTREWARD;
    }

    // ---- "config/Jigsaw_packs" ----

    public class CategoriesConfig
    {
        public List<PuzzlePackInfo> Jigsaw_packs = new();
    }

    public class PuzzlePackInfo
    {
        public string PACKID = "";
        public string PICS_COUNT = "";
        /// <summary>"" free, "ads" one rewarded video, "money/N" N gold.</summary>
        public string UNLOCK_CON = "";
        public string ICON_PATH = "";
        public string NAME = "";
    }

    // ---- "config/" + pack name, and "config/Chapter" ----

    public class PuzzlePack
    {
        public List<PuzzlePackLevel> Pack = new();
    }

    public class PuzzlePackLevel
    {
        public string PIC_ID = "";
        /// <summary>"" free, "ads" one rewarded video.</summary>
        public string UNLOCK_CON = "";
        public string PIC_NAME = "";
    }
}
