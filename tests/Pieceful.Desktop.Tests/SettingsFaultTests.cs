/*
 * Feeds unusable settings files, scripts and arguments to the game and checks the outcome. The
 * settings and script tests make the bad file with an action from their data table, then call the
 * loader in this process. The command-line tests mostly go through RunCli, which runs the game as
 * a child process and returns its exit code and both outputs. Files are created in temporary
 * folders, so the player's own data is not touched.
 */
using System.Diagnostics;
using System.Text.Json;
using Pieceful.Desktop.Data;
using Pieceful.Desktop.Script;

namespace Pieceful.Desktop.Tests;

/// <summary>
/// settings.json, scripts and the command line when they are not what the game expects: each one a
/// clear outcome (defaults, a message), never a hang, a crash or a lost file.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class SettingsFaultTests
{
    /// <summary>
    /// Opening a FIFO for reading normally blocks until a writer appears, which makes it a good
    /// trap for a loader that opens whatever it finds.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var p = Process.Start("mkfifo", path)!;
        p.WaitForExit(10_000);
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>How the bad file was made, and whether it is the player's to keep where it is.</summary>
    public static TheoryData<string, Action<string>, bool> BadSettings => new()
    {
        // Not ours to replace: left exactly where it is.
        { "a FIFO", MakeFifo, false },
        { "a folder", p => Directory.CreateDirectory(p), false },
        // Unusable content: kept aside beside it, and a fresh file written.
        { "over the size limit", p => File.WriteAllText(p, "{\"shareUrl\": \"" + new string('x', (int)SettingsFile.MaxFileBytes) + "\"}"), true },
        { "not UTF-8", p => File.WriteAllBytes(p, [0x7B, 0xFF, 0xFE, 0x00, 0x7D]), true },
        { "JSON null", p => File.WriteAllText(p, "null"), true },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public async Task A_settings_file_that_cannot_be_used_gives_defaults_without_hanging_or_losing_it(string what, Action<string> make, bool keptAside)
    {
        using var dir = new TempDir();
        string path = dir.File("settings.json");
        make(path);
        // A hang would fail here instead of stopping the run.
        SettingsFile loaded = await Task.Run(() => SettingsFile.Load(dir.Path, _ => null)).WaitAsync(TimeSpan.FromSeconds(30));
        // The default width shows that loading ended with usable settings and did not throw.
        Assert.Equal(1280, loaded.Effective.Window.Width);
        var aside = Directory.GetFiles(dir.Path, "settings.json.bad-*");
        if (keptAside)
        {
            Assert.Single(aside);
            // Parsing throws on invalid JSON, so this proves that the file now at the old path is
            // a readable replacement.
            JsonDocument.Parse(File.ReadAllText(path)).Dispose();
        }
        else
        {
            Assert.Empty(aside);
            // Saving the window later still leaves it alone.
            loaded.SaveWindow(1000, 700, false);
            // For the FIFO, a length of 0 and no leftover .tmp file show that saving neither
            // replaced it with a regular file nor began to.
            Assert.True(what == "a folder" ? Directory.Exists(path) : !File.Exists(path + ".tmp") && new FileInfo(path).Length == 0);
        }
    }

    [Fact]
    public void An_unreadable_settings_file_gives_defaults_and_stays_as_it_is()
    {
        using var dir = new TempDir();
        string path = dir.File("settings.json");
        File.WriteAllText(path, "{\"shareUrl\": \"https://example.org/mine\"}");
        // Takes away all permissions. They are given back in the finally block, or the last check
        // could not read the file.
        File.SetUnixFileMode(path, UnixFileMode.None);
        try
        {
            var s = SettingsFile.Load(dir.Path, _ => null).Effective;
            // The superuser reads through the mode; anyone else gets the defaults.
            if (Environment.UserName == "root") Assert.Equal("https://example.org/mine", s.ShareUrl);
            else Assert.Equal("", s.ShareUrl);
            // A file that cannot be read is not known to be bad, so it must not be moved aside.
            Assert.Empty(Directory.GetFiles(dir.Path, "settings.json.bad-*"));
        }
        finally
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Assert.Contains("example.org/mine", File.ReadAllText(path));
    }

    /// <summary>
    /// The last column is a part of the expected message. The huge script is one byte over the
    /// limit and otherwise just a comment line, so only its size can be the reason for refusal.
    /// </summary>
    public static TheoryData<string, Action<string>, string> BadScripts => new()
    {
        { "a folder", p => Directory.CreateDirectory(p), "is a folder" },
        { "binary", p => File.WriteAllBytes(p, [0x89, 0x50, 0x4E, 0x47, 0x00, 0x01, 0xFF, 0xFE]), "is not a text file" },
        { "NUL bytes in text", p => File.WriteAllText(p, "wait 1\0\0tap x"), "is not a text file" },
        { "missing", _ => { }, "does not exist" },
        { "huge", p => File.WriteAllText(p, new string('#', (int)ScriptParser.MaxScriptBytes + 1)), "over the limit" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void A_script_that_is_not_a_text_file_is_one_clear_error(string what, Action<string> make, string message)
    {
        using var dir = new TempDir();
        string path = dir.File("steps.txt");
        make(path);
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Load(path));
        Assert.Contains(message, e.Message);
        // U+FFFD appears when bytes that are not valid text are decoded anyway, so finding it
        // would mean that the message quotes the binary content.
        Assert.DoesNotContain("\uFFFD", e.Message);
        Assert.True(e.Message.Length < 300, what);
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--data-dir", "  " }, "--data-dir needs a folder")]
    [InlineData(new[] { "--play", "x", "16" }, "--play needs a level number and a piece count")]
    public void Empty_or_malformed_values_are_refused(string[] args, string message)
    {
        Assert.Null(CommandLine.Parse(args, out string? error));
        Assert.Equal(message, error);
    }

    /// <summary>
    /// Both outputs are read while the child runs. Waiting first could block for good, since a
    /// child that fills one pipe stops until someone empties it. After 60 seconds the child is
    /// killed and the test fails.
    /// </summary>
    private static (int Code, string Out, string Err) RunCli(params string[] args)
    {
        using var p = Process.Start(ChildProcess.Start(args))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000)) { p.Kill(); Assert.Fail("pieceful did not finish"); }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Theory]
    [InlineData("--play 9999 16", "there is no level 9999")]
    [InlineData("--play 0 17", "there is no grid of 17 pieces")]
    [InlineData("--play 0 16 --pack 99", "there is no pack 99")]
    public void A_play_request_that_cannot_be_opened_is_said_on_the_terminal_before_any_window(string args, string message)
    {
        using var dir = new TempDir();
        // The folder is added after the split, so a space in its path does not break it into two
        // arguments.
        var (code, _, err) = RunCli([.. args.Split(' '), "--data-dir", dir.Path]);
        Assert.Equal(2, code);
        Assert.Contains("cannot open the requested game: " + message, err);
    }

    [Fact]
    public void A_script_folder_is_refused_on_the_terminal_without_a_stack_trace()
    {
        using var dir = new TempDir();
        var (code, _, err) = RunCli("--screenshot", dir.File("x.png"), "--script", dir.Path, "--data-dir", dir.File("data"));
        Assert.Equal(DesktopApp.ExitScript, code);
        Assert.Contains("is a folder", err);
        // Stack trace lines in .NET begin with this indented "at", so its absence means that the
        // error was handled and not just thrown.
        Assert.DoesNotContain("   at ", err);
    }

    [Fact]
    public void The_version_is_printed()
    {
        var (code, output, _) = RunCli("--version");
        Assert.Equal(0, code);
        Assert.Matches(@"^pieceful \d+\.\d+\.\d+", output);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused_while_the_first_runs()
    {
        using var dir = new TempDir();
        // The lock is held by this process while the child tries the same folder. A second attempt
        // from within this process must fail too, and disposing the first lock must free the
        // folder again.
        using (var first = InstanceLock.TryTake(dir.Path))
        {
            Assert.NotNull(first);
            var (code, _, err) = RunCli("--data-dir", dir.Path, "--screenshot", dir.File("x.png"));
            Assert.Equal(3, code);
            Assert.Contains("already running", err);
            Assert.Null(InstanceLock.TryTake(dir.Path));
        }
        using var after = InstanceLock.TryTake(dir.Path);
        Assert.NotNull(after);
    }
}
