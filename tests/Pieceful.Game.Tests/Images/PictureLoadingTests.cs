/*
 * Drives the loader against a scripted local server and checks what reaches the callback, the
 * memory cache, the disk cache and the server's request log. A typical test prepares picture
 * bytes, starts a load, then lets Frames tick the scene until the callback has run. Loads that
 * need the network or the disk answer during a later tick, while packaged and in-memory pictures
 * answer inside the call. Routes and cache files must therefore be in place before the load
 * starts.
 */
using Pieceful.Engine;
using Pieceful.Engine.Platform;
using Pieceful.Engine.Rendering;
using Pieceful.Engine.Resources;
using Pieceful.Game.Tests.Fixtures;
using SkiaSharp;

namespace Pieceful.Game.Tests.Images;

/// <summary>The loader in a running scene with real JPEG and PNG files, reached through the Pub_Util loaders.</summary>
public sealed class PictureLoadingTests : LoaderSceneTest
{
    /// <summary>A 3 × 2 picture: red, green, blue on the top row, white, black, grey below.</summary>
    private static SKBitmap Sample()
    {
        var bitmap = new SKBitmap(new SKImageInfo(3, 2, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        SKColor[] colors = [SKColors.Red, SKColors.Lime, SKColors.Blue, SKColors.White, SKColors.Black, SKColors.Gray];
        // Fills row by row from the top: i = 4 gives x = 1, y = 1, the black pixel in the middle
        // of the lower row.
        for (int i = 0; i < 6; i++) bitmap.SetPixel(i % 3, i / 3, colors[i]);
        return bitmap;
    }

    private static byte[] Encode(SKEncodedImageFormat format, int quality = 100)
    {
        using SKBitmap bitmap = Sample();
        using SKData data = bitmap.Encode(format, quality);
        return data.ToArray();
    }

    /// <summary>
    /// At 256 × 256 this is larger than every size the icon test asks for, so decoding it there has
    /// to shrink it.
    /// </summary>
    private static byte[] LargeJpeg()
    {
        using var bitmap = new SKBitmap(256, 256);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(256, 256),
                   [SKColors.Orange, SKColors.Navy], SKShaderTileMode.Clamp) })
            canvas.DrawRect(0, 0, 256, 256, paint);
        using SKData data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 90);
        return data.ToArray();
    }

    /// <summary>
    /// Ticks before testing the condition, so at least one frame runs even if it already holds. The
    /// limit is 20 seconds of real time, not a number of frames, and the short delay gives
    /// downloads time to progress between ticks.
    /// </summary>
    private async Task Frames(Func<bool> until)
    {
        var guard = DateTime.UtcNow.AddSeconds(20);
        while (true)
        {
            _scene.Tick(1 / 60f);
            if (until()) return;
            Assert.True(DateTime.UtcNow < guard, "the loader never got there");
            await Task.Delay(2);
        }
    }

    [Fact]
    public async Task ALevelPictureComesFromTheServerDecodedAndIsCachedOnDisk()
    {
        // PNG is lossless, so exact colours can be compared below. The path still ends in .jpg,
        // which shows that the content decides the format.
        byte[] png = Encode(SKEncodedImageFormat.Png);
        _server.Serve("/Quarvel/Image/lake_1.jpg", png);
        (Texture2D? tex, int id)? answer = null;
        Pub_Util.LoadLevelImg(1, (t, id) => answer = (t, id));
        // The answer must not arrive inside the call; it takes a tick of the scene.
        Assert.Null(answer);
        await Frames(() => answer != null);

        Assert.Equal(1, answer!.Value.id);
        Texture2D tex = answer.Value.tex!;
        Assert.Equal((3, 2), (tex.Width, tex.Height));
        // Texture rows count from the bottom: the file's top row is y = 1.
        Assert.Equal(Color.Red, tex.GetPixel(0, 1));
        Assert.Equal(Color.Blue, tex.GetPixel(2, 1));
        Assert.Equal(Color.Black, tex.GetPixel(1, 0));
        Assert.Same(tex, _loader.GetTexture(Pub_Util.GetLevelImageUrl(1)));
        Assert.Equal(png, File.ReadAllBytes(Pub_Util.GetImageCachePath(Pub_Util.GetLevelImageUrl(1))));

        // Removing the entry destroys the texture and empties the memory cache, but leaves the
        // file on disk for the second load.
        _loader.RemoveImageCache(Pub_Util.GetLevelImageUrl(1));
        Assert.True(tex.IsDestroyed);
        Assert.Null(_loader.GetTexture(Pub_Util.GetLevelImageUrl(1)));

        // Freed from memory, the picture comes back from the disk cache without the network.
        (Texture2D? tex, int id)? again = null;
        Pub_Util.LoadLevelImg(1, (t, id) => again = (t, id));
        await Frames(() => again != null);
        Assert.Equal(Color.Red, again!.Value.tex!.GetPixel(0, 1));
        // Still one request after two loads, so the second picture cannot have come from the
        // server.
        Assert.Equal(1, _server.CountOf("/Quarvel/Image/lake_1.jpg"));
    }

    [Fact]
    public async Task ALoaderDestroyedMidDownloadAnswersNobodyAndStepsAside()
    {
        Assert.Same(_loader, AsyncPackDownload._asyncPackDownload);
        Assert.True(Directory.Exists(Path.Combine(_dir, "Custom", "Image")));
        TestContentServer.Route held = _server.ServeHeld("/Quarvel/Image/lake_0.jpg", Encode(SKEncodedImageFormat.Jpeg));
        bool answered = false;
        Pub_Util.LoadLevelImg(0, (_, _) => answered = true);
        // Waits until the request has reached the server, so the loader is destroyed while its
        // answer is still held back.
        await Frames(() => _server.Requests.Length == 1);

        _scene.Roots[0].Destroy();
        held.Gate!.SetResult();
        // Twenty ticks with 5 ms pauses leave the released answer about 100 ms to arrive, so a
        // late callback would show up.
        for (int i = 0; i < 20; i++)
        {
            _scene.Tick(1 / 60f);
            await Task.Delay(5);
        }
        Assert.False(answered);
        Assert.Null(AsyncPackDownload._asyncPackDownload);

        // With no loader in the scene a server picture is simply not there.
        (Texture2D?, int)? late = null;
        Pub_Util.LoadLevelImg(1, (t, id) => late = (t, id));
        // No tick runs before this check: without a loader the callback gets null and the id
        // inside the call itself.
        Assert.Equal((null, 1), late);
    }

    [Fact]
    public async Task APackagedPictureIsAnsweredAtOnceWithoutNetworkOrDisk()
    {
        string root = Path.Combine(_dir, "Resources");
        Directory.CreateDirectory(Path.Combine(root, "Scenery", "Icon"));
        File.WriteAllBytes(Path.Combine(root, "Scenery", "Icon", "lake_0.png"), Encode(SKEncodedImageFormat.Png));
        Pub_Util.Resources = new ResourceFolder(root);
        // The same icon is also on offer from the server, so a needless download would succeed and
        // appear in the request log.
        _server.Serve("/Quarvel/Icon/lake_0.png", Encode(SKEncodedImageFormat.Png));

        Texture2D? answer = null;
        Pub_Util.LoadLevelIcon(0, (t, _) => answer = t);
        // Read without any tick in between, so the callback must already have run.
        Assert.Equal((3, 2), (answer!.Width, answer.Height));

        bool otherAnswered = false;
        // Icon 1 is neither packaged nor served, so it goes to the server and gets a 404. Once it
        // has answered, its path being the only one logged shows that icon 0 sent no request.
        Pub_Util.LoadLevelIcon(1, (_, _) => otherAnswered = true);
        await Frames(() => otherAnswered);
        Assert.Equal(["/Quarvel/Icon/lake_1.png"], _server.Requests);
        Assert.False(File.Exists(Pub_Util.GetImageCachePath(Pub_Util.GetLevelIconUrl(0))));
    }

    [Theory]
    [InlineData("image", "/Quarvel/Packs/Cats/Image/cat_1.jpg", 1, "Cats1")]
    [InlineData("icon", "/Quarvel/Packs/Cats/Icon/cat_0.png", 0, "Cats0")]
    public async Task PackPicturesAnswerWithTheirKey(string kind, string path, int index, string key)
    {
        _server.Serve(path, Encode(SKEncodedImageFormat.Jpeg));
        // A list exposes repeated answers: two in one tick would skip the count of 1 and make
        // Frames time out.
        var answers = new List<(Texture2D?, string)>();
        LoadPackSpFunc func = (t, k) => answers.Add((t, k));
        if (kind == "image") Pub_Util.LoadPackLevelImg("Cats", index, func);
        else Pub_Util.LoadPackLevelIcon("Cats", index, func);
        await Frames(() => answers.Count == 1);
        Assert.NotNull(answers[0].Item1);
        Assert.Equal(key, answers[0].Item2);
    }

    [Fact]
    public async Task AMissingPictureAnswersNoneWithItsKey()
    {
        var answers = new List<(Texture2D?, string)>();
        Pub_Util.LoadPackLevelImg("Cats", 0, (t, k) => answers.Add((t, k)));
        await Frames(() => answers.Count == 1);
        // With no route set the server sends a 404 with an HTML body. The callback still runs,
        // with null and the pack name joined to the index, and the error body must not end up in
        // the cache folder.
        Assert.Equal((null, "Cats0"), answers[0]);
        Assert.Empty(Directory.GetFiles(Path.Combine(_dir, "ImageCache")));
    }

    [Fact]
    public async Task AWholeResponseHoldingACutPictureIsNotAPicture()
    {
        byte[] jpeg = LargeJpeg();
        // The declared length is that of the cut body, so the transfer itself is complete and only
        // the picture data can reveal the damage.
        _server.Serve("/Quarvel/Image/lake_0.jpg", jpeg[..(jpeg.Length / 2)]);
        (Texture2D?, int)? answer = null;
        Pub_Util.LoadLevelImg(0, (t, id) => answer = (t, id));
        await Frames(() => answer != null);
        Assert.Null(answer!.Value.Item1);
        Assert.False(File.Exists(Pub_Util.GetImageCachePath(Pub_Util.GetLevelImageUrl(0))));
    }

    [Fact]
    public async Task ACutCacheFileIsDeletedAndThePictureDownloadedAgain()
    {
        byte[] jpeg = LargeJpeg();
        string url = Pub_Util.GetLevelImageUrl(0);
        File.WriteAllBytes(Pub_Util.GetImageCachePath(url), jpeg[..(jpeg.Length / 3)]);
        _server.Serve("/Quarvel/Image/lake_0.jpg", jpeg);

        var answers = new List<Texture2D?>();
        // The first load meets the cut file and answers null. The second must come after that
        // answer, because it relies on the bad file being gone and so downloads the whole picture.
        Pub_Util.LoadLevelImg(0, (t, _) => answers.Add(t));
        await Frames(() => answers.Count == 1);
        Pub_Util.LoadLevelImg(0, (t, _) => answers.Add(t));
        await Frames(() => answers.Count == 2);

        Assert.Null(answers[0]);
        Assert.Equal((256, 256), (answers[1]!.Width, answers[1]!.Height));
        Assert.Equal(jpeg, File.ReadAllBytes(Pub_Util.GetImageCachePath(url)));
    }

    [Fact]
    public async Task ScaleTextureWritesAPngAndReplacesTheCachedIcon()
    {
        var source = new Texture2D(2, 2);
        source.SetPixel(0, 0, Color.Black);
        source.SetPixel(1, 0, Color.White);
        source.SetPixel(0, 1, Color.Red);
        source.SetPixel(1, 1, Color.Blue);
        string iconPath = Pub_Util.GetCustomIconPath(7);

        Texture2D first = Pub_Util.ScaleTexture(source, 4, 4, iconPath);
        // Scaling to the same path again destroys the texture registered there before and puts the
        // new one in its place.
        Texture2D icon = Pub_Util.ScaleTexture(source, 4, 4, iconPath);
        Assert.True(first.IsDestroyed);
        Assert.Same(icon, _loader.GetTexture(iconPath));

        // Samples at x / 4 hit the first source pixel's centre at x = 1 and blend towards the second.
        Assert.Equal((4, 4), (icon.Width, icon.Height));
        Assert.Equal(Color.Black, icon.GetPixel(0, 0));
        Assert.Equal(Color.Black, icon.GetPixel(1, 0));
        // x = 2 samples at 2 / 4 of a width of 2, which is 1.0, or 0.5 past the first pixel's
        // centre: half black and half white, 127.5. x = 3 lands on the second centre and is pure
        // white.
        Assert.InRange(icon.GetPixel(2, 0).R8, 127, 128);
        Assert.Equal(Color.White, icon.GetPixel(3, 0));
        Assert.Equal(Color.Red, icon.GetPixel(1, 3));

        Texture2D? immediate = null;
        _loader.CustomLoadLocalImage(iconPath, t => immediate = t);
        Assert.Same(icon, immediate);

        // With the memory entry gone the same call has to read the PNG, so it answers in a later
        // tick instead of at once.
        _loader.RemoveImageCache(iconPath);
        Texture2D? fromFile = null;
        _loader.CustomLoadLocalImage(iconPath, t => fromFile = t);
        Assert.Null(fromFile);
        await Frames(() => fromFile != null);
        Assert.Equal(icon.Pixels, fromFile!.Pixels);
    }

    [Theory]
    [InlineData(64)]
    [InlineData(100)]
    [InlineData(255)]
    public async Task AnIconAskedForNPixelsIsDecodedAtMostThatLargeWithoutMipmapsAndItsPixelsComeBackAfterRelease(int side)
    {
        // The source is 256 pixels wide, so even the 255 case, one pixel short of it, must be
        // scaled down.
        _server.Serve("/Quarvel/Icon/lake_1.png", LargeJpeg());
        (Texture2D? tex, int id)? answer = null;
        Pub_Util.LoadLevelIcon(1, (t, id) => answer = (t, id), side);
        await Frames(() => answer != null);

        Texture2D tex = answer!.Value.tex!;
        Assert.InRange(Math.Max(tex.Width, tex.Height), 1, side);
        Assert.False(tex.WantsMipmaps);
        // Once a backend holds it the pixels may go; asked for again they are the same.
        byte[] before = (byte[])tex.Pixels.Clone();
        Assert.True(tex.CanReleasePixels);
        tex.ReleasePixels();
        Assert.False(tex.HasPixels);
        // Reading Pixels brings the released data back. The earlier copy is a clone, so the
        // comparison does not rest on an array the texture still owns.
        Assert.Equal(before, tex.Pixels);
    }
}
