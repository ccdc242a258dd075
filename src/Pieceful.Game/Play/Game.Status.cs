using System.Globalization;
using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>What the player sees of the game's progress: the counter, the clock and the help.</summary>
public partial class Game
{
    public Node? helpObj;
    public Node? statusObj;

    private int m_ShownPlaced = -1, m_ShownTotal = -1, m_ShownSeconds = -1;

    /// <summary>One line of the help: the keys (or mouse) and what they do.</summary>
    public readonly record struct Shortcut(string Keys, string What);

    /// <summary>Every shortcut of the play screen, as the help lists them.</summary>
    public static readonly IReadOnlyList<Shortcut> ShortcutList = new Shortcut[]
    {
        new("H", "Hint"),
        new("E", "Edge pieces only"),
        new("P", "Preview the picture"),
        new("L", "Lock the board"),
        new("G", "Gather into the tray"),
        new("S", "Scatter over the table"),
        new("B", "Table background"),
        new("T", "Sorting panels"),
        new("1 - 4", "Pick a sorting panel"),
        new("Home", "Fit the board"),
        new("Up / Down, wheel", "Zoom"),
        new("Right click", "Turn a piece (turning games)"),
        new("F11", "Full screen"),
        new("Esc", "Back"),
        new("F1", "This help"),
    };

    public bool IsHelpOpen => helpObj?.ActiveSelf ?? false;

    /// <summary>Pieces locked in their cells.</summary>
    public int PlacedCount
    {
        get
        {
            int n = 0;
            foreach (var p in m_PBlockMap) if (p != null && p.IsComplete()) n++;
            return n;
        }
    }

    public void ShowHelp()
    {
        if (helpObj == null || m_SelectPBlockTrans != null) return;
        SoundManager._SoundManager?.PlayAudioEffect("button");
        selectGameBgObj.SetActive(false);
        helpObj.SetActive(true);
        helpObj.SetAsLastSibling();
    }

    public void HideHelp()
    {
        if (helpObj == null || !helpObj.ActiveSelf) return;
        SoundManager._SoundManager?.PlayAudioEffect("button");
        helpObj.SetActive(false);
    }

    private void UpdateStatus()
    {
        // In a narrow window the zoom menu's buttons reach the pill: it steps aside while they show.
        if (statusObj != null)
        {
            bool clear = !dPanelScript.IsMenuOpen || !Overlaps(statusObj, dPanelScript.PanelB);
            if (statusObj.ActiveSelf != clear) statusObj.SetActive(clear);
        }
        int total = m_PBlockMap.Length, placed = total == 0 ? 0 : PlacedCount;
        if (placedText != null && (placed != m_ShownPlaced || total != m_ShownTotal))
        {
            m_ShownPlaced = placed;
            m_ShownTotal = total;
            placedText.Value = placed.ToString(CultureInfo.InvariantCulture) + " / " + total.ToString(CultureInfo.InvariantCulture);
        }
        int seconds = (int)m_GamingTime;
        if (timeText != null && seconds != m_ShownSeconds)
        {
            m_ShownSeconds = seconds;
            timeText.Value = ClockText(seconds);
        }
    }

    private static bool Overlaps(Node pill, Node panel)
    {
        var a = pill.WorldBounds;
        foreach (var child in panel.Children)
        {
            if (!child.ActiveSelf) continue;
            var b = child.WorldBounds;
            if (a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax) return true;
        }
        return false;
    }

    private RoutineHandle? m_ClockWake;
    private int m_ClockWakeFor = -1;

    /// <summary>
    /// While the clock runs and nothing else keeps frames coming, the one wake-up it needs: a
    /// frame when its shown second turns. A stopped clock asks for none. The frame a wake brings
    /// asks for the next one itself (its own wake only ends later in that frame).
    /// </summary>
    private void WakeForNextSecond()
    {
        int next = (int)MathF.Floor(m_GamingTime) + 1;
        if (m_ClockWake is { IsDone: false } && m_ClockWakeFor == next) return;
        StopRoutine(m_ClockWake);
        m_ClockWakeFor = next;
        // A hair past the turn, so the frame it wakes already shows the new second.
        m_ClockWake = WakeAfter(next - m_GamingTime + 0.01f);
    }

    /// <summary>"m:ss", or "h:mm:ss" from an hour on.</summary>
    public static string ClockText(int seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return t.TotalHours >= 1
            ? ((int)t.TotalHours).ToString(CultureInfo.InvariantCulture) + ":" + t.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + t.Seconds.ToString("00", CultureInfo.InvariantCulture)
            : t.Minutes.ToString(CultureInfo.InvariantCulture) + ":" + t.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }
}

/// <summary>A click on this node (a dimmed backdrop) outside the inside node runs an action.</summary>
public sealed class TapOutside : Behaviour, Pieceful.Engine.UI.IPointerClickHandler
{
    public Node inside = null!;
    public Action? onOutside;

    public void OnPointerClick(Pieceful.Engine.UI.PointerEventData e)
    {
        if (!inside.ContainsScreenPoint(e.Position)) onOutside?.Invoke();
    }
}
