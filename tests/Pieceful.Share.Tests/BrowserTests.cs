/*
 * Plays shared puzzles on the real share page in headless chromium and checks what a person would
 * see. A test uploads a picture under a puzzle number, builds the link for that same number and
 * opens it. It then reads the table through window.shareJigsaw.state(), acts with mouse or touch
 * at the coordinates found there, and reads the state again, since a snapshot does not follow the
 * page. The Chromium class decides whether the tests can run at all, and the two attributes turn
 * its answer into a skip.
 */
using System.Text.Json;
using Microsoft.Playwright;
using Pieceful.Testing;
using SkiaSharp;

namespace Pieceful.Share.Tests;

/// <summary>Debian's chromium, driven through Playwright's own driver (no browser download).</summary>
public static class Chromium
{
    public const string Path = "/usr/bin/chromium";

    /// <summary>
    /// Null means the browser tests can run; otherwise the text is the reason, and it becomes the
    /// skip message. The browser is checked first, so its message wins when both it and the store
    /// are absent.
    /// </summary>
    public static string? Missing =>
        !File.Exists(Path) ? "chromium is not installed at " + Path + " (apt-get install chromium)"
        : !MotoServer.Available ? MotoServer.Missing
        : null;

    /// <summary>
    /// The caller owns both results and ends them in order: close the browser, then dispose the
    /// driver that controls it.
    /// </summary>
    public static async Task<(IPlaywright, IBrowser)> LaunchAsync()
    {
        var playwright = await Playwright.CreateAsync();
        var browser = await playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions
        {
            ExecutablePath = Path,
            Headless = true,
            Timeout = 60_000,
            // Root in a container has no user namespaces for chromium's sandbox.
            Args = ["--no-sandbox", "--disable-gpu", "--disable-dev-shm-usage"],
        });
        return (playwright, browser);
    }

    /// <summary>Where screenshots for people go, when asked for.</summary>
    public static string? ShotsDir => Environment.GetEnvironmentVariable("PIECEFUL_SHARE_SHOTS");
}

public sealed class BrowserFactAttribute : FactAttribute
{
    /// <summary>
    /// Setting Skip in the constructor makes xUnit report the test as skipped with this reason,
    /// where a missing browser would otherwise fail it.
    /// </summary>
    public BrowserFactAttribute() { if (Chromium.Missing is { } why) Skip = why; }
}

public sealed class BrowserTheoryAttribute : TheoryAttribute
{
    public BrowserTheoryAttribute() { if (Chromium.Missing is { } why) Skip = why; }
}

/// <summary>
/// xUnit builds a new instance for each test and each theory row, so every run gets its own browser
/// and SharedPuzzle, while the store is handed in by the collection.
/// </summary>
[Collection(MotoCollection.Name)]
public sealed class BrowserTests : IAsyncLifetime
{
    private readonly MotoServer _moto;
    private SharedPuzzle? _puzzle;
    private IPlaywright? _playwright;
    private IBrowser? _browser;

    public BrowserTests(MotoServer moto) => _moto = moto;

    public async Task InitializeAsync()
    {
        // Leaves the fields null, which is why DisposeAsync tests each one before ending it.
        if (Chromium.Missing != null) return;
        _puzzle = new SharedPuzzle(_moto);
        (_playwright, _browser) = await Chromium.LaunchAsync();
    }

    public async Task DisposeAsync()
    {
        if (_browser != null) await _browser.CloseAsync();
        _playwright?.Dispose();
        _puzzle?.Dispose();
    }

    /// <summary>
    /// The names are lower case because the default JSON options match them to the page's
    /// properties by exact case. The x, y, homeX and homeY values are window pixels of piece
    /// centres, fit to hand straight to the mouse. The rot value counts quarter turns, 0 to 3.
    /// </summary>
    private sealed record PieceState(int id, bool locked, int rot, double x, double y, double homeX, double homeY, bool onTop);
    /// <summary>
    /// The tests rely on pieces being in id order, row by row from the top left, so pieces[id]
    /// finds a piece and the first and last entries give the board's corner homes.
    /// </summary>
    private sealed record TableState(bool ready, bool finished, int placed, int total, PieceState[] pieces);

    private static async Task<TableState> State(IPage page)
    {
        var json = await page.EvaluateAsync<JsonElement>("() => window.shareJigsaw.state()");
        return json.Deserialize<TableState>()!;
    }

    private async Task<IPage> Open(string link, int width = 1280, int height = 800, List<string>? errors = null, bool touch = false)
    {
        var page = await _browser!.NewPageAsync(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = width, Height = height }, HasTouch = touch, IsMobile = touch });
        // Both handlers are attached before navigation so that errors raised during loading are
        // caught too. With no list passed, the messages are dropped.
        page.PageError += (_, e) => errors?.Add(e);
        page.Console += (_, m) => { if (m.Type == "error") errors?.Add(m.Text); };
        var response = await page.GotoAsync(link, new PageGotoOptions { Timeout = 30_000 });
        Assert.Equal(200, response!.Status);
        // A 200 answer only proves that the HTML came; the state and the piece positions can be
        // used once the script reports ready.
        await page.WaitForFunctionAsync("() => window.shareJigsaw && window.shareJigsaw.state().ready", null, new PageWaitForFunctionOptions { Timeout = 30_000 });
        return page;
    }

    private static async Task Shot(IPage page, string name)
    {
        // Does nothing unless the environment variable names a directory, so ordinary runs neither
        // wait nor write files.
        if (Chromium.ShotsDir is { } dir)
        {
            Directory.CreateDirectory(dir);
            // Let the finished card's entrance settle, so the picture shows what a person sees.
            await page.WaitForTimeoutAsync(500);
            await page.ScreenshotAsync(new PageScreenshotOptions { Path = System.IO.Path.Combine(dir, name + ".png") });
        }
    }

    /// <summary>How many clearly different colours a screenshot holds: a blank or flat page has a handful.</summary>
    private static int Colours(byte[] png)
    {
        // Looks at every fourth pixel each way and keeps the top four bits of each channel, so
        // slight shading does not count as a new colour. For example, (255, 128, 0) becomes 0xF80,
        // and so does (250, 130, 5).
        using var bitmap = SKBitmap.Decode(png);
        var seen = new HashSet<int>();
        for (int y = 0; y < bitmap.Height; y += 4)
            for (int x = 0; x < bitmap.Width; x += 4)
            {
                var c = bitmap.GetPixel(x, y);
                seen.Add((c.Red >> 4) << 8 | (c.Green >> 4) << 4 | (c.Blue >> 4));
            }
        return seen.Count;
    }

    /// <summary>
    /// Goes by way of the midpoint in two runs of four steps, so the page sees a moving pointer and
    /// not one jump. The press takes whatever lies uppermost at the start point, so callers pick a
    /// piece whose onTop is true.
    /// </summary>
    private static async Task DragTo(IPage page, double fromX, double fromY, double toX, double toY)
    {
        await page.Mouse.MoveAsync((float)fromX, (float)fromY);
        await page.Mouse.DownAsync();
        await page.Mouse.MoveAsync((float)((fromX + toX) / 2), (float)((fromY + toY) / 2), new MouseMoveOptions { Steps = 4 });
        await page.Mouse.MoveAsync((float)toX, (float)toY, new MouseMoveOptions { Steps = 4 });
        await page.Mouse.UpAsync();
    }

    [BrowserFact]
    public async Task A_shared_link_opens_and_is_solved_with_the_mouse()
    {
        await _puzzle!.UploadAsync(3);
        string link = _puzzle.LinkFromTheGame(3, 16, false, "Harbour at dusk");
        var errors = new List<string>();
        var page = await Open(link, errors: errors);

        Assert.Equal("0 / 16", (await page.InnerTextAsync(".counter")).Trim());
        Assert.Equal("Harbour at dusk", await page.InnerTextAsync("h1"));
        Assert.True(Colours(await page.ScreenshotAsync()) > 200, "the pieces were not drawn");
        var start = await State(page);
        Assert.Equal(16, start.pieces.Length);
        Assert.All(start.pieces, p => Assert.False(p.locked));
        await Shot(page, "fresh");

        // Each pass must lock the piece it drags, so 16 passes are enough; the limit of 64 only
        // keeps a page that never reports finished from looping forever.
        for (int moves = 0; moves < 64; moves++)
        {
            // Read anew on each pass, because the last drop may have uncovered pieces that could
            // not be taken before.
            var state = await State(page);
            if (state.finished) break;
            var piece = state.pieces.FirstOrDefault(p => !p.locked && p.onTop)
                ?? throw new Xunit.Sdk.XunitException("no loose piece can be taken at its centre");
            await DragTo(page, piece.x, piece.y, piece.homeX, piece.homeY);
            var after = await State(page);
            Assert.True(after.pieces[piece.id].locked, "piece " + piece.id + " did not lock in its place");
            Assert.Equal(after.placed + " / 16", (await page.InnerTextAsync(".counter")).Trim());
            if (after.placed == 8) await Shot(page, "half-solved");
        }

        var end = await State(page);
        Assert.True(end.finished);
        Assert.Equal(16, end.placed);
        Assert.True(await page.IsVisibleAsync("#done"));
        Assert.Contains("Puzzle complete!", await page.InnerTextAsync("#done"));
        Assert.Matches(@"Solved in \d+:\d\d", await page.InnerTextAsync("#done"));
        // The finished card has to carry the address for making one's own puzzle, so a change to
        // that setting shows up here.
        Assert.Equal("https://pieceful.example/get", await page.GetAttributeAsync("#done .make-own", "href"));
        await Shot(page, "finished");
        // Checked last, so that script errors from loading, dragging and the finished card all
        // count.
        Assert.Empty(errors);
    }

    [BrowserTheory]
    [InlineData(4, 1280, 800)]
    [InlineData(9, 1920, 1080)]
    [InlineData(25, 800, 1280)]
    [InlineData(36, 360, 640)]
    [InlineData(64, 1280, 800)]
    [InlineData(144, 1920, 1080)]
    [InlineData(225, 800, 1280)]
    [InlineData(400, 1280, 800)]
    public async Task Every_grid_is_laid_out_inside_the_window_at_any_shape(int pieces, int width, int height)
    {
        await _puzzle!.UploadAsync(pieces);
        var page = await Open(_puzzle.LinkFromTheGame(pieces, pieces, true, ""), width, height);
        var s = await State(page);
        Assert.Equal(pieces, s.total);
        Assert.Equal("0 / " + pieces, (await page.InnerTextAsync(".counter")).Trim());
        var box = (await page.Locator("#table").BoundingBoxAsync())!;
        Assert.All(s.pieces, p =>
        {
            Assert.InRange(p.x, box.X, box.X + box.Width);
            Assert.InRange(p.y, box.Y, box.Y + box.Height);
            Assert.InRange(p.homeX, box.X, box.X + box.Width);
        });
        // Loose pieces start off the board, so the board is there to be filled.
        double left = s.pieces[0].homeX, right = s.pieces[^1].homeX, top = s.pieces[0].homeY, bottom = s.pieces[^1].homeY;
        // The rectangle runs between the centres of the corner homes, so it is half a cell smaller
        // than the board on each side. A piece fails only when its centre is strictly inside on
        // both axes.
        Assert.All(s.pieces, p => Assert.False(p.x > left && p.x < right && p.y > top && p.y < bottom, "piece " + p.id + " starts on the board"));
        await Shot(page, "grid-" + pieces + "-" + width + "x" + height);
    }

    [BrowserFact]
    public async Task A_piece_dropped_beside_its_neighbour_joins_it_and_they_move_as_one()
    {
        await _puzzle!.UploadAsync(4);
        var page = await Open(_puzzle.LinkFromTheGame(4, 9, false, ""));
        var s = await State(page);
        var box = (await page.Locator("#table").BoundingBoxAsync())!;
        // Pieces 0 and 1 are side by side in the top row, so the distance between their homes is
        // one cell in window pixels.
        double cell = s.pieces[1].homeX - s.pieces[0].homeX;
        int side = (int)Math.Round(Math.Sqrt(s.pieces.Length));
        // Turns ids into rows and columns and wants exactly one step between them. In a 3 x 3
        // grid, 1 and 2 are neighbours, but 2 and 3 are not: they are one row and two columns
        // apart, which sums to 3.
        bool Neighbours(int i, int j) => Math.Abs(i / side - j / side) + Math.Abs(i % side - j % side) == 1;
        // The scatter is random. A dropped piece joins a grid neighbour lying within a snap of where it belongs
        // beside it, and locks within a snap of home; a spot is clear for piece `id` of the pair (a, b) when
        // neither can happen there and no table edge pushes it back.
        bool Clear(int id, int a, int b, double x, double y) =>
            x > box.X + cell && x < box.X + box.Width - cell && y > box.Y + cell && y < box.Y + box.Height - cell
            && Math.Max(Math.Abs(s.pieces[id].homeX - x), Math.Abs(s.pieces[id].homeY - y)) > cell
            && s.pieces.Where(p => p.id != a && p.id != b && Neighbours(p.id, id)).All(p =>
                Math.Max(Math.Abs(x + (p.id % side - id % side) * cell - p.x), Math.Abs(y + (p.id / side - id / side) * cell - p.y)) > cell / 2);
        // Tries a 40 by 24 lattice of drop points for each piece that has a right-hand neighbour,
        // both free to be taken. The first drop counts every neighbour as a danger, even the
        // future partner, hence -1, -1; the second leaves the partner out, since joining it is the
        // aim. The 1.6 cell gap keeps the dropped piece from covering the partner where it lies.
        var spots = from i in Enumerable.Range(0, s.pieces.Length)
                    where i % side < side - 1 && s.pieces[i].onTop && s.pieces[i + 1].onTop
                    from gx in Enumerable.Range(0, 40)
                    from gy in Enumerable.Range(0, 24)
                    let x = box.X + box.Width * gx / 40.0
                    let y = box.Y + box.Height * gy / 24.0
                    where Clear(i, -1, -1, x, y) && Clear(i + 1, i, i + 1, x + cell * 1.1, y + cell * 0.08)
                        && Math.Max(Math.Abs(s.pieces[i + 1].x - x), Math.Abs(s.pieces[i + 1].y - y)) > 1.6 * cell
                    select (a: i, x, y);
        // The query is lazy and runs here, before s is replaced below. The id -1 stands for
        // nothing found, because 0 is a real piece.
        var spot = spots.FirstOrDefault((a: -1, x: 0.0, y: 0.0));
        Assert.True(spot.a >= 0, "no clear spot for a pair of neighbours");
        int a = spot.a, b = spot.a + 1;
        await DragTo(page, s.pieces[a].x, s.pieces[a].y, spot.x, spot.y);
        // Clear captures the variable s and not its value, so from here on it judges spots by the
        // new positions.
        s = await State(page);
        // The piece must lie where it was let go; a shift would mean that it had joined or locked,
        // and the next drop would miss it.
        Assert.Equal(spot.x, s.pieces[a].x, 1.0);
        Assert.True(s.pieces[b].onTop, "the neighbour is covered");
        // Lands a tenth of a cell too far right and slightly low, so that the join has something
        // to correct. With a cell of 100 the drop is at 110, 8 from the partner and must end at
        // 100, 0.
        await DragTo(page, s.pieces[b].x, s.pieces[b].y, spot.x + cell * 1.1, spot.y + cell * 0.08);
        s = await State(page);
        Assert.Equal(cell, s.pieces[b].x - s.pieces[a].x, 1.0);
        Assert.Equal(0, s.pieces[b].y - s.pieces[a].y, 1.0);

        // Taking one now carries both, to where nothing can join them and no table edge pushes them back.
        var move = new (double dx, double dy)[] { (30, 70), (30, -70), (70, 30), (-30, 70), (-30, -70), (70, -30), (0, 110), (0, -110), (-70, 30), (-70, -30) }
            .Where(m => Clear(a, a, b, s.pieces[a].x + m.dx, s.pieces[a].y + m.dy) && Clear(b, a, b, s.pieces[b].x + m.dx, s.pieces[b].y + m.dy))
            .DefaultIfEmpty((0, 0)).First();
        // No offered move is zero, so (0, 0) can only mean that none of them was clear for both
        // pieces.
        Assert.NotEqual((0.0, 0.0), move);
        await DragTo(page, s.pieces[a].x, s.pieces[a].y, s.pieces[a].x + move.dx, s.pieces[a].y + move.dy);
        var moved = await State(page);
        Assert.Equal(s.pieces[a].x + move.dx, moved.pieces[a].x, 1.5);
        Assert.Equal(s.pieces[a].y + move.dy, moved.pieces[a].y, 1.5);
        Assert.Equal(s.pieces[b].x + move.dx, moved.pieces[b].x, 1.5);
        Assert.Equal(s.pieces[b].y + move.dy, moved.pieces[b].y, 1.5);
        // The pair moved without locking, so the checks above measured a plain drag and not a snap
        // to home.
        Assert.Equal(0, moved.placed);
    }

    [BrowserTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task With_rotation_a_tap_turns_a_piece_a_quarter(bool touch)
    {
        int id = touch ? 7 : 5;
        await _puzzle!.UploadAsync(id);
        var page = await Open(_puzzle.LinkFromTheGame(id, 16, true, "Turned"), width: 420, height: 860, touch: touch);
        var s = await State(page);
        // A turn to the upright pose close to home would lock the piece, and a turn that matches a neighbour
        // lying beside it would join them; either moves it. Take one that can do neither.
        double cell = Math.Abs(s.pieces[1].homeX - s.pieces[0].homeX);
        int side = (int)Math.Round(Math.Sqrt(s.pieces.Length));
        // Counts loose grid neighbours less than two cells away, across and down added together,
        // whatever their rotation, so a piece that passes has nothing near enough to join after
        // the turn.
        bool NearNeighbour(PieceState q) => s.pieces.Any(o => !o.locked
            && Math.Abs(o.id / side - q.id / side) + Math.Abs(o.id % side - q.id % side) == 1
            && Math.Abs(o.x - q.x) + Math.Abs(o.y - q.y) < 2 * cell);
        // The distance from home matters only when the turn ends upright. A piece at rot 3 goes to
        // 0 and must be over two cells from home, while one at rot 1 goes to 2 and may lie
        // anywhere.
        var p = s.pieces.First(q => q.onTop && !NearNeighbour(q)
            && ((q.rot + 1) % 4 != 0 || Math.Abs(q.x - q.homeX) + Math.Abs(q.y - q.homeY) > 2 * cell));
        if (touch) await page.Touchscreen.TapAsync((float)p.x, (float)p.y);
        else await page.Mouse.ClickAsync((float)p.x, (float)p.y);
        var after = await State(page);
        Assert.Equal((p.rot + 1) % 4, after.pieces[p.id].rot);
        // An unchanged x shows that the tap was taken as a turn and that no snap followed it.
        Assert.Equal(p.x, after.pieces[p.id].x, 1.0);
        await Shot(page, touch ? "phone-rotation-touch" : "phone-rotation");
    }

    [BrowserFact]
    public async Task A_finger_drags_a_piece_home_on_a_phone()
    {
        await _puzzle!.UploadAsync(8);
        var page = await Open(_puzzle.LinkFromTheGame(8, 9, false, ""), width: 390, height: 844, touch: true);
        var p = (await State(page)).pieces.First(q => q.onTop);
        // Real touch events through the browser's input pipeline, as a phone sends them.
        var cdp = await page.Context.NewCDPSessionAsync(page);
        // A touchEnd carries an empty list, as no finger is left on the glass, so its coordinates
        // go unused and the last touchMove decides where the piece is dropped.
        async Task Touch(string type, double x, double y) => await cdp.SendAsync("Input.dispatchTouchEvent", new Dictionary<string, object>
        {
            ["type"] = type,
            ["touchPoints"] = type == "touchEnd" ? Array.Empty<object>() : new object[] { new Dictionary<string, object> { ["x"] = x, ["y"] = y } },
        });
        await Touch("touchStart", p.x, p.y);
        // Six equal steps, the last exactly on the home point: from 100 to 160 the finger passes
        // 110, 120 and so on up to 160.
        for (int i = 1; i <= 6; i++) await Touch("touchMove", p.x + (p.homeX - p.x) * i / 6, p.y + (p.homeY - p.y) * i / 6);
        await Touch("touchEnd", p.homeX, p.homeY);
        var after = await State(page);
        Assert.True(after.pieces[p.id].locked);
        Assert.Equal("1 / 9", (await page.InnerTextAsync(".counter")).Trim());
    }

    [BrowserFact]
    public async Task A_name_carrying_a_script_is_shown_as_text_and_runs_nothing()
    {
        await _puzzle!.UploadAsync(6);
        // Holds two probes, a script element and an image whose error handler runs, each setting a
        // different value so that a failure can tell which one fired.
        const string Name = "<script>window.__owned=1</script><img src=x onerror=\"window.__owned=2\">";
        var page = await Open(_puzzle.LinkFromTheGame(6, 4, false, Name));
        // Inner text leaves out markup, so the heading equals the whole name only if its tags were
        // shown as characters.
        Assert.Equal(Name, await page.InnerTextAsync("h1"));
        Assert.True(await page.EvaluateAsync<bool>("() => window.__owned === undefined"));
        Assert.Equal(0, await page.Locator("main img").CountAsync());
    }

    [BrowserFact]
    public async Task A_broken_link_shows_the_broken_page()
    {
        // Does not go through Open, which insists on a 200 answer and waits for a puzzle that this
        // page never makes ready.
        var page = await _browser!.NewPageAsync();
        var response = await page.GotoAsync(_puzzle!.PageAddress + "not-a-puzzle");
        Assert.Equal(400, response!.Status);
        Assert.Equal("This link is broken", await page.InnerTextAsync("h1"));
        await Shot(page, "broken-link");
    }
}
