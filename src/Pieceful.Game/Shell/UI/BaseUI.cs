using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>
/// The base of every screen. The screen stack calls these five operations; a screen's arguments
/// arrive as a positional list (none when opened without arguments).
/// </summary>
public abstract class BaseUI : Behaviour
{
    /// <summary>Switches the screen on; overrides read their arguments and must switch it on too.</summary>
    public virtual void Show(List<object>? args) => Node.SetActive(true);

    public virtual void Hide() => Node.SetActive(false);

    /// <summary>The screen is on top again after the page above it closed.</summary>
    public virtual void Rouse(List<object>? args) => Node.SetActive(true);

    /// <summary>Switched off while the stack unwinds several screens at once.</summary>
    public virtual void DirectHide() => Node.SetActive(false);

    /// <summary>The back key and close buttons: a click and the top screen closes.</summary>
    public virtual void Back()
    {
        SoundManager._SoundManager?.PlayAudioEffect("button");
        UIManage._Instance.HideTopUI(null);
    }
}
