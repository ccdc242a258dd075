using Pieceful.Engine;

namespace Pieceful.Game;

/// <summary>Small node helpers of the play screen.</summary>
public static class PlayNodes
{
    /// <summary>
    /// Parents a piece, anchoring it at the new parent's pivot so that its local position is
    /// measured from there and does not drift when the parent is resized.
    /// </summary>
    public static void Reparent(Node node, Node parent, bool keepScreenPlace)
    {
        node.SetParent(parent, keepScreenPlace);
        var local = node.LocalPosition;
        node.AnchorMin = node.AnchorMax = parent.Pivot;
        node.LocalPosition = local;
    }
}
