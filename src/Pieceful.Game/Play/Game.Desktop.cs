using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>The mouse and keyboard ways of doing what fingers do on a phone.</summary>
public partial class Game
{
    /// <summary>Keyboard shortcuts of the play screen's buttons, shown in their tooltips.</summary>
    public static readonly IReadOnlyDictionary<string, Key> Shortcuts = new Dictionary<string, Key>
    {
        ["Btn_Back"] = Key.Escape,
        ["Btn_Tip"] = Key.H,
        ["Btn_Edge"] = Key.E,
        ["Btn_Eye"] = Key.P,
        ["Btn_Lock"] = Key.L,
        ["Btn_MoveIn"] = Key.G,
        ["Btn_MoveOut"] = Key.S,
        ["Btn_Bg"] = Key.B,
        ["Btn_Tray"] = Key.T,
        ["Btn_Home"] = Key.Home,
    };

    private static readonly Key[] PanelKeys = { Key.D1, Key.D2, Key.D3, Key.D4 };

    private void DesktopPass()
    {
        var input = Input;
        if (IsMaskTouch) return;
        if (input.GetKeyDown(Key.F1))
        {
            if (IsHelpOpen) HideHelp();
            else ShowHelp();
            return;
        }
        if (IsHelpOpen) return;

        if (input.WheelDelta != 0 && !m_Lock && pCanvasScript.Node.ContainsScreenPoint(input.MousePosition)
            && !OverStripOrPanel(input.MousePosition) && BoardOwns(input.MousePosition))
            gCTouchsScript.WheelZoom(input.MousePosition, input.WheelDelta);

        if (input.GetMouseButtonDown(MouseButton.Right) && m_Rotate && m_SelectPBlockTrans == null)
            RightClickTurn(input.MousePosition);

        if (m_SelectPBlockTrans != null) return;
        // Escape is the back key, handled by the application for the top screen.
        if (input.GetKeyDown(Key.H)) OnClickTips();
        else if (input.GetKeyDown(Key.E)) OnClickEdge();
        else if (input.GetKeyDown(Key.P)) OnClickEye();
        else if (input.GetKeyDown(Key.L)) OnClickLock();
        else if (input.GetKeyDown(Key.G)) OnClickMoveIn();
        else if (input.GetKeyDown(Key.S)) OnClickMoveOut();
        else if (input.GetKeyDown(Key.B)) OnClickSelectGameBg();
        else if (input.GetKeyDown(Key.T)) gameFaceplateScript.OnClickTray();
        else if (input.GetKeyDown(Key.Home)) pCanvasScript.CanvasMapHoming();
        else if (input.GetKeyDown(Key.Up)) ZoomStep(1);
        else if (input.GetKeyDown(Key.Down)) ZoomStep(-1);
        else if (gameFaceplateScript.IsOpen)
        {
            // 1 to 4 pick a sorting panel in use.
            for (int i = 0; i < PanelKeys.Length; i++)
                if (input.GetKeyDown(PanelKeys[i]) && i < gameFaceplateScript.PanelCount) gameFaceplateScript.OnClickPanel(i);
        }
    }

    private bool OverStripOrPanel(System.Numerics.Vector2 p) =>
        scroPuzzleScript.Node.ContainsScreenPoint(p)
        || (gameFaceplateScript.IsOpen && gameFaceplateScript.Node.ContainsScreenPoint(p));

    /// <summary>A right click on a loose board piece turns it (or its group) a quarter, then checks it as a drop.</summary>
    private void RightClickTurn(System.Numerics.Vector2 screen)
    {
        var hit = Node.Scene?.Events.RaycastNode(screen);
        var piece = hit?.GetComponentInParent<Item_PuzzleBlock>();
        if (piece == null || piece.IsComplete() || pCanvasScript.GetPBlockIndex(piece) < 0) return;
        m_SelectPBlockTrans = piece;
        SetMaskTouch(true);
        OnClickRotate(piece.GetR(), piece.GetL(), () =>
        {
            SetMaskTouch(false);
            m_SelectPBlockTrans = null;
            Board.ReleaseOnBoard(piece);
        });
    }
}
