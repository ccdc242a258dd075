using Pieceful.Engine.Platform;
using Pieceful.Game.Tests.Fixtures;
using static Pieceful.Game.ConfigDataType;

namespace Pieceful.Game.Tests.Packs;

/// <summary>The pack rules on the profile alone: conditions, counts, marks, progress, rewards and paying.</summary>
public class PackRulesTests
{
    public PackRulesTests() => TestGame.Reset(PackHarness.Texts());

    private static PlayerData Data => PlayerData._Instance;

    [Theory]
    [InlineData("", false, ConditionType.Free, 0)]
    [InlineData("ads", false, ConditionType.Ads, 0)]
    [InlineData("ads/1", false, ConditionType.Ads, 0)]
    [InlineData("money/200", false, ConditionType.Gold, 200)]
    [InlineData("money/0", false, ConditionType.Gold, 0)]
    [InlineData("gift/5", false, ConditionType.Free, 0)]
    // A price that is not a number cannot be paid: the pack is treated as free rather than crashing the tile.
    [InlineData("money/lots", false, ConditionType.Free, 0)]
    [InlineData("money", false, ConditionType.Free, 0)]
    [InlineData("money/200", true, ConditionType.Unlock, 200)]
    [InlineData("ads", true, ConditionType.Unlock, 0)]
    [InlineData("", true, ConditionType.Unlock, 0)]
    public void A_packs_condition_comes_from_its_text_unless_its_lock_record_is_set(string con, bool locked, ConditionType expected, int gold)
    {
        var pack = new PuzzlePackInfo { UNLOCK_CON = con };
        Assert.Equal(expected, PackRules.PackCondition(pack, locked, out int price));
        Assert.Equal(gold, price);
    }

    [Theory]
    [InlineData("12", 12)]
    [InlineData("12.9", 12)]
    [InlineData("1e1", 10)]
    [InlineData("", 0)]
    [InlineData("many", 0)]
    [InlineData("-3", 0)]
    public void The_picture_count_is_the_text_read_as_a_number_and_truncated(string text, int n) =>
        Assert.Equal(n, PackRules.PicCount(new PuzzlePackInfo { PICS_COUNT = text }));

    [Theory]
    [InlineData("", false, ConditionType.Free)]
    [InlineData("ads", false, ConditionType.Ads)]
    [InlineData("ads", true, ConditionType.Unlock)]
    [InlineData("money/10", false, ConditionType.Free)]
    public void A_picture_is_free_or_behind_a_video_and_never_for_gold(string con, bool opened, ConditionType expected) =>
        Assert.Equal(expected, PackRules.PictureCondition(new PuzzlePackLevel { UNLOCK_CON = con }, opened));

    public static TheoryData<(int count, bool rotated)[], int> Finished => new()
    {
        { Array.Empty<(int, bool)>(), 0 },
        { new[] { (16, false), (64, false) }, 64 },
        { new[] { (64, false), (16, false) }, 64 },
        { new[] { (9, true) }, 9 },
        { new[] { (400, false), (4, true) }, 400 },
        // 25 is not a pack count: a record there does not name a mark.
        { new[] { (25, false) }, 0 },
    };

    [Theory]
    [MemberData(nameof(Finished))]
    public void The_finished_mark_names_the_largest_pack_count_done(IEnumerable<(int count, bool rotated)> done, int largest)
    {
        foreach (var (count, rotated) in done)
            Data.SetLevelClearanceRecord(1, count, true, rotated, "pack_sea");
        Assert.Equal(largest, PackRules.LargestFinished(Data, 1, "pack_sea"));
        Assert.Equal(0, PackRules.LargestFinished(Data, 2, "pack_sea"));
        Assert.Equal(0, PackRules.LargestFinished(Data, 1, "pack_leaves"));
    }

    [Fact]
    public void Progress_counts_pictures_with_a_plain_clearance_among_the_listed_count()
    {
        var sea = GameConfig._Instance.m_CategoriesConfig.Jigsaw_packs[2];
        Data.SetLevelClearanceRecord(0, 4, true, false, "pack_sea");
        Data.SetLevelClearanceRecord(0, 400, true, false, "pack_sea");
        Data.SetLevelClearanceRecord(3, 16, true, false, "pack_sea");
        Data.SetLevelClearanceRecord(7, 9, true, true, "pack_sea");   // rotated also counts as plain
        Data.SetLevelClearanceRecord(11, 144, true, false, "pack_sea");
        Data.SetLevelClearanceRecord(12, 144, true, false, "pack_sea"); // beyond PICS_COUNT
        Data.SetLevelClearanceRecord(5, 25, true, false, "pack_sea");   // not a pack count
        Data.SetLevelClearanceRecord(6, 16, true, false, "pack_leaves");
        Assert.Equal("4 / 12", PackRules.ProgressText(PackRules.Progress(Data, sea)));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(int.MaxValue)]
    public void An_index_that_names_no_pack_finds_nothing(int packIndex)
    {
        Assert.Null(PackRules.PackAt(packIndex));
        Assert.Null(PackRules.PictureAt(packIndex, 0));
    }

    [Theory]
    [InlineData(0, -1)]
    [InlineData(0, 3)]
    [InlineData(4, 0)] // the pack's picture list is missing
    public void A_picture_index_outside_the_list_finds_nothing(int packIndex, int levelIndex) =>
        Assert.Null(PackRules.PictureAt(packIndex, levelIndex));

    // ---- rewards ----

    /// <summary>(count, rotated) clearances before, then the completion, then what it pays and whether it is a new best.</summary>
    public static TheoryData<(int, bool)[], int, bool, int, bool> Rewards => new()
    {
        // First plain clearance at 144 after 64: the gold of 144 and a new best.
        { new[] { (64, false) }, 144, false, 60, true },
        // First plain clearance at 64 after 144: the gold of 64, no event.
        { new[] { (144, false) }, 64, false, 40, false },
        // First rotated clearance with no plain one at that count: double, no event.
        { Array.Empty<(int, bool)>(), 16, true, 30, false },
        // Rotated after plain at the same count: single gold, no event.
        { new[] { (16, false) }, 16, true, 15, false },
        // The very first clearance of a picture.
        { Array.Empty<(int, bool)>(), 4, false, 5, true },
        // Already paid for this count and rotation.
        { new[] { (36, false) }, 36, false, 0, false },
        { new[] { (36, true) }, 36, true, 0, false },
        // A larger count finished only with rotation still counts as finished plainly.
        { new[] { (400, true) }, 225, false, 80, false },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_pack_completion_pays_once_per_count_and_rotation(IEnumerable<(int, bool)> before, int count, bool rotated, int gold, bool newBest)
    {
        foreach (var (c, r) in before) Data.SetLevelClearanceRecord(2, c, true, r, "pack_sea");
        Data.SetRes(ResType.Gold, 7);
        var reward = PackLevelRules.Pay(Data, 2, count, rotated, "pack_sea");
        Assert.Equal(new PackReward(gold, newBest), reward);
        Assert.Equal(7 + gold, Data.GetRes(ResType.Gold));
        Assert.True(Data.GetLevelClearanceRecord(2, count, rotated, "pack_sea"));
        Assert.True(Data.GetLevelClearanceRecord(2, count, false, "pack_sea"));
        // A second completion of the same count and rotation pays nothing.
        Assert.Equal(new PackReward(0, false), PackLevelRules.Pay(Data, 2, count, rotated, "pack_sea"));
    }

    // ---- paying for a pack ----

    [Theory]
    [InlineData(150, false, 150)]
    [InlineData(199, false, 199)]
    [InlineData(200, true, 0)]
    [InlineData(260, true, 60)]
    public void Paying_takes_the_price_and_opens_the_pack_or_writes_nothing(int gold, bool opened, int left)
    {
        Data.SetRes(ResType.Gold, gold);
        Assert.Equal(opened, PackRules.PayAndOpen(Data, "pack_sea", 200));
        Assert.Equal(opened, Data.GetPackLockRecord("pack_sea"));
        Assert.Equal(left, Data.GetRes(ResType.Gold));
    }

    /// <summary>A store that dies (throws and keeps nothing more) after a given number of writes, as a killed process would.</summary>
    private sealed class DyingStore : IPreferenceStore
    {
        public readonly MemoryPreferenceStore Inner = new();
        public int WritesLeft = int.MaxValue;
        public int GetInt(string key, int defaultValue = 0) => Inner.GetInt(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => Inner.GetString(key, defaultValue);
        public bool HasKey(string key) => Inner.HasKey(key);
        public void SetInt(string key, int value) { Write(); Inner.SetInt(key, value); }
        public void SetString(string key, string value) { Write(); Inner.SetString(key, value); }
        public void DeleteKey(string key) { Write(); Inner.DeleteKey(key); }
        private void Write()
        {
            if (WritesLeft-- <= 0) throw new IOException("killed");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_crash_at_any_write_of_the_payment_never_takes_gold_from_a_closed_pack(int writesBeforeDeath)
    {
        var store = new DyingStore();
        PlayerData.Reset(store);
        Data.SetRes(ResType.Gold, 500);
        store.WritesLeft = writesBeforeDeath;
        try { PackRules.PayAndOpen(Data, "pack_sea", 200); }
        catch (IOException) { }
        var after = new PlayerData(store.Inner);
        int gold = after.GetRes(ResType.Gold);
        bool open = after.GetPackLockRecord("pack_sea");
        Assert.True(open || gold == 500, $"gold {gold} taken while the pack stayed closed");
        Assert.True(gold == 500 || gold == 300);
    }
}
