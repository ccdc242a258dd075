/*
 * Checks how links are handed to the system's opener program, using a shell script in place of the
 * real one. The script records its arguments in args.txt inside a per-test temporary folder, so a
 * test can tell what was passed on, or that nothing was. The script needs a Unix shell, so each
 * test returns at once on Windows.
 */
using Pieceful.Desktop.Host;

namespace Pieceful.Desktop.Tests.Host;

public sealed class SystemOpenerTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>A stand-in opener that writes each argument it got on a line of its own.</summary>
    private string FakeOpener(string name, int exitCode = 0)
    {
        // The exit code goes into the folder name, such as bin-xdg-open3, so the file itself keeps
        // the exact name a path search looks for.
        string folder = Directory.CreateDirectory(Path.Combine(_dir.Path, "bin-" + name + exitCode)).FullName;
        string path = Path.Combine(folder, name);
        // The script appends, so a second accepted call would add lines to args.txt. The file is
        // created by the first argument written, which lets its absence mean that no link was
        // passed.
        File.WriteAllText(path, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{_dir.File("args.txt")}'; done\nexit {exitCode}\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [Fact]
    public void FindsOnlyExecutablesInAbsolutePathEntries()
    {
        if (OperatingSystem.IsWindows()) return;
        string opener = FakeOpener("xdg-open");
        string plainDir = Directory.CreateDirectory(_dir.File("plain")).FullName;
        File.WriteAllText(Path.Combine(plainDir, "xdg-open"), "not executable");
        string sep = Path.PathSeparator.ToString();

        // The first entry holds a file of the right name without the execute bit and the second is
        // relative, so the search has to pass both and return the third.
        Assert.Equal(opener, SystemOpener.FindOnPath("xdg-open", plainDir + sep + "relative" + sep + Path.GetDirectoryName(opener)));
        Assert.Null(SystemOpener.FindOnPath("xdg-open", plainDir));
        Assert.Null(SystemOpener.FindOnPath("xdg-open", ""));
        Assert.Null(SystemOpener.FindOnPath("xdg-open", null));
        Assert.False(new SystemOpener(null).IsAvailable);
    }

    [Theory]
    [InlineData("https://example.org/p?id=1&x=$(touch pwned); echo `id` | rm -rf ~")]
    [InlineData("mailto:help@example.org?body=a%20b%0Ac")]
    [InlineData("http://example.org/a b")]
    public async Task TheLinkArrivesAsOneUntouchedArgument(string link)
    {
        if (OperatingSystem.IsWindows()) return;
        var opener = new SystemOpener(FakeOpener("xdg-open"));

        Assert.True(await opener.OpenAsync(link));

        Assert.Equal([link], File.ReadAllLines(_dir.File("args.txt")));
        // Had a shell expanded the $(touch pwned) part in this working directory, the file would
        // be here.
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
    }

    [Fact]
    public async Task AnExistingLocalPageIsHandedOn()
    {
        if (OperatingSystem.IsWindows()) return;
        string page = _dir.File("page.html");
        File.WriteAllText(page, "<p>hi</p>");
        var opener = new SystemOpener(FakeOpener("xdg-open"));
        string link = new Uri(page).AbsoluteUri;

        Assert.True(await opener.OpenAsync(link));
        Assert.Equal([link], File.ReadAllLines(_dir.File("args.txt")));
        // The same existing page with a query added is refused, so a file link has to match more
        // than the path on disk.
        Assert.False(await opener.OpenAsync(link + "?x=1"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("file:///no/such/page.html")]
    [InlineData("--help")]
    [InlineData("javascript:alert(1)")]
    [InlineData("example.org/no-scheme")]
    [InlineData("")]
    public async Task OnlyWebMailAndLocalPageLinksAreHandedOn(string link)
    {
        if (OperatingSystem.IsWindows()) return;
        var opener = new SystemOpener(FakeOpener("xdg-open"));

        Assert.False(await opener.OpenAsync(link));
        // A false result alone could also come from an opener that ran and failed; the missing
        // file shows that the link never reached it.
        Assert.False(File.Exists(_dir.File("args.txt")));
    }

    [Fact]
    public async Task AnOpenerThatFailsReportsFalse()
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.False(await new SystemOpener(FakeOpener("xdg-open", exitCode: 3)).OpenAsync("https://example.org"));
        // A program that does not exist gives false as well, not an exception.
        Assert.False(await new SystemOpener(_dir.File("missing")).OpenAsync("https://example.org"));
    }
}
