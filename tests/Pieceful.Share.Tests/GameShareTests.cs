/*
 * Checks what the game hands to the native host when a custom puzzle is shared.
 * GameStatics.Install swaps in an empty store and a RecordingHost, and must run before a test
 * touches the player's data. The test then sets the page address and the puzzle's record, or
 * leaves one out, calls ShareCustomPuzzle and reads the recorded calls back by code. Links are
 * decoded with the share page's own ShareLink, so both ends must agree on the format.
 */
using System.Text.Json;
using Pieceful.Engine.Platform;
using Pieceful.Game;
using Pieceful.Shared;
using Pieceful.Testing;

namespace Pieceful.Share.Tests;

/// <summary>Records what the game asks of the native host and answers the remote page address.</summary>
public sealed class RecordingHost : INativeHost
{
    /// <summary>
    /// Left empty, it plays a host with no share page configured.
    /// </summary>
    public string PageAddress = "";
    public readonly List<(int Code, string Msg)> Calls = new();

    public string Invoke(int type, string msg)
    {
        Calls.Add((type, msg));
        return type == VelqaCode.UT_GET_ONLINE_CONFIG && msg == "h5_url" ? PageAddress : "";
    }

    /// <summary>
    /// Parses the messages as JSON each time it is enumerated, so ask only for codes whose messages
    /// are JSON. Clone gives an element that does not depend on its document.
    /// </summary>
    public IEnumerable<JsonElement> Sent(int code) =>
        Calls.Where(c => c.Code == code).Select(c => JsonDocument.Parse(c.Msg).RootElement.Clone());
}

/// <summary>
/// The game's static profile and bridge, set up for one test at a time. Every test that uses them
/// sits in the store's collection, so none of them run side by side.
/// </summary>
public static class GameStatics
{
    public static RecordingHost Install(string userId)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("UserId", userId);
        PlayerData.Store = store;
        var host = new RecordingHost();
        VelqaSDK.Host = host;
        return host;
    }

    /// <summary>The plain query inside a link, read back the way the share page reads it.</summary>
    public static string PlainQueryOf(string link, string pageAddress)
    {
        Assert.StartsWith(pageAddress, link);
        // Peels the layers from the outside in: cut off the address, undo the URI escaping, then
        // undo the character shift. Swapping the last two would shift the escape signs themselves.
        return ShareLink.Decode(ShareLink.UnescapeWholeUri(link[pageAddress.Length..])!);
    }
}

[Collection(MotoCollection.Name)]
public class GameShareTests
{
    /// <summary>
    /// Ends with the question mark, so what follows it in a link is the encoded query alone.
    /// </summary>
    private const string Page = "https://share.example/p?";

    [Theory]
    [InlineData(16, false, "", "img=U_3&size=4x4&isRotate=false")]
    [InlineData(16, false, "Our trip", "img=U_3&size=4x4&isRotate=false&name=Our trip")]
    [InlineData(400, true, "", "img=U_3&size=20x20&isRotate=true")]
    [InlineData(36, true, "<script>alert(1)</script> & #1 100%", "img=U_3&size=6x6&isRotate=true&name=<script>alert(1)</script> & #1 100%")]
    [InlineData(9, false, "Été 🧩 \u30D1\u30BA\u30EB", "img=U_3&size=3x3&isRotate=false&name=Été 🧩 \u30D1\u30BA\u30EB")]
    public void A_shared_puzzle_sends_its_link_and_the_share_event(int pieces, bool rotate, string name, string plain)
    {
        var host = GameStatics.Install("U");
        host.PageAddress = Page;
        PlayerData._Instance.SetCustomPuzzleInfo(3, pieces, rotate, name, true);

        Pub_Util.ShareCustomPuzzle(3);

        Assert.Equal("U_3.jpg", Pub_Util.GetS3FileName(3));
        var share = Assert.Single(host.Sent(VelqaCode.OP_SHARE));
        Assert.Equal(Pub_Util.SHARE_TEXT_PUZZLE, share.GetProperty("text").GetString());
        string link = share.GetProperty("url").GetString()!;
        // Names may hold both characters. A raw # would start the fragment, and the rest of the
        // query would never reach the server.
        Assert.DoesNotContain(' ', link);
        Assert.DoesNotContain('#', link);
        Assert.Equal(plain, GameStatics.PlainQueryOf(link, Page));
        var ga = Assert.Single(host.Sent(VelqaCode.GA_EVENT));
        Assert.Equal("UGC", ga.GetProperty("event_id").GetString());
        Assert.Equal("share", ga.GetProperty("node").GetString());
    }

    [Fact]
    public void Without_a_page_address_only_the_generic_text_is_shared()
    {
        var host = GameStatics.Install("U");
        PlayerData._Instance.SetCustomPuzzleInfo(3, 16, false, "", true);

        Pub_Util.ShareCustomPuzzle(3);

        var share = Assert.Single(host.Sent(VelqaCode.OP_SHARE));
        Assert.Equal(Pub_Util.SHARE_TEXT_GENERIC, share.GetProperty("text").GetString());
        Assert.False(share.TryGetProperty("url", out _));
        Assert.Empty(host.Sent(VelqaCode.GA_EVENT));
    }

    [Fact]
    public void A_puzzle_without_its_record_gets_no_link_it_could_not_open()
    {
        var host = GameStatics.Install("U");
        // The address is set and no record is stored for 7, so the missing record alone must keep
        // the link out.
        host.PageAddress = Page;

        Pub_Util.ShareCustomPuzzle(7);

        var share = Assert.Single(host.Sent(VelqaCode.OP_SHARE));
        Assert.False(share.TryGetProperty("url", out _));
    }

    [Fact]
    public void Encode_is_the_shift_and_decode_undoes_it()
    {
        // Each character moves up by 7: i (105) becomes p (112), and 3 (51) becomes a colon (58).
        Assert.Equal("ptnD\\f:", Pub_Util.encode("img=U_3"));
        Assert.Equal("img=U_3", Pub_Util.decode(Pub_Util.encode("img=U_3")));
        // The sum wraps at 16 bits: 0xFFFF + 7 is 0x10006, which leaves 0x0006.
        Assert.Equal("\u0006", Pub_Util.encode("\uFFFF"));
    }
}
