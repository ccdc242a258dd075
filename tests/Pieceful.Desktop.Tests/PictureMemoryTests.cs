using System.Diagnostics;
using System.Globalization;
using Pieceful.Game.Tests.Images;
using SkiaSharp;

namespace Pieceful.Desktop.Tests;

/// <summary>
/// Peak memory of the game's picture decode, each file in a process of its own: a hostile file may
/// cost at most 100 MB more than a good picture of the size the game shows.
/// </summary>
public class PictureMemoryTests
{
    private const long BoundKb = 100 * 1024;

    private static (string Outcome, long PeakKb) DecodeInChild(string file)
    {
        using var p = Process.Start(ChildProcess.Start("--decode-check", file))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(); Assert.Fail("the decode did not finish"); }
        // A crash of the codec shows here as a signal exit instead of ending the test host.
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {stderr.Result}");
        string[] lines = stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        long kb = long.Parse(lines.Single(l => l.StartsWith("peak_rss_kb=", StringComparison.Ordinal))["peak_rss_kb=".Length..], CultureInfo.InvariantCulture);
        return (lines[0], kb);
    }

    public static TheoryData<string, Func<byte[]>, string> Hostile => new()
    {
        { "65536 x 16385 PNG (465 bytes)", () => HostilePictures.PngDeclaring(65536, 16385), "refused" },
        { "100000 square PNG", () => HostilePictures.PngDeclaring(100000, 100000), "refused" },
        { "16000 square PNG, real rows", () => HostilePictures.BlankGreyPng(16000, 16000), "refused" },
        { "10000 square PNG, real rows", () => HostilePictures.BlankGreyPng(10000, 10000), "refused" },
        { "8000 x 6000 JPEG", () => HostilePictures.Encoded(SKEncodedImageFormat.Jpeg, 8000, 6000, quality: 50), "decoded 4000x3000" },
        { "9000 square GIF", () => HostilePictures.GifDeclaring(9000, 9000), "refused" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_picture_costs_at_most_100_MB_more_than_a_good_one(string what, Func<byte[]> make, string outcome)
    {
        using var dir = new TempDir();
        string good = dir.File("good.jpg"), bad = dir.File("bad.bin");
        File.WriteAllBytes(good, HostilePictures.Encoded(SKEncodedImageFormat.Jpeg, 4000, 3000, quality: 80));
        File.WriteAllBytes(bad, make());

        var (goodOutcome, goodKb) = DecodeInChild(good);
        var (badOutcome, badKb) = DecodeInChild(bad);
        Assert.Equal("decoded 4000x3000", goodOutcome);
        Assert.StartsWith(outcome, badOutcome);
        Assert.True(badKb - goodKb <= BoundKb, $"{what}: peak {badKb / 1024} MB against {goodKb / 1024} MB for a good picture");
    }
}
