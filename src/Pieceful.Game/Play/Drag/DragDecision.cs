using System.Numerics;

namespace Pieceful.Game;

/// <summary>The measures that tell a tap from a drag and a carry from a scroll.</summary>
public static class DragDecision
{
    /// <summary>Diagonal of the screen in pixels.</summary>
    public static float Diagonal(float w, float h) => MathF.Sqrt(w * w + h * h);

    /// <summary>A finger that stays within this distance of its press is still a tap.</summary>
    public static float TapSlop(float w, float h) => Diagonal(w, h) / 220f;

    /// <summary>How far a finger moves before the tray or a panel decides between carry and scroll.</summary>
    public static float DecisionDistance(float w, float h) => Diagonal(w, h) / 150f;

    /// <summary>Angle in degrees between a screen movement and straight up (0 up, 90 sideways, 180 down).</summary>
    public static float AngleFromUp(Vector2 move)
    {
        float len = move.Length();
        if (len == 0) return 0;
        float cos = Math.Clamp(move.Y / len, -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    /// <summary>A finger scrolls a strip from this angle to straight up on.</summary>
    public const float FINGER_SCROLL_ANGLE = 60f;

    /// <summary>
    /// The mouse scrolls a strip only when moved nearly sideways: on a wide desktop tray pieces are
    /// often dragged far to the side of the board, and the wheel scrolls the strip anyway.
    /// </summary>
    public const float MOUSE_SCROLL_ANGLE = 75f;

    /// <summary>In the tray: a movement at the scroll angle or more from straight up scrolls the tray.</summary>
    public static bool TrayScrolls(Vector2 move, bool mouse = false) =>
        AngleFromUp(move) >= (mouse ? MOUSE_SCROLL_ANGLE : FINGER_SCROLL_ANGLE);

    /// <summary>In a panel: only a sideways movement scrolls it; up or down carries the piece.</summary>
    public static bool PanelScrolls(Vector2 move, bool mouse = false)
    {
        float a = AngleFromUp(move), limit = mouse ? MOUSE_SCROLL_ANGLE : FINGER_SCROLL_ANGLE;
        return a >= limit && a <= 180f - limit;
    }
}
