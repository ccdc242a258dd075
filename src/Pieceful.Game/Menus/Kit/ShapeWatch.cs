using System.Numerics;
using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>
/// Watches its node's size and re-lays a screen out when the window changes shape. The window is
/// resizable at any time, so every screen that arranges itself differently in landscape keeps one.
/// </summary>
public sealed class ShapeWatch : Behaviour
{
    /// <summary>Called with the node's size on the first frame and on every change of size.</summary>
    public Action<Vector2>? onShape;

    private Vector2 m_Last = new(-1, -1);

    /// <summary>Wide enough for a side-by-side layout: a clearly landscape window (the canvas keeps 1920 units of height).</summary>
    public static bool IsWide(Vector2 size) => size.Y > 0 && size.X >= size.Y * 1.25f;

    /// <summary>Applies the layout now if the size differs from the last one applied (screens call it when shown).</summary>
    public void Check()
    {
        var size = Node.Rect.Size;
        if (size == m_Last || size.X <= 0 || size.Y <= 0) return;
        m_Last = size;
        onShape?.Invoke(size);
    }

    protected override void Update() => Check();

    /// <summary>Adds a watcher to a screen's root.</summary>
    public static ShapeWatch On(Node node, Action<Vector2> onShape)
    {
        var w = node.AddComponent<ShapeWatch>();
        w.onShape = onShape;
        return w;
    }
}
