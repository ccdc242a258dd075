/*
 * Pins down the share link format through ShareLink's static methods, with no service or store
 * involved. The checks follow a link's road: PlainQuery builds the text, Encode shifts each UTF-16
 * unit, EscapeWholeUri makes it fit for an address, then UnescapeWholeUri, Decode and
 * ParsePlainQuery undo those steps in reverse. Expected texts are written out literally, so
 * changing both directions together still fails here. Malformed input is expected to give null
 * rather than an exception.
 */
using Pieceful.Shared;

namespace Pieceful.Share.Tests;

/// <summary>The link format both sides compile: names, the plain query, the shift and its escaping.</summary>
public class LinkFormatTests
{
    [Theory]
    [InlineData("U", 3, 16, false, "", "U_3.jpg", "img=U_3&size=4x4&isRotate=false")]
    [InlineData("U", 3, 16, false, "Grandma's garden", "U_3.jpg", "img=U_3&size=4x4&isRotate=false&name=Grandma's garden")]
    [InlineData("U", 3, 400, true, "", "U_3.jpg", "img=U_3&size=20x20&isRotate=true")]
    [InlineData("171234567812345678", 0, 4, false, "", "171234567812345678_0.jpg", "img=171234567812345678_0&size=2x2&isRotate=false")]
    [InlineData("U", 12, 225, true, "a&b=c", "U_12.jpg", "img=U_12&size=15x15&isRotate=true&name=a&b=c")]
    public void Names_and_plain_query_follow_the_game(string user, int id, int pieces, bool rotate, string name, string file, string query)
    {
        // The id goes into the file name in plain decimal without padding, and the user id is
        // text, so one of 18 digits passes through unchanged.
        Assert.Equal(file, ShareLink.FileName(user, id));
        Assert.Equal("quarvel/uploads/" + file, ShareLink.ObjectKey(file));
        // The query holds the side of the square grid, not the piece count: 225 pieces become
        // 15x15. An empty name drops the whole name field, and a name such as a&b=c goes in raw.
        Assert.Equal(query, ShareLink.PlainQuery(user, id, pieces, rotate, name));
    }

    [Fact]
    public void Every_code_unit_shifts_by_the_offset_and_back()
    {
        // One slot for each UTF-16 unit, unpaired surrogates included, so the shift has to work on
        // units and not on whole characters.
        var all = new char[65536];
        for (int i = 0; i < all.Length; i++) all[i] = (char)i;
        string text = new(all);
        string encoded = ShareLink.Encode(text);
        for (int i = 0; i < all.Length; i++)
            Assert.Equal((char)((i + ShareLink.Offset) & 0xFFFF), encoded[i]);
        Assert.Equal(text, ShareLink.Decode(encoded));
    }

    // Ranges where the shift wraps past 0xFFFF or moves a unit into, out of or across the surrogates,
    // which is where an escape through UTF-8 would lose characters.
    [Theory]
    [InlineData(0x0000, 0x0080)]
    [InlineData(0xD7F0, 0xD810)]
    [InlineData(0xDBF0, 0xDC10)]
    [InlineData(0xDFF0, 0xE010)]
    [InlineData(0xFFE0, 0x10000)]
    [InlineData(0x0000, 0x10000)]
    public void Escaped_link_text_comes_back_whole(int from, int to)
    {
        // Built unit by unit because a range such as 0xDBF0 to 0xDC10 holds surrogates that do not
        // form a valid text in order.
        var sb = new System.Text.StringBuilder();
        for (int i = from; i < to; i++) sb.Append((char)i);
        string encoded = ShareLink.Encode(sb.ToString());
        string escaped = ShareLink.EscapeWholeUri(encoded);
        // A # would start the fragment, which a browser does not send to the server, so it is
        // barred along with spaces, controls and non-ASCII.
        Assert.All(escaped, c => Assert.True(c > ' ' && c < 0x7F && c != '#', $"unsafe character U+{(int)c:X4} in a link"));
        Assert.Equal(sb.ToString(), ShareLink.Decode(ShareLink.UnescapeWholeUri(escaped)!));
    }

    [Fact]
    public void Escaping_keeps_the_whole_uri_characters_and_encodes_the_rest_from_utf8()
    {
        Assert.Equal("abcXYZ019-_.!~*'();/?:@&=+$,", ShareLink.EscapeWholeUri("abcXYZ019-_.!~*'();/?:@&=+$,"));
        // The percent sign must itself become %25, or unescaping would take it for the start of an
        // escape.
        Assert.Equal("%20%25%23%3C%3E%22%7B%7D%7F", ShareLink.EscapeWholeUri(" %#<>\"{}\u007F"));
        Assert.Equal("%C3%A9%E2%82%AC%F0%9F%A7%A9", ShareLink.EscapeWholeUri("é€🧩"));
    }

    [Theory]
    [InlineData("%")]
    [InlineData("%4")]
    [InlineData("%G0")]
    [InlineData("%C3")]          // a lead byte without its continuation
    [InlineData("%C0%AF")]       // overlong
    [InlineData("%E0%80%AF")]    // overlong
    [InlineData("%F4%90%80%80")] // past U+10FFFF
    [InlineData("%80")]
    public void Malformed_escapes_are_refused(string text) => Assert.Null(ShareLink.UnescapeWholeUri(text));

    [Theory]
    [InlineData("img=U_3&size=4x4&isRotate=false", "U_3", 4, false, "")]
    [InlineData("img=1712_0&size=20x20&isRotate=true&name=", "1712_0", 20, true, "")]
    [InlineData("img=U_2147483647&size=2x2&isRotate=false&name=<b>&x=1", "U_2147483647", 2, false, "<b>&x=1")]
    // The name is last and taken whole, so a later "field" is only part of it.
    [InlineData("img=U_3&size=4x4&isRotate=false&name=x&size=2x2", "U_3", 4, false, "x&size=2x2")]
    public void Plain_queries_the_game_makes_are_read(string query, string img, int side, bool rotate, string name)
    {
        // The problem text is discarded here; only the refusal test below reads it.
        var f = ShareLink.ParsePlainQuery(query, out _);
        Assert.NotNull(f);
        Assert.Equal(new ShareLink.Fields(img, side, rotate, name), f);
    }

    [Theory]
    [InlineData("", "img")]
    [InlineData("size=4x4&isRotate=false", "img")]
    [InlineData("img=&size=4x4&isRotate=false", "img")]
    [InlineData("img=U&size=4x4&isRotate=false", "img")]
    [InlineData("img=_3&size=4x4&isRotate=false", "img")]
    [InlineData("img=U_&size=4x4&isRotate=false", "img")]
    [InlineData("img=U_03&size=4x4&isRotate=false", "img")]
    [InlineData("img=U_-3&size=4x4&isRotate=false", "img")]
    [InlineData("img=U_2147483648&size=4x4&isRotate=false", "img")]
    [InlineData("img=../x_3&size=4x4&isRotate=false", "img")]
    [InlineData("img=U%2F_3&size=4x4&isRotate=false", "img")]
    [InlineData("img=U_3&size=7x7&isRotate=false", "size")]
    [InlineData("img=U_3&size=4x5&isRotate=false", "size")]
    [InlineData("img=U_3&size=4&isRotate=false", "size")]
    [InlineData("img=U_3&size=04x04&isRotate=false", "size")]
    [InlineData("img=U_3&isRotate=false", "size")]
    [InlineData("img=U_3&size=4x4&isRotate=yes", "isRotate")]
    [InlineData("img=U_3&size=4x4&isRotate=True", "isRotate")]
    [InlineData("img=U_3&size=4x4", "isRotate")]
    [InlineData("img=U_3&size=4x4&isRotate=false&nam=x", "name")]
    public void Queries_the_game_cannot_make_are_refused(string query, string field)
    {
        // The out value names the first field that fails: 2147483648 is one above int.MaxValue, so
        // that id is reported as img.
        var f = ShareLink.ParsePlainQuery(query, out string problem);
        Assert.Null(f);
        Assert.Equal(field, problem);
    }
}
