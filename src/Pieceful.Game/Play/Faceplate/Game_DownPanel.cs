using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>The bottom bar: two button rows, the front one in use.</summary>
public class Game_DownPanel : Behaviour
{
    public Node PanelA = null!;
    public Node PanelB = null!;
    /// <summary>Kept with the layout; no operation reads it.</summary>
    public Node? scrollMask;

    public bool IsMenuOpen => PanelB.ActiveSelf;

    public void Init() => Front(PanelA, PanelB);

    public void OnClickOpenMenu()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        Front(PanelB, PanelA);
    }

    public void OnClickCloseMunu()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        Front(PanelA, PanelB);
    }

    private static void Front(Node front, Node back)
    {
        front.SetActive(true);
        front.SetAsLastSibling();
        back.SetActive(false);
    }
}
