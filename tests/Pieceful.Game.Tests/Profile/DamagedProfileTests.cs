/*
 * Plants unreadable or ill-fitting texts straight in the preference store and reads them back
 * through PlayerData. Two policies are told apart: lists and custom puzzle records are moved aside
 * on the first read, while a saved game stays under its key until a new save replaces it. Partly
 * readable lists keep their usable entries. The tests share one in-memory store per case, which
 * both the test and PlayerData work on.
 */
using Pieceful.Engine.Platform;
using Pieceful.Game.Tests.Fixtures;

namespace Pieceful.Game.Tests.Profile;

/// <summary>
/// Stored texts the game did not write (a damaged disk, an edited file): every reader answers as if
/// the value were missing, never throws, and the text is kept aside rather than deleted.
/// </summary>
public class DamagedProfileTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so this initializer gives each one an emptied
    /// store before its body runs.
    /// </summary>
    private readonly MemoryPreferenceStore m_Store = TestGame.Reset();
    private static PlayerData Data => PlayerData._Instance;

    /// <summary>
    /// The reader travels with the text so that one test covers several record types. The third row
    /// is valid JSON and fails only by length, since its padding alone fills MAX_RECORD_CHARS and
    /// the braces push it over.
    /// </summary>
    public static TheoryData<string, string, Func<PlayerData, object?>> DamagedRecords => new()
    {
        { "PackLevelRecordSign", "garbage", d => d.GetPackLevelRecordSign() },
        { "PackLevelRecordSign", "{\"infoList\": 5}", d => d.GetPackLevelRecordSign() },
        { "PackLevelRecordSign", "{\"infoList\": [" + new string(' ', PlayerData.MAX_RECORD_CHARS) + "]}", d => d.GetPackLevelRecordSign() },
        { "CustomPuzzleInfo&0", "{\"difficulty\": \"many\"}", d => d.GetCustomPuzzleInfo(0) },
        { "CustomPuzzleInfo&0", "null", d => d.GetCustomPuzzleInfo(0) },
    };

    /// <summary>
    /// The first read has a side effect: it removes the key and keeps the exact text aside. The
    /// second read then finds no key at all and must still return null.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_list_or_record_reads_as_missing_and_is_kept_aside(string key, string text, Func<PlayerData, object?> read)
    {
        m_Store.SetString(key, text);
        Assert.Null(read(Data));
        Assert.False(m_Store.HasKey(key));
        Assert.Equal(text, m_Store.Aside[key].Value);
        // Asking again is a plain miss.
        Assert.Null(read(Data));
    }

    public static TheoryData<string> DamagedSavedGames => new()
    {
        "{ not json",
        "null",
        "[1,2,3]",
        "\"just a string\"",
        "{\"levelId\":" + new string('9', PlayerData.MAX_RECORD_CHARS) + "}",
    };

    /// <summary>
    /// Reading leaves the damaged text in place; it is the later SetLevelRecord that moves it aside
    /// before writing. Moving it during the read would fail the check between the two steps.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedSavedGames))]
    public void A_damaged_saved_game_reads_as_none_stays_until_overwritten_and_is_then_kept_aside(string text)
    {
        m_Store.SetString("LevelRecord&2&Animals", text);
        Assert.Null(Data.GetLevelRecord(2, "Animals"));
        Assert.Equal(text, m_Store.GetString("LevelRecord&2&Animals"));

        Data.SetLevelRecord(2, "{\"levelId\":2,\"difficulty\":9}", "Animals");
        Assert.Equal(2, Data.GetLevelRecord(2, "Animals")!.levelId);
        Assert.Equal(text, m_Store.Aside["LevelRecord&2&Animals"].Value);
    }

    /// <summary>
    /// These texts parse well but are refused by their content: level 5 stored under the key of
    /// level 3, and the counts 17 and 0, which match no grid.
    /// </summary>
    [Theory]
    [InlineData("{\"levelId\":5,\"difficulty\":16}")]
    [InlineData("{\"levelId\":3,\"difficulty\":17}")]
    [InlineData("{\"levelId\":3,\"difficulty\":0}")]
    public void A_saved_game_that_does_not_fit_its_key_or_any_grid_reads_as_none_and_stays(string text)
    {
        m_Store.SetString("LevelRecord&3", text);
        Assert.Null(Data.GetLevelRecord(3, ""));
        Assert.Equal(text, m_Store.GetString("LevelRecord&3"));
    }

    /// <summary>
    /// In the second row only the Animals entry survives, because the null entry and the one with a
    /// null packId are dropped. A null or absent infoList becomes an empty list, so callers can use
    /// it without a null check.
    /// </summary>
    [Theory]
    [InlineData("{\"infoList\": null}", 0)]
    [InlineData("{\"infoList\": [null, {\"packId\": \"Animals\", \"levelIndex\": 2}, {\"packId\": null, \"levelIndex\": 1}]}", 1)]
    [InlineData("{}", 0)]
    public void The_in_progress_list_reader_leaves_out_null_lists_and_entries(string text, int entries)
    {
        m_Store.SetString("PackLevelRecordSign", text);
        var sign = Data.GetPackLevelRecordSign();
        Assert.NotNull(sign);
        Assert.Equal(entries, sign!.infoList.Count);
        Assert.All(sign.infoList, i => Assert.NotNull(i.packId));
        // Adding and removing work on top of what could be read.
        Data.AddPackLevelRecordSign("Birds", 0);
        Data.RemovePackLevelRecordSign("Birds", 0);
        Assert.Equal(entries, Data.GetPackLevelRecordSign()!.infoList.Count);
    }

    /// <summary>
    /// Saving a pack game also registers it in the in-progress list, so this save has to cope with
    /// an unreadable list by setting it aside and beginning again with one entry.
    /// </summary>
    [Fact]
    public void Saving_a_pack_game_over_a_damaged_list_starts_a_new_list()
    {
        m_Store.SetString("PackLevelRecordSign", "\u0000\u0001binary");
        Data.SetLevelRecord(3, "{}", "Animals");
        var sign = Data.GetPackLevelRecordSign();
        Assert.Equal(("Animals", 3), (sign!.infoList[0].packId, sign.infoList[0].levelIndex));
        Assert.Equal("\u0000\u0001binary", m_Store.Aside["PackLevelRecordSign"].Value);
    }

    /// <summary>
    /// Each comma-separated part is parsed alone, and one that is no number, is empty or overflows
    /// an int is skipped. The order of the rest is kept.
    /// </summary>
    [Theory]
    [InlineData("3,x,1", new[] { 3, 1 })]
    [InlineData("2,,0", new[] { 2, 0 })]
    [InlineData("99999999999999,4", new[] { 4 })]
    public void A_damaged_custom_list_keeps_the_ids_it_can_read(string text, int[] ids)
    {
        m_Store.SetString("CustomPuzzleRecord", text);
        Assert.Equal(ids, Data.GetCustomPuzzleRecord());
    }
}
