/*
 * Keeps pieces sorted into panels, each a list of pieces with a parallel list of slot x positions,
 * and shows the selected panel with its tabs and buttons. Edits change the piece list first, then
 * UpdatePBlockPointList rebuilds the slots, and only then are nodes placed or tweened, because
 * Slot reads the rebuilt positions. Init or InitData sets up a game, and SetPBlockScale has to
 * come before any layout since widths and node scales use it. Button handlers change the
 * selection, count or open flag and then call the Update...UI methods that redraw from those
 * fields. Clearing or deleting a panel hands its pieces to the tray through scroPuzzleScript.
 */
using System.Collections;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// Up to four sorting panels above the tray, one visible at a time. Each panel is a horizontal
/// strip laid out like the tray; the faceplate slides up when opened and down when closed.
/// </summary>
public class GameFaceplate : Behaviour
{
    public const int MAX_PANELS = 4;
    public const float SPACE = StripLayout.SPACE;
    public const float CONTENT_H = 200f;
    public const float MIN_CONTENT_W = 937f;
    /// <summary>The tallest piece is this high in a panel.</summary>
    public const float PIECE_H = 180f;
    public const float CLOSED_Y = 24f;
    public const float OPEN_Y = 240f;
    public const float SLIDE_TIME = 0.1f;
    public const float HOMING_TIME = 0.2f;
    public const float DELETE_WAIT = 0.5f;

    public static readonly Color ADD_ON = new(0.41f, 0.18f, 0.11f, 1f);
    public static readonly Color ADD_ICON_ON = new(1f, 0.78f, 0.08f, 1f);
    public static readonly Color ADD_OFF = new(0.81f, 0.81f, 0.81f, 1f);
    public static readonly Color ADD_ICON_OFF = new(0.6f, 0.6f, 0.6f, 1f);

    public Scroll_Puzzle scroPuzzleScript = null!;
    public Image addBtnImg = null!;
    public Image addIconImg = null!;
    public Image settingIconImg = null!;
    public Node[] contentRTransArr = new Node[MAX_PANELS];
    public PieceScroll[] scrollRectArr = new PieceScroll[MAX_PANELS];
    public Node redPointObj = null!;
    /// <summary>Switches the touch mask (the play screen hands in the application's).</summary>
    public Action<bool> setMaskTouch = _ => { };

    private Node m_RTrans = null!;
    /// <summary>
    /// Entry i of a panel's x list belongs to entry i of its piece list, so any change to the
    /// pieces needs UpdatePBlockPointList before Slot is used again.
    /// </summary>
    private List<float>[] m_PBlockXListArr = null!;
    private List<Item_PuzzleBlock>[] m_PBlockRTransListArr = null!;
    private bool m_IsOpen;
    private int m_SelectIndex;
    /// <summary>
    /// Panels 0 to m_PanelCount - 1 are in use. The add and delete buttons keep the count between 1
    /// and MAX_PANELS, while InitData takes its count and selection unchecked.
    /// </summary>
    private int m_PanelCount = 1;
    private float m_PBlockScale = 1f;
    /// <summary>
    /// Scratch buffer shared by all panels; it is refilled on each UpdatePBlockPointList call and
    /// means nothing between calls.
    /// </summary>
    private readonly List<float> m_Widths = new();

    protected override void Awake() => EnsureLists();

    /// <summary>
    /// Runs its body once, however often it is called. Init, InitData and GetPBlockList call it
    /// too, so they work even when they run before Awake.
    /// </summary>
    private void EnsureLists()
    {
        if (m_PBlockRTransListArr != null) return;
        m_RTrans = Node;
        m_PBlockXListArr = new List<float>[MAX_PANELS];
        m_PBlockRTransListArr = new List<Item_PuzzleBlock>[MAX_PANELS];
        for (int i = 0; i < MAX_PANELS; i++)
        {
            m_PBlockXListArr[i] = new List<float>();
            m_PBlockRTransListArr[i] = new List<Item_PuzzleBlock>();
        }
    }

    public bool IsOpen => m_IsOpen;
    public int PanelCount => m_PanelCount;
    public int SelectIndex => m_SelectIndex;

    /// <summary>
    /// Returns the live list, not a copy. A caller that changes it must also rebuild the panel's
    /// slots.
    /// </summary>
    public List<Item_PuzzleBlock> GetPBlockList(int type)
    {
        EnsureLists();
        return m_PBlockRTransListArr[type];
    }

    public IReadOnlyList<float> GetXList(int type) => m_PBlockXListArr[type];

    public Node TabButton(int i) => m_RTrans.Find("Tabs/Btn_Panel" + i)!;

    public Node ScrollViewNode(int i) => scrollRectArr[i].Node;

    private Node AddButton => addBtnImg.Node;

    /// <summary>Reset for a new game: one empty panel, closed.</summary>
    public void Init()
    {
        EnsureLists();
        m_RTrans.KillTweens();
        m_RTrans.AnchoredPosition = new Vector2(0, CLOSED_Y);
        m_IsOpen = false;
        m_SelectIndex = 0;
        m_PanelCount = 1;
        for (int i = 0; i < MAX_PANELS; i++)
        {
            m_PBlockRTransListArr[i].Clear();
            m_PBlockXListArr[i].Clear();
            contentRTransArr[i].AnchoredPosition = Vector2.Zero;
            contentRTransArr[i].SizeDelta = new Vector2(MIN_CONTENT_W, CONTENT_H);
        }
        UpdatePanelUI();
        UpdateSelectPanelUI();
        UpdateAddBtnStateUI();
        UpdateTrayState();
        UpdateRedPointState();
    }

    /// <summary>Restores the panels of a saved game (closed).</summary>
    public void InitData(int panelCount, int selectIndex, List<List<Item_PuzzleBlock>> lists)
    {
        // Leaves the open flag and the slide position as they are, and does not touch panels
        // beyond the given lists, so it expects a faceplate already in its closed starting state.
        EnsureLists();
        m_SelectIndex = selectIndex;
        m_PanelCount = panelCount;
        for (int i = 0; i < lists.Count && i < MAX_PANELS; i++)
        {
            // The caller's list itself becomes the panel's storage, so later adds and removals
            // here show up in it.
            m_PBlockRTransListArr[i] = lists[i];
            foreach (var p in lists[i])
            {
                PlayNodes.Reparent(p.RectTrans, contentRTransArr[i], false);
                p.RectTrans.LocalScale = ScaleVec;
                Adopt(p, i);
            }
            // Slots first, then placement: UpdatePBlockUI reads the x positions computed here.
            UpdatePBlockPointList(i);
            UpdatePBlockUI(i);
        }
        UpdatePanelUI();
        UpdateSelectPanelUI();
        UpdateAddBtnStateUI();
        UpdateTrayState();
        UpdateRedPointState();
    }

    /// <summary>
    /// Scales the tallest piece to PIECE_H: a maxH of 240 gives 180 / 240 = 0.75. maxH must be
    /// above zero. Pieces already in a panel are not rescaled or laid out again.
    /// </summary>
    public void SetPBlockScale(float maxH) => m_PBlockScale = PIECE_H / maxH;

    public float GetPBlockScale() => m_PBlockScale;

    private Vector2 ScaleVec => new(m_PBlockScale, m_PBlockScale);

    // ---- the strip operations, per panel ----

    public void AddItem(Item_PuzzleBlock piece, int type, int index)
    {
        var list = m_PBlockRTransListArr[type];
        // An index equal to the count appends, and anything outside the range goes to the nearer
        // end.
        index = Math.Clamp(index, 0, list.Count);
        list.Insert(index, piece);
        // Keeps the piece's place on screen, so it does not jump away from the finger when its
        // parent changes.
        PlayNodes.Reparent(piece.RectTrans, contentRTransArr[type], true);
        piece.RectTrans.LocalScale = ScaleVec;
        Adopt(piece, type);
        UpdatePBlockPointList(type);
        for (int i = 0; i < list.Count; i++)
        {
            if (i == index) continue; // the finger holds it
            var node = list[i].RectTrans;
            node.KillTweens();
            // Inserting at 1 into three pieces gives four entries: 0 is set at its slot at once, 1
            // is left to the finger, and 2 and 3 slide to open the gap.
            if (i < index) node.LocalPosition = Slot(type, i);
            else node.LocalMoveTo(Slot(type, i), HOMING_TIME);
        }
        UpdateRedPointState();
    }

    /// <summary>
    /// The returned piece is off the list but still parented to this panel's content, with its
    /// scrollRect unchanged, until another container takes it.
    /// </summary>
    public Item_PuzzleBlock DelItem(int type, int index)
    {
        var list = m_PBlockRTransListArr[type];
        var piece = list[index];
        list.RemoveAt(index);
        UpdatePBlockPointList(type);
        bool visible = scrollRectArr[type].Node.ActiveSelf;
        for (int i = 0; i < list.Count; i++)
        {
            var node = list[i].RectTrans;
            node.KillTweens();
            // After the removal, i >= index means the pieces that followed the removed one. They
            // slide to close the gap only when the panel is showing; in a hidden panel they are
            // placed directly.
            if (visible && i >= index) node.LocalMoveTo(Slot(type, i), HOMING_TIME);
            else node.LocalPosition = Slot(type, i);
        }
        UpdateRedPointState();
        return piece;
    }

    /// <summary>
    /// indexB counts positions after the removal: moving 0 to 2 in A B C D gives B C A D. Only the
    /// list and slots change; the nodes stay put until HomingByPBlock or UpdatePBlockUI moves them.
    /// </summary>
    public void MoveItemToIndex(int type, int indexA, int indexB)
    {
        var list = m_PBlockRTransListArr[type];
        var p = list[indexA];
        list.RemoveAt(indexA);
        list.Insert(indexB, p);
        UpdatePBlockPointList(type);
    }

    public void HomingByPBlock(int type, int index)
    {
        var node = m_PBlockRTransListArr[type][index].RectTrans;
        node.KillTweens();
        node.LocalMoveTo(Slot(type, index), HOMING_TIME);
    }

    /// <summary>
    /// x must be in the panel content's own frame, as ScreenToPanelX returns it.
    /// </summary>
    public int GetItemIndexByX(int type, float x, int curIndex) =>
        StripLayout.GetItemIndexByX(m_PBlockXListArr[type], x, curIndex);

    public int GetPBlockIndex(Item_PuzzleBlock piece, int type) => m_PBlockRTransListArr[type].IndexOf(piece);

    /// <summary>The panel holding a piece, or −1.</summary>
    public int FindPanel(Item_PuzzleBlock piece)
    {
        for (int i = 0; i < MAX_PANELS; i++)
            if (m_PBlockRTransListArr[i].Contains(piece)) return i;
        return -1;
    }

    /// <summary>
    /// Slot widths depend on each piece's rotation state and on the panel scale, so this has to run
    /// again after either changes, not just after an add or a removal. It moves no pieces.
    /// </summary>
    public void UpdatePBlockPointList(int index)
    {
        m_Widths.Clear();
        foreach (var p in m_PBlockRTransListArr[index])
        {
            var size = p.LayoutSize;
            m_Widths.Add(StripLayout.SlotWidth(size.X, size.Y, p.GetRotateState(), m_PBlockScale));
        }
        float width = StripLayout.Compute(m_Widths, m_PBlockXListArr[index], MIN_CONTENT_W);
        contentRTransArr[index].SizeDelta = new Vector2(width, CONTENT_H);
    }

    /// <summary>Every piece of the panel at its slot, at once.</summary>
    public void UpdatePBlockUI(int index)
    {
        var list = m_PBlockRTransListArr[index];
        for (int i = 0; i < list.Count; i++)
        {
            var node = list[i].RectTrans;
            node.KillTweens();
            node.LocalPosition = Slot(index, i);
        }
    }

    /// <summary>The x of a screen point in panel type's content.</summary>
    public float ScreenToPanelX(int type, Vector2 screen) => contentRTransArr[type].WorldToLocal(screen).X;

    /// <summary>
    /// Valid only while the x list matches the piece list; an index past the last computed slot
    /// throws.
    /// </summary>
    private Vector2 Slot(int type, int i) => new(m_PBlockXListArr[type][i], 0);

    /// <summary>
    /// Ties the piece to this panel's scroll view so its drags can scroll the strip, the reverse of
    /// PuzzleCanvas.AddItem, which sets scrollRect to null.
    /// </summary>
    private void Adopt(Item_PuzzleBlock p, int type)
    {
        p.scrollRect = scrollRectArr[type];
        p.SetCanvasType(Game.CanvasType.GameFaceplate);
    }

    // ---- buttons ----

    public void OnClickTray()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        m_IsOpen = !m_IsOpen;
        // Stops a slide still running, so a quick second tap does not leave two tweens pulling
        // towards different heights.
        m_RTrans.KillTweens();
        if (m_IsOpen)
        {
            m_RTrans.AnchorMoveYTo(OPEN_Y, SLIDE_TIME);
            for (int i = 0; i < m_PanelCount; i++) FadeIn(TabButton(i));
            FadeIn(AddButton);
        }
        else
        {
            m_RTrans.AnchorMoveYTo(CLOSED_Y, SLIDE_TIME);
            for (int i = 0; i < m_PanelCount; i++) FadeOut(TabButton(i));
            FadeOut(AddButton);
        }
    }

    private static void FadeIn(Node n)
    {
        n.SetActive(true);
        Pub_Util.FadeInObj(n, SLIDE_TIME);
    }

    /// <summary>
    /// The node stays active during the fade and is switched off by the callback at its end. One
    /// that is already inactive is skipped.
    /// </summary>
    private static void FadeOut(Node n)
    {
        if (!n.ActiveSelf) return;
        Pub_Util.FadeOutObj(n, () => n.SetActive(false), SLIDE_TIME);
    }

    public void OnClickAdd()
    {
        if (m_PanelCount >= MAX_PANELS) return;
        SoundManager._SoundManager?.PlayAudioEffect("button");
        // The old count is the index of the new panel: with two panels in use, index 2 is selected
        // and the count becomes 3. Swapping these two lines would select a panel not yet in use.
        m_SelectIndex = m_PanelCount;
        m_PanelCount++;
        UpdatePanelUI();
        UpdateSelectPanelUI();
        UpdateAddBtnStateUI();
    }

    public void OnClickPanel(int index)
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        m_SelectIndex = index;
        UpdateSelectPanelUI();
    }

    /// <summary>Sends the selected panel's pieces back into the tray where the player is looking.</summary>
    public void OnClickClear()
    {
        var list = m_PBlockRTransListArr[m_SelectIndex];
        if (list.Count == 0) return;
        SoundManager._SoundManager?.PlayAudioEffect("button");
        // The copy is needed because the next line empties the very list the pieces are read from.
        var pieces = new List<Item_PuzzleBlock>(list);
        list.Clear();
        m_PBlockXListArr[m_SelectIndex].Clear();
        int slot = scroPuzzleScript.GetItemIndexByX(scroPuzzleScript.VisibleLeftX, -1);
        scroPuzzleScript.AddItemRange(pieces, slot);
        // With the list now empty, this sets the content back to the width of an empty strip.
        UpdatePBlockPointList(m_SelectIndex);
        UpdateRedPointState();
    }

    /// <summary>Asks before deleting the selected panel.</summary>
    public void OnClickSetting()
    {
        if (m_PanelCount <= 1) return;
        SoundManager._SoundManager?.PlayAudioEffect("button");
        UIManage._Instance.ShowUI(UI_TYPE.TRAY_SETTING, new List<object> { (Action)DeleteSelectedPanel });
    }

    /// <summary>The confirmed delete: the panel's pieces go back to the tray and later panels shift down.</summary>
    public void DeleteSelectedPanel()
    {
        // Checked again here because the delete arrives later, through the dialog's callback; at
        // least one panel has to remain.
        if (m_PanelCount <= 1) return;
        OnClickClear();
        // Touches stay masked until the routine has waited, so the selection and lists are not
        // changed by the player between the clear and the shift.
        setMaskTouch(true);
        StartRoutine(DeleteRoutine());
    }

    private IEnumerator DeleteRoutine()
    {
        yield return new WaitSeconds(DELETE_WAIT);
        setMaskTouch(false);
        // Lowered before the loop so that c + 1 reaches exactly the old last panel. With four
        // panels and 1 selected, the count becomes 3, panel 2 moves into 1 and 3 into 2, and the
        // selection stays on 1, now the panel that followed.
        m_PanelCount--;
        if (m_SelectIndex < m_PanelCount)
        {
            for (int c = m_SelectIndex; c < m_PanelCount; c++)
            {
                m_PBlockRTransListArr[c] = m_PBlockRTransListArr[c + 1];
                m_PBlockXListArr[c] = m_PBlockXListArr[c + 1];
                var from = contentRTransArr[c + 1];
                var to = contentRTransArr[c];
                // Size and scroll offset are copied before the pieces move, because reparenting
                // keeps their screen place and their local positions then depend on where the new
                // content stands.
                to.SizeDelta = from.SizeDelta;
                to.AnchoredPosition = from.AnchoredPosition;
                foreach (var p in m_PBlockRTransListArr[c])
                {
                    PlayNodes.Reparent(p.RectTrans, to, true);
                    p.scrollRect = scrollRectArr[c];
                }
            }
        }
        else
        {
            // The last panel was deleted, so nothing shifts and the selection steps back: with
            // three panels and 2 selected, it becomes 1.
            m_SelectIndex = m_PanelCount - 1;
        }
        // New lists rather than Clear: after a shift this entry and the one before it refer to the
        // same list, and clearing it would empty the panel that has just moved.
        m_PBlockRTransListArr[m_PanelCount] = new List<Item_PuzzleBlock>();
        m_PBlockXListArr[m_PanelCount] = new List<float>();
        contentRTransArr[m_PanelCount].AnchoredPosition = Vector2.Zero;
        contentRTransArr[m_PanelCount].SizeDelta = new Vector2(MIN_CONTENT_W, CONTENT_H);
        UpdatePanelUI();
        UpdateSelectPanelUI();
        UpdateAddBtnStateUI();
        UpdateRedPointState();
    }

    // ---- looks ----

    public void UpdatePanelUI()
    {
        for (int i = 0; i < MAX_PANELS; i++)
            TabButton(i).SetActive(i < m_PanelCount && m_IsOpen);
        // The add button sits right after the last tab in use.
        var add = AddButton;
        var last = TabButton(Math.Max(0, m_PanelCount - 1));
        add.AnchoredPosition = new Vector2(last.AnchoredPosition.X + ADD_STEP, add.AnchoredPosition.Y);
    }

    /// <summary>Distance from the last tab's centre to the add button's centre.</summary>
    private const float ADD_STEP = 112f;

    public void UpdateSelectPanelUI()
    {
        for (int i = 0; i < MAX_PANELS; i++)
        {
            var label = TabButton(i).Find("Text")?.GetComponent<Graphic>();
            if (label != null) label.Color = new Color(1, 1, 1, i == m_SelectIndex ? 1f : 0.5f);
            var tab = TabButton(i).GetComponent<Image>();
            if (tab != null) tab.Color = i == m_SelectIndex ? FaceplateLook.TAB_ON : FaceplateLook.TAB_OFF;
            // Only the selected strip is active; DelItem reads this state to choose between
            // sliding and placing.
            scrollRectArr[i].Node.SetActive(i == m_SelectIndex);
        }
    }

    public void UpdateAddBtnStateUI()
    {
        bool canAdd = m_PanelCount < MAX_PANELS;
        addBtnImg.Color = canAdd ? ADD_ON : ADD_OFF;
        addIconImg.Color = canAdd ? ADD_ICON_ON : ADD_ICON_OFF;
        settingIconImg.Color = new Color(1, 1, 1, m_PanelCount <= 1 ? 0.15f : 1f);
    }

    /// <summary>
    /// Switches the tabs and add button at once, without the fades of OnClickTray, for setting up a
    /// game.
    /// </summary>
    public void UpdateTrayState()
    {
        for (int i = 0; i < MAX_PANELS; i++)
            TabButton(i).SetActive(m_IsOpen && i < m_PanelCount);
        AddButton.SetActive(m_IsOpen);
    }

    public void UpdateRedPointState()
    {
        bool any = false;
        // Scans the unused panels as well, which is harmless to the result as long as their lists
        // are kept empty, as Init and DeleteRoutine do.
        for (int i = 0; i < MAX_PANELS; i++) any |= m_PBlockRTransListArr[i].Count > 0;
        redPointObj.SetActive(any);
    }
}
