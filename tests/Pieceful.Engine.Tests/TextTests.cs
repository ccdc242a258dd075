/*
 * Checks text from markup to placed lines: RichText.Parse splits a string into coloured runs, and
 * the Text component wraps, aligns, cuts and sizes them. The layout tests set a label's box and
 * properties, step the host once and then read Layout. Their expected numbers rest on the headless
 * host's fixed character widths, so changing those metrics breaks them.
 */
using Pieceful.Engine.UI;

namespace Pieceful.Engine.Tests;

public class TextTests
{
    /// <summary>
    /// Rows are the input, the run texts and the run colours. Colours nest, so closing the inner
    /// tag brings the outer colour back. Unknown tags, a closing tag with no opening one and a
    /// malformed colour stay in the text as written. The hex form has an alpha part in the
    /// half-transparent case and none in the opaque ones.
    /// </summary>
    public static TheoryData<string, string[], string[]> RichCases => new()
    {
        { "plain", new[] { "plain" }, new[] { "#FFFFFF" } },
        { "Get <color=#ffff00>50</color> gold", new[] { "Get ", "50", " gold" }, new[] { "#FFFFFF", "#FFFF00", "#FFFFFF" } },
        { "<color=#FF000080>a<color=#00FF00>b</color>c</color>", new[] { "a", "b", "c" }, new[] { "#FF000080", "#00FF00", "#FF000080" } },
        { "<color=red>x</color>", new[] { "x" }, new[] { "#FF0000" } },
        { "a <notatag> b", new[] { "a <notatag> b" }, new[] { "#FFFFFF" } },
        { "5 < 6 </color>", new[] { "5 < 6 </color>" }, new[] { "#FFFFFF" } },
        { "<color=#12>bad</color>", new[] { "<color=#12>bad</color>" }, new[] { "#FFFFFF" } },
    };

    [Theory]
    [MemberData(nameof(RichCases))]
    public void Rich_text_splits_into_coloured_runs(string text, string[] parts, string[] colours)
    {
        var spans = RichText.Parse(text, Color.White, false);
        Assert.Equal(parts, spans.Select(s => s.Text));
        Assert.Equal(colours, spans.Select(s => s.Color.ToHex()));
    }

    [Fact]
    public void A_label_lays_runs_out_on_wrapped_aligned_lines()
    {
        var (host, canvas) = Fixture.Canvas();
        var n = new Node("Label", canvas);
        n.Place(new System.Numerics.Vector2(0.5f, 0.5f), default, new System.Numerics.Vector2(90, 100));
        var t = n.AddComponent<Text>();
        t.FontSize = 10; // 5.5 units per char, 3 per space, 12 per line
        t.Alignment = TextAnchor.MiddleCenter;
        t.Value = "aaaa <color=#ff0000>bbbbbbbbbb</color> cc";
        host.Step();
        var layout = t.Layout;
        Assert.Equal(2, layout.LineCount);
        // The space at the break is dropped, so the second line starts with "cc" and not with a
        // blank.
        Assert.Equal("aaaa bbbbbbbbbb\ncc", layout.PlainText);
        // line 1: "aaaa " (white) + "bbbbbbbbbb" (red) = 25 + 55 = 80 wide, centred in 90; " cc" would make 94
        Assert.Equal(new[] { "aaaa ", "bbbbbbbbbb", "cc" }, layout.Runs.Select(r => r.Text));
        // Centred lines start at minus half their width: 80 / 2 = 40 here, and for "cc" 11 / 2 =
        // 5.5.
        Assert.Equal(-40, layout.Runs[0].Position.X, 3);
        Assert.Equal(12, layout.Runs[0].Position.Y, 3); // two 12-unit lines centred on 0
        Assert.Equal("#FF0000", layout.Runs[1].Color.ToHex());
        Assert.Equal(-5.5f, layout.Runs[2].Position.X, 3);
        Assert.Equal(new[] { "aaaa bbbbbbbbbb\ncc" }, host.DrawnTexts());
    }

    /// <summary>
    /// Two words need 16.5 + 3 + 16.5 = 36 units and the box has 30, so wrapping gives three lines.
    /// At 12 units a line, a height of 20 holds one whole line, and Truncate drops the rest.
    /// Without wrapping there is a single line from the start.
    /// </summary>
    [Theory]
    [InlineData(HorizontalWrap.Wrap, VerticalWrap.Truncate, 20f, 1)]
    [InlineData(HorizontalWrap.Wrap, VerticalWrap.Overflow, 20f, 3)]
    [InlineData(HorizontalWrap.Overflow, VerticalWrap.Truncate, 20f, 1)]
    public void Overflow_settings_decide_the_lines_kept(HorizontalWrap h, VerticalWrap v, float height, int lines)
    {
        var (host, canvas) = Fixture.Canvas();
        var n = new Node("L", canvas);
        n.SizeDelta = new System.Numerics.Vector2(30, height);
        var t = n.AddComponent<Text>();
        t.FontSize = 10; t.HorizontalOverflow = h; t.VerticalOverflow = v;
        t.Value = "abc def ghi";
        host.Step();
        Assert.Equal(lines, t.Layout.LineCount);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var (host, canvas) = Fixture.Canvas();
        var n = new Node("L", canvas);
        n.SizeDelta = new System.Numerics.Vector2(110, 50);
        var t = n.AddComponent<Text>();
        t.BestFit = true; t.MinSize = 5; t.MaxSize = 60;
        t.Value = "abcdefghij"; // 5.5 em wide: fits 110 at size 20
        host.Step();
        // 5.5 * 20 = 110 fills the width exactly, while size 21 would need 115.5. The height does
        // not limit it, as one line at size 20 takes 24 of the 50 units.
        Assert.Equal(20, t.Layout.FontSize);
    }
}
