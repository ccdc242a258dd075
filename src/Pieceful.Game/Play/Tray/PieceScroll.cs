using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.Motion;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>
/// The horizontal scroll of the tray and of the faceplate panels. Pieces forward the drags that
/// start on them; the content's anchored x is the scroll offset (0 shows the left end, negative
/// values scroll to the right). Moves of the offset made by the strip itself (tweens) are left
/// alone: the ends are enforced only while the player drags, flings or turns the wheel.
/// </summary>
public sealed class PieceScroll : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IScrollHandler
{
    /// <summary>Fraction of the fling speed kept after one second.</summary>
    public const float DECELERATION = 0.135f;
    /// <summary>Canvas units moved by one wheel notch.</summary>
    public const float WHEEL_STEP = 160f;

    public Node content = null!;
    public Node viewport = null!;

    private float m_Velocity;
    private bool m_Dragging;

    public bool IsDragging => m_Dragging;

    /// <summary>The content's horizontal position.</summary>
    public float Offset
    {
        get => content.AnchoredPosition.X;
        set => content.AnchoredPosition = new Vector2(value, content.AnchoredPosition.Y);
    }

    public float VisibleWidth => viewport.Rect.Width;

    /// <summary>The offset that shows the right end.</summary>
    public float MinOffset => MathF.Min(0, VisibleWidth - content.Rect.Width);

    public void StopMovement()
    {
        m_Velocity = 0;
    }

    public void OnInitializePotentialDrag(PointerEventData e) => m_Velocity = 0;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled) return;
        m_Dragging = true;
        m_Velocity = 0;
        Tweens.Kill(content);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !m_Dragging) return;
        float dx = e.Delta.X / UnitsToPixels();
        Offset = Math.Clamp(Offset + dx, MinOffset, 0);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0) m_Velocity = dx / dt;
    }

    public void OnEndDrag(PointerEventData e) => m_Dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled) return;
        m_Velocity = 0;
        Tweens.Kill(content);
        // Wheel up shows what lies to the left.
        Offset = Math.Clamp(Offset + e.ScrollDelta.Y * WHEEL_STEP, MinOffset, 0);
    }

    protected override void OnDisable()
    {
        m_Dragging = false;
        m_Velocity = 0;
    }

    protected override void Update()
    {
        if (m_Dragging || m_Velocity == 0) return;
        float dt = Time.UnscaledDeltaTime;
        float next = Offset + m_Velocity * dt;
        m_Velocity *= MathF.Pow(DECELERATION, dt);
        float min = MinOffset;
        if (next <= min || next >= 0 || MathF.Abs(m_Velocity) < 1f)
        {
            next = Math.Clamp(next, min, 0);
            m_Velocity = 0;
        }
        Offset = next;
    }

    private float UnitsToPixels()
    {
        float s = content.Parent?.LossyScale.X ?? 1f;
        return s == 0 ? 1f : s;
    }
}
