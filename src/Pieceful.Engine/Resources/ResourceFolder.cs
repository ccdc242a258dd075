using System.Numerics;
using System.Text.Json;
using Pieceful.Engine.Platform;
using Pieceful.Engine.Rendering;

namespace Pieceful.Engine.Resources;

/// <summary>
/// The read-only packaged resources, addressed by '/'-separated names without extension.
/// Several roots may be given; the first root that has a name wins. Textures and sprite lists
/// are cached by name (a destroyed texture is loaded again on the next request). The texture
/// cache holds the most recently asked-for textures up to <see cref="KeptBytes"/> (none larger
/// than <see cref="LargestKept"/>); beyond that a
/// texture stays cached only while someone still holds it, so pictures of screens that are gone
/// can be freed.
/// </summary>
public sealed class ResourceFolder
{
    private static readonly string[] TextExtensions = { ".json", ".txt" };
    private static readonly string[] TextureExtensions = { PreparedTextureFile.Extension, ".png", ".jpg", ".jpeg" };
    private static readonly string[] AudioExtensions = { ".wav", ".ogg" };

    private readonly List<string> _roots;
    /// <summary>Bytes of recently asked-for textures the cache keeps even when nobody holds them.</summary>
    public const long KeptBytes = 48L << 20;
    /// <summary>
    /// Textures larger than this (puzzle pictures, piece atlases) are never kept for nobody: the
    /// screen that shows one holds it, and once it is gone so is the texture.
    /// </summary>
    public const long LargestKept = 4L << 20;

    private readonly Dictionary<string, WeakReference<Texture2D>> _textures = new();
    private readonly LinkedList<(string Name, Texture2D Texture)> _recent = new();
    private long _recentBytes;
    // Keyed by the texture itself and held no longer than it: sprites never keep their atlas alive.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture2D, List<Sprite>> _sprites = new();
    private readonly Dictionary<string, AudioClip> _clips = new();

    public ResourceFolder(params string[] roots)
    {
        _roots = roots.Select(Path.GetFullPath).ToList();
    }

    public IReadOnlyList<string> Roots => _roots;

    /// <summary>Names must stay inside the roots: no rooted paths, no "." or ".." parts.</summary>
    public static bool IsValidName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('\\') || name.Contains('\0') || Path.IsPathRooted(name)) return false;
        foreach (var part in name.Split('/'))
            if (part.Length == 0 || part == "." || part == "..") return false;
        return true;
    }

    /// <summary>The file for a name with one of the extensions, from the first root that has it.</summary>
    public string? FindFile(string name, IReadOnlyList<string> extensions)
    {
        if (!IsValidName(name)) return null;
        foreach (var root in _roots)
            foreach (var ext in extensions)
            {
                var path = Path.Combine(root, name + ext);
                if (File.Exists(path)) return path;
            }
        return null;
    }

    public bool Exists(string name) =>
        FindFile(name, TextExtensions) != null || FindFile(name, TextureExtensions) != null || FindFile(name, AudioExtensions) != null;

    /// <summary>The text of "name.json" or "name.txt", or null.</summary>
    public string? LoadText(string name)
    {
        var path = FindFile(name, TextExtensions);
        return path == null ? null : File.ReadAllText(path);
    }

    public Texture2D? LoadTexture(string name) => Load(name, name, int.MaxValue);

    /// <summary>
    /// A picture drawn no bigger than maxSide pixels: decoded with its longer side shrunk to at
    /// most that, and cached apart from the full-size one.
    /// </summary>
    public Texture2D? LoadTexture(string name, int maxSide) =>
        maxSide >= PictureGuard.MaxSide ? LoadTexture(name) : Load(name + "@" + maxSide.ToString(System.Globalization.CultureInfo.InvariantCulture), name, maxSide);

    private Texture2D? Load(string key, string name, int maxSide)
    {
        if (_textures.TryGetValue(key, out var weak) && weak.TryGetTarget(out var cached) && !cached.IsDestroyed)
        {
            Keep(key, cached);
            return cached;
        }
        var tex = DecodeTexture(name, maxSide);
        if (tex == null) return null;
        _textures[key] = new WeakReference<Texture2D>(tex);
        Keep(key, tex);
        return tex;
    }

    /// <summary>Moves a texture to the front of the kept ones and lets the oldest go past the byte bound.</summary>
    private void Keep(string name, Texture2D tex)
    {
        if (Texture2D.DataSize(tex.Width, tex.Height, tex.Format, tex.MipLevels) > LargestKept) return;
        for (var node = _recent.First; node != null; node = node.Next)
            if (ReferenceEquals(node.Value.Texture, tex))
            {
                if (node != _recent.First) { _recent.Remove(node); _recent.AddFirst(node); }
                return;
            }
        _recent.AddFirst((name, tex));
        _recentBytes += Texture2D.DataSize(tex.Width, tex.Height, tex.Format, tex.MipLevels);
        while (_recentBytes > KeptBytes && _recent.Count > 1)
        {
            var old = _recent.Last!.Value;
            _recent.RemoveLast();
            _recentBytes -= Texture2D.DataSize(old.Texture.Width, old.Texture.Height, old.Texture.Format, old.Texture.MipLevels);
        }
        if (_textures.Count > 4 * _recent.Count + 64)
            foreach (var key in _textures.Where(e => !e.Value.TryGetTarget(out _)).Select(e => e.Key).ToList()) _textures.Remove(key);
    }

    /// <summary>
    /// Reads a texture afresh, bypassing the cache (safe from any thread): a picture file, or one
    /// prepared for the GPU. Once uploaded, its CPU copy may go; it is read from the file again if
    /// asked for. Null when there is no such file or it cannot be read.
    /// </summary>
    public Texture2D? DecodeTexture(string name) => DecodeTexture(name, int.MaxValue);

    /// <summary>As <see cref="DecodeTexture(string)"/>, a picture file shrunk while decoding to at most maxSide (prepared files come as they are).</summary>
    public Texture2D? DecodeTexture(string name, int maxSide)
    {
        var path = FindFile(name, TextureExtensions);
        if (path == null) return null;
        var tex = ReadTexture(path, name, maxSide);
        if (tex == null) return null;
        tex.SetSource(() => ReadTexture(path, name, maxSide) is { } again && again.Width == tex.Width && again.Height == tex.Height ? again.Pixels : null);
        return tex;
    }

    private static Texture2D? ReadTexture(string path, string name, int maxSide)
    {
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            return path.EndsWith(PreparedTextureFile.Extension, StringComparison.OrdinalIgnoreCase)
                ? PreparedTexture(bytes, name)
                : TextureCodec.Decode(bytes, maxSide, name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static Texture2D? PreparedTexture(byte[] file, string name)
    {
        var data = PreparedTextureFile.Inflate(file, out int width, out int height, out int levels);
        return data == null ? null : new Texture2D(width, height, TextureFormat.GrayAlpha8, levels, data, name);
    }

    /// <summary>The sprites of a texture, in the order its sidecar lists them (one whole-texture sprite without a sidecar).</summary>
    public IReadOnlyList<Sprite> LoadSprites(string name)
    {
        var tex = LoadTexture(name);
        if (tex == null) return Array.Empty<Sprite>();
        if (_sprites.TryGetValue(tex, out var list)) return list;
        list = ReadAtlas(name, tex) ?? new List<Sprite> { new(tex, new Rect(0, 0, tex.Width, tex.Height), new Vector2(0.5f, 0.5f), 1f, default, LastPart(name)) };
        _sprites.AddOrUpdate(tex, list);
        return list;
    }

    /// <summary>The first sprite of a texture, or null.</summary>
    public Sprite? LoadSprite(string name)
    {
        var s = LoadSprites(name);
        return s.Count > 0 ? s[0] : null;
    }

    /// <summary>A sprite of an atlas by its listed name.</summary>
    public Sprite? LoadSprite(string name, string spriteName)
    {
        foreach (var s in LoadSprites(name)) if (s.Name == spriteName) return s;
        return null;
    }

    /// <summary>Everything under a name: the texture first, then its sprites in listed order.</summary>
    public List<object> LoadAll(string name)
    {
        var all = new List<object>();
        var tex = LoadTexture(name);
        if (tex == null) return all;
        all.Add(tex);
        all.AddRange(LoadSprites(name));
        return all;
    }

    /// <summary>An audio clip by folder and name ("AudioCilp/button"), loaded through the audio backend.</summary>
    public AudioClip? LoadAudio(string name, IAudio audio)
    {
        if (_clips.TryGetValue(name, out var c)) return c;
        var path = FindFile(name, AudioExtensions);
        if (path == null) return null;
        var clip = audio.LoadClip(name, path);
        if (clip != null) _clips[name] = clip;
        return clip;
    }

    private List<Sprite>? ReadAtlas(string name, Texture2D tex)
    {
        if (!IsValidName(name)) return null;
        string? path = null;
        // The sidecar belongs to the texture: look in the root the texture came from first.
        var texPath = FindFile(name, TextureExtensions);
        if (texPath != null)
        {
            var candidate = Path.Combine(Path.GetDirectoryName(texPath)!, LastPart(name) + ".atlas.json");
            if (File.Exists(candidate)) path = candidate;
        }
        if (path == null) return null;
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        if (!doc.RootElement.TryGetProperty("sprites", out var arr) || arr.ValueKind != JsonValueKind.Array) return null;
        var list = new List<Sprite>();
        foreach (var e in arr.EnumerateArray())
        {
            string sname = e.TryGetProperty("name", out var n) ? n.ToString() : list.Count.ToString();
            float x = Num(e, "x"), y = Num(e, "y"), w = Num(e, "w"), h = Num(e, "h");
            float ppu = e.TryGetProperty("ppu", out _) ? Num(e, "ppu") : 1f;
            float px = e.TryGetProperty("pivotX", out _) ? Num(e, "pivotX") : 0.5f;
            float py = e.TryGetProperty("pivotY", out _) ? Num(e, "pivotY") : 0.5f;
            var border = Vector4.Zero;
            if (e.TryGetProperty("border", out var b) && b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 4)
                border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
            list.Add(new Sprite(tex, new Rect(x, y, w, h), new Vector2(px, py), ppu, border, sname));
        }
        return list;
    }

    private static float Num(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : 0f;

    private static string LastPart(string name)
    {
        int i = name.LastIndexOf('/');
        return i < 0 ? name : name[(i + 1)..];
    }
}
