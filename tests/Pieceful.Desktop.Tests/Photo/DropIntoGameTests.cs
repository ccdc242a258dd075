/*
 * Follows a picture file from a drop on the home screen, through the crop step, to the difficulty
 * screen and back out. The constructor builds the desktop scene on a headless window with
 * in-memory preferences and temporary folders; the test then alternates between delivering input
 * and stepping frames until the expected state appears. Screens, player data and the native host
 * are reached through statics, so Dispose clears the host and scene references for whatever runs
 * next.
 */
using Pieceful.Desktop.Data;
using Pieceful.Desktop.Host;
using Pieceful.Desktop.Host.Photo;
using Pieceful.Engine.Hosting;
using Pieceful.Engine.Platform;
using Pieceful.Engine.Resources;
using Pieceful.Game;
using SkiaSharp;

namespace Pieceful.Desktop.Tests.Photo;

/// <summary>The game's process-wide state is shared, so these run alone.</summary>
[CollectionDefinition(nameof(WholeGame), DisableParallelization = true)]
public sealed class WholeGame;

/// <summary>The window's scene as the desktop builds it, with a file dropped at the window's seam.</summary>
[Collection(nameof(WholeGame))]
public sealed class DropIntoGameTests : IDisposable
{
    private sealed class NoClipboard : IClipboard { public void SetText(string text) { } }

    private readonly TempDir _data = new();
    private readonly TempDir _pictures = new();
    private readonly HeadlessHost _window = new(1280, 800);
    private readonly IDisposable? _built;

    public DropIntoGameTests()
    {
        _built = SceneFactory.Build(new DesktopContext
        {
            Scene = _window.Scene,
            Resources = new ResourceFolder(Path.Combine(AppContext.BaseDirectory, "Resources")),
            Preferences = new MemoryPreferenceStore(),
            Settings = new DesktopSettings(),
            DataDir = _data.Path,
            AppDir = AppContext.BaseDirectory,
            RequestQuit = () => { },
            Clipboard = new NoClipboard(),
        });
    }

    public void Dispose()
    {
        // The built scene goes first, while its data folder still exists; the folders are deleted
        // last.
        _built?.Dispose();
        VelqaSDK.Host = null;
        UIManage._Instance.Scene = null;
        _data.Dispose();
        _pictures.Dispose();
    }

    /// <summary>
    /// Steps frames until the condition holds, testing it after each frame, and returns false once
    /// the wall-clock limit passes. The limit is in real time and each turn sleeps briefly because
    /// work on other threads does not advance with frames.
    /// </summary>
    private bool Until(Func<bool> condition, double seconds = 30)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            _window.Step();
            if (condition()) return true;
            Thread.Sleep(1);
        }
        return false;
    }

    /// <summary>
    /// The count is tested first so that the top screen is asked for only when one is open, which
    /// matters in the first frames.
    /// </summary>
    private static bool Top(UI_TYPE type) => UIManage._Instance.m_UIList.Count > 0 && UIManage._Instance.GetTopUIType() == type;

    [Fact]
    public void A_picture_dropped_on_the_home_screen_becomes_a_new_custom_puzzle_after_the_crop()
    {
        Assert.True(Until(() => Top(UI_TYPE.HOME) && _window.Scene.Find("Canvas/UI/Home")!.ActiveInHierarchy));
        _window.Step(30);
        string file = Path.Combine(_pictures.Path, "dropped.jpg");
        File.WriteAllBytes(file, Fixtures.Jpeg(1500, 1000));

        // The first path is a text file that was never written, so the drop has to skip it and
        // pick the picture behind it.
        PhotoDrop.Deliver(new[] { Path.Combine(_pictures.Path, "readme.txt"), file });
        // The my-puzzles tab opens, the game asks for a picture, and the dropped one goes to the crop step.
        var crop = _window.Scene.Find(PhotoService.ROOT_NAME + "/" + CropPanel.NAME)!;
        Assert.True(Until(() => crop.ActiveSelf));
        Assert.True(_window.Scene.Find("Canvas/UI/Home/Pages/MyPuzzle/Body/Custom")!.ActiveInHierarchy);
        Assert.True(_window.Scene.Find("Canvas/" + UIRoot.MASK_LOADING)!.ActiveSelf);
        _window.TapNode(PhotoService.ROOT_NAME + "/" + CropPanel.NAME + "/Panel/Use");

        Assert.True(Until(() => Top(UI_TYPE.SELECT_DIFFICULTY)));
        var difficulty = (SelectDifficulty)UIManage._Instance.GetUI(UI_TYPE.SELECT_DIFFICULTY);
        // A custom picture opens as level 0 with pack index -1, and the temporary id 0 checked
        // next is also the name of the file written below.
        Assert.Equal((0, -1, true), (difficulty.m_LevelId, difficulty.m_PackIndex, difficulty.m_IsCustom));
        Assert.Equal(0, PlayerData._Instance.GetRes(ResType.TmpCustomPuzzleId));
        string written = Path.Combine(_data.Path, "Custom", "Image", "0");
        using (var picture = SKBitmap.Decode(written)) Assert.Equal(PictureImport.PictureSize, picture.Width);
        // The texture may arrive some frames after the screen opens, so it is waited for before
        // the loading mask is expected to be gone.
        Assert.True(Until(() => difficulty.seneryImg.Texture != null));
        Assert.False(_window.Scene.Find("Canvas/" + UIRoot.MASK_LOADING)!.ActiveSelf);

        // Leaving the difficulty screen gives the picture up again.
        difficulty.Back();
        // No frame is stepped after Back, so the file must be deleted and the id reset to -1
        // within that call.
        Assert.False(File.Exists(written));
        Assert.Equal(-1, PlayerData._Instance.GetRes(ResType.TmpCustomPuzzleId));
    }
}
