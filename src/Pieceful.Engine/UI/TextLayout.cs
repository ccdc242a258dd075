/*
 * Breaks styled text into lines and places it in a rectangle as runs ready to draw. TextLayouter
 * does the work and TextLayout holds the result. Layout calls BreakLines, cuts the lines that do
 * not fit if asked to, then positions the rest by the alignment, with y pointing up. Fits and
 * Preferred measure with the same BreakLines, so a change to the breaking rules affects best fit
 * and preferred sizes along with the drawn text.
 */
using System.Numerics;
using Pieceful.Engine.Rendering;

namespace Pieceful.Engine.UI;

/// <summary>
/// The order matters: value % 3 is the column and value / 3 the row, so LowerCenter = 7 gives 1 and
/// 2. TextInput relies on this too.
/// </summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum HorizontalWrap { Wrap, Overflow }
public enum VerticalWrap { Truncate, Overflow }

/// <summary>One run of a laid-out text: same style, on one line.</summary>
public readonly record struct TextRun(string Text, Color Color, bool Bold, Vector2 Position, float Width)
{
    /// <summary>Position is the top-left corner of the run's line box in the node's local space (y up).</summary>
    public Vector2 TopLeft => Position;
}

/// <summary>A text laid out in a rectangle: runs placed on lines with the alignment applied.</summary>
public sealed class TextLayout
{
    /// <summary>
    /// Cleared and refilled by each Layout call, so a Runs list kept by a caller changes under it.
    /// </summary>
    private readonly List<TextRun> _runs = new();

    /// <summary>
    /// Set by the Text label after Layout, as is Bold; the layouter does not fill them.
    /// </summary>
    public string Source { get; internal set; } = "";
    public float FontSize { get; internal set; }
    /// <summary>
    /// Already includes the line spacing.
    /// </summary>
    public float LineHeight { get; internal set; }
    public bool Bold { get; internal set; }
    /// <summary>The alignment the runs were placed with (already applied to their positions).</summary>
    public TextAnchor Alignment { get; internal set; }
    public int LineCount { get; internal set; }
    public IReadOnlyList<TextRun> Runs => _runs;
    /// <summary>The area covered by the laid-out lines, in local space.</summary>
    public Rect Bounds { get; internal set; }
    /// <summary>True when the lines reach outside the node's rectangle.</summary>
    public bool Overflows { get; internal set; }
    /// <summary>The visible text (tags removed), for tests and accessibility.</summary>
    public string PlainText { get; internal set; } = "";

    internal List<TextRun> RunList => _runs;
}

/// <summary>Breaks styled spans into lines and places them.</summary>
internal static class TextLayouter
{
    /// <summary>
    /// Start and Length index into the text of spans[Span], so a piece is only good while that list
    /// is unchanged.
    /// </summary>
    private readonly record struct Piece(int Span, int Start, int Length, float Width);

    internal static void Layout(TextLayout into, List<StyledSpan> spans, Rect rect, float fontSize, float lineSpacing,
        TextAnchor align, HorizontalWrap hwrap, VerticalWrap vwrap, ITextMeasurer m)
    {
        var lines = BreakLines(spans, rect.Width, fontSize, hwrap, m, out _);
        float lineH = m.LineHeight(fontSize) * lineSpacing;
        int count = lines.Count;
        if (vwrap == VerticalWrap.Truncate && lineH > 0)
        {
            // Whole lines only: height 100 with lines of 40 keeps 2. The 0.01 absorbs rounding
            // when the lines fill the height exactly, and a rectangle lower than one line shows
            // nothing.
            int fit = (int)MathF.Floor((rect.Height + 0.01f) / lineH);
            if (fit < count) count = Math.Max(0, fit);
        }
        float blockH = count * lineH;
        int col = (int)align % 3, row = (int)align / 3;
        // Example: a rectangle from 0 to 100 with a block 40 high gives a top of 100, 70 or 40.
        float top = row switch { 0 => rect.YMax, 1 => rect.YMax - (rect.Height - blockH) / 2f, _ => rect.YMin + blockH };
        var runs = into.RunList;
        runs.Clear();
        float minX = float.MaxValue, maxX = float.MinValue;
        var plain = new System.Text.StringBuilder();
        for (int li = 0; li < count; li++)
        {
            var line = lines[li];
            float w = 0;
            foreach (var p in line) w += p.Width;
            float x = col switch { 0 => rect.XMin, 1 => rect.XMin + (rect.Width - w) / 2f, _ => rect.XMax - w };
            float y = top - li * lineH;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x + w);
            // Wrapped lines get a newline as well and truncated ones are missing, so PlainText
            // follows the lines as shown.
            if (li > 0) plain.Append('\n');
            int pi = 0;
            while (pi < line.Count)
            {
                var p = line[pi];
                var span = spans[p.Span];
                var sb = new System.Text.StringBuilder();
                float rw = 0;
                int pj = pi;
                // Joins neighbouring pieces of one span, so "red fox" becomes one run instead of
                // three.
                while (pj < line.Count && line[pj].Span == p.Span)
                {
                    sb.Append(spans[line[pj].Span].Text, line[pj].Start, line[pj].Length);
                    rw += line[pj].Width;
                    pj++;
                }
                var txt = sb.ToString();
                plain.Append(txt);
                if (txt.Length > 0) runs.Add(new TextRun(txt, span.Color, span.Bold, new Vector2(x, y), rw));
                x += rw;
                pi = pj;
            }
        }
        into.FontSize = fontSize;
        into.Alignment = align;
        into.LineHeight = lineH;
        into.LineCount = count;
        into.PlainText = plain.ToString();
        // With no lines, minX and maxX still hold their start values, so an empty rectangle at the
        // centre is used.
        into.Bounds = count == 0 ? new Rect(rect.Center.X, rect.Center.Y, 0, 0) : Rect.MinMax(minX, top - blockH, maxX, top);
        var b = into.Bounds;
        into.Overflows = count > 0 && (b.XMin < rect.XMin - 0.5f || b.XMax > rect.XMax + 0.5f || b.YMin < rect.YMin - 0.5f || b.YMax > rect.YMax + 0.5f);
    }

    /// <summary>Lines of pieces; a piece is a word or a run of spaces inside one span.</summary>
    private static List<List<Piece>> BreakLines(List<StyledSpan> spans, float width, float fontSize, HorizontalWrap hwrap, ITextMeasurer m, out bool wordTooWide)
    {
        wordTooWide = false;
        // Starts with one empty line, so empty text counts as one line and "a\n" as two.
        var lines = new List<List<Piece>> { new() };
        float lineW = 0;
        bool wrapped = false;
        for (int si = 0; si < spans.Count; si++)
        {
            var s = spans[si];
            var text = s.Text;
            int i = 0;
            while (i < text.Length)
            {
                if (text[i] == '\n') { lines.Add(new List<Piece>()); lineW = 0; wrapped = false; i++; continue; }
                // Dropped, so "\r\n" breaks once.
                if (text[i] == '\r') { i++; continue; }
                bool space = text[i] == ' ';
                int j = i;
                while (j < text.Length && text[j] != '\n' && text[j] != '\r' && (text[j] == ' ') == space) j++;
                float w = m.MeasureWidth(text.AsSpan(i, j - i), fontSize, s.Bold);
                var line = lines[^1];
                // Only a word can wrap; spaces may run past the width and are trimmed later.
                // Example: at width 100, 60 + 10 + 50 is too wide, so the last word moves down.
                // The count test keeps an overlong first word from leaving an empty line above it.
                if (!space && hwrap == HorizontalWrap.Wrap && lineW + w > width + 0.01f && line.Count > 0)
                {
                    TrimTrailingSpaces(line, spans, ref lineW);
                    line = new List<Piece>();
                    lines.Add(line);
                    lineW = 0;
                    wrapped = true;
                }
                // A line made by wrapping drops its leading spaces; one after a newline keeps them.
                if (space && line.Count == 0 && wrapped) { i = j; continue; }
                if (!space && w > width + 0.01f) wordTooWide = true;
                line.Add(new Piece(si, i, j - i, w));
                lineW += w;
                i = j;
            }
        }
        // Lines ended by a newline or by the end of the text were not trimmed above; their
        // trailing spaces would shift centred and right-aligned text.
        if (hwrap == HorizontalWrap.Wrap)
            foreach (var l in lines) { float dummy = 0; TrimTrailingSpaces(l, spans, ref dummy); }
        return lines;
    }

    private static void TrimTrailingSpaces(List<Piece> line, List<StyledSpan> spans, ref float lineW)
    {
        // A piece is all spaces or has none, so its first character is enough.
        while (line.Count > 0 && spans[line[^1].Span].Text[line[^1].Start] == ' ')
        {
            lineW -= line[^1].Width;
            line.RemoveAt(line.Count - 1);
        }
    }

    /// <summary>Whether the text fits the rectangle at this size (used by best fit).</summary>
    internal static bool Fits(List<StyledSpan> spans, Rect rect, float fontSize, float lineSpacing, HorizontalWrap hwrap, ITextMeasurer m)
    {
        var lines = BreakLines(spans, rect.Width, fontSize, hwrap, m, out bool tooWide);
        // Words are not split to fit, so one that is too wide would stick out however many lines
        // there are.
        if (tooWide && hwrap == HorizontalWrap.Wrap) return false;
        if (hwrap == HorizontalWrap.Overflow)
            foreach (var l in lines) { float w = 0; foreach (var p in l) w += p.Width; if (w > rect.Width + 0.01f) return false; }
        // Uses the same tolerance as the truncation in Layout, so the two agree on exact fits.
        return lines.Count * m.LineHeight(fontSize) * lineSpacing <= rect.Height + 0.01f;
    }

    internal static Vector2 Preferred(List<StyledSpan> spans, float width, float fontSize, float lineSpacing, HorizontalWrap hwrap, ITextMeasurer m)
    {
        var lines = BreakLines(spans, width, fontSize, hwrap, m, out _);
        float maxW = 0;
        // Trailing spaces count in the width only with Overflow, since Wrap has trimmed them.
        foreach (var l in lines) { float w = 0; foreach (var p in l) w += p.Width; maxW = MathF.Max(maxW, w); }
        return new Vector2(maxW, lines.Count * m.LineHeight(fontSize) * lineSpacing);
    }
}
