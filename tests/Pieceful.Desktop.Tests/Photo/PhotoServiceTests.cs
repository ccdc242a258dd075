/*
 * Follows a photo request from its message to its answer, whichever source supplies the picture.
 * Most tests build a PhotoHarness, set what the chooser or clipboard will give, send the request
 * with Ask, and let Until wait for the crop, the browser or an answer. Confirming the crop ends in
 * a non-empty message and a numbered file, while cancelling or refusing ends in an empty message.
 * Answers and notices pile up in the harness, so Single also proves that nothing was reported
 * twice. The shared collection keeps xUnit from running these tests in parallel with others in it.
 */
using System.Numerics;
using Pieceful.Desktop.Host.Photo;
using Pieceful.Engine;
using Pieceful.Game;
using SkiaSharp;

namespace Pieceful.Desktop.Tests.Photo;

/// <summary>The two requests' sources and endings: chooser, browser, clipboard, crop, cancel and the back key.</summary>
[Collection(nameof(PhotoHarness))]
public sealed class PhotoServiceTests
{
    /// <summary>
    /// An answer carries the code of its request, so comparing it shows which of the two requests
    /// was answered.
    /// </summary>
    private const int Album = VelqaCode.UT_OPEN_PHOTO_ALBUM, Camera = VelqaCode.UT_TAKE_PHOTO;

    /// <summary>
    /// The second argument is the file name expected from the message, with null for a refusal. The
    /// folder counts with or without its trailing slash; a name with a path, an extension or no
    /// characters is refused, as is JSON that is broken, not an object or lacks the path.
    /// </summary>
    [Theory]
    [InlineData("{\"path\":\"@/\",\"imageName\":\"12\"}", "12")]
    [InlineData("{\"path\":\"@\",\"imageName\":\"0\"}", "0")]
    [InlineData("{\"path\":\"@/\",\"imageName\":\"../12\"}", null)]
    [InlineData("{\"path\":\"@/\",\"imageName\":\"12.png\"}", null)]
    [InlineData("{\"path\":\"@/\",\"imageName\":\"\"}", null)]
    [InlineData("{\"path\":\"@/../Icon/\",\"imageName\":\"1\"}", null)]
    [InlineData("{\"path\":\"/tmp/\",\"imageName\":\"1\"}", null)]
    [InlineData("{\"imageName\":\"1\"}", null)]
    [InlineData("not json", null)]
    [InlineData("[1]", null)]
    public void A_request_writes_only_a_numbered_file_in_the_picture_folder(string message, string? name)
    {
        // Takes the place of "@" in the message. "@/../Icon/" then starts with the allowed folder
        // yet leads out of it, so comparing prefixes alone would let it through.
        const string folder = "/data/Pieceful/Custom/Image";
        Assert.Equal(name, PhotoService.TargetName(message.Replace("@", folder), folder));
    }

    [Fact]
    public void A_request_outside_the_picture_folder_is_answered_empty_without_asking_anyone()
    {
        using var h = new PhotoHarness();
        // Calls Request directly to send a path of its own. The answer is checked without Until,
        // so the refusal has to come within this call.
        h.Service.Request(Album, "{\"path\":\"/tmp/\",\"imageName\":\"1\"}");
        Assert.Equal((Album, ""), h.Answers.Single());
        // StartedIn holds the folder the chooser was opened in; null shows that it never ran.
        Assert.Null(h.Files.StartedIn);
        Assert.False(h.Service.IsBusy);
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("key")]
    public void Cancelling_the_crop_or_the_chooser_answers_empty_and_writes_nothing(string how)
    {
        using var h = new PhotoHarness();
        string path = h.WritePicture("a.png", Fixtures.Bands(500, 500, SKEncodedImageFormat.Png, SKColors.Red));
        h.Files.Answer = () => path;
        h.Ask(Album);
        Assert.True(h.Until(() => h.Service.Crop.IsShowing));
        // Escape takes the host's key route and Finish(false) goes straight to the panel; both
        // must give the same empty answer at once.
        if (how == "key") h.Host.PressKey(Key.Escape);
        else h.Service.Crop.Finish(false);
        Assert.Equal((Album, ""), h.Answers.Single());
        // Reads as an implication: a crop that is still showing requires the service to own the
        // back key.
        Assert.True(h.Service.OwnsBackKey || !h.Service.Crop.IsShowing);
        Assert.Empty(h.Written());

        // Without this, the wait below would end at once on the old answer and Single would find
        // two.
        h.Answers.Clear();
        // A chooser that returns null was cancelled by the player, which is no error: the answer
        // is empty and no notice appears.
        h.Files.Answer = () => null;
        h.Ask(Album);
        Assert.True(h.Until(() => h.Answers.Count > 0));
        Assert.Equal((Album, ""), h.Answers.Single());
        Assert.Empty(h.Notices.Messages);
        Assert.Equal(h.Pictures.Path, h.Files.StartedIn);
    }

    [Fact]
    public void A_second_request_while_one_is_open_waits_for_the_first_answer()
    {
        using var h = new PhotoHarness();
        string path = h.WritePicture("a.png", Fixtures.Bands(500, 500, SKEncodedImageFormat.Png, SKColors.Red));
        h.Files.Answer = () => path;
        h.Ask(Album, 4);
        Assert.True(h.Until(() => h.Service.Crop.IsShowing));
        h.Ask(Camera, 4);
        // Neither request may be answered yet: the first is still in its crop, and the second must
        // not be turned away with an empty answer.
        Assert.Empty(h.Answers);
        h.Service.Crop.Finish(true);
        Assert.True(h.Until(() => h.Answers.Count > 0));
        // Single fails if the camera request has been answered here as well.
        Assert.Equal(Album, h.Answers.Single().code);
        // Checked as soon as the answer is in, so the file must be written before the answer is
        // sent.
        Assert.True(File.Exists(Path.Combine(h.ImageFolder, "4")));
    }

    [Fact]
    public void Drag_and_wheel_move_the_square_but_never_off_the_picture()
    {
        using var h = new PhotoHarness();
        string path = h.WritePicture("wide.png", Fixtures.Bands(1600, 800, SKEncodedImageFormat.Png, SKColors.Red, SKColors.Blue));
        h.Files.Answer = () => path;
        h.Ask(Album);
        Assert.True(h.Until(() => h.Service.Crop.IsShowing));
        var crop = h.Service.Crop;
        // The starting square has the short side, 800, and is centred: (1600 - 800) / 2 = 400 from
        // the left.
        Assert.Equal(SKRect.Create(400, 0, 800, 800), crop.Square);

        // Dragging the picture to the right shows its left part: the square moves left, up to the edge.
        h.Host.Drag(Pieceful.Engine.Hosting.HeadlessHost.CenterOf(crop.Stage), Pieceful.Engine.Hosting.HeadlessHost.CenterOf(crop.Stage) + new Vector2(2000, 0), 0.3f);
        // Only 400 picture pixels lie to the left of the square, so this long drag has to be held
        // at 0.
        Assert.Equal(0, crop.Square.Left, 1);
        // Zooming in halves the square around its centre; zooming out stops at the short side.
        crop.Zoom(2f);
        // The square covered 0 to 800 both ways, so its centre is (400, 400) and halving leaves
        // 200 to 600.
        Assert.Equal(400, crop.Square.Width, 1);
        Assert.Equal(new Vector2(400, 400), crop.Centre);
        h.Host.Wheel(Pieceful.Engine.Hosting.HeadlessHost.CenterOf(crop.Stage), -30);
        Assert.Equal(800, crop.Square.Width, 1);
        crop.Zoom(100f);
        // A factor of 100 is cut to MAX_ZOOM, measured from the short side of 800.
        Assert.Equal(800 / CropPanel.MAX_ZOOM, crop.Square.Width, 1);
        var s = crop.Square;
        Assert.True(s.Left >= 0 && s.Top >= 0 && s.Right <= 1600 && s.Bottom <= 800);
    }

    [Fact]
    public void Without_a_chooser_the_browser_walks_folders_and_shows_pictures_only()
    {
        using var h = new PhotoHarness(withChooser: false);
        Directory.CreateDirectory(Path.Combine(h.Pictures.Path, "Trips"));
        // This folder and readme.txt below are bait: neither may turn up among the entries.
        Directory.CreateDirectory(Path.Combine(h.Pictures.Path, ".hidden"));
        string inner = Path.Combine(h.Pictures.Path, "Trips", "beach.png");
        File.WriteAllBytes(inner, Fixtures.Bands(400, 400, SKEncodedImageFormat.Png, SKColors.Gold));
        h.WritePicture("b.jpg", Fixtures.Jpeg(600, 400));
        h.WritePicture("readme.txt", "x"u8.ToArray());
        h.Ask(Album);
        var browser = h.Service.Browser;
        // No wait here: with no chooser, the browser must be open when Ask returns.
        Assert.True(browser.IsShowing);
        Assert.Equal(h.Pictures.Path, browser.Folder);
        Assert.Equal(new[] { "Entry_Trips", "Entry_b.jpg" }, Entries(browser));
        // Thumbnails come from workers.
        var thumb = browser.Root.Find("Panel/List/Content/Entry_b.jpg/Thumb")!.GetComponent<Pieceful.Engine.UI.Image>()!;
        Assert.True(h.Until(() => thumb.Texture != null));
        // The 600 x 400 picture is scaled so that its longer side is exactly THUMB.
        Assert.Equal(PictureBrowser.THUMB, Math.Max(thumb.Texture!.Width, thumb.Texture.Height));

        h.Host.TapNode(browser.Root.Find("Panel/List/Content/Entry_Trips")!.Path);
        Assert.Equal(new[] { "Entry_beach.png" }, Entries(browser));
        h.Host.TapNode(browser.Root.Find("Panel/Up")!.Path);
        Assert.Equal(h.Pictures.Path, browser.Folder);

        // Escape closes the browser: an empty answer.
        h.Host.PressKey(Key.Escape);
        Assert.False(browser.IsShowing);
        Assert.Equal((Album, ""), h.Answers.Single());
    }

    /// <summary>
    /// Looks the list up afresh on each call, since tapping a folder changes it. Names keep the
    /// order of the children, so comparing arrays also checks that folders precede pictures.
    /// </summary>
    private static string[] Entries(PictureBrowser b) => b.Root.Find("Panel/List/Content")!.Children.Select(c => c.Name).ToArray();

    [Fact]
    public void A_bad_file_in_the_browser_is_explained_there_and_another_can_be_picked()
    {
        using var h = new PhotoHarness(withChooser: false);
        h.WritePicture("broken.jpg", Fixtures.Truncated(Fixtures.Jpeg(900, 900)));
        h.WritePicture("good.jpg", Fixtures.Jpeg(900, 900));
        h.Ask(Album);
        var browser = h.Service.Browser;
        h.Host.TapNode(browser.Root.Find("Panel/List/Content/Entry_broken.jpg")!.Path);
        var status = browser.Root.Find("Panel/Status")!.GetComponent<Pieceful.Engine.UI.Text>()!;
        Assert.True(h.Until(() => status.Value.Contains("damaged")));
        // A bad file picked here does not end the request, unlike one from the chooser: the
        // browser stays open and no answer goes out.
        Assert.True(browser.IsShowing);
        Assert.Empty(h.Answers);
        // Needs no new Ask, because the first request is still open.
        h.Host.TapNode(browser.Root.Find("Panel/List/Content/Entry_good.jpg")!.Path);
        Assert.True(h.Until(() => h.Service.Crop.IsShowing));
        Assert.False(browser.IsShowing);
    }

    [Fact]
    public void The_path_field_opens_a_typed_folder_or_file()
    {
        using var h = new PhotoHarness(withChooser: false);
        // Lies outside the pictures folder, so only the typed path can lead there.
        string other = Directory.CreateDirectory(Path.Combine(h.Data.Path, "elsewhere")).FullName;
        string file = Path.Combine(other, "x.png");
        File.WriteAllBytes(file, Fixtures.Bands(300, 300, SKEncodedImageFormat.Png, SKColors.Pink));
        h.Ask(Album);
        var browser = h.Service.Browser;
        var field = browser.Root.Find("Panel/Path")!.GetComponent<Pieceful.Engine.UI.TextInput>()!;
        field.Value = other;
        h.Host.TapNode(browser.Root.Find("Panel/Go")!.Path);
        Assert.Equal(other, browser.Folder);
        // The same button takes a file as well; its picture is loaded before the crop appears,
        // hence the wait.
        field.Value = file;
        h.Host.TapNode(browser.Root.Find("Panel/Go")!.Path);
        Assert.True(h.Until(() => h.Service.Crop.IsShowing));
    }

    [Fact]
    public void A_chooser_that_fails_to_run_hands_over_to_the_browser()
    {
        using var h = new PhotoHarness();
        h.Files.Answer = () => throw new InvalidOperationException("no dialog");
        h.Ask(Album);
        Assert.True(h.Until(() => h.Service.Browser.IsShowing));
        // A chooser that throws must not pass for a cancelled one, which would have sent an empty
        // answer.
        Assert.Empty(h.Answers);
    }

    /// <summary>
    /// A null message marks the row that succeeds; the others name the notice the player must see.
    /// </summary>
    [Theory]
    [InlineData(false, false, "no clipboard helper here")]
    [InlineData(true, false, PhotoService.NoClipboardPicture)]
    [InlineData(true, true, null)]
    public void Take_a_photo_pastes_the_clipboard_picture_or_says_why_it_cannot(bool helper, bool picture, string? message)
    {
        using var h = new PhotoHarness();
        h.Paste.CanReadPictures = helper;
        h.Paste.Picture = picture ? Fixtures.Bands(640, 480, SKEncodedImageFormat.Png, SKColors.Purple) : null;
        h.Ask(Camera, 2);
        // Waits for either ending, since a failure answers straight away while a usable picture
        // stops at the crop first.
        Assert.True(h.Until(() => h.Answers.Count > 0 || h.Service.Crop.IsShowing));
        if (message != null)
        {
            Assert.Equal((Camera, ""), h.Answers.Single());
            Assert.Equal(message, h.Notices.Messages.Single());
            return;
        }
        h.Service.Crop.Finish(true);
        Assert.True(h.Until(() => h.Answers.Count > 0));
        Assert.NotEqual("", h.Answers.Single().msg);
        Assert.True(File.Exists(Path.Combine(h.ImageFolder, "2")));
    }

    [Fact]
    public void A_drop_away_from_the_home_screen_is_explained_and_starts_nothing()
    {
        using var h = new PhotoHarness();
        string path = h.WritePicture("a.png", Fixtures.Bands(500, 500, SKEncodedImageFormat.Png, SKColors.Red));
        // Deliver is static and names no service, yet the drop has to reach this one and be
        // refused with a notice.
        PhotoDrop.Deliver(new[] { path });
        Assert.Equal(PhotoService.DropElsewhere, h.Notices.Messages.Single());
        Assert.False(h.Service.IsBusy);
        // The next album request asks the chooser, not the dropped file.
        h.Files.Answer = () => null;
        h.Ask(Album);
        Assert.True(h.Until(() => h.Answers.Count > 0));
        // Proves that the chooser ran, so the refused drop was not kept for later.
        Assert.NotNull(h.Files.StartedIn);
    }
}
