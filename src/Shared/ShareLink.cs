using System.Globalization;
using System.Text;

namespace Pieceful.Shared;

/// <summary>
/// The format of a shared puzzle link, compiled into both the game and the share service so the
/// two can never disagree. A link is the share page address followed by the encoded query:
///
///   plain query  img=USERID_PUZZLEID&amp;size=NxN&amp;isRotate=true|false[&amp;name=NAME]
///   encoded      every UTF-16 code unit of the plain query plus <see cref="Offset"/> (mod 2^16)
///   link         page address + the encoded text escaped as a whole URI
///
/// The name comes last and is kept as the player typed it, so it may itself hold '&amp;' or '='.
/// </summary>
internal static class ShareLink
{
    /// <summary>
    /// Added to every UTF-16 code unit by <see cref="Encode"/> and taken off by <see cref="Decode"/>.
    /// Changing it breaks every link already sent, so it stays 7 for good.
    /// </summary>
    public const int Offset = 7;

    /// <summary>Prefix of every uploaded picture's object key.</summary>
    public const string KeyPrefix = "quarvel/uploads/";

    public const string FileExtension = ".jpg";

    /// <summary>Pieces across of the nine square grids the game cuts.</summary>
    public static readonly IReadOnlyList<int> GridSides = [2, 3, 4, 5, 6, 8, 12, 15, 20];

    public static string Encode(string text) => Shift(text, Offset);

    public static string Decode(string text) => Shift(text, -Offset);

    private static string Shift(string text, int by)
    {
        return string.Create(text.Length, (text, by), static (dst, state) =>
        {
            var src = state.text;
            for (int i = 0; i < src.Length; i++) dst[i] = unchecked((char)(src[i] + state.by));
        });
    }

    /// <summary>The picture's name without extension: the "img" value of the link.</summary>
    public static string ImageName(string userId, int customId) =>
        userId + "_" + customId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The cloud file name of a custom puzzle's picture.</summary>
    public static string FileName(string userId, int customId) => ImageName(userId, customId) + FileExtension;

    public static string ObjectKey(string fileName) => KeyPrefix + fileName;

    /// <summary>The query before <see cref="Encode"/>; s is the square root of the piece count, truncated.</summary>
    public static string PlainQuery(string userId, int customId, int difficulty, bool isRotate, string? name)
    {
        int side = (int)Math.Sqrt(Math.Max(0, difficulty));
        string s = side.ToString(CultureInfo.InvariantCulture);
        var q = new StringBuilder();
        q.Append("img=").Append(ImageName(userId, customId))
         .Append("&size=").Append(s).Append('x').Append(s)
         .Append("&isRotate=").Append(isRotate ? "true" : "false");
        if (!string.IsNullOrEmpty(name)) q.Append("&name=").Append(name);
        return q.ToString();
    }

    /// <summary>The link the game shares: the page address followed by the escaped, encoded query.</summary>
    public static string Link(string pageAddress, string plainQuery) => pageAddress + EscapeWholeUri(Encode(plainQuery));

    // Characters a whole-URI escape leaves alone: the unreserved and reserved sets, less '#',
    // which would cut the query short at a fragment.
    private const string KeptPunctuation = "-_.!~*'();/?:@&=+$,";

    private static bool IsKept(char c) =>
        c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' || KeptPunctuation.IndexOf(c) >= 0;

    /// <summary>
    /// Percent-encodes every other character from its UTF-8 bytes. The shift can leave a surrogate
    /// without its partner; such a code unit is written as its own three-byte sequence (the
    /// generalised UTF-8 form) instead of being replaced, so <see cref="UnescapeWholeUri"/> gets it back.
    /// </summary>
    public static string EscapeWholeUri(string text)
    {
        var sb = new StringBuilder(text.Length * 2);
        Span<byte> bytes = stackalloc byte[4];
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (IsKept(c)) { sb.Append(c); continue; }
            int n;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                int cp = char.ConvertToUtf32(c, text[i + 1]);
                i++;
                bytes[0] = (byte)(0xF0 | (cp >> 18));
                bytes[1] = (byte)(0x80 | ((cp >> 12) & 0x3F));
                bytes[2] = (byte)(0x80 | ((cp >> 6) & 0x3F));
                bytes[3] = (byte)(0x80 | (cp & 0x3F));
                n = 4;
            }
            else if (c < 0x80) { bytes[0] = (byte)c; n = 1; }
            else if (c < 0x800)
            {
                bytes[0] = (byte)(0xC0 | (c >> 6));
                bytes[1] = (byte)(0x80 | (c & 0x3F));
                n = 2;
            }
            else
            {
                bytes[0] = (byte)(0xE0 | (c >> 12));
                bytes[1] = (byte)(0x80 | ((c >> 6) & 0x3F));
                bytes[2] = (byte)(0x80 | (c & 0x3F));
                n = 3;
            }
            for (int b = 0; b < n; b++) sb.Append('%').Append(bytes[b].ToString("X2", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Inverse of <see cref="EscapeWholeUri"/>: percent escapes back to UTF-16, lone surrogates
    /// included. Returns null for malformed escapes or byte sequences.
    /// </summary>
    public static string? UnescapeWholeUri(string text)
    {
        var sb = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c != '%') { sb.Append(c); i++; continue; }
            if (!TryByte(text, i, out byte b0)) return null;
            i += 3;
            int extra = b0 switch { < 0x80 => 0, >= 0xC2 and < 0xE0 => 1, >= 0xE0 and < 0xF0 => 2, >= 0xF0 and < 0xF5 => 3, _ => -1 };
            if (extra < 0) return null;
            int cp = extra switch { 0 => b0, 1 => b0 & 0x1F, 2 => b0 & 0x0F, _ => b0 & 0x07 };
            for (int k = 0; k < extra; k++)
            {
                if (!TryByte(text, i, out byte bk) || (bk & 0xC0) != 0x80) return null;
                cp = (cp << 6) | (bk & 0x3F);
                i += 3;
            }
            // Overlong forms are refused; surrogate code points are accepted on purpose (see above).
            if ((extra == 2 && cp < 0x800) || (extra == 3 && (cp < 0x10000 || cp > 0x10FFFF))) return null;
            if (cp >= 0x10000) sb.Append(char.ConvertFromUtf32(cp));
            else sb.Append((char)cp);
        }
        return sb.ToString();
    }

    private static bool TryByte(string text, int at, out byte value)
    {
        value = 0;
        return at + 2 < text.Length &&
               byte.TryParse(text.AsSpan(at + 1, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>The fields of a plain query, checked against the forms the game makes.</summary>
    public sealed record Fields(string Img, int GridSide, bool IsRotate, string Name);

    /// <summary>
    /// Reads a plain (decoded) query in the exact order the game writes it. Returns null and the
    /// name of the first field that is wrong when the text is not a link the game could have made.
    /// </summary>
    public static Fields? ParsePlainQuery(string query, out string problem)
    {
        problem = "";
        int pos = 0;
        if (!TakeField(query, ref pos, "img=", out string img)) { problem = "img"; return null; }
        if (!IsImageName(img)) { problem = "img"; return null; }
        if (!TakeField(query, ref pos, "&size=", out string size)) { problem = "size"; return null; }
        int side = ParseGrid(size);
        if (side == 0) { problem = "size"; return null; }
        if (!TakeField(query, ref pos, "&isRotate=", out string rotate) || rotate is not ("true" or "false"))
        {
            problem = "isRotate"; return null;
        }
        string name = "";
        if (pos < query.Length)
        {
            const string NameKey = "&name=";
            if (!query.AsSpan(pos).StartsWith(NameKey, StringComparison.Ordinal)) { problem = "name"; return null; }
            name = query[(pos + NameKey.Length)..];
        }
        return new Fields(img, side, rotate == "true", name);
    }

    private static bool TakeField(string query, ref int pos, string key, out string value)
    {
        value = "";
        if (!query.AsSpan(pos).StartsWith(key, StringComparison.Ordinal)) return false;
        int start = pos + key.Length;
        int end = query.IndexOf('&', start);
        if (end < 0) end = query.Length;
        value = query[start..end];
        pos = end;
        return true;
    }

    /// <summary>A user id of digits and letters, "_", a custom puzzle id in plain decimal (an int32).</summary>
    public static bool IsImageName(string img)
    {
        int cut = img.LastIndexOf('_');
        if (cut < 1 || cut > 64) return false;
        for (int i = 0; i < cut; i++)
            if (!char.IsAsciiLetterOrDigit(img[i])) return false;
        var id = img.AsSpan(cut + 1);
        if (id.Length == 0 || id.Length > 10 || (id.Length > 1 && id[0] == '0')) return false;
        foreach (char c in id) if (!char.IsAsciiDigit(c)) return false;
        return int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out _);
    }

    /// <summary>The side of a grid written "NxN", or 0 when it is not one of the nine.</summary>
    public static int ParseGrid(string size)
    {
        foreach (int s in GridSides)
        {
            string n = s.ToString(CultureInfo.InvariantCulture);
            if (size == n + "x" + n) return s;
        }
        return 0;
    }
}
