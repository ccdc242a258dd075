using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Pieceful.Desktop.Data;
using Pieceful.Engine;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.Resources;
using Pieceful.Engine.UI;
using Pieceful.Game;
using SkiaSharp;

namespace Pieceful.Desktop.Host.Photo;

/// <summary>
/// The desktop's answer to the game's two picture requests. "Choose from the album" asks the
/// desktop's file chooser (else the in-game browser); "take a photo" pastes the picture on the
/// clipboard (Ctrl+V on the home screen does the same); a picture file dropped on the window
/// starts the album request with that file. Every picture goes through the crop step and is
/// written under the name the game asked for; only then is the answer non-empty.
/// </summary>
public sealed class PhotoService : IDisposable
{
    public const string ROOT_NAME = "PhotoCanvas";
    /// <summary>Just below the host's notices, so a notice shows over these panels.</summary>
    public const int SORT_ORDER = HostScreens.SORT_ORDER - 1;
    /// <summary>The side of the crop step's display copy.</summary>
    public const int DISPLAY_SIDE = 1536;
    public const string NoClipboardPicture = "There's no picture on the clipboard. Copy a picture in another app, then press Ctrl+V on the home screen.";
    public const string DropElsewhere = "To make a puzzle of a picture, drop it on the home screen.";

    private readonly string _imageFolder;
    private readonly IHostScreens _screens;
    private readonly IFileChooser? _chooser;
    private readonly IPictureClipboard _clipboard;
    private readonly Func<string> _startFolder;
    private readonly CropPanel _crop;
    private readonly PictureBrowser _browser;
    private readonly CancellationTokenSource _life = new();
    private OpenRequest? _open;
    private string? _dropped;

    private sealed record OpenRequest(int Code, string Name);

    /// <param name="scene">The game's scene; the panels get a canvas of their own.</param>
    /// <param name="dataFolder">The player's data folder: pictures are written only in its "Custom/Image" folder.</param>
    /// <param name="chooser">The desktop's file chooser; none (or unavailable) uses the in-game browser.</param>
    /// <param name="startFolder">Where choosing begins (the pictures folder by default).</param>
    public PhotoService(Scene scene, ResourceFolder? resources, IHostScreens screens, string dataFolder,
        IFileChooser? chooser, IPictureClipboard clipboard, Func<string>? startFolder = null)
    {
        _imageFolder = Path.GetFullPath(Path.Combine(dataFolder, "Custom", "Image"));
        _screens = screens;
        _chooser = chooser;
        _clipboard = clipboard;
        _startFolder = startFolder ?? PicturesFolder.Find;

        var root = scene.AddRoot(Node.CreateDetached(ROOT_NAME));
        root.AddComponent<Canvas>().SortOrder = SORT_ORDER;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.AutoMatch = true;
        UiKit.Adopt(resources);
        _crop = new CropPanel(root);
        _browser = new PictureBrowser(root, screens.RunOnMainThread);
        root.AddComponent<PhotoKeys>().Service = this;
        Root = root;
        PhotoDrop.Target = OnFilesDropped;
    }

    /// <summary>Where answers go: the request's code and message ("" = nothing written).</summary>
    public Action<int, string>? Answer { get; set; }

    public Node Root { get; }
    public CropPanel Crop => _crop;
    public PictureBrowser Browser => _browser;

    /// <summary>True while a request is open (a chooser, the browser, the crop step or the import runs).</summary>
    public bool IsBusy => _open != null;

    /// <summary>True while one of these panels is up: the back key is theirs then.</summary>
    public bool OwnsBackKey => _crop.IsShowing || _browser.IsShowing || _closedByKeyFrame == Root.Scene?.Time.FrameCount;
    private int _closedByKeyFrame = -1;

    /// <summary>A request of the game (788 or 789 with {"path", "imageName"}).</summary>
    public void Request(int code, string msg)
    {
        if (_open != null)
        {
            // One at a time: the game keeps waiting for the answer of the open one.
            Log.Info("photo: a picture request is already open; this one waits for it");
            return;
        }
        string? name = TargetName(msg, _imageFolder);
        if (name == null)
        {
            Log.Warn("photo: the request does not name a picture in the data folder; answered empty");
            Reply(code, "");
            return;
        }
        _open = new OpenRequest(code, name);
        string? dropped = _dropped;
        _dropped = null;
        if (code == VelqaCode.UT_OPEN_PHOTO_ALBUM && dropped != null) Import(dropped, "A puzzle from \u201C" + Path.GetFileName(dropped) + "\u201D");
        else if (code == VelqaCode.UT_OPEN_PHOTO_ALBUM) Choose();
        else Paste();
    }

    /// <summary>
    /// The picture's file name from the request, when it points into the picture folder: the name
    /// must be a plain number and the path that folder, so a request can never write elsewhere.
    /// </summary>
    public static string? TargetName(string msg, string imageFolder)
    {
        string? path, name;
        try
        {
            using var doc = JsonDocument.Parse(msg);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            path = doc.RootElement.TryGetProperty("path", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null;
            name = doc.RootElement.TryGetProperty("imageName", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
        }
        catch (JsonException) { return null; }
        if (string.IsNullOrEmpty(path) || string.IsNullOrEmpty(name) || name.Length > 10 || !name.All(char.IsAsciiDigit)) return null;
        try
        {
            string folder = Path.GetFullPath(path).TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
            return string.Equals(folder, imageFolder.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal) ? name : null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return null; }
    }

    // ---------------- sources ----------------

    private void Choose()
    {
        string start = _startFolder();
        if (_chooser is { IsAvailable: true } chooser)
        {
            chooser.ChoosePictureAsync(start, _life.Token).ContinueWith(t => _screens.RunOnMainThread(() =>
            {
                if (t.IsCanceled) return;
                if (t.IsFaulted)
                {
                    Log.Warn("photo: the desktop's file chooser failed (" + t.Exception?.GetBaseException().Message + "); the in-game browser takes over");
                    Browse(start);
                }
                else if (t.Result == null) Cancel();
                else Import(t.Result, null);
            }), TaskScheduler.Default);
            return;
        }
        Browse(start);
    }

    private void Browse(string start) => _browser.Show(start, PickInBrowser, chosen => { if (chosen == null) Cancel(); });

    /// <summary>A picture picked in the browser: checked on a worker; the browser stays open on a problem.</summary>
    private bool PickInBrowser(string path)
    {
        _browser.SetStatus("Opening \u201C" + Path.GetFileName(path) + "\u201D\u2026");
        Task.Run(() => Load(() => PictureImport.Open(path, out var problem) is { } p ? (p, null) : (null, problem)), _life.Token)
            .ContinueWith(t => _screens.RunOnMainThread(() =>
            {
                if (_open == null) { t.Result.picture?.Dispose(); return; }
                var (picture, display, problem) = t.Result;
                if (picture == null)
                {
                    _browser.SetStatus(problem!.Message);
                    return;
                }
                _browser.Close(path);
                ShowCrop(picture, display!, null);
            }), TaskScheduler.Default);
        return false;
    }

    private void Paste()
    {
        if (!_clipboard.CanReadPictures)
        {
            Fail(_clipboard.Unavailable);
            return;
        }
        _clipboard.ReadPictureAsync(_life.Token).ContinueWith(t => _screens.RunOnMainThread(() =>
        {
            if (t.IsCanceled) return;
            byte[]? bytes = t.IsFaulted ? null : t.Result;
            if (t.IsFaulted) Log.Warn("photo: reading the clipboard failed: " + t.Exception?.GetBaseException().Message);
            if (bytes == null) Fail(NoClipboardPicture);
            else ImportFrom(() => PictureImport.Open(new MemoryStream(bytes, false), "The pasted picture", out var problem) is { } p ? (p, null) : (null, problem), "A puzzle from the pasted picture");
        }), TaskScheduler.Default);
    }

    /// <summary>Files dropped on the window: the first that looks like a picture (else the first) starts an album request.</summary>
    public void OnFilesDropped(IReadOnlyList<string> paths)
    {
        if (paths.Count == 0) return;
        string path = paths.FirstOrDefault(PictureImport.LooksLikePicture) ?? paths[0];
        if (_browser.IsShowing)
        {
            // Dropped on the open browser: as if picked there.
            PickInBrowser(path);
            return;
        }
        if (_open != null || _screens.IsRewardBreakShowing) return;
        _dropped = path;
        if (!Game.Custom.StartFromOutside(VelqaCode.UT_OPEN_PHOTO_ALBUM))
        {
            _dropped = null;
            _screens.ShowMessage(DropElsewhere);
        }
    }

    /// <summary>Ctrl+V: on the home screen, the same as the game's "take a photo" button.</summary>
    internal void OnPasteKey()
    {
        if (_open != null || _screens.IsRewardBreakShowing) return;
        Game.Custom.StartFromOutside(VelqaCode.UT_TAKE_PHOTO);
    }

    // ---------------- import ----------------

    private void Import(string path, string? title) =>
        ImportFrom(() => PictureImport.Open(path, out var problem) is { } p ? (p, null) : (null, problem), title);

    private void ImportFrom(Func<(SourcePicture?, ImportProblem?)> open, string? title)
    {
        Task.Run(() => Load(open), _life.Token).ContinueWith(t => _screens.RunOnMainThread(() =>
        {
            if (t.IsCanceled) return;
            if (t.IsFaulted)
            {
                Log.Error("photo: opening the picture failed: " + t.Exception?.GetBaseException());
                Fail("The picture couldn't be opened.");
                return;
            }
            var (picture, display, problem) = t.Result;
            if (picture == null) Fail(problem!.Message);
            else ShowCrop(picture, display!, title);
        }), TaskScheduler.Default);
    }

    /// <summary>On a worker: the picture and the crop step's display copy.</summary>
    internal static (SourcePicture? picture, Texture2D? display, ImportProblem? problem) Load(Func<(SourcePicture?, ImportProblem?)> open)
    {
        var (picture, problem) = open();
        if (picture == null) return (null, null, problem);
        var bmp = picture.Bitmap;
        float s = Math.Min(1f, (float)DISPLAY_SIDE / Math.Max(bmp.Width, bmp.Height));
        int w = Math.Max(1, (int)(bmp.Width * s)), h = Math.Max(1, (int)(bmp.Height * s));
        using var small = s < 1f ? bmp.Resize(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None)) : null;
        var display = new Texture2D(w, h, PictureBrowser.Rgba(small ?? bmp), "crop");
        return (picture, display, null);
    }

    private void ShowCrop(SourcePicture picture, Texture2D display, string? title)
    {
        _crop.Show(title ?? "Choose the part for your puzzle", display, picture.Bitmap.Width, picture.Bitmap.Height, square =>
        {
            if (square == null)
            {
                picture.Dispose();
                Cancel();
                return;
            }
            Save(picture, square.Value);
        });
    }

    private void Save(SourcePicture picture, SKRect square)
    {
        var request = _open!;
        string folder = _imageFolder;
        Task.Run(() =>
        {
            using (picture)
            {
                using var cut = PictureImport.Cut(picture.Bitmap, square);
                byte[] bytes = PictureImport.Encode(cut);
                return PictureImport.WriteAtomically(bytes, folder, request.Name, WriteStream);
            }
        }, _life.Token).ContinueWith(t => _screens.RunOnMainThread(() =>
        {
            if (t.IsCanceled) return;
            var problem = t.IsFaulted ? new ImportProblem(ImportProblem.NotSaved, "The picture couldn't be saved.") : t.Result;
            if (problem != null)
            {
                if (t.IsFaulted) Log.Error("photo: saving the picture failed: " + t.Exception?.GetBaseException());
                Fail(problem.Message);
                return;
            }
            string written = Path.Combine(folder, request.Name);
            Log.Info("photo: picture written as " + request.Name);
            Finish(written);
        }), TaskScheduler.Default);
    }

    /// <summary>How the picture file is created; a test may hand a stream that fails like a full disk.</summary>
    public Func<string, Stream>? WriteStream { get; set; }

    // ---------------- endings ----------------

    private void Fail(string message)
    {
        _screens.ShowMessage(message);
        Finish("");
    }

    private void Cancel() => Finish("");

    private void Finish(string answer)
    {
        var open = _open;
        _open = null;
        if (open != null) Reply(open.Code, answer);
    }

    private void Reply(int code, string answer) => Answer?.Invoke(code, answer);

    /// <summary>The back key over a panel: the browser and the crop step cancel.</summary>
    internal bool CloseByKey()
    {
        if (_crop.IsShowing) _crop.Finish(false);
        else if (_browser.IsShowing && !_browser.IsTyping) _browser.Close(null);
        else return false;
        _closedByKeyFrame = Root.Scene?.Time.FrameCount ?? -1;
        return true;
    }

    public void Dispose()
    {
        if (PhotoDrop.Target == OnFilesDropped) PhotoDrop.Target = null;
        _life.Cancel();
        _life.Dispose();
    }
}

/// <summary>The photo canvas's keys: Escape closes a panel, Ctrl+V pastes on the home screen.</summary>
internal sealed class PhotoKeys : Behaviour
{
    public PhotoService? Service;
    private bool _wasTyping;

    protected override void Update()
    {
        var s = Service;
        if (s == null) return;
        // Escape in the path field only leaves the field.
        if (Input.GetKeyDown(Key.Escape) && !_wasTyping) s.CloseByKey();
        else if (Input.GetKeyDown(Key.V) && Input.ControlHeld && !s.Crop.IsShowing && !s.Browser.IsShowing && Scene?.Events.Focused == null) s.OnPasteKey();
        _wasTyping = s.Browser.IsTyping;
    }
}
