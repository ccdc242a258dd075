/*
 * Checks how Installer merges a generated tree and hand-made folders into a destination. Put and
 * Get write and read small text files below _root, so the content itself tells which source won.
 * xUnit creates a new instance for each test, which gives each its own root and removes it in
 * Dispose.
 */
using Pieceful.ArtGen;

namespace Pieceful.ArtGen.Tests;

public sealed class InstallerTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "pieceful-install-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    void Put(string rel, string text)
    {
        var path = Path.Combine(_root, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Null stands for an absent file, which lets a test assert that something was not installed.
    /// </summary>
    string? Get(string rel) => File.Exists(Path.Combine(_root, rel)) ? File.ReadAllText(Path.Combine(_root, rel)) : null;

    [Fact]
    public void Hand_made_resources_win_by_name_and_stale_files_go()
    {
        Put("gen/Resources/Scenery/Image/a.jpg", "generated a");
        Put("gen/Resources/Scenery/Image/b.jpg", "generated b");
        Put("gen/Resources/config/main.json", "generated main");
        Put("gen/content/Quarvel/Image/c.jpg", "generated c");
        Put("hand/Scenery/Image/a.png", "hand a");
        Put("hand/config/main.json", "hand main");
        Put("out/Resources/old.txt", "left over");

        Installer.Install(Path.Combine(_root, "gen"), [Path.Combine(_root, "hand")], Path.Combine(_root, "out"));

        Assert.Equal("hand a", Get("out/Resources/Scenery/Image/a.png"));
        // The match ignores the extension: the hand-made a.png displaces the generated a.jpg in
        // the same folder.
        Assert.Null(Get("out/Resources/Scenery/Image/a.jpg"));
        Assert.Equal("generated b", Get("out/Resources/Scenery/Image/b.jpg"));
        Assert.Equal("hand main", Get("out/Resources/config/main.json"));
        Assert.Equal("generated c", Get("out/content/Quarvel/Image/c.jpg"));
        // This file was in the destination beforehand but in neither source, so the install
        // removes it.
        Assert.Null(Get("out/Resources/old.txt"));
    }

    [Fact]
    public void A_second_install_copies_only_what_changed()
    {
        Put("gen/Resources/x.txt", "one");
        Put("gen/Resources/y.txt", "two");
        string gen = Path.Combine(_root, "gen"), dest = Path.Combine(_root, "out");
        // Install returns the number of files it copied: two at first, none when nothing changed,
        // then one for y.txt alone.
        Assert.Equal(2, Installer.Install(gen, [], dest));
        Assert.Equal(0, Installer.Install(gen, [], dest));
        Put("gen/Resources/y.txt", "two, changed");
        Assert.Equal(1, Installer.Install(gen, [], dest));
        Assert.Equal("two, changed", Get("out/Resources/y.txt"));
    }
}
