namespace Pieceful.Desktop.Tests;

public class QuietTrimTests
{
    private const long MiB = 1 << 20;

    [Fact]
    public void The_first_quiet_moment_is_always_worth_a_trim() =>
        Assert.True(new DesktopApp.QuietTrim().Due(0, 0));

    [Theory]
    [InlineData(0, 0, false)]          // nothing changed: the quiet moment costs nothing
    [InlineData(10, 10, false)]        // a little growth
    [InlineData(-40, -10, false)]      // the heap shrank by itself
    [InlineData(17, 0, true)]          // a screen's worth of objects
    [InlineData(0, 17, true)]          // a game's atlases uploaded
    [InlineData(0, -17, true)]         // a game left: its textures may go
    public void After_a_trim_another_waits_for_a_real_change(long managedMiB, long texturesMiB, bool due)
    {
        var trim = new DesktopApp.QuietTrim();
        trim.Trimmed(100 * MiB, 50 * MiB);
        Assert.Equal(due, trim.Due((100 + managedMiB) * MiB, (50 + texturesMiB) * MiB));
    }

    [Theory]
    [InlineData(30, 0, false)]   // textures kept for nobody, as at the last trim
    [InlineData(30, 40, false)]  // fewer unshown than then
    [InlineData(30, 47, true)]   // a game left: its atlas and picture are no longer drawn
    public void Textures_no_longer_shown_make_a_trim_due_even_when_no_figure_grew(long unshownAtTrimMiB, long unshownMiB, bool due)
    {
        var trim = new DesktopApp.QuietTrim();
        trim.Trimmed(100 * MiB, 50 * MiB, unshownAtTrimMiB * MiB);
        Assert.Equal(due, trim.Due(100 * MiB, 50 * MiB, unshownMiB * MiB));
    }
}
