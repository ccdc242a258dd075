/*
 * Pins what PlayerData stores and under which keys, so that profiles already saved stay readable.
 * Most tests act through PlayerData and then look into the in-memory store directly, which catches
 * a changed key or format that a plain round trip would hide. Counter changes are also watched
 * through an EventLog, which has to be created before the call it observes. The clock and the
 * store are static hooks on PlayerData, which the user id tests replace to imitate install times
 * and separate players.
 */
using Pieceful.Engine.Platform;
using Pieceful.Game;
using Pieceful.Game.Tests.Fixtures;

namespace Pieceful.Game.Tests.Profile;

public class PlayerDataTests
{
    /// <summary>
    /// Reset runs for each case because xUnit creates a new instance per case, so counters and
    /// records from one test cannot reach another through the static PlayerData.
    /// </summary>
    private readonly MemoryPreferenceStore m_Store = TestGame.Reset();
    private static PlayerData Data => PlayerData._Instance;

    /// <summary>
    /// Nothing is stored here, so each value comes from the per-type default. Zero is not a
    /// universal fallback: Music and Sound start on with 1, Tip starts at 5, and the two id-like
    /// types use -1 because 0 is a usable id.
    /// </summary>
    [Theory]
    [InlineData(ResType.Star, 0)]
    [InlineData(ResType.Gold, 0)]
    [InlineData(ResType.Music, 1)]
    [InlineData(ResType.Sound, 1)]
    [InlineData(ResType.GameRecent, -1)]
    [InlineData(ResType.TmpCustomPuzzleId, -1)]
    [InlineData(ResType.Tip, 5)]
    [InlineData(ResType.PlayTimes, 0)]
    [InlineData(ResType.GameBgIndex, 0)]
    public void A_fresh_profile_reads_the_defaults(ResType type, int expected) => Assert.Equal(expected, Data.GetRes(type));

    /// <summary>
    /// Settings are the same stored integers read as booleans, which is why Music and Sound, with
    /// default 1, begin as true.
    /// </summary>
    [Theory]
    [InlineData(ResType.Evaluate, false)]
    [InlineData(ResType.IsGuide, false)]
    [InlineData(ResType.Music, true)]
    [InlineData(ResType.Sound, true)]
    public void A_fresh_profile_reads_the_setting_defaults(ResType type, bool expected) =>
        Assert.Equal(expected, Data.GetGameSetting(type));

    /// <summary>
    /// A setting written as false must show up as 0 through both the store and GetRes. The -9
    /// default tells a stored 0 from a missing key.
    /// </summary>
    [Fact]
    public void Settings_and_counters_are_stored_under_the_type_name()
    {
        Data.SetGameSetting(ResType.Music, false);
        Data.SetRes(ResType.GameBgIndex, 3);
        Assert.Equal(0, m_Store.GetInt("Music", -9));
        Assert.Equal(0, Data.GetRes(ResType.Music));
        Assert.Equal(3, m_Store.GetInt("GameBgIndex"));
        Data.SetGameSetting(ResType.IsGuide, true);
        Assert.True(Data.GetGameSetting(ResType.IsGuide));
    }

    /// <summary>
    /// A change that would end below zero is refused whole: 15 - 20 leaves 15, returns false and
    /// fires nothing. Ending at exactly zero is allowed, as 20 - 20 shows. An accepted change fires
    /// only when the flag is set, on USE_TIP for Tip and on RES_CHANGE for the other types tried
    /// here.
    /// </summary>
    [Theory]
    // start, change, event flag, stored, result, event expected
    [InlineData(ResType.Gold, 15, -20, true, 15, false, null)]
    [InlineData(ResType.Gold, 20, -20, true, 0, true, EventID.RES_CHANGE)]
    [InlineData(ResType.Gold, 5, 10, false, 15, true, null)]
    [InlineData(ResType.Tip, 1, -1, true, 0, true, EventID.USE_TIP)]
    [InlineData(ResType.Tip, 0, -1, true, 0, false, null)]
    [InlineData(ResType.Star, 3, 2, true, 5, true, EventID.RES_CHANGE)]
    public void AddRes_refuses_going_negative_and_reports_on_the_right_event(
        ResType type, int start, int change, bool send, int stored, bool ok, EventID? expected)
    {
        m_Store.SetInt(type.ToString(), start);
        // Both events are logged, so a report on the wrong one fails the Single or Empty check
        // below.
        var log = new EventLog(EventID.RES_CHANGE, EventID.USE_TIP);

        Assert.Equal(ok, Data.AddRes(type, change, send));

        Assert.Equal(stored, Data.GetRes(type));
        if (expected is null)
        {
            Assert.Empty(log.Fired);
        }
        else
        {
            var (id, args) = Assert.Single(log.Fired);
            Assert.Equal(expected, id);
            Assert.Equal(new object[] { type }, args!);
        }
    }

    /// <summary>
    /// The missing Tip counter counts as 5, so taking 5 succeeds and stores 0. The next -1 must see
    /// that stored 0 and not the default again, otherwise tips would never run out.
    /// </summary>
    [Fact]
    public void AddRes_on_a_missing_counter_starts_from_its_default()
    {
        Assert.True(Data.AddRes(ResType.Tip, -5, false));
        Assert.False(Data.AddRes(ResType.Tip, -1, false));
        Assert.Equal(0, m_Store.GetInt("Tip", -1));
    }

    /// <summary>
    /// Unlike AddRes, SetRes has no lower bound and reports Tip on RES_CHANGE instead of USE_TIP.
    /// </summary>
    [Fact]
    public void SetRes_fires_RES_CHANGE_for_every_type_and_accepts_any_value()
    {
        var log = new EventLog(EventID.RES_CHANGE, EventID.USE_TIP);
        Data.SetRes(ResType.Tip, 3);
        Data.SetRes(ResType.Gold, -7);
        Assert.Equal(new[] { EventID.RES_CHANGE, EventID.RES_CHANGE }, log.Fired.Select(f => f.Id));
        Assert.Equal(ResType.Tip, log.Fired[0].Args![0]);
        Assert.Equal(-7, Data.GetRes(ResType.Gold));
    }

    /// <summary>
    /// Key parts come in a fixed order: level, piece count, the word Rotate when turned, then the
    /// pack. An empty pack adds no part and no trailing separator, and negative levels are written
    /// as they are.
    /// </summary>
    [Theory]
    [InlineData(12, 36, false, "", "LevelClearanceRecord&12&36")]
    [InlineData(3, 64, true, "p_cats", "LevelClearanceRecord&3&64&Rotate&p_cats")]
    [InlineData(-1, 4, false, "XXCustom", "LevelClearanceRecord&-1&4&XXCustom")]
    [InlineData(0, 400, true, "", "LevelClearanceRecord&0&400&Rotate")]
    public void Clearance_keys_carry_rotation_and_pack(int level, int diff, bool rotate, string pack, string key)
    {
        Data.SetLevelClearanceRecord(level, diff, true, rotate, pack);
        Assert.Equal(1, m_Store.GetInt(key));
        Assert.True(Data.GetLevelClearanceRecord(level, diff, rotate, pack));
    }

    /// <summary>
    /// Setting the rotated flag writes two records, since the harder variant covers the easier one.
    /// The pack and the piece count stay part of the match, so neither the packless level 2 nor
    /// count 64 is affected.
    /// </summary>
    [Fact]
    public void A_rotated_clearance_also_clears_the_unrotated_one_of_the_same_pack_only()
    {
        Data.SetLevelClearanceRecord(2, 36, true, true, "p_sea");

        Assert.True(Data.GetLevelClearanceRecord(2, 36, false, "p_sea"));
        Assert.False(Data.GetLevelClearanceRecord(2, 36, false, ""));
        Assert.False(Data.GetLevelClearanceRecord(2, 36, true, ""));
        Assert.False(Data.GetLevelClearanceRecord(2, 64, false, "p_sea"));

        // Clearing without rotation does not claim the rotated one.
        Data.SetLevelClearanceRecord(5, 9, true, false, "");
        Assert.False(Data.GetLevelClearanceRecord(5, 9, true, ""));
    }

    /// <summary>
    /// The neighbouring reads, chapter 3 and sub-level 6, make sure that the number really takes
    /// part in the key. Writing false to a pack lock must undo an earlier true.
    /// </summary>
    [Fact]
    public void Topic_pack_and_level_flags_use_their_keys()
    {
        Data.SetChapterGift(4, true);
        Data.SetPackLockRecord("p_cats", true);
        Data.SetPackSubLockRecord("p_cats", 7, true);
        Data.SetLevelStar(-3, 2);

        Assert.Equal(1, m_Store.GetInt("ChapterGift&4"));
        Assert.Equal(1, m_Store.GetInt("PackLockRecord&p_cats"));
        Assert.Equal(1, m_Store.GetInt("PackSubLockRecord&p_cats&7"));
        Assert.Equal(2, m_Store.GetInt("LevelStar&-3"));
        Assert.True(Data.GetChapterGift(4));
        Assert.False(Data.GetChapterGift(3));
        Assert.False(Data.GetPackSubLockRecord("p_cats", 6));
        Data.SetPackLockRecord("p_cats", false);
        Assert.False(Data.GetPackLockRecord("p_cats"));
    }

    /// <summary>
    /// Only a game with a real pack enters the in-progress list; the empty pack and XXCustom do
    /// not.
    /// </summary>
    [Theory]
    [InlineData(7, "", "LevelRecord&7", false)]
    [InlineData(2, "XXCustom", "LevelRecord&2&XXCustom", false)]
    [InlineData(1, "p_sea", "LevelRecord&1&p_sea", true)]
    public void Level_records_are_keyed_by_level_and_pack_and_only_packs_are_signed(
        int level, string pack, string key, bool signed)
    {
        string record = "{\"levelId\":" + level + ",\"difficulty\":9,\"isRotate\":true,\"completeIds\":[{\"x\":2,\"y\":1}]}";
        Data.SetLevelRecord(level, record, pack);

        Assert.Equal(record, m_Store.GetString(key));
        var read = Data.GetLevelRecord(level, pack)!;
        Assert.Equal((9, true), (read.difficulty, read.isRotate));
        Assert.Equal(new Vector2Int(2, 1), Assert.Single(read.completeIds));
        Assert.Equal(signed, Data.GetPackLevelRecordSign() != null);

        Data.RemoveLevelRecord(level, pack);
        Assert.False(m_Store.HasKey(key));
        Assert.Null(Data.GetLevelRecord(level, pack));
        // The list may be null here, when no pack game was ever signed, or present but empty after
        // the removal; both count as nothing listed.
        Assert.Empty(Data.GetPackLevelRecordSign()?.infoList ?? new());
    }

    /// <summary>
    /// The text must survive the failed read unchanged, because a saved game is not moved aside
    /// just by looking at it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    public void An_empty_or_unreadable_saved_game_reads_as_none(string text)
    {
        m_Store.SetString("LevelRecord&4", text);
        Assert.Null(Data.GetLevelRecord(4, ""));
        Assert.Equal(text, m_Store.GetString("LevelRecord&4"));
    }

    /// <summary>
    /// Saving the same level twice gives one entry. New pairs go to the front, and level 3 and
    /// level 4 of one pack are separate pairs. Removal takes out the matching pair and keeps the
    /// order of the others.
    /// </summary>
    [Fact]
    public void Pack_record_sign_lists_each_pair_once_newest_first()
    {
        Data.SetLevelRecord(3, "{}", "p_cats");
        Data.SetLevelRecord(3, "{}", "p_cats");
        Assert.Equal(new[] { ("p_cats", 3) }, Signs());

        Data.SetLevelRecord(0, "{}", "p_sea");
        Data.SetLevelRecord(4, "{}", "p_cats");
        Assert.Equal(new[] { ("p_cats", 4), ("p_sea", 0), ("p_cats", 3) }, Signs());

        Data.RemoveLevelRecord(0, "p_sea");
        Assert.Equal(new[] { ("p_cats", 4), ("p_cats", 3) }, Signs());
        // Compared as text because the property names and their order are part of the stored
        // format.
        Assert.Contains("\"infoList\":[{\"packId\":\"p_cats\",\"levelIndex\":4}", m_Store.GetString("PackLevelRecordSign"));
    }

    /// <summary>
    /// Removing from a missing list must not create the key, and a near match, with the right pack
    /// but another level or the reverse, must leave the stored text as it was.
    /// </summary>
    [Fact]
    public void Removing_an_unlisted_sign_stores_nothing()
    {
        Data.RemovePackLevelRecordSign("p_cats", 1);
        Assert.False(m_Store.HasKey("PackLevelRecordSign"));

        Data.AddPackLevelRecordSign("p_cats", 2);
        string before = m_Store.GetString("PackLevelRecordSign");
        Data.RemovePackLevelRecordSign("p_cats", 1);
        Data.RemovePackLevelRecordSign("p_sea", 2);
        Assert.Equal(before, m_Store.GetString("PackLevelRecordSign"));
    }

    /// <summary>
    /// Throws when no list is stored, so call it only after a pack game has been saved.
    /// </summary>
    private static (string, int)[] Signs() =>
        PlayerData._Instance.GetPackLevelRecordSign()!.infoList.Select(i => (i.packId, i.levelIndex)).ToArray();

    /// <summary>
    /// The next id is one above the newest, or 0 for an empty list. Ids are therefore reused: after
    /// 2 is removed from 2,1,0 the next new id is 2 again.
    /// </summary>
    [Fact]
    public void Custom_puzzle_ids_count_up_from_zero_newest_first()
    {
        Assert.Equal(0, Data.GetNewCustomPuzzleId());
        Assert.Empty(Data.GetCustomPuzzleRecord());

        foreach (int id in new[] { 0, 1, 2 })
            Data.AddCustomPuzzleRecord(id);
        Assert.Equal("2,1,0", m_Store.GetString("CustomPuzzleRecord"));
        Assert.Equal(new[] { 2, 1, 0 }, Data.GetCustomPuzzleRecord());
        Assert.Equal(3, Data.GetNewCustomPuzzleId());

        Data.RemoveCustomPuzzleRecord(2);
        Assert.Equal("1,0", m_Store.GetString("CustomPuzzleRecord"));
        Assert.Equal(2, Data.GetNewCustomPuzzleId());

        Data.RemoveCustomPuzzleRecord(1);
        Data.RemoveCustomPuzzleRecord(0);
        // The default "absent" proves that removing the last id stores an empty text and does not
        // delete the key.
        Assert.Equal("", m_Store.GetString("CustomPuzzleRecord", "absent"));
        Assert.Equal(0, Data.GetNewCustomPuzzleId());
    }

    /// <summary>
    /// Duplicates can only be planted by writing the text directly here; the ids that remain keep
    /// their order.
    /// </summary>
    [Fact]
    public void Removing_a_custom_id_drops_every_copy()
    {
        m_Store.SetString("CustomPuzzleRecord", "5,3,5,1");
        Data.RemoveCustomPuzzleRecord(5);
        Assert.Equal("3,1", m_Store.GetString("CustomPuzzleRecord"));
    }

    /// <summary>
    /// The first half fixes the property names and order in the stored text. The second overwrites
    /// the same record with a name containing quotes, which would break the JSON if they were not
    /// escaped.
    /// </summary>
    [Fact]
    public void Custom_puzzle_info_round_trips_in_its_json_format()
    {
        Assert.Null(Data.GetCustomPuzzleInfo(3));
        Data.SetCustomPuzzleInfo(3, 64, true, "My cat", false);
        Assert.Equal("{\"difficulty\":64,\"isRotate\":true,\"isUpload\":false,\"nameStr\":\"My cat\"}",
            m_Store.GetString("CustomPuzzleInfo&3"));

        Data.SetCustomPuzzleInfo(3, 64, true, "My \"cat\"", false);
        var info = Data.GetCustomPuzzleInfo(3)!;
        Assert.Equal((64, true, false, "My \"cat\""), (info.difficulty, info.isRotate, info.isUpload, info.nameStr));

        Data.RemoveCustomPuzzleInfo(3);
        Assert.Null(Data.GetCustomPuzzleInfo(3));
    }

    /// <summary>
    /// The id begins with Unix seconds rounded to the nearest second. The cast drops the 0.6, so
    /// the + 1 gives the rounded value expected.
    /// </summary>
    [Fact]
    public void User_id_is_the_install_second_and_eight_random_digits_made_once()
    {
        var installed = new DateTime(2026, 5, 1, 12, 0, 0, 600, DateTimeKind.Utc); // rounds up a second
        PlayerData.UtcNow = () => installed;
        long seconds = (long)(installed - DateTime.UnixEpoch).TotalSeconds + 1;

        string id = Data.GetUserId();

        Assert.Matches("^" + seconds + "[0-9]{8}$", id);
        Assert.Equal(id, m_Store.GetString("UserId"));
        // Moving the clock on by three days shows that the id comes from the store on later calls
        // and is not built again.
        PlayerData.UtcNow = () => installed.AddDays(3);
        Assert.Equal(id, Data.GetUserId());
    }

    /// <summary>
    /// Each pass installs an empty store, which makes PlayerData treat it as a new player while the
    /// clock stands still.
    /// </summary>
    [Fact]
    public void Two_players_installing_in_the_same_second_get_different_ids()
    {
        var now = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        PlayerData.UtcNow = () => now;
        var ids = new HashSet<string>();
        for (int player = 0; player < 20; player++)
        {
            PlayerData.Store = new MemoryPreferenceStore();
            ids.Add(PlayerData._Instance.GetUserId());
        }
        // Twenty draws of eight random digits: a repeat would point at a non-random suffix.
        Assert.Equal(20, ids.Count);
        // Cutting the last eight characters leaves the seconds, which have to be equal for the
        // whole group.
        Assert.Single(ids.Select(i => i[..^8]).Distinct());
    }

    /// <summary>
    /// A stored id without the eight-digit suffix is returned untouched, so a player's identity
    /// does not change.
    /// </summary>
    [Fact]
    public void A_stored_user_id_is_kept_as_it_is()
    {
        m_Store.SetString("UserId", "1700000000");
        Assert.Equal("1700000000", Data.GetUserId());
    }
}
