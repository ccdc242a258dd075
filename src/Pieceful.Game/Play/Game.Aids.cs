/*
 * Carries out the play screen's aids: the paid hint, the edge filter, the preview, the zoom lock,
 * gathering and scattering pieces, and quarter turns. The hint, filter, preview, gather and
 * scatter handlers do nothing while m_SelectPBlockTrans holds a piece, because they move or hide
 * pieces. The filter and preview flags affect each other's work: both decide which board pieces
 * are active, so each toggle takes the other into account. Turns finish later than the call: the
 * rotation state changes when the tween ends, and the caller's action runs at the end of that
 * frame.
 */
using System.Globalization;
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

public partial class Game
{
    public const int HINT_PRICE = 20;
    public const float ROTATE_TIME = 0.1f;
    public const float TIP_FADE = 0.5f;
    public const float SCATTER_TIME = 0.4f;

    /// <summary>
    /// While set, hints choose from edge pieces only. It changes through TriggerEdge, which also
    /// updates the tray, the board and the button.
    /// </summary>
    private bool m_IsEdge;
    /// <summary>
    /// Stops pinch, wheel and step zoom; the held finger can still carry a piece.
    /// </summary>
    private bool m_Lock;
    private bool m_Eye;
    private bool m_IsShowRotateTip;

    /// <summary>The lock button, shaken when the locked board is pinched.</summary>
    public Node? lockBtnObj;

    public bool GetIsEdgeFilter() => m_IsEdge;
    public bool IsLocked => m_Lock;
    public bool IsPreview => m_Eye;
    public bool IsShowRotateTip => m_IsShowRotateTip;

    private Node? RotateTipNode => Node.Find("RotateTip");

    // ---- hint ----

    public void OnClickTips()
    {
        if (m_SelectPBlockTrans != null) return;
        SoundManager._SoundManager?.PlayAudioEffect("Hint");

        var candidates = new List<Item_PuzzleBlock>();
        for (int r = 0; r < m_PBlockMap.GetLength(0); r++)
            for (int l = 0; l < m_PBlockMap.GetLength(1); l++)
            {
                var p = m_PBlockMap[r, l];
                if (!p.IsComplete() && (!m_IsEdge || p.IsEdge())) candidates.Add(p);
            }
        // Leaves before any payment, so a hint with nothing to place costs nothing.
        if (candidates.Count == 0) return;

        var player = PlayerData._Instance;
        string type, value;
        // Payment is tried in order: one Tip, then HINT_PRICE Gold. If both are refused the store
        // opens and the board stays untouched.
        if (player.AddRes(ResType.Tip, -1, true))
        {
            type = "hint";
            value = "1";
        }
        else if (player.AddRes(ResType.Gold, -HINT_PRICE, true))
        {
            type = "coin";
            value = HINT_PRICE.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            UIManage._Instance.ShowUI(UI_TYPE.STORE, null);
            return;
        }
        VelqaSDK.Invoke(VelqaCode.GA_EVENT, Pub_Util.GetJsonStr(new Dictionary<string, string>
        {
            ["event_id"] = "resUse",
            ["node"] = "hint",
            ["type"] = type,
            ["value"] = value,
            ["lvplant"] = LvPlant,
        }));

        var h = candidates[random.Next(candidates.Count)];
        int hr = h.GetR(), hl = h.GetL();
        int g = h.GetGroupId();
        // A negative group id means the piece is loose. A loose piece is completed alone or with
        // one neighbour, a grouped one together with its whole group.
        if (g < 0)
        {
            BringToBoard(h);
            h.PuzzleComplete(true);

            int completeNeighbours = 0;
            Item_PuzzleBlock? companion = null;
            // Later matches overwrite earlier ones, so the last suitable neighbour becomes the
            // companion: if both (hr - 1, hl) and (hr, hl + 1) qualify, the second is taken.
            Span<(int r, int l)> around = stackalloc (int, int)[] { (hr - 1, hl), (hr + 1, hl), (hr, hl - 1), (hr, hl + 1) };
            foreach (var (r, l) in around)
            {
                if (r < 0 || l < 0 || r >= m_PBlockMap.GetLength(0) || l >= m_PBlockMap.GetLength(1)) continue;
                var n = m_PBlockMap[r, l];
                if (n.IsComplete()) completeNeighbours++;
                else if (n.GetGroupId() < 0 && (!m_IsEdge || n.IsEdge())) companion = n;
            }
            // With no completed piece beside it, the hinted piece brings one loose neighbour
            // along; a single completed neighbour is enough to place it alone.
            if (completeNeighbours == 0 && companion != null)
            {
                BringToBoard(companion);
                companion.PuzzleComplete(true);
            }
        }
        else
        {
            // Walks a copy of the cells, so the loop does not depend on the group list staying
            // unchanged while pieces complete. The group itself is deleted only after its members
            // are done.
            foreach (var cell in Board.m_GroupList[g].ToArray())
            {
                var m = m_PBlockMap[cell.x, cell.y];
                BringToBoard(m);
                m.PuzzleComplete(true);
            }
            Board.DelGroupByIndex(g);
        }

        Board.PlayBright(hr, hl);
        // Turns the filter off when the hint finishes the edge. It calls TriggerEdge directly
        // because OnClickEdge refuses once the edge is complete.
        if (m_IsEdge && Board.EdgeIsComplete()) TriggerEdge();
        Board.Complete();
    }

    /// <summary>Moves a piece from the tray or a panel onto the board; a board piece stays.</summary>
    private void BringToBoard(Item_PuzzleBlock p)
    {
        if (pCanvasScript.GetPBlockIndex(p) >= 0) return;
        int i = scroPuzzleScript.GetPBlockIndex(p);
        if (i >= 0)
        {
            scroPuzzleScript.DelItem(i);
        }
        else
        {
            int panel = gameFaceplateScript.FindPanel(p);
            if (panel >= 0) gameFaceplateScript.DelItem(panel, gameFaceplateScript.GetPBlockIndex(p, panel));
            else
            {
                // Hidden by the edge filter: it leaves the tray's hidden list.
                scroPuzzleScript.GetCenterPBlockRTransList().Remove(p);
                p.RectTrans.SetActive(true);
            }
        }
        // Added only after leaving its former list, so the piece is not held by two lists at once.
        pCanvasScript.AddItem(p);
    }

    /// <summary>
    /// Shows the count while hints remain and the price once they run out, matching the order in
    /// which OnClickTips charges.
    /// </summary>
    public void UpdateTipUI()
    {
        if (tipRedPointObj == null || tipMoneyObj == null) return;
        int count = PlayerData._Instance.GetRes(ResType.Tip);
        var label = tipRedPointObj.Find("Tx_Count")?.GetComponent<Text>();
        if (label != null) label.Value = count.ToString(CultureInfo.InvariantCulture);
        tipRedPointObj.SetActive(count > 0);
        tipMoneyObj.SetActive(count <= 0);
    }

    // ---- edge filter ----

    public void OnClickEdge()
    {
        if (m_SelectPBlockTrans != null || m_PBlockMap.Length == 0) return;
        if (Board.EdgeIsComplete()) return;
        SoundManager._SoundManager?.PlayAudioEffect("button");
        TriggerEdge();
    }

    /// <summary>
    /// Flips the filter without the checks of OnClickEdge, so callers must make sure a switch is
    /// wanted.
    /// </summary>
    public void TriggerEdge()
    {
        m_IsEdge = !m_IsEdge;
        if (m_IsEdge)
        {
            scroPuzzleScript.HideNoEdge();
            pCanvasScript.HideNoEdge();
        }
        else
        {
            scroPuzzleScript.ShowNoEdge();
            pCanvasScript.ShowNoEdge();
        }
        // Under the preview the board pieces stay out of sight whatever the filter does.
        if (m_Eye)
            foreach (var p in pCanvasScript.GetPBlockRTransList()) p.RectTrans.SetActive(false);
        UpdatePropEdgeUI();
    }

    public void UpdatePropEdgeUI() => SetToggle(edgeImg, propEdgeSpArr, m_IsEdge);

    // ---- preview ----

    public void OnClickEye()
    {
        if (m_SelectPBlockTrans != null) return;
        SoundManager._SoundManager?.PlayAudioEffect("button");
        // The preview swaps the board pieces and the bottom panel for the scenery image; the tray
        // is left as it is.
        m_Eye = !m_Eye;
        dPanelScript.Node.SetActive(!m_Eye);
        // Off again, each piece gets its own state back: one the edge filter hid stays hidden.
        foreach (var p in pCanvasScript.GetPBlockRTransList()) p.RectTrans.SetActive(!m_Eye && !p.IsHidden());
        sceneryImg.Node.SetActive(m_Eye);
        UpdatePropEyeUI();
    }

    public void UpdatePropEyeUI() => SetToggle(eyeImg, propEyeSpArr, m_Eye);

    // ---- lock ----

    public void OnClickLock()
    {
        m_Lock = !m_Lock;
        UpdatePropLockUI();
        SoundManager._SoundManager?.PlayAudioEffect("button");
    }

    public void UpdatePropLockUI() => SetToggle(lockImg, propLockSpArr, m_Lock);

    /// <summary>
    /// Runs each frame while the board is locked. It needs two board touches, one of the first two
    /// having just begun, so a pinch held over many frames shakes the lock once.
    /// </summary>
    private void LockProtest()
    {
        if (m_Touches.Count < 2) return;
        if (m_Touches[0].Phase != TouchPhase.Began && m_Touches[1].Phase != TouchPhase.Began) return;
        ShakeLock();
    }

    /// <summary>The zoom buttons and keys: a locked board does not zoom, and the lock says so.</summary>
    public void ZoomStep(float notches)
    {
        if (m_Lock) ShakeLock();
        else gCTouchsScript.StepZoom(notches);
    }

    private void ShakeLock()
    {
        var btn = lockBtnObj ?? lockImg?.Node;
        if (btn == null) return;
        // A shake cut short would leave the button off its place, so it is put back at zero before
        // the next one starts. The button's resting anchored position must therefore be zero.
        btn.KillTweens();
        btn.AnchoredPosition = Vector2.Zero;
        btn.PunchPosition(new Vector2(26, 0), 0.3f, 20, 1f);
        SoundManager._SoundManager?.PlayAudioEffect("Error");
    }

    private static void SetToggle(Image? img, Sprite?[] pair, bool on)
    {
        if (img == null) return;
        // Index 0 is the off image and 1 the on image. If the array is too short or the entry is
        // null the present sprite stays, but the tint still changes.
        var sprite = pair.Length > (on ? 1 : 0) ? pair[on ? 1 : 0] : null;
        if (sprite != null) img.Sprite = sprite;
        // The "on" image is a plain disc: it takes the accent colour so the white glyph stays readable.
        img.Color = on ? Palette.Primary : Color.White;
    }

    // ---- gather and scatter ----

    public void OnClickMoveIn()
    {
        if (m_SelectPBlockTrans != null) return;
        SoundManager._SoundManager?.PlayAudioEffect("button");
        var list = pCanvasScript.GetPBlockRTransList();
        var collected = new List<Item_PuzzleBlock>();
        // Goes from the end because DelItem works by index: removing item 5 leaves items 0 to 4
        // where they were.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var p = list[i];
            // Grouped, completed and inactive pieces stay on the board, including those hidden by
            // the edge filter or the preview.
            if (p.GetGroupId() >= 0 || p.IsComplete() || !p.RectTrans.ActiveSelf) continue;
            pCanvasScript.DelItem(i);
            collected.Add(p);
        }
        scroPuzzleScript.AddItemRange(collected);
    }

    public void OnClickMoveOut()
    {
        if (m_SelectPBlockTrans != null) return;
        SoundManager._SoundManager?.PlayAudioEffect("button");
        var tray = scroPuzzleScript.GetPBlockRTransList();
        if (tray.Count == 0 || m_PBlockMap.Length == 0) return;
        // Every board piece takes its place, locked ones too: a crowded scatter may go over the picture.
        var positions = pCanvasScript.GetPBlockRTransList().Select(p => p.Position).ToList();
        // A copy keeps pieces[k] paired with targets[k] while the pieces change lists.
        var pieces = new List<Item_PuzzleBlock>(tray);
        // The first piece's size stands for all of them, and the view is fitted to OPEN_Y when the
        // faceplate is open.
        var targets = ScatterPlan.Plan(m_PBlockMap.GetLength(0), m_PBlockMap.GetLength(1), GetBoardSize(),
            pieces[0].LayoutSize, positions, pieces.Count, random, boardFit.FitView(gameFaceplateScript.IsOpen ? GameFaceplate.OPEN_Y : 0));
        for (int k = 0; k < pieces.Count; k++)
        {
            // Each flies from where it lay in the tray.
            var p = pieces[k];
            pCanvasScript.AddItem(p);
            p.RectTrans.KillTweens();
            p.RectTrans.LocalMoveTo(targets[k], SCATTER_TIME);
        }
        // The tray is emptied in one go after the loop, not piece by piece.
        scroPuzzleScript.DelAllItem();
    }

    // ---- rotation ----

    /// <summary>A quarter turn clockwise of the piece at (r, l), or of its whole group about it.</summary>
    public void OnClickRotate(int r, int l, Action moveEndFunc)
    {
        var p = m_PBlockMap[r, l];
        int k = p.GetRotateState();
        // States run from 0 to 3 and wrap: state 3 goes to 0, and state 1 goes to 2 with a target
        // angle of -180.
        int next = (k + 1) % 4;
        int g = p.GetGroupId();
        if (g < 0)
        {
            // Takes no presses during the turn, since the stored state still holds the old value
            // until the tween ends.
            p.blockImg.RaycastTarget = false;
            p.RectTrans.RotateTo(-90f * next, ROTATE_TIME).OnComplete(() =>
            {
                p.blockImg.RaycastTarget = true;
                p.SetRotate(next);
                WaitOneFrame(moveEndFunc);
            });
            return;
        }

        var cig = GameConfig._Instance.GetPuzzleConfg(m_Difficulty)!;
        var centre = p.Position;
        foreach (var cell in Board.m_GroupList[g].ToArray())
        {
            var m = m_PBlockMap[cell.x, cell.y];
            var node = m.RectTrans;
            if (m != p)
            {
                var d = m.Position - centre;
                var size = node.SizeDelta;
                // Moves the pivot onto the pressed piece's centre, so that turning this member
                // swings it around that point. The offset is first turned back by the current
                // rotation, hence four cases. For size 100 by 100 and d = (100, 0), state 0 gives
                // (-0.5, 0.5) and state 1 gives (0.5, -0.5).
                node.Pivot = k switch
                {
                    0 => new Vector2(0.5f - d.X / size.X, 0.5f - d.Y / size.Y),
                    1 => new Vector2(0.5f + d.Y / size.X, 0.5f - d.X / size.Y),
                    2 => new Vector2(0.5f + d.X / size.X, 0.5f + d.Y / size.Y),
                    _ => new Vector2(0.5f - d.Y / size.X, 0.5f + d.X / size.Y),
                };
                // Position refers to the pivot, so setting it to the shared centre keeps the
                // member where it was seen.
                m.Position = centre;
            }
            m.blockImg.RaycastTarget = false;
            node.RotateTo(-90f * next, ROTATE_TIME).OnComplete(() =>
            {
                m.blockImg.RaycastTarget = true;
                m.SetRotate(next);
                // With the pivot central again, the old position no longer fits; it is worked out
                // anew from the pressed piece and the block size.
                node.Pivot = new Vector2(0.5f, 0.5f);
                m.Position = m == p ? centre : PieceGeometry.GetPBlockPoint(p, m, cig.BlockW, cig.BlockH);
                // Only the pressed piece triggers the action, so it runs once per turn. Waiting
                // for the frame's end lets members finishing in the same frame settle first.
                if (m == p) WaitOneFrame(moveEndFunc);
            });
        }
    }

    public void ShowRotateTip()
    {
        var tip = RotateTipNode;
        // Without a tip node the flag stays unset, so IsShowRotateTip does not report a tip that
        // never appeared.
        if (tip == null) return;
        tip.SetActive(true);
        var img = tip.Find("Image")?.GetComponent<Graphic>();
        if (img != null)
        {
            Tweens.Kill(img);
            img.Color = new Color(1, 1, 1, 0);
            img.FadeTo(1, TIP_FADE);
            FadeChildren(img.Node, 0, 1);
        }
        m_IsShowRotateTip = true;
    }

    /// <summary>
    /// Fades the tip out but leaves its node active. The flag clears at once, without waiting for
    /// the fade, even if no image is found.
    /// </summary>
    public void HideRotateTip()
    {
        var img = RotateTipNode?.Find("Image")?.GetComponent<Graphic>();
        if (img != null)
        {
            Tweens.Kill(img);
            img.FadeTo(0, TIP_FADE);
            FadeChildren(img.Node, null, 0);
        }
        m_IsShowRotateTip = false;
    }

    // The tip's text and icon fade with its image.
    private static void FadeChildren(Node node, float? from, float to)
    {
        foreach (var child in node.Children)
            foreach (var g in child.GetComponentsInChildren<Graphic>(true))
            {
                Tweens.Kill(g);
                // A null start keeps the current alpha, so hiding during a fade-in continues from
                // the level reached without a jump.
                if (from.HasValue) g.Alpha = from.Value;
                g.FadeTo(to, TIP_FADE);
            }
    }
}
