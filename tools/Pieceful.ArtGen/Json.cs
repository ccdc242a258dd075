/*
 * Turns values into indented JSON bytes; the lower-case record property names become the keys
 * unchanged, because Options sets no naming policy.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pieceful.ArtGen;

internal static class Json
{
    public static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Bytes<T>(T value)
    {
        // Windows line ends become plain line feeds, so each platform gets the same bytes.
        var text = JsonSerializer.Serialize(value, Options).Replace("\r\n", "\n") + "\n";
        return System.Text.Encoding.UTF8.GetBytes(text);
    }
}

/// <summary>One entry of an atlas sidecar; y is measured from the texture's bottom edge.</summary>
internal sealed record AtlasSprite(string name, int x, int y, int w, int h, double ppu, double pivotX, double pivotY, int[] border);

internal sealed record AtlasFile(List<AtlasSprite> sprites);
