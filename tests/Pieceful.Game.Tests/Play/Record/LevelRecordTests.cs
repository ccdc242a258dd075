/*
 * Checks how a running game is turned into a stored LevelRecord and when such a record is accepted
 * again. The tests start from one valid 3 × 3 arrangement, which LevelRecordWriter turns into a
 * record or JSON text, and LevelRecordCheck then judges it against the difficulty, rotation
 * setting and grid size of the game being opened. Damage is tested by changing one aspect of a
 * freshly built record, so the arrangement must stay valid for the refusals to mean anything. The
 * last test goes through PlayerData and the store instead, with texts that cannot be read as a
 * record.
 */
using System.Numerics;
using System.Text.Json;
using Pieceful.Game;
using Pieceful.Game.Tests.Fixtures;
using static Pieceful.Game.ConfigDataType;

namespace Pieceful.Game.Tests.Play.Record;

public class LevelRecordTests
{
    /// <summary>
    /// A 3 × 3 game: (0,0) locked and (1,0), (2,2) loose on the board, four in the tray (the last
    /// one hidden by the edge filter), panel 0 empty, panel 1 holding two.
    /// </summary>
    private static (TestBoard Board, GameArrangement Arrangement) NinePieceGame()
    {
        var b = new TestBoard(3);
        b.Lock(0, 0);
        b.OnBoard(1, 0, new Vector2(-12.7f, 40.9f), rotation: 1);
        b.OnBoard(2, 2, new Vector2(500.2f, -600.9f), rotation: 3);
        // The locked piece sits between the two loose ones on purpose, so a writer that sorted the
        // board or put locked pieces first would be noticed. Three pieces here, four in the tray
        // and two in a panel make up all nine cells.
        var board = new List<IPuzzleBlock> { b[1, 0], b[0, 0], b[2, 2] };
        var tray = new List<IPuzzleBlock> { b[0, 1], b[2, 1], b[0, 2] };
        var hidden = new List<IPuzzleBlock> { b[1, 1] };
        b[2, 1].RotateState = 2;
        var panel1 = new List<IPuzzleBlock> { b[1, 2], b[2, 0] };
        b[2, 0].RotateState = 1;
        var a = new GameArrangement
        {
            levelId = 7, difficulty = 9, isRotate = true, map = b.Model.m_PBlockMap,
            board = board, tray = tray, trayHidden = hidden,
            panels = new List<IReadOnlyList<IPuzzleBlock>> { new List<IPuzzleBlock>(), panel1 },
            panelSelectIndex = 1,
            groups = new List<List<Vector2Int>>(),
        };
        return (b, a);
    }

    /// <summary>
    /// Positions lose their fraction towards zero, not downwards: -12.7 becomes -12 and -600.9
    /// becomes -600. The locked piece (0,0) stands at its target, a third of the 2000-wide picture
    /// left of and above the centre, so -666.67 is stored as -666.
    /// </summary>
    [Fact]
    public void Saving_lists_every_container_in_its_order_with_truncated_positions()
    {
        var (_, a) = NinePieceGame();
        var rec = LevelRecordWriter.Build(a);

        Assert.Equal((7, 9, true), (rec.levelId, rec.difficulty, rec.isRotate));
        Assert.Equal(new[] { new Vector2Int(0, 0) }, rec.completeIds);
        Assert.Equal(new[] { (1, 0, -12, 40, 1), (0, 0, -666, 666, 0), (2, 2, 500, -600, 3) },
            rec.canvasItems.Select(c => (c.vId.x, c.vId.y, c.point.x, c.point.y, c.m_RotateState)));
        // Hidden interior pieces follow the visible tray pieces.
        Assert.Equal(new[] { new Vector2Int(0, 1), new(2, 1), new(0, 2), new(1, 1) }, rec.scrollItemIds);
        // The rotations run parallel to scrollItemIds: the 2 belongs to (2,1) at index 1, and the
        // fourth entry is the hidden piece's.
        Assert.Equal(new[] { 0, 2, 0, 0 }, rec.scrollItemRotateState);
        Assert.Equal((2, 1), (rec.gameFaceplatePanelCount, rec.gameFaceplateSelectIndex));
        Assert.Equal(new[] { 0, 2 }, rec.gameFaceplateItemIdListArr.Select(g => g.ids.Count));
        Assert.Equal(new[] { 0, 1 }, rec.gameFaceplateItemRotateStateListArr[1].nums);
        Assert.Equal(RecordFit.Fits, LevelRecordCheck.Check(rec, 9, true, 3, 3));
    }

    [Fact]
    public void The_stored_text_uses_the_field_names_and_cells_as_x_y_objects()
    {
        var (b, a) = NinePieceGame();
        // The fixture gives (1,0) rotation 1 and (2,2) rotation 3. They have to agree before the
        // group is written, or the check further down would refuse the record as a group of mixed
        // rotations.
        b.Model.m_GroupList.Add(new List<Vector2Int> { new(1, 0), new(2, 2) });
        a.groups = b.Model.m_GroupList;
        // Grouped pieces share a rotation.
        b[2, 2].RotateState = 1;
        string json = LevelRecordWriter.ToJson(a);

        using var doc = JsonDocument.Parse(json);
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // The comparison is ordered, so a renamed, moved or additional field in the stored text
        // fails here.
        Assert.Equal(new[]
        {
            "levelId", "difficulty", "isRotate", "completeIds", "canvasItems", "scrollItemIds",
            "scrollItemRotateState", "gameFaceplatePanelCount", "gameFaceplateSelectIndex",
            "gameFaceplateItemIdListArr", "gameFaceplateItemRotateStateListArr", "groups",
            // Added last: older readers skip it, older records read it as 0.
            "gamingTime",
        }, names);
        Assert.Contains("{\"point\":{\"x\":-12,\"y\":40},\"vId\":{\"x\":1,\"y\":0},\"m_RotateState\":1}", json);
        Assert.Contains("\"groups\":[{\"ids\":[{\"x\":1,\"y\":0},{\"x\":2,\"y\":2}]}]", json);

        var back = GameJson.FromJson<LevelRecord>(json);
        Assert.Equal(RecordFit.Fits, LevelRecordCheck.Check(back, 9, true, 3, 3));
        // Writing the parsed record again must give the same characters, which shows that no field
        // is lost or altered on the way through the parser.
        Assert.Equal(json, GameJson.ToJson(back));
    }

    /// <summary>
    /// The record is built for difficulty 9 with rotation on. A mismatch in either setting alone
    /// gives OtherGame rather than Damaged, although the record itself is sound.
    /// </summary>
    [Theory]
    [InlineData(9, false, RecordFit.OtherGame)]
    [InlineData(16, true, RecordFit.OtherGame)]
    [InlineData(9, true, RecordFit.Fits)]
    public void A_record_of_another_difficulty_or_rotation_setting_does_not_fit(int difficulty, bool rotate, RecordFit expected)
    {
        var rec = LevelRecordWriter.Build(NinePieceGame().Arrangement);
        Assert.Equal(expected, LevelRecordCheck.Check(rec, difficulty, rotate, 3, 3));
    }

    /// <summary>
    /// Each entry breaks a fresh record. Index 0 of canvasItems is (1,0) with rotation 1, index 2
    /// is (2,2) with rotation 3, and scrollItemIds starts with (0,1). Where one change would break
    /// two rules, the entry repairs the other: the missing piece loses its rotation too, so the
    /// lists stay equally long, and the piece in two groups first gets a matching rotation.
    /// </summary>
    public static TheoryData<string, Action<LevelRecord>> Damages => new()
    {
        { "board cell outside the grid", r => r.canvasItems[0].vId = new Vector2Int(3, 0) },
        { "negative tray cell", r => r.scrollItemIds[0] = new Vector2Int(0, -1) },
        { "panel cell outside the grid", r => r.gameFaceplateItemIdListArr[1].ids[0] = new Vector2Int(1, 9) },
        { "a piece on the board and in the tray", r => r.scrollItemIds[0] = r.canvasItems[0].vId },
        { "a piece twice in the tray", r => r.scrollItemIds[1] = r.scrollItemIds[0] },
        { "a piece missing", r => { r.scrollItemIds.RemoveAt(3); r.scrollItemRotateState.RemoveAt(3); } },
        { "a complete piece not on the board", r => r.completeIds.Add(r.scrollItemIds[0]) },
        { "a complete piece listed twice", r => r.completeIds.Add(r.completeIds[0]) },
        { "a group holding a tray piece", r => r.groups.Add(Grp(C(1, 0), C(0, 1))) },
        { "a group holding a complete piece", r => r.groups.Add(Grp(C(1, 0), C(0, 0))) },
        { "a group of one", r => r.groups.Add(Grp(C(1, 0))) },
        { "a piece in two groups", r => { r.canvasItems[2].m_RotateState = 1; r.groups.Add(Grp(C(1, 0), C(2, 2))); r.groups.Add(Grp(C(2, 2), C(1, 0))); } },
        { "a group of mixed rotations", r => r.groups.Add(Grp(C(1, 0), C(2, 2))) },
        { "a rotation state of 4", r => r.canvasItems[0].m_RotateState = 4 },
        { "tray rotations shorter than the tray", r => r.scrollItemRotateState.RemoveAt(0) },
        { "panel rotations longer than the panel", r => r.gameFaceplateItemRotateStateListArr[1].nums.Add(0) },
        { "no panel", r => r.gameFaceplatePanelCount = 0 },
        { "five panels", r => r.gameFaceplatePanelCount = 5 },
        { "selected panel past the count", r => r.gameFaceplateSelectIndex = 2 },
        { "fewer panel lists than panels", r => { r.gameFaceplateItemIdListArr.RemoveAt(0); r.gameFaceplateItemRotateStateListArr.RemoveAt(0); } },
        { "a list that is null", r => r.canvasItems = null! },
        { "a position of minus 2^31", r => r.canvasItems[0].point = new Vector2Int(int.MinValue, 0) },
        { "a position far above the board", r => r.canvasItems[2].point = new Vector2Int(0, int.MaxValue) },
    };

    /// <summary>
    /// Turned pieces are stored in three places: board, tray and panels. They are straightened step
    /// by step, so the second refusal can only come from the panel's remaining rotation of 1, and
    /// the record fits once that is cleared too.
    /// </summary>
    [Fact]
    public void A_turned_piece_in_a_game_without_rotation_is_refused()
    {
        var rec = LevelRecordWriter.Build(NinePieceGame().Arrangement);
        rec.isRotate = false;
        Assert.Equal(RecordFit.Damaged, LevelRecordCheck.Check(rec, 9, false, 3, 3));
        foreach (var item in rec.canvasItems) item.m_RotateState = 0;
        for (int i = 0; i < rec.scrollItemRotateState.Count; i++) rec.scrollItemRotateState[i] = 0;
        Assert.Equal(RecordFit.Damaged, LevelRecordCheck.Check(rec, 9, false, 3, 3));
        rec.gameFaceplateItemRotateStateListArr[1].nums[1] = 0;
        Assert.Equal(RecordFit.Fits, LevelRecordCheck.Check(rec, 9, false, 3, 3));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_record_is_refused(string what, Action<LevelRecord> damage)
    {
        var rec = LevelRecordWriter.Build(NinePieceGame().Arrangement);
        damage(rec);
        // The description is passed as the failure message, so a failing row names the damage that
        // was let through.
        Assert.True(LevelRecordCheck.Check(rec, 9, true, 3, 3) == RecordFit.Damaged, what);
    }

    /// <summary>
    /// An empty rotation list stands for all zeros, even beside four tray pieces. A list that is
    /// merely one entry short is refused, as the damage table shows.
    /// </summary>
    [Fact]
    public void Absent_rotation_lists_are_accepted_as_all_upright()
    {
        var rec = LevelRecordWriter.Build(NinePieceGame().Arrangement);
        rec.scrollItemRotateState.Clear();
        rec.gameFaceplateItemRotateStateListArr[1].nums.Clear();
        Assert.Equal(RecordFit.Fits, LevelRecordCheck.Check(rec, 9, true, 3, 3));
    }

    /// <summary>
    /// The rows fail in different ways: broken syntax, a word where a number belongs, and valid
    /// JSON whose root is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"levelId\":\"seven\"}")]
    [InlineData("[1,2,3]")]
    public void A_text_that_does_not_parse_reads_as_no_record_and_stays_stored(string text)
    {
        var store = TestGame.Reset();
        store.SetString("LevelRecord&3", text);
        var rec = PlayerData._Instance.GetLevelRecord(3, "");
        Assert.Equal(RecordFit.Missing, LevelRecordCheck.Check(rec, 9, false, 3, 3));
        // Reading must not erase or overwrite the text it could not parse.
        Assert.Equal(text, store.GetString("LevelRecord&3"));
    }

    private static Group Grp(params Vector2Int[] cells) => new() { ids = cells.ToList() };

    /// <summary>
    /// The first argument goes into x and the second into y, the order in which cells are stored.
    /// </summary>
    private static Vector2Int C(int r, int l) => new(r, l);
}
