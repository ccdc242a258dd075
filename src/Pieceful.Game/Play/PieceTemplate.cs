using System.Numerics;
using Pieceful.Engine;
using Pieceful.Engine.UI;

namespace Pieceful.Game;

/// <summary>The piece template: one image and the piece behaviour, centred on its parent.</summary>
public static class PieceTemplate
{
    public static Item_PuzzleBlock Create(Node parent)
    {
        var n = new Node("PBlock", parent);
        n.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        n.AddComponent<Image>();
        return n.AddComponent<Item_PuzzleBlock>();
    }
}
