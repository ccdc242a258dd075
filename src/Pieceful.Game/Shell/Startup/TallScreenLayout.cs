using System.Numerics;
using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>
/// The tall-screen rule, reversible: each node's own layout is remembered the first time it is
/// seen, so a window resized across the ratio goes back to the plain layout exactly.
/// </summary>
internal sealed class TallScreenLayout
{
    /// <summary>Units left free for the notch at the top and the home indicator at the bottom.</summary>
    public const float INSET = 80f;

    private readonly record struct Plain(Vector2 OffsetMin, Vector2 OffsetMax, Vector2 Size, Vector2 Position);

    private readonly Dictionary<Node, Plain> m_Plain = new();

    private Plain Remember(Node node)
    {
        if (!m_Plain.TryGetValue(node, out var plain))
        {
            plain = new Plain(node.OffsetMin, node.OffsetMax, node.SizeDelta, node.AnchoredPosition);
            m_Plain[node] = plain;
        }
        return plain;
    }

    /// <summary>The screens' area: in by the inset at the top and at the bottom.</summary>
    public void Inset(Node node, bool tall)
    {
        var p = Remember(node);
        node.OffsetMax = p.OffsetMax + (tall ? new Vector2(0, -INSET) : Vector2.Zero);
        node.OffsetMin = p.OffsetMin + (tall ? new Vector2(0, INSET) : Vector2.Zero);
    }

    /// <summary>A top bar: taller by the inset and moved up by it, so it fills the notch above the screens.</summary>
    public void Raise(Node node, bool tall)
    {
        var p = Remember(node);
        node.SizeDelta = p.Size + (tall ? new Vector2(0, INSET) : Vector2.Zero);
        node.AnchoredPosition = p.Position + (tall ? new Vector2(0, INSET) : Vector2.Zero);
    }

    /// <summary>Taller by the inset.</summary>
    public void Grow(Node node, bool tall)
    {
        var p = Remember(node);
        node.SizeDelta = p.Size + (tall ? new Vector2(0, INSET) : Vector2.Zero);
    }
}
