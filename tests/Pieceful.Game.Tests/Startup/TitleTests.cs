using System.Numerics;
using Pieceful.Engine;
using Pieceful.Game;

namespace Pieceful.Game.Tests.Startup;

public class TitleTests
{
    [Fact]
    public void Title_loads_during_its_wait_then_fills_its_bar_and_opens_the_home_screen()
    {
        using var h = new BootHarness(freshFolder: true).Create();
        var fill = h.Logo.loadPregressRTrans;

        // The load runs from the first frame, but the title keeps its wait with an empty bar and the game stays shut.
        h.Host.Step();
        Assert.NotNull(h.Logo.Load);
        h.Host.RunSeconds(1.9f);
        Assert.True(h.Host.IsDrawn("Logo/Title"));
        Assert.Equal(0f, fill.SizeDelta.X);
        Assert.Null(App._Instance);
        Assert.True(h.Logo.Load!.Progress > 0f, "nothing was loaded during the wait");

        var widths = new List<float>();
        var progress = new List<float>();
        Assert.True(h.RunUntil(() =>
        {
            widths.Add(fill.SizeDelta.X);
            if (h.Logo.Load != null) progress.Add(h.Logo.Load.Progress);
            return App._Instance != null;
        }));

        // The bar follows the reported progress: it only grows, passes through several widths and is full before the game opens.
        for (int i = 1; i < widths.Count; i++) Assert.True(widths[i] >= widths[i - 1] - 0.001f, $"the bar shrank at frame {i}");
        Assert.True(widths.Count(w => w > 1f && w < Logo.BAR_WIDTH - 1f) >= 3);
        Assert.Equal(Logo.BAR_WIDTH, widths[^1], 2);
        Assert.Equal(Logo.BAR_HEIGHT, fill.SizeDelta.Y);
        Assert.True(progress.Distinct().Count() >= 4, "progress was not reported step by step");
        Assert.Equal(Logo.HELD_PROGRESS, progress.Where(p => p < 1f).Max(), 3);

        h.Host.Step();
        Assert.False(h.Logo.Node.ActiveSelf);
        Assert.Equal(new[] { UI_TYPE.HOME }, h.Stack);
        Assert.True(h.Host.IsDrawn("Canvas/UI/Home", includeDescendants: true));
        Assert.False(h.Host.IsDrawn("Logo", includeDescendants: true));

        // The loading work warmed what the first screens use, and no piece atlas: a game reads its own.
        var cfg = GameConfig._Instance;
        Assert.All(cfg.pCigList, grid => Assert.Null(grid.imgTex));
        Assert.Contains("button", SoundManager._SoundManager!._soundDictionary.Keys);
        Assert.Single(h.Sent(VelqaCode.INIT));
    }

    [Theory]
    [InlineData(2f, 0.0, 2f)]             // shown at once: the whole wait
    [InlineData(2f, 0.35, 1.65f)]         // the window's colour showed while the scene was made
    [InlineData(2f, 5.0, 1f)]             // a very slow start still shows the title a while
    [InlineData(2f, -1.0, 2f)]            // a clock that went back is no credit
    [InlineData(2f, double.NaN, 2f)]      // nor one that cannot tell
    public void The_titles_wait_counts_from_when_the_window_first_showed(float wait, double shownFor, float expected) =>
        Assert.Equal(expected, Logo.WaitAfterShown(wait, shownFor), 4);

    [Theory]
    [InlineData(2f, 2.5, 0.5f)]          // on time: the whole open wait
    [InlineData(2f, 2.8, 0.2f)]          // slow loading frames stretched the scene's clock: caught up
    [InlineData(2f, 3.4, 0f)]            // already past the title's length: no wait at all
    [InlineData(2f, 1.0, 0.5f)]          // never longer than designed
    [InlineData(2f, double.NaN, 0.5f)]   // a window that cannot tell waits as designed
    public void The_open_wait_keeps_the_title_to_its_length_in_wall_time(float wait, double shownFor, float expected) =>
        Assert.Equal(expected, Logo.OpenWaitAfter(wait, shownFor), 4);
}
