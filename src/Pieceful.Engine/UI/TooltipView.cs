using System.Numerics;

namespace Pieceful.Engine.UI;

/// <summary>
/// Shows the tooltip of the button under the mouse once the mouse has rested on it for
/// <see cref="Delay"/> seconds: a panel (this node) holding a label, placed below and right of the
/// cursor and kept inside the parent's area. A press, a key or the wheel dismisses it until the mouse
/// moves onto something else; nothing shows while a button is held (a drag that ends over a
/// button shows its tooltip after a rest). Touch-only input never shows it. The panel is drawn
/// over its siblings while it shows.
/// </summary>
public sealed class TooltipView : Behaviour
{
    /// <summary>Seconds the mouse rests on a button before its tooltip shows.</summary>
    public float Delay { get; set; } = 0.45f;
    /// <summary>Room around the text inside the panel, in the panel's units.</summary>
    public Vector2 Padding { get; set; } = new(22, 12);
    /// <summary>Where the panel's top-left corner goes from the cursor, in screen pixels (y up).</summary>
    public Vector2 CursorOffset { get; set; } = new(14, -26);

    public Text Label { get; set; } = null!;

    /// <summary>Which hovered nodes' tooltips this view shows (all when unset), so each screen's view
    /// keeps to its own buttons and one under a dialog stays quiet.</summary>
    public Func<Node?, bool>? Accepts { get; set; }

    private string? m_Hovered;
    private double m_RestSince;
    private bool m_Dismissed;
    private string? m_Shown;
    private RoutineHandle? m_Wake;

    /// <summary>The text on show, or null.</summary>
    public string? Shown => Node.ActiveInHierarchy ? m_Shown : null;

    protected internal override void Awake() => Hide();

    protected internal override void LateUpdate()
    {
        var scene = Scene;
        if (scene == null) return;
        var input = scene.Input;
        string? tip = input.MousePresent ? scene.Events.HoverTooltip : null;
        if (tip != null && Accepts != null && !Accepts(scene.Events.HoveredNode)) tip = null;
        bool pressed = input.GetMouseButtonDown(MouseButton.Left) || input.GetMouseButtonDown(MouseButton.Right)
                       || input.WheelDelta != 0 || input.AnyKeyDown;
        bool held = input.GetMouseButton(MouseButton.Left) || input.GetMouseButton(MouseButton.Right);
        foreach (var t in input.Touches)
            if (t.FingerId != 0 || !input.SimulateTouchWithMouse) pressed = held = true;

        bool restarted = tip != m_Hovered;
        if (restarted)
        {
            m_Hovered = tip;
            m_Dismissed = false;
        }
        if (pressed) m_Dismissed = true;
        // Time slept by an idle loop counts as rest too, so the rest is read from the clock.
        double now = scene.Time.UnscaledTime;
        if (input.MouseDelta != Vector2.Zero && now - m_RestSince < Delay) restarted = true;
        if (restarted)
        {
            // The frame's own time counts, so a rest of many short frames adds up as before.
            m_RestSince = now - scene.Time.UnscaledDeltaTime;
            // The loop sleeps while the mouse rests: ask it for a frame when the rest is over.
            StopRoutine(m_Wake);
            if (tip != null && !m_Dismissed) m_Wake = WakeAfter(Delay, realtime: true);
        }
        double rest = now - m_RestSince;

        if (tip == null || m_Dismissed || held || rest < Delay)
        {
            Hide();
            return;
        }
        Show(tip, input.MousePosition);
    }

    private void Hide()
    {
        if (m_Shown == null && Label != null && !Label.Enabled) return;
        m_Shown = null;
        // The panel's own node stays active so this behaviour keeps running; its parts go.
        foreach (var g in Node.GetComponentsInChildren<Graphic>(true)) g.Enabled = false;
    }

    private void Show(string text, Vector2 cursor)
    {
        m_Shown = text;
        Label.Value = text;
        var size = new Vector2(Label.PreferredWidth, Label.PreferredHeight) + Padding * 2;
        Node.SizeDelta = size;
        Label.Node.SizeDelta = size - Padding * 2;
        foreach (var g in Node.GetComponentsInChildren<Graphic>(true)) g.Enabled = true;
        if (Node.Parent is { } up && up.Children[^1] != Node) Node.SetAsLastSibling();

        // Top-left corner at the cursor plus the offset, then slid back inside the parent.
        Node.Pivot = new Vector2(0, 1);
        Node.Position = cursor + CursorOffset;
        var parent = Node.Parent?.WorldBounds;
        if (parent is not { } area) return;
        var b = Node.WorldBounds;
        float dx = 0, dy = 0;
        if (b.XMax > area.XMax) dx = area.XMax - b.XMax;
        if (b.X + dx < area.X) dx = area.X - b.X;
        // Below the cursor unless that leaves the area; then above it.
        if (b.Y < area.Y) dy = cursor.Y - CursorOffset.Y + b.Height - b.YMax;
        Node.Position += new Vector2(dx, dy);
    }
}
