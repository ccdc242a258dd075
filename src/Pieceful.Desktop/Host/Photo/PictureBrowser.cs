/*
 * Lets the player walk through folders and pick one picture, drawn with the engine's own UI nodes.
 * Show opens the panel and Navigate rebuilds the list; tile clicks and typed paths lead back to
 * Navigate or on to Pick, where the caller's callback decides whether Close runs. Each listing has
 * its own cancellation source, which Clear cancels before destroying tiles and textures, so that a
 * late thumbnail is dropped. Decoding runs on pool threads, and the finished pixels return through
 * _toMain, where the texture is made.
 */
using System.Numerics;
using Pieceful.Engine;
using Pieceful.Game;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.UI;
using SkiaSharp;

namespace Pieceful.Desktop.Host.Photo;

/// <summary>
/// The in-game picture browser, for desktops without a file chooser: folders to walk into,
/// pictures with thumbnails decoded on worker threads, a path field, Up and Cancel.
/// </summary>
public sealed class PictureBrowser
{
    public const string NAME = "PhotoBrowser";
    /// <summary>
    /// Caps the tiles built for one folder; folders and pictures share it, and Navigate tells the
    /// player when it cuts the list.
    /// </summary>
    public const int MAX_ENTRIES = 600;
    /// <summary>
    /// Serves both as the side of the square a thumbnail is shown in and as the default longest
    /// side, in pixels, of the decoded copy.
    /// </summary>
    public const int THUMB = 168;
    private const float TILE_W = 220, TILE_H = 250, GAP = 16;

    private readonly Node _root, _panel, _content, _view;
    private readonly TextInput _path;
    private readonly Text _status, _empty;
    private readonly Action<Action> _toMain;
    private readonly List<Node> _tiles = new();
    /// <summary>
    /// Owns the textures made for the current listing; a texture that is not added here would not
    /// be destroyed by Clear.
    /// </summary>
    private readonly List<Texture2D> _thumbs = new();
    /// <summary>
    /// Lets two thumbnails decode at a time. It outlives a listing, so a decode still running for
    /// the previous folder keeps its slot until it ends.
    /// </summary>
    private readonly SemaphoreSlim _decoders = new(2);
    /// <summary>
    /// Replaced by Clear for every listing. Tiles hold the token, not this field, so they stay tied
    /// to the listing they were made for.
    /// </summary>
    private CancellationTokenSource _listing = new();
    /// <summary>
    /// Set by Show and emptied by Close, as is _pick, so a second Close reports nothing.
    /// </summary>
    private Action<string?>? _done;
    private Func<string, bool>? _pick;

    /// <summary>The folder on show.</summary>
    public string Folder { get; private set; } = "";

    /// <param name="toMain">Runs an action on the main thread in a coming frame.</param>
    internal PictureBrowser(Node parent, Action<Action> toMain)
    {
        _toMain = toMain;
        _root = UiKit.Dialog(parent, NAME, new Vector2(1000, 1500), out _panel);
        UiKit.Label(_panel, "Title", "Choose a picture", 48, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(0, 670), new Vector2(800, 80), bold: true, wrap: true);
        UiKit.DialogButton(_panel, "Up", "Up", false, new Vector2(-400, 560), new Vector2(140, 90), Up);
        var field = new Node("Path", _panel);
        field.Place(new Vector2(0.5f, 0.5f), new Vector2(30, 560), new Vector2(560, 90));
        UiKit.Skin(field, "UI/card", Color.White, sliced: true, raycast: true);
        var text = UiKit.Label(field, "Text", "", 28, Palette.TextDark, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 70), TextAnchor.MiddleLeft, wrap: true);
        text.HorizontalOverflow = HorizontalWrap.Overflow;
        _path = field.AddComponent<TextInput>();
        _path.TextComponent = text;
        _path.OnSubmit.AddListener(v => Go(v.Trim()));
        UiKit.DialogButton(_panel, "Go", "Go", true, new Vector2(400, 560), new Vector2(140, 90), () => Go(_path.Value.Trim()));

        _view = new Node("List", _panel);
        _view.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(920, 1000));
        UiKit.Skin(_view, "UI/card", UiKit.Hex(0xF6EEDF), sliced: true, raycast: true).Color = UiKit.Hex(0xF6EEDF);
        _view.AddComponent<RectMask>();
        _content = new Node("Content", _view);
        // Hangs from the top centre of the view with no height yet; Layout sets the height, and
        // tiles go downwards at negative y.
        _content.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900, 0), new Vector2(0.5f, 1f));
        var scroll = _view.AddComponent<ScrollView>();
        scroll.Content = _content;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.ScrollSensitivity = 120f;
        _empty = UiKit.Label(_view, "Empty", "", 32, Palette.TextMuted, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 200), wrap: true);

        _status = UiKit.Label(_panel, "Status", "", 28, Palette.PrimaryDark, new Vector2(0.5f, 0.5f), new Vector2(0, -560), new Vector2(900, 90), wrap: true);
        _status.HorizontalOverflow = HorizontalWrap.Wrap;
        UiKit.DialogButton(_panel, "Cancel", "Cancel", false, new Vector2(0, -670), new Vector2(360, 110), () => Close(null));
    }

    public Node Root => _root;
    public bool IsShowing => _root.ActiveSelf;
    public bool IsTyping => _path.IsFocused;

    /// <summary>
    /// Opens in a folder. <paramref name="pick"/> gets a chosen picture and says whether the browser
    /// may close (false: it stays, showing the status set meanwhile); <paramref name="done"/> gets none on cancel.
    /// </summary>
    public void Show(string folder, Func<string, bool> pick, Action<string?> done)
    {
        _pick = pick;
        _done = done;
        // Must be emptied before Navigate, which may write the line about a shortened list.
        _status.Value = "";
        _root.SetAsLastSibling();
        _root.SetActive(true);
        // Comes before Navigate because Layout takes its column count from the view width that Fit
        // sets.
        Fit();
        Navigate(folder);
    }

    /// <summary>A line under the list, for a picture that could not be used.</summary>
    public void SetStatus(string text) => _status.Value = text;

    /// <summary>
    /// Hides the browser and reports the result, null meaning cancelled. The callback is copied out
    /// first and run last, when the browser is already hidden and emptied, so it can open the
    /// browser again without this call undoing that.
    /// </summary>
    public void Close(string? chosen)
    {
        var done = _done;
        _done = null;
        _pick = null;
        _path.Deactivate();
        _root.SetActive(false);
        Clear();
        done?.Invoke(chosen);
    }

    private void Up()
    {
        var parent = Directory.GetParent(Folder.TrimEnd(Path.DirectorySeparatorChar));
        if (parent != null) Navigate(parent.FullName);
    }

    /// <summary>
    /// Handles typed text, already trimmed by the callers: a folder is opened and a file goes to
    /// Pick. A typed file isn't tested for a picture extension here, unlike the listed ones, so the
    /// pick callback has to judge it.
    /// </summary>
    private void Go(string text)
    {
        if (text.Length == 0) return;
        // A leading ~ becomes the home folder, and the rest is appended as it stands: "~/Pictures"
        // gives home plus "/Pictures".
        if (text.StartsWith('~')) text = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) + text[1..];
        if (Directory.Exists(text)) Navigate(text);
        else if (File.Exists(text)) Pick(text);
        else _status.Value = "There's no folder or file at \u201C" + text + "\u201D.";
    }

    private void Pick(string file)
    {
        // Emptied before the callback, not after, so that a message the callback sets while
        // refusing the file stays on show.
        _status.Value = "";
        if (_pick != null && _pick(file)) Close(file);
    }

    /// <summary>Shows a folder: its subfolders first, then its pictures, by name; hidden entries left out.</summary>
    public void Navigate(string folder)
    {
        Clear();
        string full;
        try { full = Path.GetFullPath(folder); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { full = folder; }
        // Set before the folder is read, so Up still works from a folder that can't be opened.
        Folder = full;
        _path.Value = full;
        _content.AnchoredPosition = Vector2.Zero;
        List<string> dirs, pictures;
        try
        {
            var info = new DirectoryInfo(full);
            // The enumeration is lazy; ToList runs it inside the try, so that a folder that is
            // missing or denied is caught below.
            dirs = info.EnumerateDirectories().Where(d => !d.Name.StartsWith('.') && (d.Attributes & FileAttributes.Hidden) == 0)
                .Select(d => d.FullName).Order(StringComparer.CurrentCultureIgnoreCase).ToList();
            pictures = info.EnumerateFiles().Where(f => !f.Name.StartsWith('.') && PictureImport.LooksLikePicture(f.Name))
                .Select(f => f.FullName).Order(StringComparer.CurrentCultureIgnoreCase).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            _empty.Value = "This folder can't be opened.";
            _empty.Node.SetActive(true);
            // With no tiles the content shrinks to a single gap, which leaves nothing to scroll.
            Layout(0);
            return;
        }
        // Folders come first and use up the cap first: with 590 folders and 50 pictures, all the
        // folders and only 10 pictures are shown.
        var entries = dirs.Select(d => (d, true)).Concat(pictures.Select(p => (p, false))).Take(MAX_ENTRIES).ToList();
        _empty.Value = "No pictures or folders here.";
        _empty.Node.SetActive(entries.Count == 0);
        if (dirs.Count + pictures.Count > MAX_ENTRIES) _status.Value = $"Showing the first {MAX_ENTRIES} entries; type a path to go straight to a file.";
        // Read after Clear has put the new source in place; an earlier read would give a cancelled
        // token and no thumbnails.
        var token = _listing.Token;
        foreach (var (path, isDir) in entries) _tiles.Add(Tile(path, isDir, token));
        Layout(_tiles.Count);
    }

    /// <summary>
    /// Builds one entry without its final position, which Layout sets later from the tile's index
    /// in _tiles.
    /// </summary>
    private Node Tile(string path, bool isDir, CancellationToken token)
    {
        string name = Path.GetFileName(path);
        var tile = new Node("Entry_" + name, _content);
        tile.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(TILE_W, TILE_H), new Vector2(0.5f, 1f));
        var bg = UiKit.Skin(tile, "UI/card", Color.White, sliced: true, raycast: true);
        var button = tile.AddComponent<Button>();
        button.TargetGraphic = bg;
        if (isDir) button.OnClick.AddListener(() => Navigate(path));
        else button.OnClick.AddListener(() => Pick(path));
        var thumb = new Node("Thumb", tile);
        thumb.Place(new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(THUMB, THUMB), new Vector2(0.5f, 1f));
        var img = thumb.AddComponent<Image>();
        // The tile's card is the button's target, so the picture on top of it must not take the
        // pointer.
        img.RaycastTarget = false;
        img.PreserveAspect = true;
        if (isDir)
        {
            img.Color = Color.Clear;
            var icon = new Node("Glyph", thumb);
            icon.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
            var glyph = UiKit.Skin(icon, "UI/icon_packs", Palette.SecondaryDark, sliced: false, raycast: true);
            glyph.Color = Palette.SecondaryDark;
            glyph.RaycastTarget = false;
        }
        else
        {
            // Fills the square until the thumbnail arrives, and stays for a picture that can't be
            // decoded.
            img.Color = UiKit.Hex(0xEADCC4);
            // Not awaited: the tile is returned at once and the picture is filled in when it is
            // ready.
            _ = LoadThumb(path, img, token);
        }
        var label = UiKit.Label(tile, "Name", name, 24, Palette.TextDark, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(TILE_W - 16, 56), bold: isDir, wrap: true);
        label.Node.Place(new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(TILE_W - 16, 56));
        label.BestFit = true;
        label.MinSize = 18;
        label.MaxSize = 24;
        return tile;
    }

    /// <summary>
    /// Waits for a decoder slot, decodes on a pool thread, then hands the pixels to the main
    /// thread. Cancelling stops a waiting entry; a decode already begun runs to its end and its
    /// result is dropped.
    /// </summary>
    private async Task LoadThumb(string path, Image target, CancellationToken token)
    {
        byte[]? rgba = null;
        int w = 0, h = 0;
        try
        {
            // Stays outside the inner try: a wait that is cancelled took no slot, and releasing
            // one then would let more than two decodes run.
            await _decoders.WaitAsync(token).ConfigureAwait(false);
            try
            {
                (rgba, w, h) = await Task.Run(() => Thumbnail(path), token).ConfigureAwait(false);
            }
            finally { _decoders.Release(); }
        }
        catch (OperationCanceledException) { return; }
        if (rgba == null) return;
        _toMain(() =>
        {
            // Checked again here because the folder may change between queuing this action and
            // running it, and the target would then be destroyed.
            if (token.IsCancellationRequested) return;
            var tex = new Texture2D(w, h, rgba, "thumb:" + Path.GetFileName(path));
            _thumbs.Add(tex);
            target.Texture = tex;
            // The colour tints the texture, so the placeholder shade has to give way to white.
            target.Color = Color.White;
        });
    }

    /// <summary>A small upright copy, read with the same header checks as an import; none for anything unusable.</summary>
    public static (byte[]? rgba, int w, int h) Thumbnail(string path, int size = THUMB)
    {
        try
        {
            using var stream = File.OpenRead(path);
            using var managed = new SKManagedStream(stream, false);
            using var codec = SKCodec.Create(managed);
            // No codec means the content isn't a picture Skia can read. The product is taken as
            // long because 50,000 x 50,000 is past the range of int.
            if (codec == null || (long)codec.Info.Width * codec.Info.Height > PictureImport.MaxPixels) return (null, 0, 0);
            var info = codec.Info;
            // Asks for about twice the final size, so that the last resize still has detail to
            // work with: a 4000 x 3000 picture at size 168 gives 336 / 4000 = 0.084. Small
            // pictures keep scale 1.
            float scale = Math.Min(1f, (float)size * 2 / Math.Max(info.Width, info.Height));
            // The codec answers with the nearest size it supports, which may differ from the one
            // asked for.
            var dims = codec.GetScaledDimensions(scale);
            var target = new SKImageInfo(dims.Width, dims.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bmp = new SKBitmap(target);
            var result = codec.GetPixels(target, bmp.GetPixels());
            // This codec can't decode at the reduced size, so the picture is decoded whole, up to
            // 40 million pixels, or 160 MB at four bytes each.
            if (result == SKCodecResult.InvalidScale)
            {
                if ((long)info.Width * info.Height > 40_000_000) return (null, 0, 0);
                var full = new SKImageInfo(info.Width, info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                using var whole = new SKBitmap(full);
                if (codec.GetPixels(full, whole.GetPixels()) is not (SKCodecResult.Success or SKCodecResult.IncompleteInput)) return (null, 0, 0);
                return Finish(whole, codec.EncodedOrigin, size);
            }
            // IncompleteInput is accepted, so a cut-off file still shows the part that could be
            // read.
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput)) return (null, 0, 0);
            return Finish(bmp, codec.EncodedOrigin, size);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, 0, 0);
        }
    }

    /// <summary>
    /// Turns the bitmap upright, then shrinks its longest side to size: 336 x 252 at 168 has scale
    /// 0.5 and gives 168 x 126. Smaller pictures aren't enlarged, and a very thin one keeps at
    /// least one pixel on its short side.
    /// </summary>
    private static (byte[]?, int, int) Finish(SKBitmap bmp, SKEncodedOrigin origin, int size)
    {
        var upright = PictureImport.Orient(bmp, origin);
        try
        {
            float s = Math.Min(1f, (float)size / Math.Max(upright.Width, upright.Height));
            int w = Math.Max(1, (int)(upright.Width * s)), h = Math.Max(1, (int)(upright.Height * s));
            using var small = upright.Resize(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
            return small == null ? (null, 0, 0) : (Rgba(small), w, h);
        }
        finally
        {
            // Orient may hand back the same bitmap, which belongs to the caller and is disposed
            // there; only a new one is disposed here.
            if (!ReferenceEquals(upright, bmp)) upright.Dispose();
        }
    }

    /// <summary>Tight RGBA rows of a bitmap, unpremultiplied, as the engine's textures hold them.</summary>
    public static byte[] Rgba(SKBitmap bitmap)
    {
        using var copy = bitmap.ColorType == SKColorType.Rgba8888 && bitmap.AlphaType == SKAlphaType.Unpremul ? null : bitmap.Copy(SKColorType.Rgba8888);
        var b = copy ?? bitmap;
        var bytes = new byte[b.Width * b.Height * 4];
        var span = b.GetPixelSpan();
        int row = b.RowBytes, w4 = b.Width * 4;
        // Copied row by row because RowBytes can be larger than width times four, and the padding
        // must not reach the result.
        for (int y = 0; y < b.Height; y++) span.Slice(y * row, w4).CopyTo(bytes.AsSpan(y * w4, w4));
        return bytes;
    }

    /// <summary>
    /// Places the first n tiles in a centred grid and sets the scroll height; n must not exceed
    /// _tiles.Count. A view 920 wide leaves 900, so (900 + 16) / 236 gives 3 columns with a span of
    /// 692, and the tile centres lie at -236, 0 and 236.
    /// </summary>
    private void Layout(int n)
    {
        float width = _view.SizeDelta.X - 20;
        int columns = Math.Max(1, (int)((width + GAP) / (TILE_W + GAP)));
        float span = columns * TILE_W + (columns - 1) * GAP;
        for (int i = 0; i < n; i++)
        {
            int c = i % columns, r = i / columns;
            _tiles[i].AnchoredPosition = new Vector2(-span / 2f + TILE_W / 2f + c * (TILE_W + GAP), -GAP - r * (TILE_H + GAP));
        }
        // Rounds up, so a part-filled row counts: 7 tiles in 3 columns make 3 rows, and 0 tiles
        // make none.
        int rows = (n + columns - 1) / columns;
        _content.SizeDelta = new Vector2(width, GAP + rows * (TILE_H + GAP));
    }

    /// <summary>Sizes the panel to the window (wide windows get more columns).</summary>
    internal void Fit()
    {
        var size = _root.Rect.Size;
        // Stands in while the root has no size yet. It gives a panel of 1000 x 1700, so top is
        // 850.
        if (size.X <= 0 || size.Y <= 0) size = new Vector2(1080, 1920);
        float w = MathF.Min(size.X - 80, 1500), h = MathF.Min(size.Y - 120, 1700);
        _panel.SizeDelta = new Vector2(w, h);
        float top = h / 2f;
        // The children are looked up by the names the constructor gave them; renaming one there
        // breaks this method.
        _panel.Find("Title")!.AnchoredPosition = new Vector2(0, top - 70);
        _panel.Find("Up")!.AnchoredPosition = new Vector2(-w / 2f + 110, top - 175);
        var field = _panel.Find("Path")!;
        field.AnchoredPosition = new Vector2(0, top - 175);
        field.SizeDelta = new Vector2(w - 440, 90);
        field.Find("Text")!.SizeDelta = new Vector2(w - 480, 70);
        _panel.Find("Go")!.AnchoredPosition = new Vector2(w / 2f - 110, top - 175);
        _view.AnchoredPosition = new Vector2(0, -10);
        // The 560 taken off the height leaves room for the title and path row above the list, and
        // for the status line and Cancel below it.
        _view.SizeDelta = new Vector2(w - 80, h - 560);
        _panel.Find("Status")!.AnchoredPosition = new Vector2(0, -top + 200);
        _panel.Find("Cancel")!.AnchoredPosition = new Vector2(0, -top + 85);
        // Tiles already on show are placed again, since the new width may change the number of
        // columns.
        Layout(_tiles.Count);
    }

    private void Clear()
    {
        // Cancelled before anything is destroyed, so that thumbnail actions already queued for the
        // main thread see it and leave the old tiles alone.
        _listing.Cancel();
        _listing.Dispose();
        _listing = new CancellationTokenSource();
        foreach (var t in _tiles) t.Destroy();
        _tiles.Clear();
        foreach (var t in _thumbs) t.Destroy();
        _thumbs.Clear();
    }
}
