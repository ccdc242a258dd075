namespace Pieceful.Game;

/// <summary>
/// The one-row layout shared by the tray and the faceplate panels: pieces left to right with a
/// fixed gap before each piece and after the last, centres measured from the content's left edge.
/// </summary>
public static class StripLayout
{
    /// <summary>The gap between pieces and before the first one.</summary>
    public const float SPACE = 20f;

    /// <summary>
    /// Fills xs with the centres of pieces of the given (scaled) widths and returns the content
    /// width, raised to minWidth when smaller.
    /// </summary>
    public static float Compute(IReadOnlyList<float> widths, List<float> xs, float minWidth)
    {
        xs.Clear();
        float sum = 0;
        for (int i = 0; i < widths.Count; i++)
        {
            float w = widths[i];
            xs.Add(i == 0 ? w / 2 + SPACE : xs[i - 1] + widths[i - 1] / 2 + w / 2 + SPACE);
            sum += w;
        }
        float width = (widths.Count + 1) * SPACE + sum;
        return MathF.Max(width, minWidth);
    }

    /// <summary>
    /// The slot for a piece whose centre is at x: curIndex is the dragged piece's own slot, or −1
    /// for a piece coming from elsewhere.
    /// </summary>
    public static int GetItemIndexByX(IReadOnlyList<float> xs, float x, int curIndex)
    {
        int n = xs.Count;
        if (n == 0 || x <= xs[0]) return 0;
        for (int i = 0; i < n - 1; i++)
            if (xs[i] <= x && x <= xs[i + 1])
                return i == curIndex && curIndex != -1 ? curIndex : i + 1;
        return n;
    }

    /// <summary>
    /// The slot a dragged piece moves to when the layout names slot b: lowered by one when the
    /// piece sits before it (its own slot closes up).
    /// </summary>
    public static int MoveTarget(int cur, int b) => cur < b ? b - 1 : b;

    /// <summary>The width a piece takes in a strip: its height when turned a quarter.</summary>
    public static float SlotWidth(float width, float height, int rotateState, float scale) =>
        (rotateState == 1 || rotateState == 3 ? height : width) * scale;
}
