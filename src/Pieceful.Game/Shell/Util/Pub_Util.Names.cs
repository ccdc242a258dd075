/*
 * Builds a picture's two addresses from its pack entry: a packaged resource name, which LoadImage
 * tries first, and a content server URL to fall back on. Both end in the same PIC_NAME, so
 * renaming an entry changes both.
 */
namespace Pieceful.Game;

public static partial class Pub_Util
{
    /// <summary>The picture name of entry levelId of a pack's list; built-in levels use the pack "Chapter".</summary>
    public static string GetFileName(string packName, int levelId) =>
        GameConfig._Instance.GetPuzzlePack(packName).Pack[levelId].PIC_NAME;

    /// <summary>
    /// ContentBaseUrl has its trailing slashes trimmed, hence the leading one here.
    /// GetImageCachePath hashes the whole URL, so another form means another cache path.
    /// </summary>
    public static string GetLevelImageUrl(int levelId) =>
        ContentBaseUrl + "/Quarvel/Image/" + GetFileName("Chapter", levelId) + ".jpg";

    public static string GetLevelIconUrl(int levelId) =>
        ContentBaseUrl + "/Quarvel/Icon/" + GetFileName("Chapter", levelId) + ".png";

    public static string GetPackLevelImgUrl(string packName, int levelId) =>
        ContentBaseUrl + "/Quarvel/Packs/" + packName + "/Image/" + GetFileName(packName, levelId) + ".jpg";

    /// <summary>
    /// Pack "Cats" with PIC_NAME "a1" gives the base plus "/Quarvel/Packs/Cats/Icon/a1.png".
    /// </summary>
    public static string GetPackLevelIconUrl(string packName, int levelId) =>
        ContentBaseUrl + "/Quarvel/Packs/" + packName + "/Icon/" + GetFileName(packName, levelId) + ".png";

    /// <summary>
    /// Carries no extension, unlike the URL.
    /// </summary>
    public static string GetLevelImageResName(int levelId) => "Scenery/Image/" + GetFileName("Chapter", levelId);

    public static string GetLevelIconResName(int levelId) => "Scenery/Icon/" + GetFileName("Chapter", levelId);

    public static string GetPackLevelImgResName(string packName, int levelId) =>
        "Packs/" + packName + "/Image/" + GetFileName(packName, levelId);

    public static string GetPackLevelIconResName(string packName, int levelId) =>
        "Packs/" + packName + "/Icon/" + GetFileName(packName, levelId);
}
