/*
 * Tests the Pub_Util helpers for addresses and local paths, chapter locks, star display, node
 * pools and the tall-screen rule. The paths and the player data are static, so the constructor
 * resets the game to the small test config and Dispose puts the two path settings back. xUnit
 * makes a new instance for each test case, so every case starts from that reset.
 */
using Pieceful.Engine;
using Pieceful.Game.Tests.Fixtures;

namespace Pieceful.Game.Tests.Util;

public sealed class PathsAndStateTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the values from before the
    /// reset.
    /// </summary>
    private readonly string _savedData = Pub_Util.PersistentDataPath;
    private readonly string _savedBase = Pub_Util.ContentBaseUrl;

    public PathsAndStateTests() => TestGame.Reset();

    public void Dispose()
    {
        Pub_Util.PersistentDataPath = _savedData;
        Pub_Util.ContentBaseUrl = _savedBase;
    }

    /// <summary>
    /// Each case is a function and not a finished string, because the result depends on settings
    /// that the test body makes only later. Downloaded images end in .jpg and icons in .png, while
    /// resource names and custom files have no extension. A pack key is the name and the index
    /// joined directly, as in Cats10.
    /// </summary>
    public static TheoryData<Func<string>, string> Urls => new()
    {
        { () => Pub_Util.GetLevelImageUrl(1), "https://cdn.test/Quarvel/Image/lake_1.jpg" },
        { () => Pub_Util.GetLevelIconUrl(0), "https://cdn.test/Quarvel/Icon/lake_0.png" },
        { () => Pub_Util.GetPackLevelImgUrl("Cats", 1), "https://cdn.test/Quarvel/Packs/Cats/Image/cat_1.jpg" },
        { () => Pub_Util.GetPackLevelIconUrl("Cats", 0), "https://cdn.test/Quarvel/Packs/Cats/Icon/cat_0.png" },
        { () => Pub_Util.GetLevelImageResName(1), "Scenery/Image/lake_1" },
        { () => Pub_Util.GetLevelIconResName(1), "Scenery/Icon/lake_1" },
        { () => Pub_Util.GetPackLevelImgResName("Cats", 1), "Packs/Cats/Image/cat_1" },
        { () => Pub_Util.GetPackLevelIconResName("Cats", 0), "Packs/Cats/Icon/cat_0" },
        { () => Pub_Util.GetCustomImagePath(12), "/data/p/Custom/Image/12" },
        { () => Pub_Util.GetCustomIconPath(0), "/data/p/Custom/Icon/0" },
        { () => Pub_Util.GetPackKey("X", 3), "X3" },
        { () => Pub_Util.GetPackKey("Cats", 10), "Cats10" },
        { () => Pub_Util.GetFileName("Chapter", 0), "lake_0" },
    };

    [Theory]
    [MemberData(nameof(Urls))]
    public void BuildsServerUrlsResourceNamesAndLocalPaths(Func<string> build, string expected)
    {
        // A trailing separator in the settings must not double the slash.
        Pub_Util.ContentBaseUrl = "https://cdn.test/";
        Pub_Util.PersistentDataPath = "/data/p/";
        // The address is built only here, after both base paths are set.
        Assert.Equal(expected, build());
    }

    [Fact]
    public void CreatesTheLocalFolders()
    {
        string root = Directory.CreateTempSubdirectory("pieceful-util-").FullName;
        try
        {
            // The data folder itself does not exist yet, so the call has to create the parent as
            // well as the folders inside it.
            Pub_Util.PersistentDataPath = Path.Combine(root, "fresh");
            Pub_Util.CreateLocalFolders();
            Pub_Util.CreateLocalFolders(); // a second start finds them and keeps going
            foreach (string sub in new[] { "ImageCache", "Custom", "Custom/Icon", "Custom/Image" })
                Assert.True(Directory.Exists(Path.Combine(root, "fresh", sub)), sub);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void DefaultContentBaseIsTheFileUrlOfTheShippedTree()
    {
        var shipped = new Uri(Pub_Util.DefaultContentBaseUrl);
        Assert.True(shipped.IsFile);
        // The end slash is trimmed because a base address may carry one while the combined path
        // does not.
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), shipped.LocalPath.TrimEnd('/'));
        Pub_Util.ContentBaseUrl = "";
        Assert.Equal(Pub_Util.DefaultContentBaseUrl, Pub_Util.ContentBaseUrl);
    }

    [Fact]
    public void TopicsAndLevelsOpenWithTheirChapterGift()
    {
        // Small config: topic 0 holds levels 0-2, topic 1 levels 3-4.
        Assert.True(Pub_Util.GetTopicState(0));
        Assert.False(Pub_Util.GetTopicState(1));
        // Despite its name, GetLevelLockState returns true when the level is open.
        Assert.All(new[] { 0, 1, 2 }, level => Assert.True(Pub_Util.GetLevelLockState(level)));
        Assert.All(new[] { 3, 4 }, level => Assert.False(Pub_Util.GetLevelLockState(level)));

        PlayerData._Instance.SetChapterGift(1, true);
        Assert.True(Pub_Util.GetTopicState(1));
        // The gift belongs to the whole topic, so giving topic 1 also opens its last level, 4.
        Assert.True(Pub_Util.GetLevelLockState(4));
        // Topic 0 needs no gift even if the flag were cleared.
        PlayerData._Instance.SetChapterGift(0, false);
        Assert.True(Pub_Util.GetLevelLockState(0));
    }

    /// <summary>
    /// Counts outside 0 to 3 are allowed: 5 lights all three stars and -1 lights none.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(2, new[] { true, true, false })]
    [InlineData(3, new[] { true, true, true })]
    [InlineData(5, new[] { true, true, true })]
    [InlineData(-1, new[] { false, false, false })]
    public void SetStarUIShowsOneStarPerCount(int stars, bool[] shown)
    {
        var root = Node.CreateDetached("Stars");
        for (int i = 1; i <= 3; i++)
        {
            var box = new Node("StarBox_" + i, root);
            // Only the second star starts switched on. A count of 1 must therefore turn star 1 on
            // and star 2 off, which shows that both directions are set.
            new Node("Img_Star", box).SetActive(i % 2 == 0); // start from a mixed state
        }
        Pub_Util.SetStarUI(root, stars);
        for (int i = 1; i <= 3; i++)
        {
            Assert.Equal(shown[i - 1], root.Find($"StarBox_{i}/Img_Star")!.ActiveSelf);
            // Only the inner image is switched; the box stays on, so an unearned star still keeps
            // its place.
            Assert.True(root.Find($"StarBox_{i}")!.ActiveSelf);
        }
    }

    [Fact]
    public void PoolPopTakesTheFirstAndSwitchesItOn()
    {
        // An empty pool gives null, which tells the caller to make a new node.
        Assert.Null(Pub_Util.PoolPop(new List<Node>()));

        var a = Node.CreateDetached("a");
        var b = Node.CreateDetached("b");
        a.SetActive(false);
        b.SetActive(false);
        var pool = new List<Node> { a, b };
        Assert.Same(a, Pub_Util.PoolPop(pool));
        Assert.True(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        // The node taken is removed from the list, so it cannot be handed out twice, and the one
        // left keeps its inactive state.
        Assert.Equal([b], pool);
    }

    /// <summary>
    /// A width of 0 must give false. Dividing 800 by a zero float would give infinity, which is
    /// above 2.15, so this case needs its own handling.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, true)]
    [InlineData(1080, 2280, false)]
    [InlineData(1000, 2150, false)]
    [InlineData(1000, 2151, true)]
    [InlineData(1280, 800, false)]
    [InlineData(0, 800, false)]
    public void TallScreens(int width, int height, bool tall) =>
        Assert.Equal(tall, Pub_Util.IsIphoneX(width, height));
}
