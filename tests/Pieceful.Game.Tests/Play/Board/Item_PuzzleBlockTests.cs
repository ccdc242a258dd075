/*
 * Tests the drawn puzzle piece on a headless scene: what Init reads from the atlas, how the piece
 * turns, locks, pulses and fades, and how it passes on presses and drags. The constructor loads
 * the atlas of a four-piece grid and builds a scaled board under a canvas, and Piece then adds
 * initialised pieces to it. Animated behaviour advances only when a test runs or steps the host,
 * so a test can look at a piece before, during and after a change.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;
using Pieceful.Game;
using Pieceful.Game.Tests.Fixtures;

namespace Pieceful.Game.Tests.Play.Board;

public sealed class Item_PuzzleBlockTests : IDisposable
{
    private readonly TempResources m_Res = new TempResources().WithAtlas4();
    private readonly HeadlessHost m_Host = new(1000, 1000);
    private readonly PuzzleConfg m_Cig;
    private readonly Node m_Board;
    private readonly Texture2D m_Picture = new(64, 64, name: "picture");

    /// <summary>
    /// xUnit creates a new instance for each test case, so the scene and resources are not shared
    /// between cases. The atlas is loaded here because Piece calls Init, which needs the shapes.
    /// </summary>
    public Item_PuzzleBlockTests()
    {
        TestGame.Reset();
        m_Cig = new GameConfig(FakeTexts.Small()).GetPuzzleConfg(4)!;
        m_Cig.LoadImgSp(m_Res.Folder);
        var canvas = m_Host.Scene.AddRoot(Node.CreateDetached("Canvas"));
        canvas.AddComponent<Canvas>();
        canvas.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1000));
        m_Board = new Node("Board", canvas);
        m_Board.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(3000, 3000));
        m_Board.LocalScale = new Vector2(0.25f, 0.25f);
    }

    public void Dispose() => m_Res.Dispose();

    /// <summary>
    /// Init runs after the node has been given a 10 × 10 size, so the sizes that the tests see come
    /// from the shape and not from this placement.
    /// </summary>
    private Item_PuzzleBlock Piece(int r, int l, string name = "piece")
    {
        var node = new Node(name, m_Board);
        node.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var piece = node.AddComponent<Item_PuzzleBlock>();
        piece.Init(m_Cig, r, l, m_Picture);
        piece.SetCanvasType(Game.CanvasType.Canvas);
        return piece;
    }

    /// <summary>
    /// The shape index is r + l × 2 in this grid, so (0, 1) is shape 2. Loading a second time must
    /// keep the same texture and must not append the shapes again.
    /// </summary>
    [Fact]
    public void The_atlas_loads_once_with_its_shapes_in_cell_order_and_its_highlight()
    {
        Assert.Equal(250, m_Cig.imgTex!.Width);
        Assert.Equal(0.1f, m_Cig.AtlasScale, 0.0001f);
        Assert.Equal(new[] { "0", "1", "2", "3" }, m_Cig.pBlockSpList.Select(s => s.Name));
        Assert.Equal("2", m_Cig.GetSprite(0, 1).Name);
        Assert.NotNull(m_Cig.imgHightTex);

        var shapes = m_Cig.pBlockSpList.ToArray();
        var tex = m_Cig.imgTex;
        m_Cig.LoadImgSp(m_Res.Folder);
        Assert.Same(tex, m_Cig.imgTex);
        Assert.Equal(shapes, m_Cig.pBlockSpList);
    }

    /// <summary>
    /// The resources hold an atlas for the four-piece grid only, so asking for the nine-piece one
    /// must end quietly with no texture and an empty list.
    /// </summary>
    [Fact]
    public void A_missing_atlas_leaves_the_grid_without_shapes()
    {
        var cig = new GameConfig(FakeTexts.Small()).GetPuzzleConfg(9)!;
        cig.LoadImgSp(m_Res.Folder);
        Assert.Null(cig.imgTex);
        Assert.Empty(cig.pBlockSpList);
    }

    /// <summary>
    /// The offset is half of what the knob adds, towards the knob. A shape 1200 wide on a 1000-wide
    /// cell is shifted by (1200 - 1000) / 2 = 100 to the right, and one of 1100 with its knob on
    /// the left by -50.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100f, 0f, 1200f, 1000f)] // knob on the right: half the knob to the right
    [InlineData(1, 0, 0f, 0f, 1000f, 1000f)]
    [InlineData(0, 1, 0f, 100f, 1000f, 1200f)] // knob on top
    [InlineData(1, 1, -50f, 0f, 1100f, 1000f)] // knob on the left
    public void Init_measures_the_shape_offset_and_native_size_from_the_atlas(int r, int l, float ox, float oy, float w, float h)
    {
        var piece = Piece(r, l);
        Assert.Equal(ox, piece.GetOffsetPoint().X, 0.01f);
        Assert.Equal(oy, piece.GetOffsetPoint().Y, 0.01f);
        Assert.Equal(new Vector2(w, h), piece.LayoutSize);
        Assert.Equal(m_Cig.GetGridPoint(r, l) + piece.GetOffsetPoint(), piece.GetTargetPoint());
    }

    /// <summary>
    /// The colour carries the cell: green is r / 2 and red is l / 2, so (1, 0) has green 0.5. Blue
    /// is left at zero for the brightness pulse. The material is shared between pieces, so what
    /// differs from piece to piece has to sit in the colour and the sprite.
    /// </summary>
    [Fact]
    public void Init_sets_the_colour_code_and_the_shared_material()
    {
        var piece = Piece(1, 0);
        Assert.Equal(new Color(0f, 0.5f, 0f, 1f), piece.blockImg.Color);
        Assert.Equal(new Color(0.5f, 0f, 0f, 1f), Piece(0, 1).blockImg.Color);

        var mat = piece.blockImg.Material!;
        Assert.Same(Item_PuzzleBlock.PieceMaterial, mat);
        Assert.Equal("PuzzleBlock", mat.ShaderName);
        Assert.Equal((2, 2), (mat.GetInt("_RowSum"), mat.GetInt("_ColSum")));
        Assert.Equal(0.2f, mat.GetFloat("_RowOffset"), 0.0001f);
        Assert.Equal(0.2f, mat.GetFloat("_ColOffset"), 0.0001f);
        Assert.Equal(0.5f, mat.GetFloat("_RowInterval"));
        Assert.Equal(0.5f, mat.GetFloat("_ColInterval"));
        Assert.Same(m_Picture, mat.GetTexture("_BlockTex"));
        Assert.Same(m_Cig.imgHightTex, mat.GetTexture("_BlockHighLightTex"));
        Assert.Same(m_Cig.GetSprite(1, 0), piece.blockImg.Sprite);
    }

    /// <summary>
    /// Puts the piece in a state where group, turn, scroll view, pulse and completion are all set.
    /// A second Init must clear each of them, or a reused piece would start out locked, turned or
    /// deaf to the pointer.
    /// </summary>
    [Fact]
    public void A_pooled_piece_comes_back_clean_for_another_grid()
    {
        var piece = Piece(1, 1);
        piece.SetGroupId(3);
        piece.SetRotate(2);
        piece.scrollRect = piece;
        piece.PlayBright();
        piece.PuzzleComplete(false);

        piece.Init(m_Cig, 0, 0, m_Picture);

        Assert.Equal((-1, 0, false), (piece.GetGroupId(), piece.GetRotateState(), piece.IsComplete()));
        Assert.Null(piece.scrollRect);
        Assert.False(piece.IsPlayingBrightness);
        Assert.True(piece.blockImg.RaycastTarget);
        Assert.Equal(0f, piece.RectTrans.LocalRotation);
        Assert.Equal((0, 0), (piece.GetR(), piece.GetL()));
    }

    /// <summary>
    /// Each state is a quarter turn, and clockwise is negative in the node's rotation, so state 3
    /// is -270 and not 90.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, -90f)]
    [InlineData(3, -270f)]
    public void Rotation_states_turn_the_piece_clockwise(int state, float degrees)
    {
        var piece = Piece(0, 0);
        piece.SetRotate(state);
        Assert.Equal(degrees, piece.RectTrans.LocalRotation);
        Assert.Equal(state, piece.GetRotateState());
    }

    /// <summary>
    /// The other piece is created first and would hold sibling index 0, so finding the locked piece
    /// there shows that it was moved beneath. Locking also sets the turn to zero, leaves the group
    /// and stops taking pointer input.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Locking_at_once_puts_the_piece_exactly_on_its_target_beneath_the_others(int rotation)
    {
        Piece(1, 0, "other");
        var piece = Piece(0, 1);
        piece.SetRotate(rotation);
        piece.SetGroupId(2);
        piece.Position = new Vector2(400, -300);

        piece.PuzzleComplete(false);

        Assert.Equal(piece.GetTargetPoint(), piece.Position);
        Assert.Equal(0f, piece.RectTrans.LocalRotation);
        Assert.Equal((0, -1, true), (piece.GetRotateState(), piece.GetGroupId(), piece.IsComplete()));
        Assert.False(piece.blockImg.RaycastTarget);
        Assert.Equal(0, piece.RectTrans.SiblingIndex);
    }

    /// <summary>
    /// The logical turn is reset at once, while the position and the visible rotation get there
    /// over the following frames. Running 0.15 s goes past the end of the 0.1 s flight.
    /// </summary>
    [Fact]
    public void Locking_with_animation_flies_to_the_target_in_a_tenth_of_a_second()
    {
        var piece = Piece(1, 1);
        piece.SetRotate(1);
        piece.Position = new Vector2(500, 500);

        piece.PuzzleComplete(true);
        Assert.Equal(0, piece.GetRotateState());
        Assert.NotEqual(piece.GetTargetPoint(), piece.Position);

        m_Host.RunSeconds(0.15f);
        Assert.True(Vector2.Distance(piece.GetTargetPoint(), piece.Position) < 0.01f);
        Assert.Equal(0f, piece.RectTrans.LocalRotation, 0.01f);
    }

    /// <summary>
    /// The pulse lasts 0.7 s, so seven frames of 0.05 s reach the middle, where blue peaks at 0.1.
    /// The second PlayBright comes at 0.5 s and starts from the full time again instead of adding
    /// to it; 15 more frames make 0.75 s, which is past the end.
    /// </summary>
    [Fact]
    public void The_brightness_pulse_rises_to_its_peak_at_mid_pulse_and_ends_dark()
    {
        var piece = Piece(0, 0);
        piece.PlayBright();
        Assert.Equal(0.7f, piece.brightnessTime);

        m_Host.FrameTime = 0.05f;
        m_Host.Step(7); // 0.35 s
        Assert.Equal(0.1f, piece.blockImg.Color.B, 0.005f);
        Assert.Equal(0.1f, piece.GetBrightnessValue(), 0.005f);

        m_Host.Step(3);
        piece.PlayBright(); // restarts from the beginning
        Assert.Equal(0.7f, piece.brightnessTime);

        m_Host.Step(15);
        Assert.False(piece.IsPlayingBrightness);
        Assert.Equal(0f, piece.blockImg.Color.B);
        Assert.Equal((0f, 0f), (piece.blockImg.Color.R, piece.blockImg.Color.G));
        Assert.Equal(1f, piece.blockImg.Color.A);
    }

    /// <summary>
    /// Blue rises and falls in a straight line around the middle at 0.35. With 0.525 left, the
    /// distance from the middle is 0.175, half of 0.35, so the value is half the peak, 0.05.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0f)]
    [InlineData(0.35f, 0.1f)]
    [InlineData(0.525f, 0.05f)]
    [InlineData(0.175f, 0.05f)]
    [InlineData(0f, 0f)]
    public void The_pulse_is_a_triangle(float remaining, float blue) =>
        Assert.Equal(blue, Item_PuzzleBlock.BrightnessAt(remaining), 0.0001f);

    /// <summary>
    /// The node must stay active while it fades, or the fade would not be seen. After 0.05 s it is
    /// still on, and by 0.15 s it has been switched off with alpha at zero.
    /// </summary>
    [Fact]
    public void Hide_fades_out_and_switches_off_and_Show_brings_it_back()
    {
        var piece = Piece(0, 0);
        piece.Hide();
        m_Host.RunSeconds(0.05f);
        Assert.True(piece.RectTrans.ActiveSelf);
        m_Host.RunSeconds(0.1f);
        Assert.False(piece.RectTrans.ActiveSelf);
        Assert.Equal(0f, piece.blockImg.Color.A);

        piece.Show();
        Assert.True(piece.RectTrans.ActiveSelf);
        m_Host.RunSeconds(0.15f);
        Assert.Equal(1f, piece.blockImg.Color.A);
    }

    /// <summary>
    /// Show has to cancel the switch-off that Hide left pending. The 0.3 s wait goes well past the
    /// moment when Hide would have turned the node off.
    /// </summary>
    [Fact]
    public void Show_right_after_Hide_keeps_the_piece_on()
    {
        var piece = Piece(0, 0);
        piece.Hide();
        m_Host.Step();
        piece.Show();
        m_Host.RunSeconds(0.3f);
        Assert.True(piece.RectTrans.ActiveSelf);
        Assert.Equal(1f, piece.blockImg.Color.A);
    }

    /// <summary>
    /// The tap gives one select and one unselect, each carrying the piece's own node as its single
    /// argument. The right click that follows must add nothing, as the exact list of two events
    /// shows.
    /// </summary>
    [Fact]
    public void Pressing_and_releasing_a_piece_announces_it_on_the_bus()
    {
        var piece = Piece(1, 0);
        piece.Position = Vector2.Zero;
        var log = new EventLog(EventID.P_BLOCK_SELECT, EventID.P_BLOCK_UNSELECT);

        m_Host.Tap(HeadlessHost.CenterOf(piece.RectTrans));
        m_Host.Click(HeadlessHost.CenterOf(piece.RectTrans), MouseButton.Right);

        Assert.Equal(new[] { EventID.P_BLOCK_SELECT, EventID.P_BLOCK_UNSELECT }, log.Fired.Select(f => f.Id));
        Assert.All(log.Fired, f => Assert.Same(piece.RectTrans, Assert.Single(f.Args!)));
    }

    /// <summary>Stands in for the tray's scroll view.</summary>
    private sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Keeps the calls in the order they arrive, so a test can check how a drag starts and
        /// ends.
        /// </summary>
        public readonly List<string> Calls = new();
        public void OnBeginDrag(PointerEventData e) => Calls.Add("begin");
        public void OnDrag(PointerEventData e) => Calls.Add("drag");
        public void OnEndDrag(PointerEventData e) => Calls.Add("end");
    }

    /// <summary>
    /// The piece gets the drag itself and hands it to scrollRect when that is set: begin first, end
    /// last and at least one drag in between. Without a scroll view the recorder must hear nothing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_on_a_piece_in_a_scroll_view_is_passed_to_it(bool inTray)
    {
        var piece = Piece(1, 0);
        piece.Position = Vector2.Zero;
        var tray = new Node("Tray", m_Board).AddComponent<DragRecorder>();
        if (inTray) piece.scrollRect = tray;

        var from = HeadlessHost.CenterOf(piece.RectTrans);
        m_Host.Drag(from, from + new Vector2(200, 0), 0.2f);

        if (inTray)
        {
            Assert.Equal("begin", tray.Calls[0]);
            Assert.Contains("drag", tray.Calls);
            Assert.Equal("end", tray.Calls[^1]);
        }
        else
        {
            Assert.Empty(tray.Calls);
        }
    }
}
