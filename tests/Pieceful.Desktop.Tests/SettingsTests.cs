/*
 * Checks how the desktop app finds its data folder, loads and saves settings, and reads its
 * command line. Environment variables reach the code through a lookup function, so a test passes a
 * dictionary or a lambda instead of changing the process environment. The settings tests work on a
 * settings.json in a temporary folder: they write it or leave it out, call Load, then examine the
 * effective values and what is on disk. Some path expectations hold on one platform only, and
 * those tests return early elsewhere.
 */
using System.Text.Json;
using Pieceful.Desktop.Data;

namespace Pieceful.Desktop.Tests;

public class SettingsTests
{
    [Theory]
    [InlineData("/from/arg", "/from/env", "/from/arg")]
    [InlineData(null, "/from/env", "/from/env")]
    [InlineData("", "/from/env", "/from/env")]
    [InlineData(null, null, "/xdg/Pieceful")]
    [InlineData(null, "", "/xdg/Pieceful")]
    public void Data_folder_prefers_argument_then_environment_then_platform(string? arg, string? env, string expected)
    {
        // A null env stands for an unset variable and "" for one set to nothing; both must fall
        // through to the next source.
        var vars = new Dictionary<string, string?> { ["PIECEFUL_DATA_DIR"] = env, ["XDG_DATA_HOME"] = "/xdg", ["HOME"] = "/home/p" };
        string dir = DataFolder.Resolve(arg, n => vars.GetValueOrDefault(n));
        // Rows that expect the platform default are compared on Linux only, since XDG_DATA_HOME
        // decides the folder there. The rows with an explicit argument or variable are compared on
        // every platform.
        if (expected.StartsWith("/xdg", StringComparison.Ordinal) && !OperatingSystem.IsLinux()) return;
        Assert.Equal(expected, dir);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/ignored")]
    public void Without_a_usable_xdg_home_the_data_folder_is_under_local_share(string? xdg)
    {
        if (!OperatingSystem.IsLinux()) return;
        // A relative XDG_DATA_HOME counts as unset, just like null or "", so the result is built
        // from HOME plus .local/share.
        var vars = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = "/home/p" };
        Assert.Equal("/home/p/.local/share/Pieceful", DataFolder.Resolve(null, n => vars.GetValueOrDefault(n)));
    }

    [Fact]
    public void Missing_file_is_written_with_defaults()
    {
        using var dir = new TempDir();
        // The lookup answers null for every name, so no override can hide the defaults being
        // checked.
        var file = SettingsFile.Load(dir.Path, _ => null);
        var s = file.Effective;
        Assert.Equal((1280, 800, false), (s.Window.Width, s.Window.Height, s.Window.Fullscreen));
        Assert.Equal("us-east-1", s.Cloud.S3Region);
        Assert.Equal("", s.RemoteValue("h5_url"));

        // Nothing but Load has run, so Load itself must have created the file. The property names
        // are checked in camel case because that is the form users edit.
        using var doc = JsonDocument.Parse(File.ReadAllText(dir.File("settings.json")));
        Assert.Equal(1280, doc.RootElement.GetProperty("window").GetProperty("width").GetInt32());
        Assert.True(doc.RootElement.TryGetProperty("contentBaseUrl", out _));
        Assert.True(doc.RootElement.GetProperty("cloud").TryGetProperty("s3BucketName", out _));
    }

    [Fact]
    public void Environment_overrides_apply_for_the_run_but_are_never_saved()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("settings.json"),
            """{ "shareUrl": "https://file.example/share", "cloud": { "s3BucketName": "from-file" }, "window": { "width": 1500, "height": 900 } }""");
        var env = new Dictionary<string, string?>
        {
            ["PIECEFUL_S3_BUCKET"] = "from-env",
            ["PIECEFUL_CONTENT_URL"] = "http://localhost:8080/",
            ["PIECEFUL_WINDOW_WIDTH"] = "not a number",
        };
        // Three cases in one load: the bucket override wins over the file, the content URL loses
        // its trailing slash, and the unparsable width is ignored so the file's 1500 stays.
        var file = SettingsFile.Load(dir.Path, n => env.GetValueOrDefault(n));
        Assert.Equal("from-env", file.Effective.Cloud.S3BucketName);
        Assert.Equal("https://file.example/share", file.Effective.RemoteValue("h5_url"));
        Assert.Equal("http://localhost:8080", file.Effective.EffectiveContentBaseUrl("/app"));
        Assert.Equal(1500, file.Effective.Window.Width);

        // Saving happens while the overrides are still in effect, which is when they could leak
        // into the file.
        file.SaveWindow(1024, 700, fullscreen: true);
        // Loading again without any environment shows what was really stored: the bucket is still
        // "from-file" and the content URL is still empty, while the window values are the new
        // ones.
        var reread = SettingsFile.Load(dir.Path, _ => null).Effective;
        Assert.Equal("from-file", reread.Cloud.S3BucketName);
        Assert.Equal("", reread.ContentBaseUrl);
        Assert.Equal((1024, 700, true), (reread.Window.Width, reread.Window.Height, reread.Window.Fullscreen));
    }

    /// <summary>
    /// In the first row both sizes are out of range, so 1280 by 800 replaces them; 800 by 600 is
    /// accepted as it stands. An explicit null for a section must still give a usable object, hence
    /// the NotNull check on Cloud.
    /// </summary>
    [Theory]
    [InlineData("""{ "window": { "width": 10, "height": 99999 } }""", 1280, 800)]
    [InlineData("""{ "window": { "width": 800, "height": 600 } }""", 800, 600)]
    [InlineData("""{ "window": null, "cloud": null }""", 1280, 800)]
    public void Window_size_from_the_file_is_kept_sane(string json, int width, int height)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("settings.json"), json);
        var s = SettingsFile.Load(dir.Path, _ => null).Effective;
        Assert.Equal((width, height), (s.Window.Width, s.Window.Height));
        Assert.NotNull(s.Cloud);
    }

    [Fact]
    public void A_broken_file_is_kept_aside_and_defaults_are_used()
    {
        using var dir = new TempDir();
        // The JSON is cut off after the colon, so parsing must fail.
        File.WriteAllText(dir.File("settings.json"), "{ \"window\": ");
        var s = SettingsFile.Load(dir.Path, _ => null).Effective;
        Assert.Equal(1280, s.Window.Width);
        // Exactly one copy may appear, and it must hold the user's text unchanged so that
        // hand-made edits can be recovered.
        Assert.Single(Directory.GetFiles(dir.Path, "settings.json.bad-*"));
        Assert.Equal("{ \"window\": ", File.ReadAllText(Directory.GetFiles(dir.Path, "settings.json.bad-*")[0]));
        // Parse throws on invalid JSON, so this line is the check that a readable settings.json
        // has taken the broken one's place.
        JsonDocument.Parse(File.ReadAllText(dir.File("settings.json"))).Dispose();
    }

    [Fact]
    public void Default_content_url_is_the_content_folder_beside_the_executable()
    {
        var s = new DesktopSettings();
        string url = s.EffectiveContentBaseUrl("/opt/pieceful");
        // A path such as /opt/pieceful has no drive letter, so the expected URL holds only off
        // Windows.
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal("file:///opt/pieceful/content", url);
        // The base URL ends without a slash; callers join paths by adding "/" themselves.
        Assert.Equal(new Uri("file:///opt/pieceful/content/Quarvel/Image/1.jpg"), new Uri(url + "/Quarvel/Image/1.jpg"));
    }

    [Theory]
    [InlineData(new[] { "--screenshot", "a.png" }, "a.png", 60, null, null)]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "5", "--script", "s.txt", "--data-dir", "/d" }, "a.png", 5, "s.txt", "/d")]
    [InlineData(new string[0], null, 60, null, null)]
    public void Command_line_options(string[] args, string? shot, int frames, string? script, string? dataDir)
    {
        // Success means a non-null result with a null error; a mistake gives the reverse. Frames
        // is 60 when not given, even with no arguments at all.
        var o = CommandLine.Parse(args, out string? error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal((shot, frames, script, dataDir), (o!.ScreenshotFile, o.Frames, o.ScriptFile, o.DataDir));
    }

    /// <summary>
    /// The "-3" row shows that a value starting with a dash is still taken as the value of
    /// --frames, then refused. In the "x" row the bad number is reported although --screenshot is
    /// missing too.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a file name")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "-3" }, "--frames needs a whole number of frames")]
    [InlineData(new[] { "--frames", "x" }, "--frames needs a whole number of frames")]
    [InlineData(new[] { "--script", "s.txt" }, "--script needs --screenshot FILE")]
    [InlineData(new[] { "--bench", "gpu" }, "unknown bench 'gpu' (known: backend, play, list, window, photo, upload)")]
    public void Command_line_mistakes_are_named(string[] args, string message)
    {
        Assert.Null(CommandLine.Parse(args, out string? error));
        Assert.Equal(message, error);
    }
}
