/*
 * Turns tagged text into a flat list of spans in reading order, each with its final colour and
 * weight. Parse scans once, gathering characters in a buffer, and TryApplyTag changes the colour
 * stack or the bold depth when it meets a known tag. The buffer is flushed before the current
 * style changes, so text always gets the style that was in force when it was read. Strip runs the
 * same parser and keeps only the text, so both agree on what counts as a tag.
 */
namespace Pieceful.Engine.UI;

/// <summary>A stretch of text with one style.</summary>
public readonly record struct StyledSpan(string Text, Color Color, bool Bold);

/// <summary>
/// Splits text with colour and bold tags (<c>&lt;color=#ffff00&gt;50&lt;/color&gt;</c>, <c>&lt;b&gt;…&lt;/b&gt;</c>) into styled spans.
/// Tags nest; a tag that is not understood stays in the text as written.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Keys ignore case, and green is the half-bright shade while lime is the full one.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = new Color(0, 0.5f, 0),
        ["blue"] = Color.Blue, ["yellow"] = new Color(1, 1, 0), ["orange"] = new Color(1, 0.647f, 0),
        ["grey"] = new Color(0.5f, 0.5f, 0.5f), ["gray"] = new Color(0.5f, 0.5f, 0.5f), ["lime"] = new Color(0, 1, 0),
        ["cyan"] = new Color(0, 1, 1), ["magenta"] = new Color(1, 0, 1), ["purple"] = new Color(0.5f, 0, 0.5f),
    };

    /// <summary>
    /// Spans are appended to the given list, which is not cleared first, and that list is returned.
    /// Empty text adds nothing.
    /// </summary>
    public static List<StyledSpan> Parse(string text, Color baseColor, bool baseBold, bool richText = true, List<StyledSpan>? into = null)
    {
        into ??= new List<StyledSpan>();
        if (!richText || text.IndexOf('<') < 0)
        {
            if (text.Length > 0) into.Add(new StyledSpan(text, baseColor, baseBold));
            return into;
        }
        var colors = new Stack<Color>();
        int boldDepth = 0;
        var sb = new System.Text.StringBuilder();
        Color cur = baseColor;
        bool curBold = baseBold;

        void Flush()
        {
            if (sb.Length == 0) return;
            into.Add(new StyledSpan(sb.ToString(), cur, curBold));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                // IndexOf gives -1 when no bracket closes the tag, and the character is then kept
                // as text.
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (TryApplyTag(tag, colors, ref boldDepth, baseColor, out bool changed))
                    {
                        if (changed)
                        {
                            Flush();
                            // The innermost open colour replaces the base colour outright. Bold
                            // and colour are tracked apart, so they may close in any order; an
                            // unclosed tag lasts to the end.
                            cur = colors.Count > 0 ? colors.Peek() : baseColor;
                            curBold = baseBold || boldDepth > 0;
                        }
                        i = close + 1;
                        continue;
                    }
                }
            }
            // After a tag that is not understood only its first character is taken, so a real tag
            // further on is still found: in "a < <b>x</b>" the first bracket stays as text and x
            // turns bold.
            sb.Append(ch);
            i++;
        }
        Flush();
        return into;
    }

    private static bool TryApplyTag(ReadOnlySpan<char> tag, Stack<Color> colors, ref int boldDepth, Color baseColor, out bool changed)
    {
        changed = true;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { boldDepth++; return true; }
        // A closing tag with nothing open is refused and so stays visible; bold that comes from
        // baseBold cannot be closed by a tag.
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { if (boldDepth == 0) return false; boldDepth--; return true; }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { if (colors.Count == 0) return false; colors.Pop(); return true; }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim().Trim('"').Trim('\'');
            // Hex needs its leading #; without it the value is looked up as a colour name.
            if (Color.TryParseHex(value, out var c) && value.Length > 0 && value[0] == '#') { colors.Push(c); return true; }
            if (Named.TryGetValue(value.ToString(), out var named)) { colors.Push(named); return true; }
            return false;
        }
        changed = false;
        return false;
    }

    /// <summary>The text with every understood tag removed.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new System.Text.StringBuilder();
        foreach (var s in Parse(text, Color.White, false)) sb.Append(s.Text);
        return sb.ToString();
    }
}
