/*
 * Covers the import of a picture, from opening and checking it to cropping, scaling and writing
 * the file. Some tests send a request through PhotoHarness and look at the answer, the notices and
 * the written files; others call PictureImport directly for limits, the turn of a photo and the
 * atomic write. Open yields either a picture or a problem whose Kind is compared with the
 * ImportProblem constants. BadPictures and Make belong together: the first names the cases and the
 * second builds the file for each name.
 */
using Pieceful.Desktop.Host.Photo;
using Pieceful.Game;
using SkiaSharp;

namespace Pieceful.Desktop.Tests.Photo;

/// <summary>Pictures through the real import path, from the request to the file the game reads.</summary>
[Collection(nameof(PhotoHarness))]
public sealed class PictureImportTests
{
    /// <summary>
    /// Rows carry a name instead of a file, because the file has to be made inside the folder of
    /// the test's own harness. A new row needs a matching arm in Make, which throws on an unknown
    /// name.
    /// </summary>
    public static TheoryData<string, string> BadPictures => new()
    {
        { "not-picture", ImportProblem.NotPicture },
        { "truncated-jpeg", ImportProblem.Damaged },
        { "corrupt-png", ImportProblem.Damaged },
        { "bomb", ImportProblem.TooLarge },
        { "small", ImportProblem.TooSmall },
        { "vanished", ImportProblem.Unreadable },
        { "folder", ImportProblem.Unreadable },
    };

    /// <summary>
    /// Most arms write a file. "vanished" returns a path where nothing exists, and "folder" makes a
    /// directory ending in .jpg, so the extension cannot give it away. "small" has a short side of
    /// 255, one below the least accepted.
    /// </summary>
    private static string Make(PhotoHarness h, string kind) => kind switch
    {
        "not-picture" => h.WritePicture("notes.jpg", "just some words, no picture"u8.ToArray()),
        "truncated-jpeg" => h.WritePicture("cut.jpg", Fixtures.Truncated(Fixtures.Jpeg(1200, 900))),
        "corrupt-png" => h.WritePicture("noise.png", Fixtures.Corrupt(Fixtures.Bands(900, 900, SKEncodedImageFormat.Png, SKColors.Red, SKColors.Green), 60)),
        // 20000 x 20000 is 400 megapixels: 1.6 GB of pixels declared in a file of a few kilobytes.
        "bomb" => h.WritePicture("bomb.png", Fixtures.PngBomb(20000, 20000)),
        "small" => h.WritePicture("small.png", Fixtures.Bands(400, 255, SKEncodedImageFormat.Png, SKColors.Red)),
        "vanished" => Path.Combine(h.Pictures.Path, "gone.jpg"),
        "folder" => Directory.CreateDirectory(Path.Combine(h.Pictures.Path, "album.jpg")).FullName,
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_bad_picture_is_explained_and_nothing_is_written(string kind, string problem)
    {
        using var h = new PhotoHarness();
        string path = Make(h, kind);
        h.Files.Answer = () => path;
        h.Ask(VelqaCode.UT_OPEN_PHOTO_ALBUM);
        Assert.True(h.Until(() => h.Answers.Count > 0));
        Assert.Equal((VelqaCode.UT_OPEN_PHOTO_ALBUM, ""), h.Answers.Single());
        string message = Assert.Single(h.Notices.Messages);
        // Expected turns the wording back into a kind. A text it does not know comes back
        // unchanged, so the failed comparison shows the notice itself.
        Assert.Equal(problem, Expected(message));
        Assert.False(h.Service.Crop.IsShowing);
        Assert.Empty(h.Written());
        // A failed import must also release the service, or later requests could not start.
        Assert.False(h.Service.IsBusy);
    }

    // Which kind a notice is, read the way a player reads it.
    private static string Expected(string message) =>
        message.Contains("isn't a picture") ? ImportProblem.NotPicture
        : message.Contains("damaged") ? ImportProblem.Damaged
        : message.Contains("too large") ? ImportProblem.TooLarge
        : message.Contains("too small") ? ImportProblem.TooSmall
        : message.Contains("can't be read") ? ImportProblem.Unreadable
        : message;

    /// <summary>Counts what a reader takes from the stream.</summary>
    private sealed class CountingStream(Stream inner) : Stream
    {
        /// <summary>
        /// Adds up the bytes handed out. A seek adds nothing, but bytes read again after seeking
        /// back count again.
        /// </summary>
        public long Taken { get; private set; }
        /// <summary>
        /// The base Stream routes ReadByte and the span overload of Read through this method, so
        /// those are counted too.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) { int n = inner.Read(buffer, offset, count); Taken += n; return n; }
        public override bool CanRead => true;
        public override bool CanSeek => inner.CanSeek;
        public override bool CanWrite => false;
        public override long Length => inner.Length;
        /// <summary>
        /// Position and Seek pass through to the inner stream, so a reader may rewind after looking
        /// at the header.
        /// </summary>
        public override long Position { get => inner.Position; set => inner.Position = value; }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    [Fact]
    public void The_bomb_is_refused_from_its_header_without_decoding()
    {
        // 2000 rows of data behind the header (about 150 kB here, 1.6 GB once decoded): only the start may be read.
        var bytes = Fixtures.PngBomb(20000, 20000, rows: 2000);
        // Guards the test itself: a file shorter than the 65,536 bytes allowed below could be read
        // whole without breaking the limit.
        Assert.True(bytes.Length > 100_000);
        using var stream = new CountingStream(new MemoryStream(bytes));
        Assert.Null(PictureImport.Open(stream, "bomb.png", out var problem));
        Assert.Equal(ImportProblem.TooLarge, problem!.Kind);
        Assert.Contains("20000 \u00D7 20000", problem.Message);
        // The lower bound of 1 shows that the reading really went through the counter.
        Assert.InRange(stream.Taken, 1, 64 * 1024);
    }

    /// <summary>
    /// Both limits include their last value. A short side of 256 passes and 255 fails; 10000 x
    /// 10000 is 100,000,000 pixels and passes, while 10001 x 10000 is 100,010,000 and fails.
    /// </summary>
    [Theory]
    [InlineData(256, 256, true)]
    [InlineData(256, 255, false)]
    [InlineData(10000, 10000, true)]
    [InlineData(10001, 10000, false)]
    public void The_limits_are_the_short_side_and_the_pixel_count(int w, int h, bool accepted)
    {
        // The header's figures alone decide, so a PNG of one colour stands for any picture of that size.
        using var stream = new MemoryStream(w * (long)h > PictureImport.MaxPixels ? Fixtures.PngBomb(w, h) : Fixtures.Bands(w, h, SKEncodedImageFormat.Png, SKColors.Gray));
        // Open returns null on refusal, which a using declaration accepts.
        using var picture = PictureImport.Open(stream, "p.png", out var problem);
        Assert.Equal(accepted, picture != null);
        if (!accepted) Assert.Contains(problem!.Kind, new[] { ImportProblem.TooSmall, ImportProblem.TooLarge });
    }

    [Fact]
    public void A_good_picture_is_cropped_in_the_middle_by_default_scaled_and_written_whole()
    {
        using var h = new PhotoHarness();
        // Three bands across 1800 x 600: the centred square is exactly the middle band.
        string path = h.WritePicture("bands.jpg", Fixtures.Bands(1800, 600, SKEncodedImageFormat.Jpeg, SKColors.Red, SKColors.Lime, SKColors.Blue));
        h.Files.Answer = () => path;
        h.Ask(VelqaCode.UT_OPEN_PHOTO_ALBUM, 7);
        Assert.True(h.Until(() => h.Service.Crop.IsShowing));
        // Nothing is answered until the player confirms the crop.
        Assert.Empty(h.Answers);
        // Each band is 1800 / 3 = 600 wide, so the middle one runs from 600 to 1200, just like the
        // centred square.
        Assert.Equal(SKRect.Create(600, 0, 600, 600), h.Service.Crop.Square);
        h.Service.Crop.Finish(true);
        Assert.True(h.Until(() => h.Answers.Count > 0));
        var (code, msg) = h.Answers.Single();
        Assert.Equal(VelqaCode.UT_OPEN_PHOTO_ALBUM, code);
        Assert.NotEqual("", msg);
        // Single also proves that no temporary file stays beside the finished one.
        string written = Assert.Single(h.Written());
        Assert.Equal(Path.Combine(h.ImageFolder, "7"), written);
        using var result = SKBitmap.Decode(written);
        Assert.Equal((PictureImport.PictureSize, PictureImport.PictureSize), (result.Width, result.Height));
        // Points near two corners and around the middle: a square shifted sideways would bring red
        // or blue in at an edge. The thresholds leave room for the losses of JPEG and scaling.
        foreach (var (x, y) in new[] { (30, 30), (1024, 1024), (2000, 2000) })
        {
            var c = result.GetPixel(x, y);
            Assert.True(c.Green > 200 && c.Red < 60 && c.Blue < 60, $"({x},{y}) is {c}");
        }
        // The game's own reader takes the file.
        Assert.NotNull(Pieceful.Engine.Rendering.TextureCodec.DecodeFile(written));
    }

    [Fact]
    public void The_camera_turn_in_the_file_is_applied_before_cropping()
    {
        // Stored 600 x 300, red left and blue right; shown turned a quarter clockwise: red on top.
        byte[] turned = Fixtures.JpegTurned(Fixtures.Bands(600, 300, SKEncodedImageFormat.Jpeg, SKColors.Red, SKColors.Blue));
        using var picture = PictureImport.Open(new MemoryStream(turned), "turned.jpg", out var problem);
        Assert.Null(problem);
        // The reported size is the one after the turn, so the stored 600 x 300 becomes 300 x 600.
        Assert.Equal((300, 600), (picture!.OriginalWidth, picture.OriginalHeight));
        // The centred square takes rows 150 to 450 of the turned picture, and red meets blue at
        // row 300. Scaled to 256, the border falls at row 128, far from the rows 20 and 236
        // sampled below.
        using var cut = PictureImport.Cut(picture.Bitmap, PictureImport.CentredSquare(picture.Bitmap.Width, picture.Bitmap.Height), 256);
        var top = cut.GetPixel(128, 20);
        var bottom = cut.GetPixel(128, 236);
        Assert.True(top.Red > 200 && top.Blue < 60, "top " + top);
        Assert.True(bottom.Blue > 200 && bottom.Red < 60, "bottom " + bottom);
    }

    [Fact]
    public void A_large_photo_is_decoded_shrunk_to_about_the_picture_size()
    {
        using var picture = PictureImport.Open(new MemoryStream(Fixtures.Jpeg(6000, 4000)), "big.jpg", out _);
        // The original figures stay those of the file even though the bitmap is half as wide and
        // half as high, holding 6 million pixels instead of 24 million.
        Assert.Equal((6000, 4000), (picture!.OriginalWidth, picture.OriginalHeight));
        // The JPEG decoder halves while decoding: the short side stays at or above the picture size.
        Assert.Equal((3000, 2000), (picture.Bitmap.Width, picture.Bitmap.Height));
    }

    [Fact]
    public void A_full_disk_is_explained_and_leaves_no_file_behind()
    {
        using var h = new PhotoHarness();
        string path = h.WritePicture("ok.png", Fixtures.Bands(800, 800, SKEncodedImageFormat.Png, SKColors.Teal));
        h.Files.Answer = () => path;
        // Every write of the picture goes to a device that is always full.
        h.Service.WriteStream = temp =>
        {
            // Leaves an empty temporary file, so that the final check has something that must have
            // been cleaned up.
            File.WriteAllBytes(temp, Array.Empty<byte>());
            // Opening this Linux device succeeds and writing to it fails for lack of space, so the
            // error arises during the write, possibly only when the stream flushes its buffer.
            return new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
        };
        h.Ask(VelqaCode.UT_OPEN_PHOTO_ALBUM);
        Assert.True(h.Until(() => h.Service.Crop.IsShowing));
        h.Service.Crop.Finish(true);
        Assert.True(h.Until(() => h.Answers.Count > 0));
        // The crop was confirmed, yet the failed write must still end the request, with an empty
        // message.
        Assert.Equal("", h.Answers.Single().msg);
        Assert.Contains("disk space", Assert.Single(h.Notices.Messages));
        Assert.Empty(h.Written());
    }

    [Fact]
    public void Writing_replaces_an_old_file_only_once_the_new_one_is_complete()
    {
        using var dir = new TempDir();
        File.WriteAllBytes(dir.File("3"), new byte[] { 1, 2, 3 });
        // The last argument replaces the opening of the temporary file. It throws before a byte is
        // written, so the old content has to survive.
        var problem = PictureImport.WriteAtomically(new byte[] { 9, 9 }, dir.Path, "3", _ => throw new IOException("No space left on device"));
        // The exception has only its message and no disk-full error code, and must still be
        // reported as DiskFull.
        Assert.Equal(ImportProblem.DiskFull, problem!.Kind);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(dir.File("3")));
        // Null means success; without the extra argument the normal file stream is used.
        Assert.Null(PictureImport.WriteAtomically(new byte[] { 9, 9 }, dir.Path, "3"));
        Assert.Equal(new byte[] { 9, 9 }, File.ReadAllBytes(dir.File("3")));
        // Neither the failed attempt nor the good one may leave a temporary file next to "3".
        Assert.Single(Directory.GetFiles(dir.Path));
    }
}
