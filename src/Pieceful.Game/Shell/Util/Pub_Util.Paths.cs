using System.Globalization;
using System.Text;

namespace Pieceful.Game;

public static partial class Pub_Util
{
    private static string s_PersistentDataPath =
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Pieceful");

    /// <summary>The file URL of the content tree copied beside the executable, so packs work offline.</summary>
    public static readonly string DefaultContentBaseUrl =
        new Uri(Path.Combine(AppContext.BaseDirectory, "content") + Path.DirectorySeparatorChar).AbsoluteUri.TrimEnd('/');

    private static string s_ContentBaseUrl = DefaultContentBaseUrl;

    /// <summary>The player's data folder; the desktop sets it at start-up, tests point it at a temp folder.</summary>
    public static string PersistentDataPath
    {
        get => s_PersistentDataPath;
        set => s_PersistentDataPath = value.TrimEnd('/', '\\');
    }

    /// <summary>Base URL of the content server (http, https or file). By default the content tree shipped beside the executable.</summary>
    public static string ContentBaseUrl
    {
        get => s_ContentBaseUrl;
        set => s_ContentBaseUrl = string.IsNullOrWhiteSpace(value) ? DefaultContentBaseUrl : value.TrimEnd('/');
    }

    public static string ImageCacheFolder => PersistentDataPath + "/ImageCache/";

    /// <summary>Creates the loader's local folders if missing, in the order the game expects them.</summary>
    public static void CreateLocalFolders()
    {
        Directory.CreateDirectory(PersistentDataPath + "/ImageCache/");
        Directory.CreateDirectory(PersistentDataPath + "/Custom/");
        Directory.CreateDirectory(PersistentDataPath + "/Custom/Icon/");
        Directory.CreateDirectory(PersistentDataPath + "/Custom/Image/");
    }

    /// <summary>
    /// 32-bit FNV-1a over the UTF-8 bytes: cache file names must be the same in every run,
    /// which string.GetHashCode does not promise.
    /// </summary>
    public static int GetStableHash(string text)
    {
        uint hash = 2166136261;
        Span<byte> buffer = stackalloc byte[256];
        int byteCount = Encoding.UTF8.GetByteCount(text);
        Span<byte> bytes = byteCount <= buffer.Length ? buffer[..byteCount] : new byte[byteCount];
        Encoding.UTF8.GetBytes(text, bytes);
        foreach (byte b in bytes)
        {
            hash ^= b;
            hash *= 16777619;
        }
        return unchecked((int)hash);
    }

    /// <summary>The disk cache file of a URL: the hash as a signed decimal number.</summary>
    public static string GetImageCachePath(string url) =>
        ImageCacheFolder + GetStableHash(url).ToString(CultureInfo.InvariantCulture);

    public static string GetCustomImagePath(int id) =>
        PersistentDataPath + "/Custom/Image/" + id.ToString(CultureInfo.InvariantCulture);

    public static string GetCustomIconPath(int id) =>
        PersistentDataPath + "/Custom/Icon/" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The answer key of a pack picture's loaders: the pack name followed by the picture index.</summary>
    public static string GetPackKey(string packName, int levelId) =>
        packName + levelId.ToString(CultureInfo.InvariantCulture);
}
