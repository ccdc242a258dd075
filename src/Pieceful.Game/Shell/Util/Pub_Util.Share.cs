using Pieceful.Shared;

namespace Pieceful.Game;

public static partial class Pub_Util
{
    public const string SHARE_TEXT_GENERIC =
        "For smart people only! In this best and most beautiful jigsaw game, just focus on puzzles and your mind relax.";

    public const string SHARE_TEXT_PUZZLE =
        "The one and the only jigsaw in the world! The most special picture for you. Come and solve it!";

    /// <summary>The cloud file name of a custom puzzle's picture: user id, "_", id, ".jpg".</summary>
    public static string GetS3FileName(int customId) => ShareLink.FileName(PlayerData._Instance.GetUserId(), customId);

    /// <summary>Shifts every UTF-16 code unit up by the share link offset; the share page undoes it.</summary>
    public static string encode(string text) => ShareLink.Encode(text);

    public static string decode(string text) => ShareLink.Decode(text);

    /// <summary>
    /// Opens the share sheet for an uploaded custom puzzle: the link when the share page address is
    /// set, otherwise only the generic text.
    /// </summary>
    public static void ShareCustomPuzzle(int customId)
    {
        string address = VelqaSDK.Invoke(VelqaCode.UT_GET_ONLINE_CONFIG, "h5_url");
        var info = PlayerData._Instance.GetCustomPuzzleInfo(customId);
        // Without a page, or without the record that gives the grid, a link could not be opened.
        if (string.IsNullOrEmpty(address) || info == null)
        {
            VelqaSDK.Invoke(VelqaCode.OP_SHARE, GetJsonStr(new Dictionary<string, string> { ["text"] = SHARE_TEXT_GENERIC }));
            return;
        }
        string link = GetShareLink(address, customId, info);
        VelqaSDK.Invoke(VelqaCode.OP_SHARE, GetJsonStr(new Dictionary<string, string>
        {
            ["text"] = SHARE_TEXT_PUZZLE,
            ["url"] = link,
        }));
        VelqaSDK.Invoke(VelqaCode.GA_EVENT, GetJsonStr(new Dictionary<string, string> { ["event_id"] = "UGC", ["node"] = "share" }));
    }

    /// <summary>The link of a custom puzzle under the given page address.</summary>
    public static string GetShareLink(string address, int customId, CustomPuzzleInfo info) =>
        ShareLink.Link(address, ShareLink.PlainQuery(PlayerData._Instance.GetUserId(), customId, info.difficulty, info.isRotate, info.nameStr));
}
