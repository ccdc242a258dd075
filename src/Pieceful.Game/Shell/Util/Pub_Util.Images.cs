using Pieceful.Engine.Rendering;
using Pieceful.Engine.Resources;

namespace Pieceful.Game;

/// <summary>Answer of a picture loader addressed by level id; none when the picture could not be had.</summary>
public delegate void LoadSpFunc(Texture2D? texture, int id);

/// <summary>Answer of a pack picture loader; key is the pack name followed by the picture index ("Cats3").</summary>
public delegate void LoadPackSpFunc(Texture2D? texture, string key);

public static partial class Pub_Util
{
    /// <summary>The packaged resource folder, tried before the content server (the game's one folder).</summary>
    public static ResourceFolder? Resources
    {
        get => GameResources.Folder;
        set => GameResources.Folder = value;
    }

    /// <summary>
    /// The packaged texture named localUrl when the resource folder has it (answered at once),
    /// otherwise the picture of severUrl through the loader and its caches (answered in a later frame).
    /// </summary>
    public static void LoadImage(string localUrl, string severUrl, int id, LoadSpFunc func, int maxSide = int.MaxValue)
    {
        Texture2D? packaged = Resources?.LoadTexture(localUrl, maxSide);
        if (packaged != null)
        {
            func(packaged, id);
            return;
        }
        AsyncPackDownload? loader = AsyncPackDownload._asyncPackDownload;
        if (loader == null)
        {
            func(null, id);
            return;
        }
        loader.LoadAsyncImage(severUrl, ok => func(ok ? loader.GetTexture(severUrl) : null, id), maxSide);
    }

    public static void LoadLevelImg(int levelId, LoadSpFunc func) =>
        LoadImage(GetLevelImageResName(levelId), GetLevelImageUrl(levelId), levelId, func);

    /// <summary>A level's icon; a packaged one is decoded no bigger than maxSide pixels (the size it is drawn).</summary>
    public static void LoadLevelIcon(int levelId, LoadSpFunc func, int maxSide = int.MaxValue) =>
        LoadImage(GetLevelIconResName(levelId), GetLevelIconUrl(levelId), levelId, func, maxSide);

    public static void LoadPackLevelImg(string packName, int levelId, LoadPackSpFunc func)
    {
        string key = GetPackKey(packName, levelId);
        LoadImage(GetPackLevelImgResName(packName, levelId), GetPackLevelImgUrl(packName, levelId), levelId,
            (texture, _) => func(texture, key));
    }

    /// <summary>A pack picture's icon, decoded no bigger than maxSide pixels (the size it is drawn).</summary>
    public static void LoadPackLevelIcon(string packName, int levelId, LoadPackSpFunc func, int maxSide = int.MaxValue)
    {
        string key = GetPackKey(packName, levelId);
        LoadImage(GetPackLevelIconResName(packName, levelId), GetPackLevelIconUrl(packName, levelId), levelId,
            (texture, _) => func(texture, key), maxSide);
    }

    /// <summary>
    /// A new RGBA copy of source at the target size (pixel (x, y) takes the bilinear sample at
    /// (x / targetWidth, y / targetHeight)), written to savePath as PNG and kept in the memory
    /// cache under that path. Returns the new texture.
    /// </summary>
    public static Texture2D ScaleTexture(Texture2D source, int targetWidth, int targetHeight, string savePath)
    {
        Texture2D result = TextureCodec.ResizeBilinear(source, targetWidth, targetHeight);
        result.Name = savePath;
        try
        {
            string? folder = Path.GetDirectoryName(savePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(savePath, TextureCodec.EncodePng(result));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk loses the file, not the picture: this run still shows it.
        }
        AsyncPackDownload._asyncPackDownload?.PutTexture(savePath, result);
        return result;
    }
}
