/*
 * Checks that a game left through the back button comes back as it was, by playing it through
 * PlayHarness and comparing text snapshots. Arrange puts pieces into the states a record has to
 * hold (locked, grouped, loose, parked in a panel, still in the tray), and Snapshot turns all of
 * that into one string. Leaving the game writes the record under "LevelRecord&0", and opening the
 * same level again reads it. Other tests write or edit that stored text themselves to cover
 * damaged, older and mismatched records. Each test builds its own harness, which resets the game
 * state before the first screen opens.
 */
using System.Numerics;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Play.Screen;

public class SavedGameTests
{
    /// <summary>
    /// Relative to PlayHarness.GAME: TapButton puts that prefix on by itself, but a direct
    /// Host.CenterOf call needs it written in front.
    /// </summary>
    private const string FACE = "Bottom/Faceplate";

    /// <summary>Everything a restore must bring back, in comparable form.</summary>
    private static string Snapshot(PlayHarness h)
    {
        // Grid cell and rotation identify a piece across two openings, where the piece objects
        // themselves may differ. Board positions below are cut to whole units, so most tiny float
        // differences do not show, and "*" marks a locked piece.
        string Cell(Item_PuzzleBlock p) => $"({p.GetR()},{p.GetL()})r{p.GetRotateState()}";
        var parts = new List<string>
        {
            "board " + string.Join(" ", h.Board.GetPBlockRTransList().Select(p =>
                Cell(p) + "@" + (int)p.Position.X + "," + (int)p.Position.Y + (p.IsComplete() ? "*" : ""))),
            "tray " + string.Join(" ", h.Tray.GetPBlockRTransList().Select(Cell)),
            $"panels {h.Face.PanelCount} selected {h.Face.SelectIndex}",
        };
        // List order is kept for panels, tray and board alike, so a restore that brings back the
        // right pieces in another order also fails the comparison.
        for (int i = 0; i < h.Face.PanelCount; i++)
            parts.Add($"panel{i} " + string.Join(" ", h.Face.GetPBlockList(i).Select(Cell)));
        parts.Add("groups " + string.Join(" | ", h.Game.GroupList.Select(g => string.Join(" ", g))));
        return string.Join("\n", parts);
    }

    /// <summary>
    /// Drops the first visible tray piece on the centre of the selected panel's scroll view. The
    /// faceplate must already be open, and the selected index picks the node, for example
    /// "ScrollView1" for the second panel.
    /// </summary>
    private static void CarryIntoSelectedPanel(PlayHarness h)
    {
        var p = h.VisibleTrayPiece();
        h.Carry(p, h.Host.CenterOf(PlayHarness.GAME + "/" + FACE + "/ScrollView" + h.Face.SelectIndex));
        Assert.Equal(Game.CanvasType.GameFaceplate, p.GetCanvasType());
    }

    /// <summary>
    /// Expects a freshly dealt 16-piece game without rotation. The order matters: the steps take
    /// pieces out of the same tray, and the new panel comes last so that it stays selected.
    /// </summary>
    private static void Arrange(PlayHarness h)
    {
        // One piece locked on its cell, two joined into a group away from their cells, one loose.
        var locked = h.VisibleTrayPiece();
        // A drop exactly on the target locks the piece. The joined and loose pieces below are
        // dropped well off theirs.
        h.Carry(locked, h.TargetOnScreen(locked));
        Assert.True(locked.IsComplete());

        var map = h.Game.PieceMap;
        var a = map[1, 1];
        var b = map[2, 1];
        // The piece locked above was simply the first in view, so this makes sure it was not the
        // one needed for the group.
        Assert.Contains(a, h.Tray.GetPBlockRTransList());
        h.ShowInTray(a);
        h.Carry(a, h.TargetOnScreen(a) + new Vector2(170, 160));
        Assert.False(a.IsComplete());
        h.ShowInTray(b);
        var cig = GameConfig._Instance.GetPuzzleConfg(16)!;
        // The neighbour's place is worked out in content coordinates from where a really lies,
        // then turned into a screen point. The extra (6, -4) misses it by about 7 pixels, so the
        // pair has to be pulled together on release.
        h.Carry(b, h.Board.pContentRTrans.LocalToWorld(PieceGeometry.GetPBlockPoint(a, b, cig.BlockW, cig.BlockH)) + new Vector2(6, -4));
        // Equal ids alone would also hold for two pieces without a group if both carry the same
        // negative id, hence the check for zero or more.
        Assert.True(a.GetGroupId() >= 0 && a.GetGroupId() == b.GetGroupId(),
            $"a {a.GetCanvasType()} {a.Position} b {b.GetCanvasType()} {b.Position} expected {PieceGeometry.GetPBlockPoint(a, b, cig.BlockW, cig.BlockH)}");

        // ShowInTray left the tray scrolled. Going back to the start and stepping a frame lets
        // VisibleTrayPiece search from the first slots.
        h.Tray.scrollRect.Offset = 0;
        h.Host.Step();
        var loose = h.VisibleTrayPiece();
        h.Carry(loose, h.TargetOnScreen(loose) + new Vector2(-260, 200));
        Assert.False(loose.IsComplete());

        // Two pieces parked in panel 1, one in panel 2; panel 2 stays selected.
        h.TapButton(FACE + "/Tabs/Btn_Tray");
        h.Host.RunSeconds(0.2f);
        Assert.True(h.Face.IsOpen);
        CarryIntoSelectedPanel(h);
        CarryIntoSelectedPanel(h);
        h.TapButton(FACE + "/Tabs/Btn_Add");
        Assert.Equal(1, h.Face.SelectIndex);
        CarryIntoSelectedPanel(h);
        h.Host.RunSeconds(0.4f);
    }

    /// <summary>Locked pieces lie above the board's frame and preview picture and beneath every loose piece.</summary>
    private static void AssertLockedDrawOrder(PlayHarness h)
    {
        // A higher sibling index is drawn later and so on top. Taking the larger index of frame
        // and scenery means one comparison covers both.
        var content = h.Board.pContentRTrans;
        int decor = Math.Max(content.Find("Frame")!.SiblingIndex, content.Find("Scenery")!.SiblingIndex);
        var onBoard = h.Board.GetPBlockRTransList();
        var locked = onBoard.Where(p => p.IsComplete()).Select(p => p.RectTrans.SiblingIndex).ToList();
        var loose = onBoard.Where(p => !p.IsComplete()).Select(p => p.RectTrans.SiblingIndex).ToList();
        // Without pieces of both kinds the order would prove nothing, and Min and Max throw on an
        // empty list.
        Assert.NotEmpty(locked);
        Assert.NotEmpty(loose);
        Assert.True(locked.Min() > decor && locked.Max() < loose.Min(), $"decor {decor}, locked {string.Join(",", locked)}, loose {string.Join(",", loose)}");
    }

    [Fact]
    public void Leaving_and_starting_the_same_game_again_restores_every_piece_where_it_was()
    {
        var h = new PlayHarness();
        h.Open(0, 16, rotate: false);
        Arrange(h);
        AssertLockedDrawOrder(h);
        string before = Snapshot(h);
        // An opening bracket after the panel name means it holds at least one piece, so the later
        // comparison cannot pass on empty panels.
        Assert.Contains("panel0 (", before);
        Assert.Contains("panel1 (", before);

        h.TapButton("TopBar/Btn_Back");
        Assert.Equal(UI_TYPE.HOME, UIManage._Instance.GetTopUIType());
        Assert.False(string.IsNullOrEmpty(h.Store.GetString("LevelRecord&0")));

        // Another seed is used on purpose: a fresh deal would shuffle differently, so an equal
        // snapshot points to the record and not to a repeated deal.
        h.Open(0, 16, rotate: false, seed: 99);
        Assert.Equal(before, Snapshot(h));
        AssertLockedDrawOrder(h);
        // The faceplate was open on leaving. Snapshot does not include that state, so it is
        // checked apart: the parked pieces return but the faceplate starts closed.
        Assert.False(h.Face.IsOpen);
        Assert.True(h.Game.PieceMap[1, 1].GetGroupId() >= 0);
    }

    [Fact]
    public void The_play_time_goes_on_after_a_restore_and_an_older_saved_game_starts_it_at_zero()
    {
        var h = new PlayHarness();
        h.Open(0, 16, rotate: false);
        Arrange(h);
        h.Host.RunSeconds(3f);
        float played = h.Game.GamingTime;
        Assert.True(played > 3f);
        string before = Snapshot(h);
        h.TapButton("TopBar/Btn_Back");
        string stored = h.Store.GetString("LevelRecord&0");

        h.Open(0, 16, rotate: false, seed: 99);
        // Opening runs the deal, a second or so of play.
        Assert.InRange(h.Game.GamingTime, played, played + 2f);
        Assert.Equal(Game.ClockText((int)h.Game.GamingTime), h.Game.timeText!.Value);

        // A game saved before the time was kept: the same record without it.
        var old = System.Text.Json.Nodes.JsonNode.Parse(stored)!.AsObject();
        // Remove returns true only if the key was there, which also proves that the time is stored
        // under this name.
        Assert.True(old.Remove("gamingTime"));
        // Leaving saves the running game, so the edited record has to be written after this tap or
        // it would be overwritten.
        h.TapButton("TopBar/Btn_Back");
        h.Store.SetString("LevelRecord&0", old.ToJsonString());
        h.Open(0, 16, rotate: false, seed: 7);
        Assert.Equal(before, Snapshot(h));
        Assert.InRange(h.Game.GamingTime, 0f, 2f);
    }

    /// <summary>
    /// The first text is not valid JSON. The second parses, but lists a single tray piece, at x 9,
    /// for a 16-piece game, so it fails only when its contents are checked.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("{\"levelId\":0,\"difficulty\":16,\"isRotate\":false,\"completeIds\":[],\"canvasItems\":[],\"scrollItemIds\":[{\"x\":9,\"y\":0}],\"scrollItemRotateState\":[0],\"gameFaceplatePanelCount\":1,\"gameFaceplateSelectIndex\":0,\"gameFaceplateItemIdListArr\":[{\"ids\":[]}],\"gameFaceplateItemRotateStateListArr\":[{\"nums\":[]}],\"groups\":[]}")]
    public void A_damaged_saved_game_is_dealt_fresh_and_kept_until_the_new_game_is_saved(string stored)
    {
        var h = new PlayHarness();
        h.Store.SetString("LevelRecord&0", stored);
        h.Open(0, 16, rotate: false);
        Assert.Equal(16, h.Tray.GetPBlockRTransList().Count);
        // Opening alone must not touch the stored text. Only leaving, below, replaces it with a
        // record of the 16 dealt pieces.
        Assert.Equal(stored, h.Store.GetString("LevelRecord&0"));

        h.TapButton("TopBar/Btn_Back");
        var rec = PlayerData._Instance.GetLevelRecord(0, "");
        Assert.NotNull(rec);
        Assert.Equal(16, rec!.scrollItemIds.Count);
    }

    [Fact]
    public void A_game_saved_with_rotation_is_ignored_without_rotation_and_stays_stored()
    {
        var h = new PlayHarness();
        h.Open(0, 9, rotate: true);
        h.TapButton("TopBar/Btn_Back");
        string saved = h.Store.GetString("LevelRecord&0");
        Assert.Contains("\"isRotate\":true", saved);

        h.Open(0, 9, rotate: false);
        // Rotation state 0 on all pieces shows that the rotated record was not applied to this
        // game.
        Assert.All(h.AllPieces(), p => Assert.Equal(0, p.GetRotateState()));
        Assert.Equal(saved, h.Store.GetString("LevelRecord&0"));
    }
}
