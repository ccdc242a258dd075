using System.Numerics;
using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>The little panel that picks the board background; a touch ending outside closes it.</summary>
public class SelectGameBg : Behaviour
{
    /// <summary>One selection mark per background, in choice order.</summary>
    public Node[] selectTagObjArr = Array.Empty<Node>();

    // The tap that opened the panel ends in the same frame, outside it; that one must not close it.
    private int m_OpenedFrame = -1;

    protected override void OnEnable()
    {
        m_OpenedFrame = Scene?.Time.FrameCount ?? -1;
        UpdateSelectTag();
    }

    public void UpdateSelectTag()
    {
        int current = PlayerData._Instance.GetRes(ResType.GameBgIndex);
        for (int i = 0; i < selectTagObjArr.Length; i++) selectTagObjArr[i].SetActive(i == current);
    }

    public void OnClickSelectBg(int index)
    {
        if (index == PlayerData._Instance.GetRes(ResType.GameBgIndex)) return;
        SoundManager._SoundManager?.PlayAudioEffect("button");
        PlayerData._Instance.SetRes(ResType.GameBgIndex, index);
        EventMgr._MyEventMgr.Fire(EventID.CHANGE_GAME_BG);
        UpdateSelectTag();
    }

    public bool IsTouchMe(Vector2 screen) => Node.ContainsScreenPoint(screen);

    public void TouchEndFunc(Vector2 screen)
    {
        if (!IsTouchMe(screen)) Node.SetActive(false);
    }

    protected override void Update()
    {
        if (Time.FrameCount == m_OpenedFrame) return;
        var input = Input;
        foreach (var t in input.Touches)
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                TouchEndFunc(t.Position);
                if (!Node.ActiveSelf) return;
            }
        if (input.GetMouseButtonUp(MouseButton.Left)) TouchEndFunc(input.MousePosition);
    }
}
