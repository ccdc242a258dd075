/*
 * Checks that the generator's output depends only on its selection, and how a selection string is
 * read. The first test generates the same parts into two temporary folders and compares file names
 * and then bytes; the others exercise Selection alone, without generating anything.
 */
using Pieceful.ArtGen;

namespace Pieceful.ArtGen.Tests;

public sealed class DeterminismTests
{
    [Fact]
    public void Two_runs_write_identical_bytes()
    {
        const string only = "pieces:9,pieces:144,pictures:lakes_01,pictures:glass_03,pictures:kaleido_02,audio:Correct,ui:coin,ui:panel,boards,blocklines:16,config,host";
        string a = Path.Combine(Path.GetTempPath(), "pieceful-det-a-" + Guid.NewGuid().ToString("N"));
        string b = Path.Combine(Path.GetTempPath(), "pieceful-det-b-" + Guid.NewGuid().ToString("N"));
        try
        {
            var report = new Generator(new Output(a), new Selection(only)).Run();
            new Generator(new Output(b), new Selection(only)).Run();
            // each picture is alone in its group here, so it has no nearest neighbour; the report must still be written
            Assert.Contains("\"NaN\"", System.Text.Encoding.UTF8.GetString(Generator.ReportJson(report)));
            // Paths are made relative because the roots differ, and sorted because GetFiles
            // promises no order.
            var fa = Directory.GetFiles(a, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(a, f)).Order().ToList();
            var fb = Directory.GetFiles(b, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(b, f)).Order().ToList();
            Assert.Equal(fa, fb);
            // Two empty folders would also be equal, so these lines make sure that the selected
            // parts were really written.
            Assert.Contains(fa, f => f.EndsWith("lakes_01.jpg"));
            Assert.Contains(fa, f => f.EndsWith("144.tex"));
            foreach (var f in fa)
                Assert.True(File.ReadAllBytes(Path.Combine(a, f)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(b, f))), f + " differs");
        }
        finally
        {
            foreach (var d in new[] { a, b }) if (Directory.Exists(d)) Directory.Delete(d, true);
        }
    }

    /// <summary>
    /// An entry is a part with an optional name prefix after ':'; without one the whole part is
    /// taken. A number must match whole: "4" does not select "400", though "lakes" selects
    /// "lakes_07".
    /// </summary>
    [Theory]
    [InlineData("pieces:4", "pieces", "4", true)]
    [InlineData("pieces:4", "pieces", "400", false)]
    [InlineData("pieces:4", "pictures", "lakes_01", false)]
    [InlineData("pictures:lakes", "pictures", "lakes_07", true)]
    [InlineData("config,ui", "ui", "coin", true)]
    public void Selection_picks_parts_by_name_prefix(string only, string part, string name, bool expected)
    {
        Assert.Equal(expected, new Selection(only).Has(part, name));
    }

    [Fact]
    public void Unknown_parts_are_refused()
    {
        // A misspelt part fails in the constructor, before a run could quietly generate nothing.
        Assert.Throws<ArgumentException>(() => new Selection("pices"));
    }
}
