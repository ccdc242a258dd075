using CustomPage = Pieceful.Game.Custom;
using Pieceful.Engine;
using Pieceful.Game.Tests.Menus;
using SkiaSharp;

namespace Pieceful.Game.Tests.Custom;

/// <summary>
/// The menu screens with the custom puzzle screens, a picture loader in the scene and a data folder
/// of its own; pictures are real PNG files written on demand.
/// </summary>
public sealed class CustomHarness : IDisposable
{
    public readonly MenuHarness M;
    public readonly string Dir = Directory.CreateTempSubdirectory("pieceful-custom-").FullName;
    private readonly string m_SavedData = Pub_Util.PersistentDataPath;
    private readonly Node m_Loader;

    public CustomHarness(int width = 1080, int height = 1920)
    {
        M = new MenuHarness(width, height);
        Pub_Util.PersistentDataPath = Dir;
        Pub_Util.CreateLocalFolders();
        m_Loader = new Node(GameBoot.IMAGE_LOADER);
        var loader = m_Loader;
        loader.AddComponent<AsyncPackDownload>();
        M.Host.Scene.AddRoot(loader);
        M.Run(0.05f);
    }

    public PlayerData Data => M.Data;
    public List<UI_TYPE> Stack => M.Stack;

    /// <summary>Writes a square PNG at a custom puzzle's picture path (as the host would).</summary>
    public string WritePicture(int id, int size = 64)
    {
        string path = Pub_Util.GetCustomImagePath(id);
        using var bmp = new SKBitmap(size, size);
        bmp.Erase(new SKColor(40, 120, 200));
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    /// <summary>A finished puzzle as the difficulty screen leaves it: files, record, info.</summary>
    public void AddPuzzle(int id, int pieces = 16, bool rotate = false, string name = "")
    {
        WritePicture(id);
        File.Copy(Pub_Util.GetCustomImagePath(id), Pub_Util.GetCustomIconPath(id), true);
        Data.AddCustomPuzzleRecord(id);
        Data.SetCustomPuzzleInfo(id, pieces, rotate, name, false);
    }

    /// <summary>The home screen on its my-puzzles tab; returns the custom page.</summary>
    public CustomPage OpenPage()
    {
        M.UI.ShowUI(UI_TYPE.HOME);
        M.Run(0.05f);
        M.Screen<Home>(UI_TYPE.HOME).OnClickMyPuzzle();
        M.Run(0.2f);
        return CustomPage._Instance!;
    }

    /// <summary>Analytics "UGC" nodes sent so far, in order.</summary>
    public List<string> UgcNodes() => M.HostCalls
        .Where(c => c.code == VelqaCode.GA_EVENT && c.msg.Contains("\"UGC\"", StringComparison.Ordinal))
        .Select(c => System.Text.Json.JsonDocument.Parse(c.msg).RootElement.GetProperty("node").GetString()!)
        .ToList();

    /// <summary>Steps frames (answers delivered) until the condition holds; pictures decode on workers, so real time counts.</summary>
    public bool WaitFor(Func<bool> condition, double seconds = 10)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            VelqaSDK.DispatchCallBacks();
            M.Host.Step();
            if (condition()) return true;
            Thread.Sleep(1);
        }
        return false;
    }

    public bool LoadingMasked => M.Find("Canvas/" + UIRoot.MASK_LOADING).ActiveSelf;

    public void Dispose()
    {
        CustomPage._Instance = null;
        // The loader is process-wide once awake: it goes with this scene.
        m_Loader.Destroy();
        M.Dispose();
        Pub_Util.PersistentDataPath = m_SavedData;
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
